using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>On a popup's dimmed backdrop: a click that starts and ends on the backdrop itself, outside the
/// panel, closes the popup as the back key does. Clicks on the panel bubble up here too and are left alone.</summary>
public sealed class PopupOutsideClick : Behaviour, IPointerClickHandler
{
    public PopupView? view;

    // Enter submits the selected control as well as the popup's default button: a control under the popup
    // that was clicked before it opened must not answer for it.
    protected override void OnEnable()
    {
        var events = EventSystem.current;
        var selected = events?.currentSelectedGameObject;
        if (selected != null && !selected.transform.IsChildOf(transform)) events!.SetSelectedGameObject(null);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (view == null || !view.IsOnTop) return;
        if (!ReferenceEquals(eventData.pointerPressRaycast.gameObject, gameObject)) return;
        if (!ReferenceEquals(eventData.pointerCurrentRaycast.gameObject, gameObject)) return;
        view.Dismiss();
    }
}
