using Zestora.Engine;

namespace Zestora.MiniGames;

public sealed partial class MiniGameController
{
    /// <summary>One slot's state in memory.</summary>
    public sealed class MiniGameInfo
    {
        public MiniGameTypeEnum MiniGameType { get; }
        /// <summary>Local time from which the game is ready.</summary>
        public DateTime TimeUpdate { get; private set; }
        public bool TimerInit { get; private set; }
        public bool IsLock { get; private set; }
        public Sprite? Icon { get; }

        public MiniGameInfo(MiniGameTypeEnum _miniGameType, DateTime _timeUpdate, bool _isLock, Sprite? _icon)
        {
            MiniGameType = _miniGameType;
            TimeUpdate = _timeUpdate;
            IsLock = _isLock;
            Icon = _icon;
        }

        public void UpdateData(DateTime _timeUpdate, bool _isLock)
        {
            TimeUpdate = _timeUpdate;
            IsLock = _isLock;
        }

        public void UpdateTimer(DateTime timeUpdate) => TimeUpdate = timeUpdate;

        /// <summary>Seconds until the game is ready (negative once it is).</summary>
        public double SecondsLeft(DateTime now) => (TimeUpdate - now).TotalSeconds;

        /// <summary>Ready when at most <see cref="READY_MARGIN"/> seconds are left; a locked game is never ready.</summary>
        public bool IsReady(DateTime now) => !IsLock && IsReadyAt(TimeUpdate, now);

        public override string ToString() => $"{MiniGameType} ({(IsLock ? "locked" : "ready at " + TimeUpdate.ToString("HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture))})";
    }

    /// <summary>A slot whose time is this close counts as ready, so a countdown never shows "00:00:00".</summary>
    public const double READY_MARGIN = 1.0;

    public static bool IsReadyAt(DateTime timeUpdate, DateTime now) => (timeUpdate - now).TotalSeconds <= READY_MARGIN;
}
