using System.Globalization;

namespace Zestora.Core;

/// <summary>Texts for times, amounts and dates. Numbers use the invariant form (a "." decimal point) so every
/// language shows them alike; dates use the player's own short date form. Results carry no surrounding spaces.</summary>
public static class StringParser
{
    static readonly CultureInfo inv = CultureInfo.InvariantCulture;

    /// <summary><paramref name="f"/> as text, cut to <paramref name="maxLenght"/> characters, without a trailing ".".</summary>
    public static string GetPercentString(int maxLenght, float f)
    {
        var s = f.ToString(inv);
        if (maxLenght >= 0 && s.Length > maxLenght) s = s[..maxLenght];
        return s.TrimEnd('.').Trim();
    }

    public static string GetPercentString(float f) => GetPercentString(3, f);

    /// <summary>"hh:mm:ss" of a span in seconds; whole days are dropped, a negative span shows as zero.</summary>
    public static string GetTimeString(double time)
    {
        var t = Span(time);
        return string.Format(inv, "{0:D2}:{1:D2}:{2:D2}", t.Hours, t.Minutes, t.Seconds).Trim();
    }

    /// <summary>Under an hour "mm:ss" (or "ss:hh" in hundredths when <paramref name="isNeedMilli"/> and at most
    /// 10 s remain); from an hour on "1h 02m 05s".</summary>
    public static string GetTimeString(double t, bool isNeedMilli)
    {
        var s = Span(t);
        if (s.TotalHours >= 1)
            return string.Format(inv, "{0:0}h {1:D2}m {2:D2}s", Math.Floor(s.TotalHours), s.Minutes, s.Seconds).Trim();
        if (isNeedMilli && s.TotalSeconds <= 10)
            return string.Format(inv, "{0:D2}:{1:D2}", s.Seconds, s.Milliseconds / 10).Trim();
        return string.Format(inv, "{0:D2}:{1:D2}", s.Minutes, s.Seconds).Trim();
    }

    /// <summary>The whole hours (0 when not positive), minutes and seconds of a span in seconds.</summary>
    public static void GetTime(double t, out int hours, out int minutes, out int seconds)
    {
        var s = Span(t);
        hours = Math.Max(0, (int)Math.Floor(s.TotalHours));
        minutes = s.Minutes;
        seconds = s.Seconds;
    }

    /// <summary>Digits in groups of three separated by spaces ("1 234 567"); "0" for 0.</summary>
    public static string GetMoneyStringFormat(long money)
    {
        if (money == 0) return "0";
        // The group pattern pads a negative number inside, so format the size and put the sign in front.
        var digits = string.Format(inv, "{0:## ### ### ### ### ### ### ### ### ### ###}", (ulong)Math.Abs((decimal)money)).Trim();
        return money < 0 ? "-" + digits : digits;
    }

    public static string GetFloatFormat(float value) => string.Format(inv, "{0:f1}", value).Trim();

    /// <summary>Six digits with leading zeros ("000042").</summary>
    public static string GetOdometerStringFormat(int curValue) => string.Format(inv, "{0:D6}", curValue).Trim();

    /// <summary>The date in the player's short date form.</summary>
    public static string GetDate(DateTime newDate) => newDate.ToString("d", CultureInfo.CurrentCulture).Trim();

    // Countdowns can overshoot below zero, and a broken clock value must not throw.
    static TimeSpan Span(double seconds)
    {
        if (double.IsNaN(seconds) || seconds <= 0) return TimeSpan.Zero;
        if (seconds >= TimeSpan.MaxValue.TotalSeconds) return TimeSpan.MaxValue;
        return TimeSpan.FromSeconds(seconds);
    }
}
