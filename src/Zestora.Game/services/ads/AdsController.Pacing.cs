using System.Collections;
using Zestora.Engine;

namespace Zestora.Services;

public partial class AdsController
{
    /// <summary>Game-clock time at which the last ad ended.</summary>
    public float lastShowingTime = float.NegativeInfinity;
    /// <summary>Interstitials wait for two presses of the screen after an ad.</summary>
    public bool waitingForTwoClicks;
    Routine? tapWait;

    // The game clock stands still while the game is paused.
    static float GameClock => Time.time;

    /// <summary>True while pacing forbids interstitial and app-open ads.</summary>
    public bool IsAdBlocked() => !(GameClock > lastShowingTime + globalConfig.timeBetweenAds) || waitingForTwoClicks;

    /// <summary>An ad just ended: the interval starts now and two presses are needed.</summary>
    public void OnAnyVideoShown()
    {
        lastShowingTime = GameClock;
        waitingForTwoClicks = true;
        tapWait?.Stop();
        tapWait = isActiveAndEnabled ? StartRoutine(WaitForTwoTaps()) : null;
    }

    /// <summary>Restarts the interval only.</summary>
    public void SetDelay() => lastShowingTime = GameClock;
    public void SetAdBlockFlag() => waitingForTwoClicks = true;
    public void ResetAdBlockFlag() => waitingForTwoClicks = false;

    IEnumerator WaitForTwoTaps()
    {
        yield return Wait.Until(() => Input.GetMouseButtonDown(0));
        yield return null;
        yield return Wait.Until(() => Input.GetMouseButtonDown(0));
        waitingForTwoClicks = false;
    }
}
