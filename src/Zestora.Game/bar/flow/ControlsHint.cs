using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Bar;

/// <summary>The desktop's controls hint: the keys, or the pad's buttons by the names its maker prints while a
/// gamepad is connected. It goes once the player has tilted the glass with the keys, the mouse or the pad.</summary>
public sealed class ControlsHint : Behaviour
{
    public const string KeysKey = "hint_desktop_controls", PadKey = "hint_pad_controls";

    [NonCopied] Text? text;
    [NonCopied] string? shownPad, shownLanguage;

    protected override void Update()
    {
        if (Input.TiltControlsUsed) { gameObject.SetActive(false); return; }
        var pad = Input.Pad;
        // Composed again when a pad comes or goes, or the language changes (and nothing made on other frames).
        var padName = pad.Connected ? pad.Name : null;
        var language = GameLanguage.Current;
        bool first = shownLanguage == null;
        if (!first && padName == shownPad && language == shownLanguage) return;
        (shownPad, shownLanguage) = (padName, language);
        text ??= GetComponent<Text>();
        if (text == null || (first && !pad.Connected)) return;
        text.text = pad.Connected ? PadText(pad.Name) : PopupTexts.Get(null, KeysKey);
    }

    /// <summary>The hint for a pad of this name.</summary>
    public static string PadText(string padName)
    {
        var (south, east) = FaceNames(padName);
        return PopupTexts.Get(null, PadKey).Replace("{0}", south).Replace("{1}", east);
    }

    /// <summary>What the pad's maker prints on its south (shake) and east (back) buttons, told from its name.</summary>
    public static (string south, string east) FaceNames(string padName)
    {
        var n = padName ?? "";
        bool Has(string s) => n.Contains(s, StringComparison.OrdinalIgnoreCase);
        if (Has("PlayStation") || Has("DualShock") || Has("DualSense") || Has("Sony") || Has("PS3") || Has("PS4") || Has("PS5"))
            return ("\u2715", "\u25CB");
        // Nintendo's pads swap the letters: A sits east.
        if (Has("Nintendo") || Has("Pro Controller") || Has("Joy-Con") || Has("Switch")) return ("B", "A");
        return ("A", "B");
    }
}
