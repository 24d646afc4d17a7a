namespace Zestora.Engine;

/// <summary>Calls its listeners when clicked (pressed and released over it) or submitted with Enter while
/// selected, if interactable.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    // Listeners belong to the code that added them, not to copies of the button.
    [NonCopied] readonly UIEvent click = new();
    public UIEvent onClick => click;

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    public virtual void OnSubmit(BaseEventData e) => Press();

    void Press()
    {
        if (!IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }
}
