using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>A key of the shared text table.</summary>
[Serializable]
public class Localized
{
    public string key = "";
}

/// <summary>A text element and the key of its text.</summary>
[Serializable]
public class LocalizedText : Localized
{
    public Text? text;

    public LocalizedText() { }
    public LocalizedText(Text? text, string key) { this.text = text; this.key = key; }

    /// <summary>Sets the element's text from the shared manager.</summary>
    public void Localize()
    {
        if (text != null) text.text = KLocalizationManager.Instance.GetLocalText(key);
    }
}
