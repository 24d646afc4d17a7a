using System.Numerics;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Progression;

/// <summary>Little stars that fly out from the middle of their object and fade. A fixed handful is made once
/// and reused; a burst asked for while all are flying shows fewer.</summary>
public sealed class RewardStars : Behaviour
{
    public int poolSize = 9;
    public float flyTime = 0.7f, minDistance = 110f, maxDistance = 170f, size = 46f;

    readonly List<Image> stars = new();

    /// <summary>Stars in flight now.</summary>
    public int Flying => stars.Count(s => s.gameObject.activeSelf);

    /// <summary>Sends up to <paramref name="count"/> idle stars out in random directions.</summary>
    public void Emit(int count)
    {
        if (stars.Count == 0) MakePool();
        foreach (var star in stars)
        {
            if (count <= 0) return;
            if (star.gameObject.activeSelf) continue;
            count--;
            Fly(star);
        }
    }

    void MakePool()
    {
        var centre = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < poolSize; i++)
        {
            var rt = UiKit.Rect("Star" + i, transform, centre, centre, Vector2.Zero, new Vector2(size, size));
            var img = UiKit.Image(rt.gameObject, "Icons/star", new Color(1f, 0.88f, 0.35f));
            img.preserveAspect = true;
            img.raycastTarget = false;
            rt.gameObject.SetActive(false);
            stars.Add(img);
        }
    }

    void Fly(Image star)
    {
        var rt = star.rectTransform;
        float angle = GameRandom.Range(0f, MathF.Tau), distance = GameRandom.Range(minDistance, maxDistance);
        rt.anchoredPosition = Vector2.Zero;
        rt.localScale = new Vector3(0.3f, 0.3f, 1f);
        star.color = star.color.WithAlpha(1f);
        star.gameObject.SetActive(true);
        Tween.Kill(star);
        Tween.Sequence().SetTarget(star)
            .Insert(0f, rt.AnchoredMoveTo(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance, flyTime).SetEase(Ease.OutQuad))
            .Insert(0f, rt.ScaleTo(1f, flyTime * 0.5f).SetEase(Ease.OutBack))
            .Insert(flyTime * 0.5f, star.FadeTo(0f, flyTime * 0.5f))
            .OnComplete(() => star.gameObject.SetActive(false));
    }
}
