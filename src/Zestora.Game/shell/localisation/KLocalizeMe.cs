using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Puts a localised text into the text element on its object on the first frame: the text of
/// <see cref="code"/>, or, with substitutes, <see cref="code"/> as a template whose placeholders are replaced.</summary>
public sealed class KLocalizeMe : Behaviour
{
    /// <summary>Where texts come from; the shared manager when absent.</summary>
    public KTextSource? textSource;
    /// <summary>The key, or the template when there are substitutes.</summary>
    public string code = "";
    public List<Substitute> substitutes = new();

    [NonCopied] Text? textElement;
    [NonCopied] bool looked;

    /// <summary>One placeholder of a template and the key of what replaces it.</summary>
    [Serializable]
    public sealed class Substitute
    {
        /// <summary>Replacements computed by code rather than looked up, by result key.</summary>
        public static readonly Dictionary<string, Func<string>> SpecialResults = new();

        /// <summary>The placeholder to replace.</summary>
        public string code = "";
        /// <summary>The key of its replacement (or of a special result).</summary>
        public string result = "";

        public Substitute() { }
        public Substitute(string code, string result) { this.code = code; this.result = result; }

        /// <summary>Adds or replaces a special result; an absent function removes it.</summary>
        public static void RegisterSpecial(string match, Func<string>? funcReplace)
        {
            if (funcReplace == null) SpecialResults.Remove(match);
            else SpecialResults[match] = funcReplace;
        }

        /// <summary><paramref name="input"/> with every occurrence of the placeholder replaced; unchanged for a
        /// blank placeholder.</summary>
        public string Apply(KTextSource? textSource, string input)
        {
            if (string.IsNullOrWhiteSpace(code)) return input;
            var replacement = SpecialResults.TryGetValue(result ?? "", out var special)
                ? special() ?? ""
                : (textSource ?? KLocalizationManager.Instance).GetLocalText(result ?? "");
            return input.Replace(code, replacement, StringComparison.Ordinal);
        }
    }

    protected override void Start() => Init();

    /// <summary>Writes the text now.</summary>
    public void Init()
    {
        var source = textSource ?? KLocalizationManager.Instance;
        string text;
        if (substitutes == null || substitutes.Count == 0) text = source.GetLocalText(code);
        else
        {
            text = code ?? "";
            foreach (var s in substitutes) if (s != null) text = s.Apply(source, text);
        }
        if (!looked) { textElement = GetComponent<Text>(); looked = true; }
        if (textElement != null) textElement.text = text;
    }
}
