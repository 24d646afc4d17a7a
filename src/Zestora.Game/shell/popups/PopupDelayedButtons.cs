using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>A popup whose buttons wake up only once the show animation has ended, and go to sleep as soon
/// as the hide starts, so a tap meant for the screen below cannot press them.</summary>
public class PopupDelayedButtons : PopupView
{
    public List<Button> delayedButtons = new();

    void SetButtons(bool interactable)
    {
        foreach (var b in delayedButtons) if (b != null) b.interactable = interactable;
    }

    protected override void StartShow()
    {
        OnStartShow?.Invoke();
        SetButtons(false);
    }

    protected override void AfterShow()
    {
        IsActive = true;
        OnAfterShow?.Invoke();
        SetButtons(true);
    }

    protected override void StartHide()
    {
        IsActive = false;
        OnStartHide?.Invoke();
        SetButtons(false);
    }
}
