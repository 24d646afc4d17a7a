using Zestora.Core;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Services;
using Object = Zestora.Engine.Object;

namespace Zestora.MiniGames;

/// <summary>The mini-game slots: which games are opened, which wait and until when. It starts games through
/// <see cref="MinigamesManager"/>, keeps the file "MiniGameData" (written one second after the first change of
/// a burst) and tells the slot screen and the start popup of every change. Times are absolute local times, so
/// a cooldown runs on while the game is closed.</summary>
public sealed partial class MiniGameController : Behaviour
{
    /// <summary>Seconds from the first change to the write.</summary>
    public const float SAVE_DELAY = 1f;

    /// <summary>The authored slots; null takes "Data/MiniGameConfig".</summary>
    public MiniGameConfig? _miniGameConfig;
    /// <summary>The local clock of the slots (tests set their own).</summary>
    public static Func<DateTime> Now = () => DateTime.Now;
    /// <summary>Runs a rewarded video: success, then failure or skip. Null asks the run's ad controller.</summary>
    public Action<Action, Action>? rewardedVideo;

    SaveMiniGameData _infoObject = new();
    bool _dataDirty;
    readonly List<MiniGameInfo> _miniGameDataset = new();
    readonly List<IMiniGameUI> _miniGameUiListener = new();

    /// <summary>The scene's controller, or null when the scene has none.</summary>
    public static MiniGameController? Instance => Instances.Find<MiniGameController>();

    MiniGameConfig Config => _miniGameConfig ??= MiniGameConfig.Instance;

    /// <summary>The slots' states in slot order.</summary>
    public IReadOnlyList<MiniGameInfo> MiniGameDataset => _miniGameDataset;
    public int Cooldown => Config.MiniGameCooldown;
    /// <summary>A delayed save is pending.</summary>
    public bool IsSavePending => _dataDirty;

    protected override void Awake()
    {
        Instances.RememberFirst(this);
        _dataDirty = false;
        Load();
    }

    // A pending save is written rather than lost when the screen goes or the game stops.
    protected override void OnApplicationPause(bool paused) { if (paused && _dataDirty) DefferSave(); }
    protected override void OnApplicationQuit() { if (_dataDirty) DefferSave(); }

    protected override void OnDestroy()
    {
        if (_dataDirty) DefferSave();
        Instances.Forget(this);
    }

    /// <summary>True when a video has opened the game.</summary>
    public bool CheckUnlockGame(MiniGameTypeEnum miniGameType) => _infoObject.UnlockMiniGame.Contains(miniGameType);

    /// <summary>The slot of that type, or null.</summary>
    public MiniGameInfo? Find(MiniGameTypeEnum type) => _miniGameDataset.FirstOrDefault(i => i.MiniGameType == type);

    /// <summary>Opens the game and starts its cooldown, so its slot waits at once; a game not built yet shows
    /// what is coming and keeps its slot as it was.</summary>
    public void StartPlayMiniGame(MiniGameTypeEnum typeMiniGame)
    {
        if (Find(typeMiniGame) is not { } slot) { Log.Warning($"mini-games: no slot plays {typeMiniGame}"); return; }
        if (slot.IsLock) { Log.Warning($"mini-games: {typeMiniGame} is locked and cannot start"); return; }
        var runner = MinigamesManager.Instance;
        if (runner == null) { Log.Error($"mini-games: no runner on this screen to start {typeMiniGame}"); return; }
        if (!runner.StartMiniGame(typeMiniGame)) return;
        UpdateTimerMiniGame(typeMiniGame);
        DailyQuestController.Instance.IncrementDailyQuest(DailyQuestTypeEnum.PlayMiniGame, 1);
    }

    /// <summary>Plays a rewarded video; watched to the end it opens the game and answers true, otherwise false.</summary>
    public void UnlockMiniGameAds(MiniGameTypeEnum typeMiniGame, Action<bool>? onComplete)
    {
        bool answered = false;
        void Answer(bool ok)
        {
            if (answered) return;
            answered = true;
            if (ok) UnlockMiniGame(typeMiniGame);
            onComplete?.Invoke(ok);
        }
        ShowRewardedVideo(() => Answer(true), () => Answer(false));
    }

