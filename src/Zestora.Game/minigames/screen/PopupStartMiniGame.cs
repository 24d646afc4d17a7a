using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>The popup a waiting slot opens: play the game at once after a rewarded video. A failed or skipped
/// video leaves it open.</summary>
public sealed class PopupStartMiniGame : Behaviour, IMiniGameUI
{
    public Action<IMiniGameUI, bool>? OnChangeMiniGameUiListener;
    public Image? _iconImage;
    public Button? _closeButton, _playButton;
    public PopupView? popupView;

    MiniGameController.MiniGameInfo? _miniGameInfo;

    public PopupView? View => popupView;
    public MiniGameController.MiniGameInfo? Offered => _miniGameInfo;
    /// <summary>True while the popup is on screen.</summary>
    public bool IsOpen => popupView != null && popupView.gameObject.activeInHierarchy;

    protected override void Start()
    {
        var controller = MiniGameController.Instance;
        if (controller == null) return;
        OnChangeMiniGameUiListener = controller.OnChangeMiniGameUIListener;
        OnChangeMiniGameUiListener(this, true);
    }

    protected override void OnDestroy() => OnChangeMiniGameUiListener?.Invoke(this, false);

    public void Init(MiniGameController.MiniGameInfo miniGameInfo)
    {
        _miniGameInfo = miniGameInfo;
        if (_iconImage != null) _iconImage.sprite = miniGameInfo.Icon;
        ShowPanel();
    }

    public void ShowPanel() => popupView?.Show();

    public void HidePanel()
    {
        if (IsOpen) popupView!.Hide();
    }

    /// <summary>The player puts the offer off: logged as a mini-game offer answered "later".</summary>
    public void OnClose()
    {
        if (!IsOpen) return;
        HidePanel();
        Services.AnalyticsManager.Instance.LogEvent(Services.AnalyticsManager.Event.ClickMinigameLater);
    }

    public void OnPlay()
    {
        var controller = MiniGameController.Instance;
        if (controller == null || _miniGameInfo == null) return;
        var type = _miniGameInfo.MiniGameType;
        controller.ShowRewardedVideo(() =>
        {
            // Closed first, so the game's view takes the back key over from it.
            HidePanel();
            controller.StartPlayMiniGame(type);
        });
    }

    public void ShowPopupInformation(MiniGameController.MiniGameInfo miniGameInfo) => Init(miniGameInfo);

    public void OnUpdateInformation(MiniGameController.MiniGameInfo miniGameInfo) { }
}
