/*
 * Keeps a number within a range and shows it through the anchors of a fill and a handle. Presses
 * and drags go through UpdateDrag, which turns the pointer's place along the track into
 * normalizedValue; that and the other setters end in Set, which limits the number, redraws and
 * raises the event if asked. Stored values use the range's own units, while the visuals work with
 * the 0 to 1 fraction.
 */
using System.Numerics;

namespace Zestora.Engine;

/// <summary>A value between a minimum and a maximum, shown by a fill rectangle that grows from one end and a
/// handle that sits at the value; pressing or dragging along it sets the value.</summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    RectTransform? fill, handle;
    Direction dir;
    float min, max = 1f, val;
    bool whole;
    [NonCopied] Vector2 offset;
    [NonCopied] readonly UIEvent<float> changed = new();

    public UIEvent<float> onValueChanged => changed;
    public RectTransform? fillRect { get => fill; set { fill = value; UpdateVisuals(); } }
    public RectTransform? handleRect { get => handle; set { handle = value; UpdateVisuals(); } }
    public Direction direction { get => dir; set { dir = value; UpdateVisuals(); } }
    /// <summary>
    /// Redraws even when the value stays the same, because its fraction changes: 5 is halfway in 0
    /// to 10 but a quarter in 0 to 20. A value pushed out of range is clamped and reported.
    /// </summary>
    public float minValue { get => min; set { min = value; Set(val, true); UpdateVisuals(); } }
    public float maxValue { get => max; set { max = value; Set(val, true); UpdateVisuals(); } }
    /// <summary>Rounds the value to whole numbers.</summary>
    public bool wholeNumbers { get => whole; set { whole = value; Set(val, true); UpdateVisuals(); } }
    public float value { get => whole ? MathF.Round(val) : val; set => Set(value, true); }
    public void SetValueWithoutNotify(float v) => Set(v, false);

    public float normalizedValue
    {
        // An empty range has no fraction, so it reads as 0.
        get => Mathf.Approximately(min, max) ? 0 : Mathf.InverseLerp(min, max, value);
        set => this.value = Mathf.Lerp(min, max, value);
    }

    int Axis => dir is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    bool Reversed => dir is Direction.RightToLeft or Direction.TopToBottom;

    void Set(float input, bool notify)
    {
        // Ordered first because Math.Clamp throws when its lower limit is above the upper one. NaN
        // falls to the lower limit.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        float v = float.IsNaN(input) ? lo : Math.Clamp(input, lo, hi);
        if (whole) v = MathF.Round(v);
        if (val == v) return;
        val = v;
        UpdateVisuals();
        if (notify) changed.Invoke(v);
    }

    void UpdateVisuals()
    {
        float n = normalizedValue;
        int a = Axis;
        if (fill != null)
        {
            Vector2 amin = Vector2.Zero, amax = Vector2.One;
            // Only one end moves: at 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed.
            if (Reversed) amin = amin.With(a, 1 - n); else amax = amax.With(a, n);
            fill.anchorMin = amin; fill.anchorMax = amax;
        }
        if (handle != null)
        {
            float p = Reversed ? 1 - n : n;
            handle.anchorMin = Vector2.Zero.With(a, p);
            handle.anchorMax = Vector2.One.With(a, p);
        }
    }

    /// <summary>
    /// The track pointer positions are measured on: the handle's parent if there is one, else the
    /// fill's. With neither, dragging does nothing.
    /// </summary>
    RectTransform? ClickRect => handle?.parent as RectTransform ?? fill?.parent as RectTransform;

    bool MayDrag(PointerEventData e) => IsActive() && IsInteractable() && e.button == PointerEventData.InputButton.Left;

    public override void OnPointerDown(PointerEventData e)
    {
        if (!MayDrag(e)) return;
        base.OnPointerDown(e);
        // Cleared on each press, so an earlier grab can't shift this one. A press off the handle
        // moves the value at once.
        offset = Vector2.Zero;
        if (handle != null && handle.ScreenPointToLocal(e.position, out var inHandle) && handle.rect.Contains(inHandle))
            offset = inHandle; // grabbed the handle: keep it under the pointer where it was taken
        else UpdateDrag(e);
    }

    public virtual void OnDrag(PointerEventData e) { if (MayDrag(e)) UpdateDrag(e); }
    public virtual void OnInitializePotentialDrag(PointerEventData e) => e.useDragThreshold = false;

    void UpdateDrag(PointerEventData e)
    {
        var rect = ClickRect;
        if (rect == null) return;
        int a = Axis;
        float size = rect.rect.size.Get(a);
        if (size <= 0 || !rect.ScreenPointToLocal(e.position, out var local)) return;
        // On a track 200 long, a pointer 60 from the start that grabbed the handle 10 off its
        // origin gives (60 - 10) / 200 = 0.25. Beyond the ends it clamps.
        float t = Mathf.Clamp01(((local - rect.rect.min).Get(a) - offset.Get(a)) / size);
        normalizedValue = Reversed ? 1 - t : t;
    }

    /// <summary>
    /// Brings the stored value into range without raising the event, then draws even if it didn't
    /// change.
    /// </summary>
    internal override void EngineEnable() { base.EngineEnable(); Set(val, false); UpdateVisuals(); }
}
