using System.Globalization;
using Zestora.Engine;

namespace Zestora.MiniGames;

/// <summary>A game's clock in seconds: it shows each new whole second as "mm:ss" and calls time up once the
/// value drops below 0. Games start it at their time plus 0.99, so the first second shown is the time itself.</summary>
public sealed class MinigameClock
{
    /// <summary>Added to a game's time, so a 60 s game shows 01:00 first and ends a full minute later.</summary>
    public const float FIRST_SECOND = 0.99f;

    public Text? text;
    /// <summary>Run when the value drops below 0 (the clock has stopped by then).</summary>
    public Action? onTimesUp;

    float value;
    int timerIntValue = int.MinValue;

    /// <summary>The clock counts down every frame while this is set.</summary>
    public bool Running { get; set; }

    /// <summary>The last whole second shown.</summary>
    public int Shown => timerIntValue;

    /// <summary>Seconds left. A new whole second is shown; below 0 the time is up.</summary>
    public float Value
    {
        get => value;
        set
        {
            this.value = value;
            int whole = (int)MathF.Floor(value);
            if (whole == timerIntValue) return;
            if (value < 0f)
            {
                timerIntValue = whole;
                Running = false;
                onTimesUp?.Invoke();
                return;
            }
            timerIntValue = whole;
            if (text != null) text.text = Format(whole);
        }
    }

    /// <summary>Sets the value and shows it even when its whole second is the one shown.</summary>
    public void Reset(float seconds)
    {
        timerIntValue = int.MinValue;
        Value = seconds;
    }

    public void Tick(float delta)
    {
        if (Running) Value -= delta;
    }

    /// <summary>Minutes and seconds, two digits each: 75 gives "01:15".</summary>
    public static string Format(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60);
    }
}
