/*
 * Turns a value from 0 to 1 into the place of a handle inside its parent, and pointer input back
 * into that value. Pressing beside the handle, dragging and setting value all end in Set, which
 * cleans the number, moves the handle through UpdateVisuals and raises the event if asked. The
 * handle is placed only by its anchors, as fractions of the parent, so it follows the parent's
 * size.
 */
using System.Numerics;

namespace Zestora.Engine;

/// <summary>A handle that slides along its container: <see cref="size"/> is the handle's share of the
/// length, <see cref="value"/> its position (0 to 1). Dragging the handle moves it; pressing beside it
/// jumps one handle length towards the pointer.</summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    RectTransform? handle;
    Direction dir;
    float val, sz = 0.2f;
    int steps;
    [NonCopied] Vector2 offset;
    [NonCopied] readonly UIEvent<float> changed = new();

    public UIEvent<float> onValueChanged => changed;
    public RectTransform? handleRect { get => handle; set { handle = value; UpdateVisuals(); } }
    public Direction direction { get => dir; set { dir = value; UpdateVisuals(); } }
    public float value { get => Stepped(val); set => Set(value, true); }
    public void SetValueWithoutNotify(float v) => Set(v, false);
    /// <summary>
    /// Moves the handle's edges but leaves the value alone and raises no event.
    /// </summary>
    public float size { get => sz; set { sz = Mathf.Clamp01(value); UpdateVisuals(); } }
    /// <summary>Positions the value snaps to (0 or 1: any).</summary>
    public int numberOfSteps { get => steps; set { steps = Math.Max(0, value); Set(val, true); } }

    int Axis => dir is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    bool Reversed => dir is Direction.RightToLeft or Direction.TopToBottom;

    /// <summary>
    /// Snaps to evenly spaced stops, both ends included: with 5 steps, 0.3 becomes round(1.2) / 4 =
    /// 0.25.
    /// </summary>
    float Stepped(float v) => steps > 1 ? MathF.Round(v * (steps - 1)) / (steps - 1) : v;

    void Set(float input, bool notify)
    {
        // NaN counts as 0. Without that it would pass the clamp and never equal the stored value.
        float v = Stepped(Mathf.Clamp01(float.IsNaN(input) ? 0 : input));
        if (val == v) return;
        val = v;
        UpdateVisuals();
        if (notify) changed.Invoke(v);
    }

    void UpdateVisuals()
    {
        if (handle == null) return;
        int a = Axis;
        // The handle travels only the length it doesn't cover: value 0.25 and size 0.2 give 0.2 to
        // 0.4, or 0.6 to 0.8 when reversed. Across the axis it fills the parent.
        float start = value * (1 - sz);
        if (Reversed) start = 1 - start - sz;
        handle.anchorMin = Vector2.Zero.With(a, start);
        handle.anchorMax = Vector2.One.With(a, start + sz);
    }

    RectTransform? Container => handle?.parent as RectTransform;
    bool MayDrag(PointerEventData e) => IsActive() && IsInteractable() && e.button == PointerEventData.InputButton.Left;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!MayDrag(e) || handle == null) return;
        if (handle.ScreenPointToLocal(e.position, out var inHandle) && handle.rect.Contains(inHandle)) return;
        // Beside the handle: one page towards the pointer.
        if (!handle.ScreenPointToLocal(e.position, out var p)) return;
        int a = Axis;
        float side = p.Get(a) < handle.rect.center.Get(a) ? -1 : 1;
        if (Reversed) side = -side;
        // Steps at least 0.05, so a tiny handle still pages at a useful pace. Set clamps the
        // result.
        value = val + side * MathF.Max(sz, 0.05f);
    }

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (!MayDrag(e) || handle == null) return;
        // Taken from the press position, as the pointer may have moved since. A press beside the
        // handle gives zero, which centres the handle on the pointer.
        offset = handle.ScreenPointToLocal(e.pressPosition, out var l) && handle.rect.Contains(l) ? l - handle.rect.center : Vector2.Zero;
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (!MayDrag(e) || Container is not RectTransform c) return;
        if (!c.ScreenPointToLocal(e.position, out var local)) return;
        int a = Axis;
        float handleLength = c.rect.size.Get(a) * sz;
        // Low edge of the handle within the container. In a container 200 long with size 0.2, a
        // pointer at 100 gives 100 - 20 = 80 of 160 free units, so 0.5.
        float corner = (local - offset - c.rect.min).Get(a) - handleLength / 2;
        float remaining = c.rect.size.Get(a) * (1 - sz);
        // A handle as long as its container has nowhere to go, and the division would fail.
        if (remaining <= 0) return;
        float t = Mathf.Clamp01(corner / remaining);
        value = Reversed ? 1 - t : t;
    }

    public virtual void OnInitializePotentialDrag(PointerEventData e) => e.useDragThreshold = false;

    internal override void EngineEnable() { base.EngineEnable(); UpdateVisuals(); }
}
