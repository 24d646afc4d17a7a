using Zestora.Core;
using Zestora.Engine;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>Runs one mini-game at a time: opens its view, decides before play what a win pays, and ends it with
/// the victory popup (the item or the coins, and five times the coins for a video), the defeat popup, or by the
/// close control or the back key with nothing paid. A game not built yet opens its "coming" view instead.</summary>
public sealed partial class MinigamesManager : EscapeBehaviour
{
    /// <summary>The offer screen's popup; nothing here opens it.</summary>
    public PopupView? offerPopupView;
    /// <summary>The common view of the games that have none of their own.</summary>
    public MinigameView? minigamePopupView;
    public MinigameView? victoryPrizePopupView, victoryCoinsPopupView, defeatPopupView;
    /// <summary>What a slot of a game not built yet opens.</summary>
    public ComingSoonView? comingView;
    public List<MinigameInfo> minigamesInfo = new();
    /// <summary>The common view's title: the current game's name.</summary>
    public Text? gameTitle;
    public Image? winItemImage;
    public Text? winCoinsText;
    /// <summary>Played with the victory and defeat popups (optional).</summary>
    public AudioComponent? winSound, loseSound;

    /// <summary>Run after a game or the offer has closed.</summary>
    public Action? OnMinigameExit;
    /// <summary>What the back key does while a game is open.</summary>
    public Action? EscapeAction;

    /// <summary>What the current game pays on a win; null pays coins.</summary>
    public Catalogue.IDataUnit? VictoryReward { get; private set; }
    public MinigameInfo? currentMinigame;

    PopupView? _currentMiniGameView;
    // From the start of a game until it is closed; a result counts once in that time.
    bool playing, resultReported;
    bool rewardCoinsPaid;

    /// <summary>The scene's runner, or null when the scene has none.</summary>
    public static MinigamesManager? Instance => Instances.Find<MinigamesManager>();

    /// <summary>A game is open (from its start to its closing).</summary>
    public bool IsPlaying => playing;

    protected override void Awake() => Instances.RememberFirst(this);
    protected override void OnDestroy() => Instances.Forget(this);

    /// <summary>True when a game of that type can be played here (not just announced).</summary>
    public bool HasGame(MiniGameTypeEnum type) => Entry(type) != null;

    MinigameInfo? Entry(MiniGameTypeEnum type) => minigamesInfo.FirstOrDefault(i => i != null && i.typeEnum == type && i.controller != null);

    /// <summary>Opens and prepares the game; true when it started. A game not built yet shows its "coming"
    /// view and does not count as started; nothing starts while another game is open.</summary>
    public bool StartMiniGame(MiniGameTypeEnum typeMiniGame)
    {
        if (playing) { Log.Warning($"mini-games: {typeMiniGame} asked for while {currentMinigame?.typeEnum} is open"); return false; }
        var entry = Entry(typeMiniGame);
        if (entry == null)
        {
            ShowComing(typeMiniGame);
            return false;
        }
        Escape_Connect(this);
        EscapeAction = HideCurrentMinigame;
        currentMinigame = entry;
        foreach (var info in minigamesInfo)
        {
            bool current = ReferenceEquals(info, entry);
            info.offerImage?.SetActive(current);
            info.gameGroup?.SetActive(current);
        }
        if (gameTitle != null) gameTitle.text = PopupTexts.Get(null, MiniGameNames.Key(typeMiniGame));
        DefineReward();
        (playing, resultReported, rewardCoinsPaid) = (true, false, false);
        var controller = entry.controller!;
        try { controller.PrepareMinigame(); }
        catch (Exception e)
        {
            // A game that cannot deal is left closed, rather than open on a broken board.
            Log.Error($"mini-games: {typeMiniGame} could not be prepared: {e.Message}");
            playing = false;
            controller.ExitMinigame();
            entry.offerImage?.SetActive(false);
            entry.gameGroup?.SetActive(false);
            Escape_Disconnect(this);
            EscapeAction = null;
            return false;
        }
        _currentMiniGameView = entry.specificView != null ? entry.specificView : minigamePopupView;
        if (_currentMiniGameView == null) Log.Error($"mini-games: {typeMiniGame} has no view to show in");
        else _currentMiniGameView.Show(() =>
        {
            // The player may have closed it while it opened.
            if (playing && ReferenceEquals(currentMinigame, entry) && controller.IsActive) controller.StartMinigame();
        });
        AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.AcceptMinigame);
        Log.Info($"mini-games: {typeMiniGame} started; a win pays {(VictoryReward == null ? "coins" : VictoryReward.ToString())}");
        return true;
    }

    /// <summary>Shows what is coming in place of a game not built yet.</summary>
    public void ShowComing(MiniGameTypeEnum type)
    {
        Log.Info($"mini-games: {type} is not here yet: showing what is coming");
        if (comingView != null) comingView.Open(type);
        else Log.Warning($"mini-games: no view to announce {type} with");
    }

    /// <summary>Closes the game with nothing more paid: the button on every popup of a game.</summary>
    public void ClickHideCurrentMinigame() => HideCurrentMinigame();

    /// <summary>Closes the current game, its view and its result popups, and gives the back key back.</summary>
    public void HideCurrentMinigame()
    {
        if (!playing) return;
        playing = false;
        // Top first, so each popup hands the back key down in order.
        victoryPrizePopupView?.HideIfShown();
        victoryCoinsPopupView?.HideIfShown();
        defeatPopupView?.HideIfShown();
        currentMinigame?.controller?.ExitMinigame();
        if (_currentMiniGameView is MinigameView own) own.HideIfShown();
        else if (_currentMiniGameView != null && _currentMiniGameView.gameObject.activeInHierarchy) _currentMiniGameView.Hide();
        Escape_Disconnect(this);
        EscapeAction = null;
        Log.Info($"mini-games: {currentMinigame?.typeEnum} closed");
        OnMinigameExit?.Invoke();
    }

    public override void OnEscape()
    {
        base.OnEscape();
        EscapeAction?.Invoke();
    }

    /// <summary>The offer screen's "later": logs it and gives the back key back.</summary>
    public void ClickHideOfferPopup()
    {
        AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.ClickMinigameLater);
        Escape_Disconnect(this);
        OnMinigameExit?.Invoke();
    }

    /// <summary>The offer screen's "play": the current game is prepared with its prize decided.</summary>
    public void AcceptGameOffer()
    {
        EscapeAction = HideCurrentMinigame;
        DefineReward();
        currentMinigame?.controller?.PrepareMinigame();
        AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.AcceptMinigame);
    }

    public void ShowOfferPopup() { }
}
