using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>A popup with a yes and a no button (and an optional extra one). Each definition of the options
/// answers one press: the pressed button's action runs, then all three buttons forget it.</summary>
public class PopupYesNo : PopupView
{
    public Button? btnYes, btnNo, btnExtra;
    public Action? actionYes, actionNo, actionExtra;

    [NonCopied] Action? listenerYes, listenerNo, listenerExtra;

    /// <summary>Sets what the next press of each button does, replacing the previous definition.</summary>
    public void DefineOptions(Action? actionYes, Action? actionNo, Action? actionExtra = null)
    {
        RemoveListeners();
        this.actionYes = actionYes;
        this.actionNo = actionNo;
        this.actionExtra = actionExtra;
        listenerYes = () => Answer(this.actionYes);
        listenerNo = () => Answer(this.actionNo);
        btnYes?.onClick.AddListener(listenerYes);
        btnNo?.onClick.AddListener(listenerNo);
        if (btnExtra != null)
        {
            listenerExtra = () => Answer(this.actionExtra);
            btnExtra.onClick.AddListener(listenerExtra);
        }
    }

    /// <summary>True while a definition waits for its press.</summary>
    public bool HasPendingAnswer => listenerYes != null;

    void Answer(Action? action)
    {
        action?.Invoke();
        RemoveListeners();
    }

    void RemoveListeners()
    {
        if (listenerYes != null) btnYes?.onClick.RemoveListener(listenerYes);
        if (listenerNo != null) btnNo?.onClick.RemoveListener(listenerNo);
        if (listenerExtra != null) btnExtra?.onClick.RemoveListener(listenerExtra);
        listenerYes = listenerNo = listenerExtra = null;
    }

    /// <summary>A back press answers no while an answer is pending; otherwise it just hides.</summary>
    protected override void OnBack()
    {
        if (listenerNo != null) listenerNo();
        else Hide();
    }
}
