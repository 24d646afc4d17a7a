namespace Zestora.Engine;

/// <summary>Runs layout over a tree: sizes are gathered children first, then rectangles are set parents
/// first, the horizontal axis for the whole tree before the vertical one (heights may depend on widths,
/// as wrapped text does). The canvases run it every frame before drawing.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the tree that holds a rectangle now: from the topmost layout-driven ancestor (or
    /// the rectangle itself) down.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        if (rect == null) return;
        Transform root = rect;
        for (var p = rect.parent; p is RectTransform prt && HasLayout(prt); p = p.parent) root = prt;
        RebuildTree(root);
    }

    static bool HasLayout(Transform t)
    {
        foreach (var c in t.gameObject.Components)
            if ((c is ILayoutController || c is ILayoutElement) && c is Behaviour b && b.isActiveAndEnabled) return true;
        return false;
    }

    internal static void RebuildTree(Transform root)
    {
        if (!root.gameObject.activeInHierarchy) return;
        Calculate(root, horizontal: true);
        Set(root, horizontal: true);
        Calculate(root, horizontal: false);
        Set(root, horizontal: false);
    }

    static void Calculate(Transform t, bool horizontal)
    {
        if (!t.gameObject.activeSelf) return;
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++) Calculate(kids[i], horizontal);
        if (t is not RectTransform) return; // layout components need a rectangle to work on
        foreach (var c in t.gameObject.Components)
            if (c is ILayoutElement e && c is Behaviour b && b.isActiveAndEnabled)
            {
                if (horizontal) e.CalculateLayoutInputHorizontal(); else e.CalculateLayoutInputVertical();
            }
    }

    static void Set(Transform t, bool horizontal)
    {
        if (!t.gameObject.activeSelf) return;
        if (t is RectTransform)
        {
            var comps = t.gameObject.Components;
            // Fitters size the object before its groups place the children in it.
            foreach (var c in comps)
                if (c is ILayoutSelfController s && c is Behaviour b && b.isActiveAndEnabled)
                { if (horizontal) s.SetLayoutHorizontal(); else s.SetLayoutVertical(); }
            foreach (var c in comps)
                if (c is ILayoutController s && c is not ILayoutSelfController && c is Behaviour b && b.isActiveAndEnabled)
                { if (horizontal) s.SetLayoutHorizontal(); else s.SetLayoutVertical(); }
        }
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++) Set(kids[i], horizontal);
    }
}
