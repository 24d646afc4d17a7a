using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Bar;

/// <summary>Places the bar panel for the window's shape: across the foot of a portrait window (over the glass's
/// foot, as on a phone), and beside the glass when the window is wide enough to hold it there, so a landscape
/// window keeps the whole glass in sight while the panel is open. It sits on the bar's root, which stays
/// active while the panel itself is hidden.</summary>
public sealed class BarPanelPlacement : Behaviour
{
    /// <summary>Gap to the window's sides (across the bottom, and beside the glass), to the play area, and the
    /// narrowest and widest panel.</summary>
    public const float EdgeGap = 12f, SideGap = 40f, AreaGap = 40f, MinBesideWidth = 800f, MaxBesideWidth = 1300f, MaxAcrossWidth = 1600f;

    public RectTransform? panel;
    public PopupAppear? slide;
    Vector2 placedFor;

    /// <summary>The panel's width and the x of its centre from the canvas's centre, in canvas units.</summary>
    public readonly record struct Placement(bool Beside, float Width, float CentreX);

    /// <summary>Where the panel goes in a canvas of this size: beside the play area, right of it, when the room
    /// there holds a panel of at least <see cref="MinBesideWidth"/>; otherwise centred across the bottom.</summary>
    public static Placement For(Vector2 canvas)
    {
        float area = PlayAreaShape.WidthIn(canvas);
        float right = canvas.X / 2f - area / 2f;           // from the play area's right edge to the window's
        float room = right - AreaGap - SideGap;
        if (room >= MinBesideWidth)
        {
            float width = MathF.Min(room, MaxBesideWidth);
            return new Placement(true, width, area / 2f + AreaGap + (room - width) / 2f + width / 2f);
        }
        return new Placement(false, MathF.Min(canvas.X - 2 * EdgeGap, MaxAcrossWidth), 0f);
    }

    protected override void Start() => Place(force: true);
    protected override void LateUpdate() => Place(force: false);

    void Place(bool force)
    {
        if (panel == null || transform is not RectTransform root) return;
        var size = root.rect.size;
        if (size.X <= 0 || size.Y <= 0 || (!force && size == placedFor)) return;
        placedFor = size;
        var p = For(size);
        var centreBottom = new Vector2(0.5f, 0f);
        panel.anchorMin = panel.anchorMax = centreBottom;
        panel.pivot = centreBottom;
        panel.sizeDelta = new Vector2(p.Width, panel.sizeDelta.Y);
        if (slide != null)
        {
            slide.showPosition_x = slide.hidePosition_x = p.CentreX;
            // A slide under way ends at its old x; the next change of shape (or this one, once it is still) sets it.
            if (slide.tweener != null) { placedFor = default; return; }
        }
        panel.anchoredPosition = new Vector2(p.CentreX, panel.anchoredPosition.Y);
    }
}
