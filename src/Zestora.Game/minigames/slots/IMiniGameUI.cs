namespace Zestora.MiniGames;

/// <summary>What the slot screen and the start popup hear from <see cref="MiniGameController"/>.</summary>
public interface IMiniGameUI
{
    /// <summary>A slot's state changed.</summary>
    void OnUpdateInformation(MiniGameController.MiniGameInfo miniGameInfo);
    /// <summary>The player asked to play a waiting game now.</summary>
    void ShowPopupInformation(MiniGameController.MiniGameInfo miniGameInfo);
}
