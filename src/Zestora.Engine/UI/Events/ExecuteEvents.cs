/*
 * Finds which components receive an event and calls them. GetEventHandler climbs the parents using
 * CanHandle, Execute calls the matching handlers on one object, and ExecuteHierarchy joins the
 * two. The static delegates at the end fix the handler interface, and so T, for each kind of
 * event.
 */
namespace Zestora.Engine;

/// <summary>Delivers an event to the handlers on an object, or to the first object up the hierarchy
/// that has one. Only enabled handlers on active objects count; a failing handler is logged.</summary>
public static class ExecuteEvents
{
    /// <summary>
    /// One list per thread, created on demand in Execute because a ThreadStatic initializer would
    /// run for one thread only.
    /// </summary>
    [ThreadStatic] static List<IEventSystemHandler>? scratch;

    /// <summary>
    /// Clears the list before the active check, so an inactive object yields no leftovers from an
    /// earlier event. Components that are not Behaviours have no enabled state to pass.
    /// </summary>
    static void Handlers<T>(GameObject go, List<IEventSystemHandler> into) where T : class, IEventSystemHandler
    {
        into.Clear();
        if (!go.activeInHierarchy) return;
        foreach (var c in go.Components)
            if (c is T h && !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled)) into.Add(h);
    }

    /// <summary>
    /// Applies the same test as Handlers without filling a list. Keep the two in step, or
    /// GetEventHandler could pick an object on which Execute finds nothing to call.
    /// </summary>
    public static bool CanHandle<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        if (go == null || !go.activeInHierarchy) return false;
        foreach (var c in go.Components)
            if (c is T && !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled)) return true;
        return false;
    }

    /// <summary>Calls every handler of type T on the object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? go, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        // Lets callers pass an empty target, such as a pointerPress already cleared by a drag.
        if (go == null) return false;
        var list = scratch ??= new List<IEventSystemHandler>();
        Handlers<T>(go, list);
        if (list.Count == 0) return false;
        // A handler may send another event, which refills scratch, so the loop runs over a copy.
        foreach (var h in list.ToArray())
        {
            // Caught per handler, so one failure does not stop the rest unless the world asks for
            // exceptions to be rethrown.
            try { call((T)h, data); }
            catch (Exception e)
            {
                Log.Error($"{go.name} ({h.GetType().Name}) failed handling {typeof(T).Name}: {e}");
                if (World.Current?.RethrowExceptions == true) throw;
            }
        }
        // True means handlers were found, even if they failed.
        return true;
    }

    /// <summary>The object at or above <paramref name="go"/> that handles T, or null.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        // Starts at the object itself: a hit on a label inside a button climbs to the button if
        // the label has no handler.
        for (var t = go?.transform; t != null; t = t.parent)
            if (CanHandle<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Sends the event to the first object at or above <paramref name="go"/> that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? go, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(go);
        if (target != null) Execute(target, data, call);
        // ProcessPress keeps this result as the press target; null means nothing up the hierarchy
        // handles the event.
        return target;
    }

    /// <summary>
    /// The pointer delegates cast the data, so they must be given a PointerEventData; a plain
    /// BaseEventData would throw inside Execute's try.
    /// </summary>
    public static readonly Action<IPointerEnterHandler, BaseEventData> pointerEnterHandler = (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly Action<IPointerExitHandler, BaseEventData> pointerExitHandler = (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly Action<IPointerDownHandler, BaseEventData> pointerDownHandler = (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly Action<IPointerUpHandler, BaseEventData> pointerUpHandler = (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly Action<IPointerClickHandler, BaseEventData> pointerClickHandler = (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> initializePotentialDrag = (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly Action<IBeginDragHandler, BaseEventData> beginDragHandler = (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly Action<IDragHandler, BaseEventData> dragHandler = (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly Action<IEndDragHandler, BaseEventData> endDragHandler = (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly Action<IDropHandler, BaseEventData> dropHandler = (h, d) => h.OnDrop((PointerEventData)d);
    public static readonly Action<IScrollHandler, BaseEventData> scrollHandler = (h, d) => h.OnScroll((PointerEventData)d);
    /// <summary>
    /// No cast from here on: selection and submit can carry a plain BaseEventData, though a press
    /// that clears the selection passes its pointer data.
    /// </summary>
    public static readonly Action<ISelectHandler, BaseEventData> selectHandler = (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> deselectHandler = (h, d) => h.OnDeselect(d);
    public static readonly Action<ISubmitHandler, BaseEventData> submitHandler = (h, d) => h.OnSubmit(d);
}
