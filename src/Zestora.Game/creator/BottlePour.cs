using System.Numerics;
using Zestora.Engine;

namespace Zestora.Creator;

/// <summary>The bottle in the player's hand: upright when picked up, tipped towards the middle of the glass while
/// it pours, with a stream of its liquid falling from the spout.</summary>
public sealed class BottlePour : Behaviour
{
    /// <summary>Degrees the bottle tips to pour, and how long tipping takes.</summary>
    public const float POUR_ANGLE = 125f, TIP_TIME = 0.25f;

    /// <summary>The stream under the spout (a sibling, so it falls straight down); shown while pouring.</summary>
    public Image? stream;

    /// <summary>Where the stream lands: the surface of the liquid in this glass.</summary>
    public CreatorGlass? glass;
    public CreatorLiquidManager? liquid;

    [NonCopied] bool pouring;

    /// <summary>Back upright, no stream.</summary>
    public void Restart()
    {
        Tween.Kill(this);
        pouring = false;
        transform.localEulerZ = 0f;
        stream?.gameObject.SetActive(false);
    }

    /// <summary>Tips the bottle, its spout towards <paramref name="towardsRight"/>'s side, and lets the stream run
    /// in the bottle's colour.</summary>
    public void Pour(bool towardsRight)
    {
        Tween.Kill(this);
        pouring = true;
        transform.LocalRotateZTo(towardsRight ? -POUR_ANGLE : POUR_ANGLE, TIP_TIME).SetEase(Ease.OutQuad).SetTarget(this);
        if (stream == null) return;
        var view = GetComponent<BottleView>();
        if (view != null) stream.color = view.IsStandart ? view.GetColor() : view.GetColorGradient()?.MainColor ?? Color.White;
    }

    // The stream hangs from the spout wherever the bottle is carried; it shows once the bottle has tipped.
    protected override void LateUpdate()
    {
        if (!pouring || stream == null || transform is not RectTransform rt) return;
        var spout = Vector3.Transform(new Vector3(0, rt.rect.height / 2f, 0), rt.localToWorldMatrix);
        var st = stream.rectTransform;
        st.position = new Vector3(spout.X, spout.Y, st.position.Z);
        if (glass != null && liquid != null)
        {
            float level = MathF.Max(0f, MathF.Max(liquid.LiquidLevel, liquid.IsExtraWaterVisible ? liquid.ExtraLiquidLevel : 0f));
            float surface = glass.LowestPoint.Y + level * glass.WorldHeight;
            float scale = MathF.Max(1e-6f, st.lossyScale.Y);
            st.sizeDelta = new Vector2(st.sizeDelta.X, MathF.Max(0f, spout.Y - surface) / scale);
        }
        float angle = ((transform.localEulerZ % 360f) + 540f) % 360f - 180f;
        bool tipped = MathF.Abs(angle) > POUR_ANGLE * 0.6f;
        if (stream.gameObject.activeSelf != tipped) stream.gameObject.SetActive(tipped);
    }

    protected override void OnDisable() => Restart();

    protected override void OnDestroy() => Tween.Kill(this);
}
