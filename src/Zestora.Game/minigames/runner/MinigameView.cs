using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>A popup of the running game (its view, the result popups): the back key, the close control and a
/// click beside it close the whole game, not just the popup.</summary>
public sealed class MinigameView : PopupView
{
    public Action? onBack;

    /// <summary>True while the popup is on screen or on its way.</summary>
    public bool IsShown => gameObject.activeInHierarchy;

    protected override void OnBack()
    {
        if (onBack != null) onBack();
        else Hide();
    }

    /// <summary>Hides the popup when it is on screen (a popup never shown plays no hide).</summary>
    public void HideIfShown()
    {
        if (IsShown) Hide();
    }
}
