namespace Zestora.Shell;

/// <summary>The desktop user's language, read the way POSIX programs read it: the first set of LC_ALL,
/// LC_MESSAGES and LANG ("ru_RU.UTF-8" is Russian). Nothing set, "C" or "POSIX" is English.</summary>
public static class DesktopLocale
{
    static readonly string[] variables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    static readonly Dictionary<string, SystemLanguage> byLanguage = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = SystemLanguage.English,
        ["ru"] = SystemLanguage.Russian,
        ["ja"] = SystemLanguage.Japanese,
        ["de"] = SystemLanguage.German,
        ["pt"] = SystemLanguage.Portuguese,
        ["fr"] = SystemLanguage.French,
        ["es"] = SystemLanguage.Spanish,
        ["it"] = SystemLanguage.Italian,
        ["ko"] = SystemLanguage.Korean,
        ["uk"] = SystemLanguage.Ukrainian,
        ["pl"] = SystemLanguage.Polish,
        ["tr"] = SystemLanguage.Turkish,
    };

    /// <summary>The language from the process environment, or from <paramref name="getVariable"/>.</summary>
    public static SystemLanguage Current(Func<string, string?>? getVariable = null)
    {
        getVariable ??= Environment.GetEnvironmentVariable;
        foreach (var v in variables)
        {
            var value = getVariable(v);
            if (!string.IsNullOrWhiteSpace(value)) return Parse(value);
        }
        return SystemLanguage.English;
    }

    /// <summary>The language of a locale name such as "pt_BR.UTF-8", "zh_TW" or "de_DE@euro".</summary>
    public static SystemLanguage Parse(string locale)
    {
        var name = locale.Trim();
        int cut = name.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) name = name[..cut];
        if (name is "" or "C" or "POSIX") return SystemLanguage.English;
        var parts = name.Split('_', '-');
        var lang = parts[0];
        if (lang.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            // Taiwan, Hong Kong and Macau write traditional characters; the mainland and Singapore simplified.
            var region = parts.Length > 1 ? parts[1].ToUpperInvariant() : "";
            return region is "TW" or "HK" or "MO" or "HANT" ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        }
        return byLanguage.TryGetValue(lang, out var l) ? l : SystemLanguage.Unknown;
    }
}
