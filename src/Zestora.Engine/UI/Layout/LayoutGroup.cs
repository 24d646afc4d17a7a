using System.Numerics;

namespace Zestora.Engine;

/// <summary>Base of the layout groups: arranges the active children that do not ignore layout, inside the
/// padding, aligned by <see cref="childAlignment"/>, and reports its own sizes from theirs.</summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    RectOffset pad = new();
    [NonCopied] protected readonly List<RectTransform> rectChildren = new();
    Vector2 totalMin, totalPreferred, totalFlexible;

    public RectOffset padding { get => pad; set => pad = value ?? new RectOffset(); }
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;
    public RectTransform rectTransform => (RectTransform)transform;

    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildren.Clear();
        foreach (var t in transform.Children)
        {
            if (t is not RectTransform rt || !t.gameObject.activeInHierarchy) continue;
            bool ignored = false;
            foreach (var c in t.gameObject.Components)
                if (c is ILayoutIgnorer ig && c is Behaviour b && b.isActiveAndEnabled && ig.ignoreLayout) { ignored = true; break; }
            if (!ignored) rectChildren.Add(rt);
        }
    }
    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public float minWidth => totalMin.X;
    public float preferredWidth => totalPreferred.X;
    public float flexibleWidth => totalFlexible.X;
    public float minHeight => totalMin.Y;
    public float preferredHeight => totalPreferred.Y;
    public float flexibleHeight => totalFlexible.Y;
    public int layoutPriority => 0;

    protected internal override void CopyTo(Component clone, Func<object?, object?> remap)
    {
        base.CopyTo(clone, remap);
        ((LayoutGroup)clone).pad = new RectOffset(pad.left, pad.right, pad.top, pad.bottom); // a copy's padding is its own
    }

    protected float GetTotalMinSize(int axis) => totalMin.Get(axis);
    protected float GetTotalPreferredSize(int axis) => totalPreferred.Get(axis);
    protected float GetTotalFlexibleSize(int axis) => totalFlexible.Get(axis);

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        totalMin = totalMin.With(axis, min);
        totalPreferred = totalPreferred.With(axis, preferred);
        totalFlexible = totalFlexible.With(axis, flexible);
    }

    /// <summary>0, 0.5 or 1: where along an axis spare room goes (0 = left or top).</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? childAlignment.Horizontal() : childAlignment.FromTop();

    /// <summary>Where content of a size starts along an axis, from the left or top edge, padding included.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? pad.horizontal : pad.vertical);
        float available = rectTransform.rect.size.Get(axis);
        return (axis == 0 ? pad.left : pad.top) + (available - required) * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child from the left or top edge, keeping its size on that axis.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos)
        => SetChildAlongAxis(rect, axis, pos, rect.sizeDelta.Get(axis));

    /// <summary>Places and sizes a child from the left or top edge.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size)
        => rect.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, pos, size);
}
