using System.Globalization;

namespace Zestora.MiniGames;

/// <summary>The text form of a slot's next time: the round-trip form, the same under every language and read
/// back to the same moment. Older or hand-written dates in the plain invariant form are read too.</summary>
public static class SlotTime
{
    public static string Format(DateTime t) => t.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The local time the text names; false for an empty or unreadable text.</summary>
    public static bool TryParse(string? text, out DateTime when)
    {
        when = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!DateTime.TryParseExact(text.Trim(), "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out when)
            && !DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out when))
            return false;
        // A time written with its offset names one moment: shown in today's local time.
        if (when.Kind == DateTimeKind.Utc) when = when.ToLocalTime();
        return true;
    }
}
