/*
 * Turns one frame's pointer state into press, click, drag and hover events. AfterInput updates
 * hover first, then calls ProcessPress, then ProcessDrag, all on the same PointerEventData, which
 * carries the press from frame to frame. A press records its targets there, dragging may take the
 * press away, and a release reads the targets before clearing them.
 */
namespace Zestora.Engine;

public sealed partial class EventSystem
{
    void ProcessPress(PointerEventData data, GameObject? over, bool pressed, bool released)
    {
        if (pressed)
        {
            data.eligibleForClick = true;
            // With no movement this frame, ProcessDrag cannot begin a drag on the frame of the
            // press.
            data.delta = System.Numerics.Vector2.Zero;
            data.dragging = false;
            data.useDragThreshold = true;
            data.pressPosition = data.position;
            data.pointerPressRaycast = data.pointerCurrentRaycast;

            // A press on something that cannot be selected clears the selection.
            var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
            // Pressing a different selectable clears too; the new one is not selected here.
            // Clearing before pointer-down lets a selection made by that handler stand.
            if (selectable != selected) SetSelectedGameObject(null, data);

            // Falls back to the click handler, so an object that handles clicks but not
            // pointer-down can still be clicked.
            var newPressed = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.pointerDownHandler)
                             ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            float now = Time.unscaledTime;
            // The release set pointerPress to null, and its setter moved the old target into
            // lastPress.
            if (newPressed != null && ReferenceEquals(newPressed, data.lastPress))
            {
                // Timed from press to press: with 0.3 s, presses at 1.0 and 1.2 count 2, and
                // another at 1.6 starts again at 1.
                data.clickCount = now - data.clickTime < doubleClickTime ? data.clickCount + 1 : 1;
            }
            else data.clickCount = 1;
            data.clickTime = now;
            data.pointerPress = newPressed;
            data.rawPointerPress = over;
            data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
            // Sent after useDragThreshold is reset to true, so a handler can turn it off for this
            // press.
            if (data.pointerDrag != null)
                ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
        }

        if (released)
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            // A click needs the release point to resolve to the pressed object; otherwise an
            // active drag is offered as a drop.
            if (data.pointerPress != null && ReferenceEquals(data.pointerPress, clickHandler) && data.eligibleForClick)
                ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerClickHandler);
            else if (data.pointerDrag != null && data.dragging)
                ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.dropHandler);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
            // Comes after the drop, while dragging and pointerDrag are still set.
            if (data.pointerDrag != null && data.dragging)
                ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
            data.dragging = false;
            data.pointerDrag = null;
            // What was pressed may have kept others from hearing the pointer arrive: start hover afresh.
            if (!ReferenceEquals(over, data.pointerEnter))
            {
                HandlePointerExitAndEnter(data, null);
                HandlePointerExitAndEnter(data, over);
            }
        }
    }

    void ProcessDrag(PointerEventData data)
    {
        if (data.pointerDrag == null || !Input.GetMouseButton(0)) return;
        if (!data.IsPointerMoving() && !data.dragging) return;
        if (!data.dragging && ShouldStartDrag(data))
        {
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
        }
        if (!data.dragging || !data.IsPointerMoving()) return;
        // Clearing the press here also keeps the later release from sending a second pointer-up or
        // a click.
        if (data.pointerPress != null && !ReferenceEquals(data.pointerPress, data.pointerDrag))
        {
            // A drag that began on a child (a button in a scroll list) takes the press away from it.
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    /// <summary>
    /// Compares squared lengths: at threshold 10, a move of (6, 8) gives 100 and starts the drag,
    /// while (6, 7) gives 85 and does not.
    /// </summary>
    bool ShouldStartDrag(PointerEventData data)
        => !data.useDragThreshold || (data.pressPosition - data.position).LengthSquared() >= (float)pixelDragThreshold * pixelDragThreshold;

    /// <summary>
    /// Moving between siblings exits the old one and enters the new one, leaving their shared
    /// parent hovered.
    /// </summary>
    void HandlePointerExitAndEnter(PointerEventData data, GameObject? target)
    {
        if (target == null || data.pointerEnter == null)
        {
            // Loops over a copy, because a handler could change the hovered list.
            foreach (var h in data.hovered.ToArray()) ExecuteEvents.Execute(h, data, ExecuteEvents.pointerExitHandler);
            data.hovered.Clear();
            if (target == null) { data.pointerEnter = null; return; }
        }
        if (ReferenceEquals(data.pointerEnter, target)) return;
        var common = CommonRoot(data.pointerEnter, target);
        if (data.pointerEnter != null)
        {
            for (var t = data.pointerEnter.transform; t != null; t = t.parent)
            {
                if (common != null && ReferenceEquals(common.transform, t)) break;
                ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
                data.hovered.Remove(t.gameObject);
            }
        }
        data.pointerEnter = target;
        // Enters from the target upwards, stopping below the shared ancestor, or at the root if
        // there is none.
        for (var t = target.transform; t != null && !ReferenceEquals(t.gameObject, common); t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerEnterHandler);
            data.hovered.Add(t.gameObject);
        }
    }

    /// <summary>
    /// Walking up from a meets the nearest shared ancestor first.
    /// </summary>
    static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var t = a.transform; t != null; t = t.parent)
            if (b.transform.IsChildOf(t)) return t.gameObject;
        return null;
    }
}