    /// <summary>Opens a game for good, ready at once. No listener is told: the caller updates its slot.</summary>
    public void UnlockMiniGame(MiniGameTypeEnum typeMiniGame)
    {
        if (_infoObject.UnlockMiniGame.Contains(typeMiniGame)) return;
        _infoObject.UnlockMiniGame.Add(typeMiniGame);
        var now = Now();
        var record = _infoObject.MiniGameDataset.FirstOrDefault(d => d.MiniGameType == typeMiniGame);
        if (record != null) record.TimeNextPlay = StoredDate.Format(now);
        Find(typeMiniGame)?.UpdateData(now, false);
        SetDataDirty();
    }

    /// <summary>Asks the listeners to offer the waiting game at once (the start popup answers).</summary>
    public void ShowPopup(MiniGameTypeEnum miniGameType)
    {
        if (Find(miniGameType) is not { } slot) return;
        foreach (var l in Listeners) l.ShowPopupInformation(slot);
    }

    /// <summary>Starts the game's cooldown from now, stores it and tells the listeners.</summary>
    public void UpdateTimerMiniGame(MiniGameTypeEnum typeMiniGame)
    {
        if (Find(typeMiniGame) is not { } slot) return;
        slot.UpdateTimer(Now().AddSeconds(Cooldown));
        UpdateMiniGame(slot);
        foreach (var l in Listeners) l.OnUpdateInformation(slot);
    }

    /// <summary>Stores the slot's time in its record (made when missing) and schedules a save.</summary>
    public void UpdateMiniGame(MiniGameInfo miniGameInfo)
    {
        var text = StoredDate.Format(miniGameInfo.TimeUpdate);
        var record = _infoObject.MiniGameDataset.FirstOrDefault(d => d.MiniGameType == miniGameInfo.MiniGameType);
        if (record != null) record.TimeNextPlay = text;
        else _infoObject.MiniGameDataset.Add(new MiniGameData(miniGameInfo.MiniGameType, text));
        SetDataDirty();
    }

    /// <summary>Tells every listener the state of every slot, in slot order.</summary>
    public void UpdateAll()
    {
        foreach (var slot in _miniGameDataset)
            foreach (var l in Listeners) l.OnUpdateInformation(slot);
    }

    public void AddMiniGameUIListener(IMiniGameUI listener)
    {
        if (listener != null && !_miniGameUiListener.Contains(listener)) _miniGameUiListener.Add(listener);
    }

    public void RemoveMiniGameUIListener(IMiniGameUI listener) => _miniGameUiListener.Remove(listener);

    public void OnChangeMiniGameUIListener(IMiniGameUI listener, bool isAdd)
    {
        if (isAdd) AddMiniGameUIListener(listener); else RemoveMiniGameUIListener(listener);
    }

    // A listener may unregister from inside a notice.
    IMiniGameUI[] Listeners => _miniGameUiListener.ToArray();

    /// <summary>Runs a rewarded video: <paramref name="onSuccess"/> when watched to the end, <paramref name="onFailed"/>
    /// when it failed, was skipped or there is no ad to show.</summary>
    public void ShowRewardedVideo(Action onSuccess, Action? onFailed = null)
    {
        onFailed ??= () => { };
        if (rewardedVideo != null) { rewardedVideo(onSuccess, onFailed); return; }
        var ads = AdsController.Instance;
        if (ads == null)
        {
            Log.Warning("mini-games: no ad controller, so no video to open the game with");
            AdsToast.ShowKey(AdsController.VideoFailedKey);
            onFailed();
            return;
        }
        ads.ShowRewardedVideo(onSuccess: onSuccess, onFailed: onFailed, onSkipped: onFailed);
    }
}
