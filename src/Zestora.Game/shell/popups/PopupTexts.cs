using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Texts of popups, looked up by key when shown. A key the table lacks shows as itself, so a
/// missing translation is visible rather than an empty panel.</summary>
public static class PopupTexts
{
    /// <summary>The text for <paramref name="key"/> from <paramref name="source"/>, else the shared localisation.</summary>
    public static string Get(KTextSource? source, string? key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        var from = source != null ? source : KLocalizationManager.Instance;
        var text = from.GetLocalText(key);
        return string.IsNullOrEmpty(text) ? key : text;
    }

    /// <summary>Puts the text for <paramref name="key"/> into a text element (nothing without one).</summary>
    public static void Set(Text? target, string? key, KTextSource? source = null)
    {
        if (target != null) target.text = Get(source, key);
    }
}
