/*
 * Moves a content rectangle under a view by pointer drag, wheel, scroll bars or code, and carries
 * the motion on after release. The pointer handlers and SetNormalizedPosition place the content at
 * once; LateUpdate then springs or glides it while no drag is on, measures the drag speed, and
 * reports changes to the bars and to onValueChanged. They share contentBounds and viewBounds, both
 * in the view's local space, so UpdateBounds must run before CalculateOffset or Normalized reads
 * them. OnDrag has no effect until OnBeginDrag has recorded where the drag started.
 */
using System.Numerics;

namespace Zestora.Engine;

/// <summary>Lets the pointer drag (or the wheel scroll) a content rectangle inside a viewport. Past the
/// edges the content stretches and springs back (elastic), stops (clamped) or runs free; released, it
/// glides on and slows down by <see cref="decelerationRate"/> per second (inertia). Scroll bars follow
/// and drive the position; <see cref="normalizedPosition"/> runs from 0 (left, bottom) to 1.</summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    Scrollbar? hBar, vBar;
    [NonCopied] readonly UIEvent<Vector2> changed = new();
    [NonCopied] Action<float>? hListener, vListener;
    /// <summary>
    /// contentStart is an anchored position and pointerStart a point in the view's local space,
    /// both fixed for the length of a drag. prevPosition and the prev bounds hold what LateUpdate
    /// last reported.
    /// </summary>
    [NonCopied] Vector2 contentStart, pointerStart, vel, prevPosition;
    [NonCopied] Bounds contentBounds, viewBounds, prevContentBounds, prevViewBounds;
    [NonCopied] bool dragging, scrolling;

    public RectTransform? content { get; set; }
    /// <summary>The visible area; null uses this object's own rectangle.</summary>
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the elastic spring takes to bring the content back.</summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel pixel.</summary>
    public float scrollSensitivity { get; set; } = 1f;
    public UIEvent<Vector2> onValueChanged => changed;
    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 velocity { get => vel; set => vel = value; }

    /// <summary>
    /// The old bar must be unhooked before the field changes, because Unhook reaches it through
    /// that field. Hook then attaches both bars again.
    /// </summary>
    public Scrollbar? horizontalScrollbar { get => hBar; set { Unhook(); hBar = value; Hook(); } }
    public Scrollbar? verticalScrollbar { get => vBar; set { Unhook(); vBar = value; Hook(); } }

    /// <summary>
    /// Without a viewport this object's own transform must be a RectTransform, or the cast throws.
    /// </summary>
    RectTransform ViewRect => viewport ?? (RectTransform)transform;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalizedPosition(value.X, 0); SetNormalizedPosition(value.Y, 1); }
    }
    public float horizontalNormalizedPosition { get { UpdateBounds(); return Normalized(0); } set => SetNormalizedPosition(value, 0); }
    public float verticalNormalizedPosition { get { UpdateBounds(); return Normalized(1); } set => SetNormalizedPosition(value, 1); }

    public void StopMovement() => vel = Vector2.Zero;

    /// <summary>
    /// Share of the hidden length lying before the view's low edge: content from -150 to 150 in a
    /// view from -50 to 50 gives (-50 + 150) / (300 - 100) = 0.5. With nothing hidden the division
    /// would fail, so the answer is just 0 or 1.
    /// </summary>
    float Normalized(int axis)
    {
        float cs = Get(contentBounds.size, axis), vs = Get(viewBounds.size, axis);
        float cmin = Get(contentBounds.min, axis), vmin = Get(viewBounds.min, axis);
        if (cs <= vs || Mathf.Approximately(cs, vs)) return vmin > cmin ? 1 : 0;
        return (vmin - cmin) / (cs - vs);
    }

    void SetNormalizedPosition(float value, int axis)
    {
        if (content == null) return;
        UpdateBounds();
        float hidden = Get(contentBounds.size, axis) - Get(viewBounds.size, axis);
        // Where the content's low edge has to lie: with the view starting at 0, 200 units hidden
        // and a value of 0.25, it is -50. The content then moves by the difference from its
        // present edge.
        float targetMin = Get(viewBounds.min, axis) - value * hidden;
        var lp = content.localPosition;
        float now = axis == 0 ? lp.X : lp.Y;
        float next = now + targetMin - Get(contentBounds.min, axis);
        // Ignoring tiny moves also leaves the velocity alone, so only a real jump stops the glide
        // on this axis.
        if (MathF.Abs(now - next) <= 0.01f) return;
        content.localPosition = axis == 0 ? new Vector3(next, lp.Y, lp.Z) : new Vector3(lp.X, next, lp.Z);
        vel = vel.With(axis, 0);
        UpdateBounds();
    }

    static float Get(Vector3 v, int axis) => axis == 0 ? v.X : v.Y;

    bool LocalCursor(PointerEventData e, out Vector2 local) => ViewRect.ScreenPointToLocal(e.position, out local);

    public virtual void OnInitializePotentialDrag(PointerEventData e)
    {
        if (e.button == PointerEventData.InputButton.Left) vel = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (e.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || content == null) return;
        UpdateBounds();
        // If the pointer can't be mapped into the view, dragging stays false and OnDrag ignores
        // the gesture.
        if (!LocalCursor(e, out pointerStart)) return;
        contentStart = content.anchoredPosition;
        dragging = true;
    }

    public virtual void OnEndDrag(PointerEventData e)
    {
        if (e.button == PointerEventData.InputButton.Left) dragging = false;
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (!dragging || e.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || content == null) return;
        if (!LocalCursor(e, out var cursor)) return;
        UpdateBounds();
        // Worked out from the start of the drag, not from the last event, so rounding and edge
        // corrections don't add up.
        var position = contentStart + (cursor - pointerStart);
        // The correction that would put the moved content back inside its limits. Adding it gives
        // a hard stop; elastic mode then gives back a damped part of the overshoot.
        var off = CalculateOffset(position - content.anchoredPosition);
        position += off;
        if (movementType == MovementType.Elastic)
        {
            if (off.X != 0) position.X -= RubberDelta(off.X, viewBounds.size.X);
            if (off.Y != 0) position.Y -= RubberDelta(off.Y, viewBounds.size.Y);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnScroll(PointerEventData e)
    {
        if (!isActiveAndEnabled || content == null) return;
        UpdateBounds();
        var delta = e.scrollDelta;
        delta.Y *= -1; // the wheel turned away from the player shows what is above
        // With one scroll axis, the stronger wheel direction drives it, so a plain vertical wheel
        // also moves a horizontal list: (0, -30) becomes (-30, 0).
        if (vertical && !horizontal) { if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X; delta.X = 0; }
        if (horizontal && !vertical) { if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y; delta.Y = 0; }
        if (e.IsScrolling()) scrolling = true;
        var position = content.anchoredPosition + delta * scrollSensitivity;
        // Elastic mode is not corrected here: the content may pass the edge, and LateUpdate
        // springs it back.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    /// <summary>
    /// Puts back the coordinate of an axis that may not scroll, so callers can pass a full
    /// position. Content must not be null.
    /// </summary>
    void SetContentAnchoredPosition(Vector2 position)
    {
        var now = content!.anchoredPosition;
        if (!horizontal) position.X = now.X;
        if (!vertical) position.Y = now.Y;
        if (position == now) return;
        content.anchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>
    /// Overshoot shown for a pull of a given length: it grows ever more slowly and stays below the
    /// view size. A pull of 50 in a view of 100 shows (1 - 1 / 1.275) * 100, about 21.6.
    /// </summary>
    static float RubberDelta(float over, float viewSize)
        => viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(over) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(over);

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        UpdateBounds();
        // Unscaled time keeps the spring and glide running while the game's time scale is zero.
        // The dt checks below guard the division by dt here and in SmoothDamp.
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || vel != Vector2.Zero) && dt > 0)
        {
            var position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = offset.Get(axis), v = vel.Get(axis), p = position.Get(axis);
                if (movementType == MovementType.Elastic && off != 0)
                {
                    // Wheel input this frame triples the spring time, so the spring fights the
                    // wheel less.
                    float smooth = scrolling ? elasticity * 3 : elasticity;
                    p = SmoothDamp(p, p + off, ref v, smooth, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of the frame rate: at
                    // 0.135, half a second keeps about 0.37 of the speed, in one step or many.
                    // Below 1 unit per second it stops outright.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                vel = vel.With(axis, v);
                position = position.With(axis, p);
            }
            if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (dragging && inertia && dt > 0)
        {
            // Must come before prevPosition is refreshed below. Holding the content still gives a
            // new velocity of zero, so a pause before release fades the glide. The blend weight is
            // dt * 10, about 0.17 at 60 frames per second, and 1 from 0.1 seconds up.
            var newVelocity = (content.anchoredPosition - prevPosition) / dt;
            vel = Vector2.Lerp(vel, newVelocity, MathF.Min(1, dt * 10));
        }
        if (!BoundsEqual(viewBounds, prevViewBounds) || !BoundsEqual(contentBounds, prevContentBounds) || content.anchoredPosition != prevPosition)
        {
            UpdateScrollbars(offset);
            changed.Invoke(normalizedPosition);
            // The snapshots are taken after the listeners ran, so a position set by a listener
            // counts as already seen.
            prevPosition = content.anchoredPosition;
            prevViewBounds = viewBounds;
            prevContentBounds = contentBounds;
        }
        scrolling = false;
    }

    static bool BoundsEqual(Bounds a, Bounds b) => a.center == b.center && a.extents == b.extents;

    /// <summary>Critically damped spring towards a target (the elastic return).</summary>
    static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime, x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the step went past the target: it lands exactly there, and since output
        // already equals target, the speed becomes zero.
        if (target - current > 0 == output > target) { output = target; speed = (output - target) / dt; }
        return output;
    }

    /// <summary>
    /// The shift that would bring the content, once moved by delta, back over the view's edges;
    /// zero for an axis that may not scroll. A view from -50 to 50 and content from -20 to 280 give
    /// -30. Gaps up to 0.001 count as rounding noise. UpdateBounds makes the content at least as
    /// large as the view, so both edges can't be open at once.
    /// </summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = new Vector2(contentBounds.min.X, contentBounds.min.Y);
        var max = new Vector2(contentBounds.max.X, contentBounds.max.Y);
        if (horizontal)
        {
            min.X += delta.X; max.X += delta.X;
            float maxOff = viewBounds.max.X - max.X, minOff = viewBounds.min.X - min.X;
            if (minOff < -0.001f) offset.X = minOff;
            else if (maxOff > 0.001f) offset.X = maxOff;
        }
        if (vertical)
        {
            min.Y += delta.Y; max.Y += delta.Y;
            float maxOff = viewBounds.max.Y - max.Y, minOff = viewBounds.min.Y - min.Y;
            if (maxOff > 0.001f) offset.Y = maxOff;
            else if (minOff < -0.001f) offset.Y = minOff;
        }
        return offset;
    }

    void UpdateBounds()
    {
        var vr = ViewRect.rect;
        viewBounds = new Bounds(new Vector3(vr.center, 0), new Vector3(vr.size, 0));
        if (content == null) { contentBounds = default; return; }
        contentBounds = ContentBoundsInView();
        var size = contentBounds.size;
        var pos = contentBounds.center;
        var pivot = content.pivot;
        AdjustBounds(ref size, ref pos, pivot);
        contentBounds = new Bounds(pos, size);
        // Slides the bounds to close a gap at an edge by the smaller of the two edge distances: a
        // view from 0 to 100 and content from -250 to 50 give min(250, 50) = 50. The shift is
        // dropped for an axis that may not scroll.
        if (movementType == MovementType.Clamped)
        {
            var d = Vector2.Zero;
            if (viewBounds.max.X > contentBounds.max.X) d.X = MathF.Min(viewBounds.min.X - contentBounds.min.X, viewBounds.max.X - contentBounds.max.X);
            else if (viewBounds.min.X < contentBounds.min.X) d.X = MathF.Max(viewBounds.min.X - contentBounds.min.X, viewBounds.max.X - contentBounds.max.X);
            if (viewBounds.min.Y < contentBounds.min.Y) d.Y = MathF.Max(viewBounds.min.Y - contentBounds.min.Y, viewBounds.max.Y - contentBounds.max.Y);
            else if (viewBounds.max.Y > contentBounds.max.Y) d.Y = MathF.Min(viewBounds.min.Y - contentBounds.min.Y, viewBounds.max.Y - contentBounds.max.Y);
            if (d.LengthSquared() > 1e-8f)
            {
                pos = contentBounds.center + new Vector3(d, 0);
                if (!horizontal) pos.X = contentBounds.center.X;
                if (!vertical) pos.Y = contentBounds.center.Y;
                size = contentBounds.size;
                AdjustBounds(ref size, ref pos, pivot);
                contentBounds = new Bounds(pos, size);
            }
        }
    }

    /// <summary>Content smaller than the view counts as the view's size, placed by its pivot.</summary>
    void AdjustBounds(ref Vector3 size, ref Vector3 pos, Vector2 pivot)
    {
        // Widens about the pivot, so the pivot's side stays put: content 40 tall in a view of 100
        // with pivot Y 1 has its centre lowered by 30 and keeps its top edge.
        var excess = viewBounds.size - size;
        if (excess.X > 0) { pos.X -= excess.X * (pivot.X - 0.5f); size.X = viewBounds.size.X; }
        if (excess.Y > 0) { pos.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = viewBounds.size.Y; }
    }

    /// <summary>
    /// Scratch space shared by all instances, filled and read within one ContentBoundsInView call.
    /// </summary>
    static readonly Vector3[] corners = new Vector3[4];

    Bounds ContentBoundsInView()
    {
        content!.GetWorldCorners(corners);
        var toView = ViewRect.worldToLocalMatrix;
        var a = Vector3.Transform(corners[0], toView);
        Vector3 mn = a, mx = a;
        // Taking the extremes of all four corners gives the enclosing upright box even when the
        // content is rotated or scaled against the view.
        for (int i = 1; i < 4; i++) { var p = Vector3.Transform(corners[i], toView); mn = Vector3.Min(mn, p); mx = Vector3.Max(mx, p); }
        mn.Z = mx.Z = 0;
        return Bounds.FromMinMax(mn, mx);
    }

    void UpdateScrollbars(Vector2 offset)
    {
        if (hBar != null)
        {
            // The visible share, less any overshoot, so the handle shrinks while the content is
            // pulled past an edge: view 100, content 400 and overshoot 20 give 0.2 instead of
            // 0.25.
            hBar.size = contentBounds.size.X > 0 ? Mathf.Clamp01((viewBounds.size.X - MathF.Abs(offset.X)) / contentBounds.size.X) : 1;
            // Set without notifying, or the bar's listener would call back into
            // SetNormalizedPosition and stop the motion.
            hBar.SetValueWithoutNotify(horizontalNormalizedPosition);
        }
        if (vBar != null)
        {
            vBar.size = contentBounds.size.Y > 0 ? Mathf.Clamp01((viewBounds.size.Y - MathF.Abs(offset.Y)) / contentBounds.size.Y) : 1;
            vBar.SetValueWithoutNotify(verticalNormalizedPosition);
        }
    }

    void Hook()
    {
        // While disabled nothing is attached; EngineEnable hooks the bars later. The delegates are
        // kept in fields because Unhook needs the same instances to remove them.
        if (owner == null || !isActiveAndEnabled) return;
        if (hBar != null) { hListener = v => SetNormalizedPosition(v, 0); hBar.onValueChanged.AddListener(hListener); }
        if (vBar != null) { vListener = v => SetNormalizedPosition(v, 1); vBar.onValueChanged.AddListener(vListener); }
    }

    void Unhook()
    {
        if (hBar != null && hListener != null) hBar.onValueChanged.RemoveListener(hListener);
        if (vBar != null && vListener != null) vBar.onValueChanged.RemoveListener(vListener);
        hListener = vListener = null;
    }

    /// <summary>
    /// Unhooking first keeps a bar from getting two listeners if its setter already hooked it.
    /// </summary>
    internal override void EngineEnable() { Unhook(); Hook(); }
    internal override void EngineDisable() { Unhook(); dragging = false; vel = Vector2.Zero; }
}
