using System.Xml;
using System.Xml.Linq;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>The table of translations for one language, loaded from an XML text resource. Each child of the
/// document element is one text: its element name is the key, one attribute per language code holds the
/// translations, and any other attributes are extra keys that make the key composite.</summary>
public partial class KTextSource : Behaviour
{
    public const string DEFAULT_LANGUAGE_CODE = "EN";
    const string DUPLICATES = "В словаре локализации есть дубликаты! Они будут пропущены.";
    const string MISSING_KEY = "Не найден ключ локализации: ";
    const string UNKNOWN_LANGUAGE = "Язык сменён на неизвестый, будет использован язык по умолчанию.";

    /// <summary>Where the desktop's language comes from (tests put their own here).</summary>
    public static Func<SystemLanguage> DeviceLanguage = () => DesktopLocale.Current();
    /// <summary>A language chosen over the desktop's (by the player, or for the run), or null.</summary>
    public static Func<string?> ChosenLanguage = () => GameLanguage.Chosen;

    public readonly Dictionary<SystemLanguage, string> SystemLanguagesToCodes;
    /// <summary>Resource path of the XML table.</summary>
    public string resource = "Localization";
    /// <summary>Take the language from the desktop on every load.</summary>
    public bool runtimeLanguageDefinition = true;
    /// <summary>The current language code.</summary>
    public string language = "";
    /// <summary>The codes the table offers.</summary>
    public readonly List<string> languageCodes = new();
    /// <summary>The extra attribute names, in attribute order.</summary>
    public readonly List<string> extraKeys = new();
    public readonly Dictionary<Key, string> dictionary = new();
    public bool inited;

    // Texts in load order, for lookups by position.
    readonly List<string> ordered = new();

    public KTextSource()
    {
        SystemLanguagesToCodes = new Dictionary<SystemLanguage, string>
        {
            [SystemLanguage.English] = "EN",
            [SystemLanguage.Russian] = "RU",
            [SystemLanguage.ChineseSimplified] = "CN",
            [SystemLanguage.Japanese] = "JP",
            [SystemLanguage.German] = "DE",
            [SystemLanguage.Portuguese] = "PT",
        };
    }

    /// <summary>Number of texts; 0 before loading.</summary>
    public int KeysTotal => inited ? ordered.Count : 0;

    /// <summary>The text for the key made of <paramref name="key"/> and then <paramref name="moreKeys"/>; an
    /// error line and an empty text when the table has no such key.</summary>
    public string GetLocalText(string key, params string[] moreKeys)
    {
        Init();
        var k = new Key(new[] { key ?? "" }.Concat(moreKeys ?? Array.Empty<string>()));
        if (dictionary.TryGetValue(k, out var text)) return text;
        Log.Error(MISSING_KEY + k);
        return "";
    }

    /// <summary>The text at a position in load order, or an empty text out of range.</summary>
    public string GetLocalText(int index)
    {
        Init();
        return index >= 0 && index < ordered.Count ? ordered[index] : "";
    }

    /// <summary>Switches to another language code and loads the table again (an unknown code falls back to
    /// English; with <see cref="runtimeLanguageDefinition"/> the desktop's language is taken again).</summary>
    public void ChangeLanguage(string other)
    {
        Init();
        if (!languageCodes.Contains(other)) Log.Warning(UNKNOWN_LANGUAGE);
        language = other;
        inited = false;
        Init();
    }

    /// <summary>Loads the table unless it is loaded already (or when <paramref name="forced"/>). A missing or
    /// broken resource leaves an empty table and one log line.</summary>
    public void Init(bool forced = false)
    {
        if (inited && !forced) return;
        if (runtimeLanguageDefinition)
            language = ChosenLanguage() ?? SystemLanguagesToCodes.GetValueOrDefault(DeviceLanguage(), DEFAULT_LANGUAGE_CODE);
        dictionary.Clear();
        ordered.Clear();
        languageCodes.Clear();
        extraKeys.Clear();
        inited = true;

        var root = LoadDocument();
        var first = root?.Elements().FirstOrDefault();
        if (first == null) { FallBackLanguage(); return; }

        var codes = new HashSet<string>(SystemLanguagesToCodes.Values);
        foreach (var a in first.Attributes())
        {
            var n = a.Name.LocalName;
            if (codes.Contains(n)) languageCodes.Add(n); else extraKeys.Add(n);
        }
        FallBackLanguage();

        foreach (var e in root!.Elements())
        {
            var parts = new List<string> { e.Name.LocalName };
            foreach (var extra in extraKeys)
            {
                var attr = e.Attribute(extra);
                if (attr == null) Log.Warning($"localisation: {e.Name.LocalName} has no \"{extra}\" attribute");
                parts.Add(attr?.Value ?? "");
            }
            var key = new Key(parts);
            // A text missing in this language shows in English rather than not at all.
            var text = e.Attribute(language)?.Value;
            if (string.IsNullOrEmpty(text)) text = e.Attribute(DEFAULT_LANGUAGE_CODE)?.Value ?? "";
            if (!dictionary.TryAdd(key, text)) { Log.Warning(DUPLICATES + " " + key); continue; }
            ordered.Add(text);
        }
    }

    void FallBackLanguage()
    {
        if (string.IsNullOrEmpty(language) || !languageCodes.Contains(language)) language = DEFAULT_LANGUAGE_CODE;
    }

    XElement? LoadDocument()
    {
        var xml = Resources.LoadText(resource);
        if (xml == null)
        {
            Log.Error($"localisation table \"{resource}\" not found: every text will be empty");
            return null;
        }
        try { return XDocument.Parse(xml).Root; }
        catch (XmlException e)
        {
            Log.Error($"localisation table \"{resource}\" is not valid XML ({e.Message}): every text will be empty");
            return null;
        }
    }
}
