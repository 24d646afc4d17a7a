/*
 * Computes sizes and positions for children laid out in a line, for either direction. Derived
 * classes say whether the line is vertical, and each axis is then treated as the line's own axis,
 * where sizes add up, or as the cross axis, where the largest child counts. The calculation stores
 * totals that the placement step reads back, so it must run first for the same axis. Both steps
 * take child sizes from one helper and therefore agree on them.
 */
namespace Zestora.Engine;

/// <summary>Lines the children up along one axis with spacing. With child size control on, children get
/// sizes between their minimum and preferred sizes as room allows, and spare room goes to the flexible
/// ones (force-expand makes every child flexible); without it they keep their own sizes.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }
    public bool childForceExpandWidth { get; set; } = true;
    public bool childForceExpandHeight { get; set; } = true;
    public bool childControlWidth { get; set; } = true;
    public bool childControlHeight { get; set; } = true;
    /// <summary>Places the last child first.</summary>
    public bool reverseArrangement { get; set; }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0;
        // True on the cross axis: axis 0 of a vertical group or axis 1 of a horizontal one.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        foreach (var child in rectChildren)
        {
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                // Spacing is added after every child and the surplus one removed after the loop:
                // minimums 50 and 30 with spacing 10 give 60 + 40 - 10 = 90.
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && rectChildren.Count > 0) { totalMin -= spacing; totalPreferred -= spacing; }
        // Preferred must not fall below minimum, or the interpolation in the placement step would
        // run backwards.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = rectTransform.rect.size.Get(axis);
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        int count = rectChildren.Count;
        if (alongOtherAxis)
        {
            float inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
            for (int i = 0; i < count; i++)
            {
                var child = rectChildren[i];
                GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
                // With 200 inside the padding, a child of minimum 50 and preferred 120 gets 120,
                // or 200 if flexible. With only 30 it still gets 50 and overflows.
                float required = Mathf.Clamp(inner, min, flexible > 0 ? size : preferred);
                float start = GetStartOffset(axis, required);
                // An uncontrolled child keeps its size and is shifted within its slot: 100 wide in
                // a slot of 200, centred, it moves by 50.
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.sizeDelta.Get(axis)) * alignment);
            }
            return;
        }
        float pos = axis == 0 ? padding.left : padding.top;
        float flexMultiplier = 0;
        float totalPreferred = GetTotalPreferredSize(axis), totalMin = GetTotalMinSize(axis), totalFlexible = GetTotalFlexibleSize(axis);
        float surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // With no flexible child, spare room shifts the whole line by the alignment; padding
            // is subtracted because GetStartOffset adds it again. Otherwise the room is split by
            // share: 60 spare over shares 1 and 2 gives 20 and 40.
            if (totalFlexible == 0) pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? padding.horizontal : padding.vertical));
            else flexMultiplier = surplus / totalFlexible;
        }
        // Tells how far children grow from minimum to preferred: totals 100 and 200 in a size of
        // 150 give 0.5. Equal totals skip the division, and below the minimum the clamp holds
        // children at their minimums.
        float minMaxLerp = totalMin != totalPreferred ? Mathf.Clamp01((size - totalMin) / (totalPreferred - totalMin)) : 0;
        for (int n = 0; n < count; n++)
        {
            var child = rectChildren[reverseArrangement ? count - 1 - n : n];
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            float childSize = Mathf.Lerp(min, preferred, minMaxLerp) + flexible * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.sizeDelta.Get(axis)) * alignment);
            // Advances by the slot, not the child's own size, so uncontrolled children are spread
            // out when force-expand widens their slots.
            pos += childSize + spacing;
        }
    }

    static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            min = preferred = child.sizeDelta.Get(axis);
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Raises the share to at least 1, so a child with 3 keeps 3. It also applies to
        // uncontrolled children, whose slot then grows while their size stays.
        if (expand) flexible = MathF.Max(flexible, 1);
    }
}
