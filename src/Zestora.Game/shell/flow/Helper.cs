using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Keeps the screen awake while the game runs.</summary>
public sealed class Helper : Behaviour
{
    /// <summary>The engine's value for a screen that never sleeps.</summary>
    public const int NeverSleep = -1;

    /// <summary>The screen-sleep timeout last set, in seconds (<see cref="NeverSleep"/> for never).</summary>
    public static int SleepTimeout { get; private set; } = 0;

    protected override void Start() => SetSleepTimeout(NeverSleep);

    /// <summary>Sets the screen-sleep timeout. A desktop window does not dim the screen by itself, so the value
    /// is only kept.</summary>
    public static void SetSleepTimeout(int sleepTimeout)
    {
        SleepTimeout = sleepTimeout;
        Log.Debug($"screen sleep timeout: {sleepTimeout}");
    }
}
