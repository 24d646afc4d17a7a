using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Enter presses a popup's default button (yes, ok, watch the video) while that popup is the topmost
/// one and the button can be pressed.</summary>
public sealed class PopupDefaultButton : Behaviour
{
    public PopupView? view;
    public Button? button;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Enter) || view == null || button == null) return;
        if (!view.IsOnTop || !button.gameObject.activeInHierarchy || !button.IsInteractable()) return;
        button.onClick.Invoke();
    }
}
