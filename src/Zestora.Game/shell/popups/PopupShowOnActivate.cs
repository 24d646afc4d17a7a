using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Lets a popup be opened by switching its object on (as the coin manager opens the coin popup): the
/// switch-on runs the view's show, with its back-button hold, and a switch-off gives the back button back.
/// A show started by the view itself is left alone.</summary>
public sealed class PopupShowOnActivate : Behaviour
{
    public PopupView? view;
    bool showing;

    protected override void OnEnable()
    {
        var animation = view?.animation;
        if (view == null || showing || (animation != null && EscapeBehaviour.Escape_IsConnected(animation))) return;
        showing = true;
        try { view.Show(); }
        finally { showing = false; }
    }

    protected override void OnDisable()
    {
        var animation = view?.animation;
        if (animation != null && EscapeBehaviour.Escape_IsConnected(animation)) EscapeBehaviour.Escape_Disconnect(animation);
    }
}
