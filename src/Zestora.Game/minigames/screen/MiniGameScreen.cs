/*
 * Copies the controller's slot states into the slot views once at start, then registers for later
 * changes. Each notice goes to the views whose game type matches, and destruction unregisters the
 * screen.
 */
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>The slot screen: one slot view per authored game, in slot order, kept up to date by the controller.</summary>
public sealed class MiniGameScreen : Behaviour, IMiniGameUI
{
    public const string DEFAULT_TIME_MESSAGE_KEY = "slot_mini_game_time_message";

    public string _keyTimeMessage = DEFAULT_TIME_MESSAGE_KEY;
    public MiniGameSlot[] _miniGameSlots = Array.Empty<MiniGameSlot>();
    public Action<IMiniGameUI, bool>? OnChangeMiniGameUiListener;

    protected override void Start()
    {
        var controller = MiniGameController.Instance;
        if (controller == null) { Log.Warning("mini-game screen: no slot controller on this screen"); return; }
        Init(controller.MiniGameDataset, controller.OnChangeMiniGameUIListener);
    }

    /// <summary>
    /// Still null when Start found no controller, so there is nothing to unregister.
    /// </summary>
    protected override void OnDestroy() => OnChangeMiniGameUiListener?.Invoke(this, false);

    public void Init(IReadOnlyList<MiniGameController.MiniGameInfo> miniGameDataset, Action<IMiniGameUI, bool> onChangeMiniGameUiListener)
    {
        var format = PopupTexts.Get(null, _keyTimeMessage);
        // The slot replaces {0} with the time, so a text without it would hide the countdown:
        // "Ready in" becomes "Ready in {0}".
        if (!format.Contains("{0}")) format += " {0}";
        // Views and games pair by index; the surplus of the longer list is left out.
        int n = Math.Min(_miniGameSlots.Length, miniGameDataset.Count);
        for (int i = 0; i < n; i++)
        {
            var info = miniGameDataset[i];
            _miniGameSlots[i].Init(format, info.MiniGameType, info.Icon, info.IsLock, info.TimeUpdate);
        }
        OnChangeMiniGameUiListener = onChangeMiniGameUiListener;
        onChangeMiniGameUiListener(this, true);
    }

    public void OnUpdateInformation(MiniGameController.MiniGameInfo miniGameInfo)
    {
        // A view takes only the new time from this; its lock flag stays as it was.
        foreach (var slot in _miniGameSlots)
            if (slot != null && slot.MiniGameType == miniGameInfo.MiniGameType) slot.OnUpdateInformation(miniGameInfo);
    }

    public void ShowPopupInformation(MiniGameController.MiniGameInfo miniGameInfo) { }

    public void AnimationGo() { }
}
