using System.Numerics;

namespace Zestora.Engine;

/// <summary>One graphic in a canvas's drawing order, with what its ancestors make of it: the canvas-group
/// alpha, the clip rectangle of the masks above it (window pixels, y down) and whether it may be hit.</summary>
internal struct CanvasItem
{
    public Graphic graphic;
    public float alpha;
    public Rect? clip;
    public bool blocksRaycasts;
}

/// <summary>Walks a canvas tree in drawing order (depth first, children after their parent, in sibling
/// order). Drawing and pointer raycasts share it, so what is hit is what is drawn.</summary>
internal static class CanvasWalker
{
    static readonly Vector3[] corners = new Vector3[4];

    public static void Collect(Canvas root, List<CanvasItem> items)
    {
        items.Clear();
        if (!root.isActiveAndEnabled) return;
        Visit(root, root.transform, 1f, null, true, items);
    }

    static void Visit(Canvas root, Transform t, float alpha, Rect? clip, bool blocks, List<CanvasItem> items)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        Graphic? graphic = null;
        bool showGraphic = true;
        Rect? childClip = clip;
        foreach (var c in go.Components)
        {
            if (c is not Behaviour b || !b.enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case CanvasGroup g:
                    if (g.ignoreParentGroups) { alpha = g.alpha; blocks = g.blocksRaycasts; }
                    else { alpha *= g.alpha; blocks &= g.blocksRaycasts; }
                    break;
                case Graphic gr when graphic == null && t is RectTransform:
                    graphic = gr;
                    break;
            }
        }
        foreach (var c in go.Components)
        {
            if (c is not Behaviour b || !b.enabled || c.IsDestroyed) continue;
            if (c is Mask m && graphic != null) { childClip = Intersect(childClip, ScreenRect(root, t)); showGraphic = m.showMaskGraphic; }
            else if (c is RectMask2D) childClip = Intersect(childClip, ScreenRect(root, t));
        }
        if (graphic != null)
        {
            if (showGraphic) items.Add(new CanvasItem { graphic = graphic, alpha = alpha, clip = clip, blocksRaycasts = blocks });
            else graphic.depth = -1;
        }
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++) Visit(root, kids[i], alpha, childClip, blocks, items);
    }

    static Rect? Intersect(Rect? a, Rect b) => a is Rect r ? Rect.Intersect(r, b) : b;

    /// <summary>The window-pixel box around a rectangle as its canvas shows it.</summary>
    public static Rect ScreenRect(Canvas root, Transform t)
    {
        if (t is not RectTransform rt) return default;
        rt.GetWorldCorners(corners);
        var a = root.WorldToScreen(corners[0]);
        Vector2 mn = a, mx = a;
        for (int i = 1; i < 4; i++)
        {
            var p = root.WorldToScreen(corners[i]);
            mn = Vector2.Min(mn, p); mx = Vector2.Max(mx, p);
        }
        return Rect.MinMax(mn.X, mn.Y, mx.X, mx.Y);
    }
}
