using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Enter presses a popup's default button (yes, ok, watch the video) while that popup is the topmost
/// one and the button can be pressed. Without a view (a dialog over everything, such as the consent) it
/// presses while the button is on screen.</summary>
public sealed class PopupDefaultButton : Behaviour
{
    public PopupView? view;
    public Button? button;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Enter) || button == null) return;
        if ((view != null && !view.IsOnTop) || !button.gameObject.activeInHierarchy || !button.IsInteractable()) return;
        button.onClick.Invoke();
    }
}
