using System.Numerics;
using Zestora.Engine;

namespace Zestora.Select;

public sealed partial class StartScreenTweens
{
    /// <summary>How far the umbrella starts above its place before it drops in.</summary>
    static readonly Vector2 UmbrellaLift = new(130f, 450f);
    static readonly Vector3 Mirrored = new(-1f, 1f, 1f);

    readonly Dictionary<RectTransform, Vector2> titlePlaces = new();
    readonly Dictionary<RectTransform, float> leafAngles = new();
    Vector3 umbrellaScale = Vector3.One;

    // The places the title's pieces come to; the layout moves their slots, not them.
    void RememberTitlePlaces()
    {
        foreach (var rt in TitleMovers())
            if (!titlePlaces.ContainsKey(rt)) titlePlaces[rt] = rt.anchoredPosition;
        foreach (var leaf in new[] { leaf1, leaf2, leaf3 })
            if (leaf != null && !leafAngles.ContainsKey(leaf)) leafAngles[leaf] = leaf.localEulerZ;
    }

    IEnumerable<RectTransform> TitleMovers()
    {
        foreach (var b in new[] { playButton, moreGamesButton, socialButtonSignIn, socialButtonBoard })
            if (b != null) yield return (RectTransform)b.transform;
        if (umbrella != null) yield return umbrella;
    }

    Vector2 Place(Button b) => titlePlaces.GetValueOrDefault((RectTransform)b.transform);

    /// <summary>The title panel in its starting look: the buttons off to the sides at half size, the leaves and
    /// the umbrella's shadow at nothing, the umbrella up in the air, nothing answering yet.</summary>
    public void AnimationPrepareStart()
    {
        Tween.Kill(this);
        readyToPunchUmbrella = false;
        foreach (var (b, dx) in new[] { (playButton, 100f), (moreGamesButton, 100f) })
        {
            if (b == null) continue;
            var rt = (RectTransform)b.transform;
            Tween.Kill(rt);
            rt.anchoredPosition = Place(b) + new Vector2(dx, 0f);
            rt.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        }
        foreach (var b in new[] { socialButtonSignIn, socialButtonBoard })
        {
            if (b == null) continue;
            var rt = (RectTransform)b.transform;
            Tween.Kill(rt);
            rt.anchoredPosition = Place(b) - new Vector2(100f, 0f);
            rt.localScale = new Vector3(-0.5f, 0.5f, 0.5f);
        }
        foreach (var rt in new[] { leaf1, leaf2, leaf3, umbrellaShadow })
        {
            if (rt == null) continue;
            Tween.Kill(rt);
            rt.localScale = Vector3.Zero;
            if (leafAngles.TryGetValue(rt, out var angle)) rt.localEulerZ = angle;
        }
        if (umbrella != null)
        {
            Tween.Kill(umbrella);
            umbrella.anchoredPosition = titlePlaces.GetValueOrDefault(umbrella) + UmbrellaLift;
            umbrella.localScale = umbrellaScale;
        }
        rootSettings?.AnchoredMoveTo(rootAnchorPoses, 0.3f).SetTarget(this);
        SetInteractable(false, playButton, moreGamesButton, socialButtonSignIn, socialButtonBoard, dailyRewardButton);
        Hide(groupSelect);
        Show(groupStart);
    }

    /// <summary>The title's intro: the buttons slide and grow into place and fade in, the island and the name
    /// appear, the umbrella drops onto the sand and bounces, and the leaves grow and then sway for ever.</summary>
    public void AnimationGoStart()
    {
        var s = Tween.Sequence().SetTarget(this);
        foreach (var b in new[] { playButton, moreGamesButton })
            if (b != null) ButtonIn(s, b, Vector3.One);
        foreach (var b in new[] { socialButtonSignIn, socialButtonBoard })
            if (b != null) ButtonIn(s, b, Mirrored);
        s.InsertCallback(0.1f, () => SetInteractable(true, dailyRewardButton));
        foreach (var g in new[] { island, title })
        {
            if (g == null) continue;
            g.color = g.color.WithAlpha(0f);
            s.Insert(0f, g.FadeTo(1f, 0.1f));
        }
        if (umbrellaShadow != null) s.Insert(0.1f, umbrellaShadow.ScaleTo(1f, 0.5f).SetEase(Ease.InExpo));
        if (umbrella != null)
        {
            var place = titlePlaces.GetValueOrDefault(umbrella);
            s.Insert(0.5f, umbrella.AnchoredMoveTo(place, 0.1f).SetEase(Ease.Linear));
            s.Insert(0.6f, umbrella.ScaleTo(0.7f, 0.2f).SetEase(Ease.OutQuart));
            s.Insert(0.8f, umbrella.ScaleTo(1f, 0.2f).SetEase(Ease.InQuad));
        }
        s.InsertCallback(1.0f, () => readyToPunchUmbrella = true);
        Sway(s, leaf1, 0.1f, 0.7f, 2f, 5.4365635f, 2, 0.9f);
        Sway(s, leaf2, 0.15f, 0.75f, 3f, 10.873127f, 1, 0.7f);
        Sway(s, leaf3, 0.2f, 0.8f, 3f, 8.154845f, 1, 0.8f);
        rootSettings?.AnchoredMoveTo(rootAnchorPoses, 0.3f).SetTarget(this);
    }

    static void ButtonIn(Sequence s, Button b, Vector3 scale)
    {
        var rt = (RectTransform)b.transform;
        float dx = scale.X < 0 ? 100f : -100f;
        s.Insert(0f, rt.AnchoredMoveTo(rt.anchoredPosition + new Vector2(dx, 0f), 0.5f).SetEase(Ease.OutExpo));
        s.Insert(0f, rt.ScaleTo(scale, 0.5f).SetEase(Ease.OutBack));
        foreach (var g in b.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            var full = g.color.a > 0f ? g.color.a : 1f;
            g.color = g.color.WithAlpha(0f);
            s.Insert(0f, g.FadeTo(full, 0.5f).SetEase(Ease.Linear));
        }
        s.InsertCallback(0.5f, () => b.interactable = true);
    }

    // A leaf grows in, then swings gently round its stem for ever.
    static void Sway(Sequence s, RectTransform? leaf, float grow, float swing, float degrees, float seconds, int vibrato, float elasticity)
    {
        if (leaf == null) return;
        s.Insert(grow, leaf.ScaleTo(1f, 0.6f).SetEase(Ease.OutBack));
        s.InsertCallback(swing, () =>
        {
            if (leaf == null) return;
            leaf.PunchRotation(degrees, seconds, vibrato, elasticity).SetEase(Ease.Linear).SetLoops(-1, LoopMode.Restart);
        });
    }

    /// <summary>The umbrella squashes under a press (only once the intro has brought it in)…</summary>
    public void HoldUmbrella()
    {
        if (!readyToPunchUmbrella || umbrella == null) return;
        Tween.Kill(umbrella);
        umbrella.ScaleTo(new Vector3(0.75f, 0.85f, 1f), 0.2f);
    }

    /// <summary>…and springs back when let go.</summary>
    public void ReleaseUmbrella()
    {
        if (!readyToPunchUmbrella || umbrella == null) return;
        Tween.Kill(umbrella);
        umbrella.ScaleTo(1f, 0.25f);
    }
}
