using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Puts the texts already placed on screen (and in hidden popups) into a new language: a text that
/// reads as the old language's text of a key becomes the new language's text of that key. Texts a component
/// composes from keys and values (a mission, a countdown) are composed again when they are next shown.</summary>
public static class ShownTexts
{
    /// <summary>Translates every text of the loaded scenes from the <paramref name="before"/> table to the <paramref name="after"/> one.</summary>
    public static int Translate(IReadOnlyDictionary<KTextSource.Key, string> before, IReadOnlyDictionary<KTextSource.Key, string> after)
    {
        // The first key of a text wins: two keys that read the same in one language almost always do in the other.
        var keyOf = new Dictionary<string, KTextSource.Key>(StringComparer.Ordinal);
        foreach (var (key, text) in before)
        {
            if (text.Length == 0) continue;
            keyOf.TryAdd(text, key);
            // Messages are shown with their written line breaks.
            if (text.Contains("\\n")) keyOf.TryAdd(text.Replace("\\n", "\n"), key);
        }
        int changed = 0;
        foreach (var t in Zestora.Engine.Object.FindObjectsOfType<Text>(includeInactive: true))
        {
            var shown = t.text ?? "";
            if (!keyOf.TryGetValue(shown, out var key) || !after.TryGetValue(key, out var now) || now.Length == 0) continue;
            if (shown.Contains('\n') && !shown.Contains("\\n")) now = now.Replace("\\n", "\n");
            if (now == shown) continue;
            t.text = now;
            changed++;
        }
        return changed;
    }
}
