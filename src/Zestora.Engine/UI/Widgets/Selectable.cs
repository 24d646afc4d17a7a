/*
 * Tracks whether a widget is hovered, held, selected and usable, and tints its target graphic to
 * match. The pointer and selection handlers only set flags and call Evaluate, which derives one
 * state from them and hands a changed state to DoStateTransition. LateUpdate catches changes that
 * come from canvas groups. Enabling applies the current state without a fade, and disabling clears
 * the flags.
 */
namespace Zestora.Engine;

/// <summary>Base of the widgets the pointer works: interactable (also switched off by canvas groups above
/// it), and a colour tint on its target graphic for the normal, highlighted, pressed, selected and
/// disabled states.</summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    public enum Transition { None, ColorTint }
    protected enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    bool interactableFlag = true;
    [NonCopied] bool pointerInside, pointerDown, selected;
    /// <summary>
    /// -1 equals no state, so the next Evaluate can't be skipped as unchanged.
    /// </summary>
    [NonCopied] SelectionState shown = (SelectionState)(-1);
    [NonCopied] bool lastInteractable = true;

    public bool interactable { get => interactableFlag; set { if (interactableFlag == value) return; interactableFlag = value; Evaluate(false); } }
    public Transition transition { get; set; } = Transition.ColorTint;
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;
    /// <summary>The graphic the tint goes on (usually the background image).</summary>
    public Graphic? targetGraphic { get; set; }
    public Image? image { get => targetGraphic as Image; set => targetGraphic = value; }

    protected bool isPointerInside => pointerInside;
    protected bool isPointerDown => pointerDown;
    /// <summary>
    /// The order of the tests is the priority: disabled beats all input, and a press beats
    /// hovering. A widget held while the pointer has moved off shows as selected, not pressed.
    /// </summary>
    protected SelectionState currentSelectionState
        => !IsInteractable() ? SelectionState.Disabled
         : pointerDown && pointerInside ? SelectionState.Pressed
         : pointerDown ? SelectionState.Selected
         : pointerInside ? SelectionState.Highlighted
         : selected ? SelectionState.Selected
         : SelectionState.Normal;

    /// <summary>Interactable itself and not switched off by a canvas group above it.</summary>
    public bool IsInteractable() => interactableFlag && (owner == null || CanvasGroup.AllowsInteraction(transform));
    public bool IsActive() => isActiveAndEnabled;

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (e.button != PointerEventData.InputButton.Left) return;
        if (IsInteractable()) e.eventSystem.SetSelectedGameObject(gameObject, e);
        // Recorded even when not interactable, so a widget enabled while still held shows as
        // pressed. Only the selection is withheld.
        pointerDown = true;
        Evaluate(false);
    }
    public virtual void OnPointerUp(PointerEventData e)
    {
        if (e.button != PointerEventData.InputButton.Left) return;
        pointerDown = false;
        Evaluate(false);
    }
    public virtual void OnPointerEnter(PointerEventData e) { pointerInside = true; Evaluate(false); }
    public virtual void OnPointerExit(PointerEventData e) { pointerInside = false; Evaluate(false); }
    public virtual void OnSelect(BaseEventData e) { selected = true; Evaluate(false); }
    public virtual void OnDeselect(BaseEventData e) { selected = false; Evaluate(false); }

    /// <summary>Selects this object in the event system.</summary>
    public void Select() => EventSystem.current?.SetSelectedGameObject(gameObject);

    void Evaluate(bool instant)
    {
        if (owner == null) return;
        var state = currentSelectionState;
        // Stored before the early return; otherwise LateUpdate would see the same difference again
        // each frame.
        lastInteractable = IsInteractable();
        if (state == shown && !instant) return;
        shown = state;
        DoStateTransition(state, instant);
    }

    /// <summary>
    /// Runs when the state changes, or on an instant refresh. Does nothing without a target graphic
    /// or with the tint turned off.
    /// </summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (transition != Transition.ColorTint || targetGraphic == null) return;
        var cb = colors;
        var c = state switch
        {
            SelectionState.Highlighted => cb.highlightedColor,
            SelectionState.Pressed => cb.pressedColor,
            SelectionState.Selected => cb.selectedColor,
            SelectionState.Disabled => cb.disabledColor,
            _ => cb.normalColor,
        } * cb.colorMultiplier;
        targetGraphic.CrossFadeColor(c, instant ? 0 : cb.fadeDuration, true, true);
    }

    // Canvas groups change without telling us: look once a frame.
    protected internal override void LateUpdate()
    {
        // Subclasses that override this must call the base, or a canvas group's change won't show
        // until the next input event.
        if (IsInteractable() != lastInteractable) Evaluate(false);
    }

    internal override void EngineEnable()
    {
        // Falls back to a graphic on the same object only when none was assigned. The fallback is
        // kept in the property from then on.
        targetGraphic ??= GetComponent<Graphic>();
        shown = (SelectionState)(-1);
        Evaluate(true);
    }

    internal override void EngineDisable()
    {
        // A disabled widget may miss the matching exit, release or deselect, so the flags must not
        // outlive it; it would come back looking hovered or held.
        pointerInside = pointerDown = selected = false;
        if (transition == Transition.ColorTint && targetGraphic != null) targetGraphic.CrossFadeColor(colors.normalColor, 0, true, true);
        shown = (SelectionState)(-1);
    }
}
