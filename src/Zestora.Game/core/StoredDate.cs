using System.Globalization;

namespace Zestora.Core;

/// <summary>Dates kept as text in the player's store. They are written in one round-trip form that carries the
/// local offset ("2024-05-01T12:00:00.0000000+02:00") and read back exactly, whatever language, calendar or
/// date order the machine has now or had when it wrote them: a locale change must neither lose nor grant time.</summary>
public static class StoredDate
{
    const string FORMAT = "o";

    /// <summary>The text a local time is stored as.</summary>
    public static string Format(DateTime local) => new DateTimeOffset(local).ToString(FORMAT, CultureInfo.InvariantCulture);

    /// <summary>The moment a stored text names; false for an empty text or one in any other form (a
    /// locale's own date order could be read as another day, so it is not guessed at).</summary>
    public static bool TryParse(string? text, out DateTimeOffset when)
    {
        when = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        return DateTimeOffset.TryParseExact(text.Trim(), FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out when);
    }
}
