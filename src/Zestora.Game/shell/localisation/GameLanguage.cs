using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>The language the game speaks: the one chosen for this run (<c>--lang</c>), else the one the player
/// chose in the settings (stored), else the desktop's. Choosing one puts it on every text shown at once.</summary>
public static class GameLanguage
{
    /// <summary>The stored choice: a table code such as "RU".</summary>
    public const string PrefKey = "Language";

    /// <summary>A language the table offers: its code in the table, its usual short code, and its own name.</summary>
    public readonly record struct Entry(string Code, string ShortCode, string OwnName);

    /// <summary>The six languages, in the order the settings list them.</summary>
    public static IReadOnlyList<Entry> All => new Entry[]
    {
        new("EN", "en", "English"), new("RU", "ru", "Русский"), new("CN", "zh", "中文"),
        new("JP", "ja", "日本語"), new("DE", "de", "Deutsch"), new("PT", "pt", "Português"),
    };

    public static IEnumerable<string> ShortCodes => All.Select(e => e.ShortCode);

    /// <summary>The table code of a language named by its short code or its table code, any case ("ru", "JP",
    /// "zh", "ja_JP"); null for one the game does not speak.</summary>
    public static string? CodeOf(string? name)
    {
        var s = (name ?? "").Trim();
        if (s.Length == 0) return null;
        foreach (var e in All)
            if (s.Equals(e.Code, StringComparison.OrdinalIgnoreCase) || s.Equals(e.ShortCode, StringComparison.OrdinalIgnoreCase)) return e.Code;
        return DesktopLocale.Parse(s) switch
        {
            SystemLanguage.English => "EN", SystemLanguage.Russian => "RU", SystemLanguage.ChineseSimplified => "CN",
            SystemLanguage.Japanese => "JP", SystemLanguage.German => "DE", SystemLanguage.Portuguese => "PT",
            _ => null,
        };
    }

    sealed class RunChoice { public string? Code; }

    /// <summary>The language of this run only (<c>--lang</c>): not stored, and dropped when the player chooses one.</summary>
    public static string? RunOverride
    {
        get => Instances.Get(() => new RunChoice()).Code;
        set => Instances.Get(() => new RunChoice()).Code = CodeOf(value);
    }

    /// <summary>The language chosen for this run or by the player; null leaves it to the desktop.</summary>
    public static string? Chosen => RunOverride ?? CodeOf(PlayerPrefs.GetString(PrefKey, ""));

    /// <summary>The code the game speaks now.</summary>
    public static string Current => KLocalizationManager.Instance.language;

    /// <summary>Stores <paramref name="code"/> as the player's language and puts every text shown into it.</summary>
    public static void Choose(string code)
    {
        var known = CodeOf(code);
        if (known == null) { Log.Warning($"language \"{code}\" is not one the game speaks"); return; }
        PlayerPrefs.SetString(PrefKey, known);
        Instances.Get(() => new RunChoice()).Code = null;
        var manager = KLocalizationManager.Instance;
        if (manager.language == known) return;
        var before = new Dictionary<KTextSource.Key, string>(manager.dictionary);
        manager.ChangeLanguage(known);
        Log.Info($"language changed to {known}");
        ShownTexts.Translate(before, manager.dictionary);
    }
}
