using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Bar;

/// <summary>Places the ingredient pad for the window's shape: under the coin counter in a portrait window
/// (clear of the bar panel at the foot), left of the glass in a landscape one (the bar panel is on its right).</summary>
public sealed class RecipePadPlacement : Behaviour
{
    /// <summary>The pad's top below the canvas's top in a portrait window.</summary>
    public const float PortraitTop = 200f;
    /// <summary>The largest the pad grows beside the glass.</summary>
    public const float MaxLandscapeScale = 1.6f;
    public RectTransform? pad;
    [NonCopied] Vector2 placedFor;

    protected override void OnEnable() => Place(force: true);
    protected override void LateUpdate() => Place(force: false);

    void Place(bool force)
    {
        if (pad == null || pad.parent is not RectTransform area) return;
        var size = area.rect.size;
        if (size.X <= 0 || size.Y <= 0 || (!force && size == placedFor)) return;
        placedFor = size;
        float room = size.X / 2f - PlayAreaShape.WidthIn(size) / 2f;
        if (ScreenCanvas.IsLandscape(size) && room >= pad.sizeDelta.X + 80f)
        {
            // The room beside the glass is wide: the pad grows into it, so its pictures read as in portrait.
            float scale = Math.Clamp((room - 120f) / pad.sizeDelta.X, 1f, MaxLandscapeScale);
            pad.localScale = new Vector3(scale, scale, 1f);
            pad.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(room / 2f, 200f), pad.sizeDelta);
            return;
        }
        pad.localScale = Vector3.One;
        pad.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -PortraitTop - pad.sizeDelta.Y / 2f), pad.sizeDelta);
    }
}
