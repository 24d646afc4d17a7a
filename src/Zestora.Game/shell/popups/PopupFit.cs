using System.Numerics;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>On a popup's dimmed backdrop: keeps the panel, with its ribbon and close control, inside the window
/// with a margin, whatever the canvas's scaling makes of the window's shape. When the canvas is too small for
/// the panel the backdrop is made larger by the factor the panel is too big and scaled down by it, so the dim
/// still covers exactly the canvas and the panel shrinks as a whole, keeping its layout. Put on a panel that
/// does not scale itself (the ad screens' cards), it scales the panel.</summary>
public sealed class PopupFit : Behaviour
{
    /// <summary>Canvas units kept free between the popup and each window edge.</summary>
    public float margin = 30f;
    public RectTransform? panel;
    /// <summary>Where the panel rests on the backdrop (its show and hide may move it for a while).</summary>
    public Vector2 panelPosition;

    /// <summary>The scale the popup is drawn at (1 when it fits).</summary>
    public float Scale { get; private set; } = 1f;

    protected override void OnEnable() => Fit();
    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (panel == null || transform is not RectTransform rt) return;
        // On the panel itself (a card with no scale animation of its own) it scales the panel; on a backdrop,
        // the backdrop.
        bool onPanel = ReferenceEquals(panel, rt);
        if (rt.parent is not RectTransform area) return;
        var room = area.rect.size * 0.5f - new Vector2(margin, margin);
        var reach = HalfExtent(panel, panelPosition);
        float s = 1f;
        if (reach.X > 0 && room.X > 0) s = MathF.Min(s, room.X / reach.X);
        if (reach.Y > 0 && room.Y > 0) s = MathF.Min(s, room.Y / reach.Y);
        Scale = s;
        if (!onPanel)
        {
            var size = area.rect.size * (1f / s - 1f);
            if (rt.anchorMin != Vector2.Zero || rt.anchorMax != Vector2.One || Vector2.DistanceSquared(rt.sizeDelta, size) > 1e-4f)
                rt.Set(Vector2.Zero, Vector2.One, Vector2.Zero, size);
        }
        if (MathF.Abs(rt.localScale.X - s) > 1e-5f) rt.localScale = new Vector3(s, s, 1f);
    }

    /// <summary>How far the panel and what sticks out of it (ribbon, close control) reach from the backdrop's
    /// middle, at the panel's resting scale.</summary>
    static Vector2 HalfExtent(RectTransform panel, Vector2 offset)
    {
        var r = panel.rect;
        Vector2 min = r.min, max = r.max;
        foreach (var c in panel.Children)
        {
            if (c is not RectTransform child || !child.gameObject.activeSelf || child.name == RaycastBlocker.NAME) continue;
            var cr = child.rect;
            var at = new Vector2(child.localPosition.X, child.localPosition.Y);
            var scale = new Vector2(child.localScale.X, child.localScale.Y);
            min = Vector2.Min(min, at + cr.min * scale);
            max = Vector2.Max(max, at + cr.max * scale);
        }
        return Vector2.Max(Vector2.Abs(min + offset), Vector2.Abs(max + offset));
    }
}
