using System.Globalization;
using Zestora.Engine;

namespace Zestora.MiniGames;

/// <summary>One slot on the mini-game screen: the game's picture and one of three buttons, unlock (a locked
/// game), start (a ready one) or the countdown (a waiting one, which offers to play at once after a video).</summary>
public sealed class MiniGameSlot : Behaviour, IMiniGameUI
{
    public Image? _iconImage;
    /// <summary>The game's name (optional).</summary>
    public Text? _nameText;
    public Text? _timerToStartText;
    public Button? _startButton, _unlockButton, _popupButton;
    /// <summary>Shown over the picture while the game is locked (optional).</summary>
    public GameObject? _lockMark;
    /// <summary>The localised countdown format, with {0} for the time.</summary>
    public string _timeMessageString = "{0}";
    public MiniGameTypeEnum _miniGameType;
    public bool _isLock;
    public DateTime _timeUpdate;
    public bool _timerInit;

    long shownSecond = long.MinValue;

    public MiniGameTypeEnum MiniGameType => _miniGameType;

    /// <summary>Which button the slot shows.</summary>
    public enum State { Locked, Ready, Waiting }

    public State Current => _isLock ? State.Locked : _timerInit ? State.Waiting : State.Ready;

    // Bound on the first frame, once the builder has set the buttons.
    protected override void Start()
    {
        _startButton?.onClick.AddListener(OnStart);
        _unlockButton?.onClick.AddListener(OnUnlock);
        _popupButton?.onClick.AddListener(OnPopup);
    }

    public void Init(string timeMessageString, MiniGameTypeEnum miniGameType, Sprite? iconSprite, bool isLock, DateTime timeUpdate)
    {
        _timeMessageString = timeMessageString;
        _miniGameType = miniGameType;
        _isLock = isLock;
        _timeUpdate = timeUpdate;
        if (_iconImage != null) _iconImage.sprite = iconSprite;
        if (_nameText != null) _nameText.text = Shell.PopupTexts.Get(null, MiniGameNames.Key(miniGameType));
        _timerInit = false;
        ChooseButtons();
    }

    public void OnUpdateInformation(MiniGameController.MiniGameInfo miniGameInfo)
    {
        _timeUpdate = miniGameInfo.TimeUpdate;
        _timerInit = false;
        ChooseButtons();
    }

    public void ShowPopupInformation(MiniGameController.MiniGameInfo miniGameInfo) { }

    void ChooseButtons()
    {
        if (_isLock) ActivateLock();
        else if (MiniGameController.IsReadyAt(_timeUpdate, MiniGameController.Now())) ActivateStart();
        else ActivateWait();
    }

    public void ActivateLock() => Show(State.Locked);
    public void ActivateStart() => Show(State.Ready);

    public void ActivateWait()
    {
        Show(State.Waiting);
        _timerInit = true;
        shownSecond = long.MinValue;
        OnUpdateTimer();
    }

    void Show(State state)
    {
        _timerInit = false;
        _unlockButton?.gameObject.SetActive(state == State.Locked);
        _startButton?.gameObject.SetActive(state == State.Ready);
        _popupButton?.gameObject.SetActive(state == State.Waiting);
        _lockMark?.SetActive(state == State.Locked);
    }

    protected override void Update()
    {
        if (_timerInit) OnUpdateTimer();
    }

    /// <summary>Counts down; at one second or less the slot is ready.</summary>
    public void OnUpdateTimer()
    {
        double left = (_timeUpdate - MiniGameController.Now()).TotalSeconds;
        if (left <= MiniGameController.READY_MARGIN)
        {
            ActivateStart();
            return;
        }
        long second = (long)Math.Floor(left);
        if (second == shownSecond) return;
        shownSecond = second;
        var t = TimeSpan.FromSeconds(left);
        OnUpdateTimer(string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", t.Hours, t.Minutes, t.Seconds));
    }

    public void OnUpdateTimer(string timerText)
    {
        if (_timerToStartText != null) _timerToStartText.text = _timeMessageString.Replace("{0}", timerText);
    }

    public void OnStart() => MiniGameController.Instance?.StartPlayMiniGame(_miniGameType);

    /// <summary>A video opens the game; a game not built yet shows what is coming instead, so no video is spent on it.</summary>
    public void OnUnlock()
    {
        var runner = MinigamesManager.Instance;
        if (runner != null && !runner.HasGame(_miniGameType))
        {
            runner.ShowComing(_miniGameType);
            return;
        }
        MiniGameController.Instance?.UnlockMiniGameAds(_miniGameType, ok =>
        {
            if (!ok || !Engine.Object.IsAlive(this)) return;
            _isLock = false;
            ActivateStart();
        });
    }

    public void OnPopup() => MiniGameController.Instance?.ShowPopup(_miniGameType);
}
