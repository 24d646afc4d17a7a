/*
 * Turns the engine's pointer, drag and selection callbacks into debug log lines carrying the
 * object's name. Begin-drag, drag and drop also run a delegate that other code may assign. The
 * component declares no state besides those three delegates, so the other events have no effect
 * here beyond their log line.
 */
using Zestora.Engine;

namespace Zestora.Creator;

/// <summary>The bottles' event trigger: logs every pointer, drag and selection event it gets, and runs the
/// reactions set for begin-drag, drag and drop.</summary>
public sealed class BottleEventTrigger : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler,
    IScrollHandler, ISelectHandler, IDeselectHandler, ISubmitHandler
{
    /// <summary>
    /// Each may stay null, in which case its event is only logged.
    /// </summary>
    public Action<PointerEventData>? onBeginDrag, onDrag, onDrop;

    void Note(string what) => Log.Debug($"bottle {name}: {what}");

    public void OnPointerEnter(PointerEventData e) => Note("pointer enter");
    public void OnPointerExit(PointerEventData e) => Note("pointer exit");
    public void OnPointerDown(PointerEventData e) => Note("pointer down");
    public void OnPointerUp(PointerEventData e) => Note("pointer up");
    public void OnPointerClick(PointerEventData e) => Note("pointer click");
    public void OnInitializePotentialDrag(PointerEventData e) => Note("initialise potential drag");
    /// <summary>
    /// The reaction runs before the note, so if it throws, this event leaves no log line; drag and
    /// drop behave alike.
    /// </summary>
    public void OnBeginDrag(PointerEventData e) { onBeginDrag?.Invoke(e); Note("begin drag"); }
    public void OnDrag(PointerEventData e) { onDrag?.Invoke(e); Note("drag"); }
    public void OnEndDrag(PointerEventData e) => Note("end drag");
    public void OnDrop(PointerEventData e) { onDrop?.Invoke(e); Note("drop"); }
    public void OnScroll(PointerEventData e) => Note("scroll");
    public void OnSelect(BaseEventData e) => Note("select");
    public void OnDeselect(BaseEventData e) => Note("deselect");
    public void OnSubmit(BaseEventData e) => Note("submit");
}
