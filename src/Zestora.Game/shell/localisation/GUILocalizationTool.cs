using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Fills a list of text elements from the shared text table on its first frame.</summary>
public sealed class GUILocalizationTool : Behaviour
{
    public LocalizedText?[] localizedTexts = Array.Empty<LocalizedText?>();

    protected override void Start() => Localize();

    public void Localize()
    {
        foreach (var t in localizedTexts ?? Array.Empty<LocalizedText?>()) t?.Localize();
    }
}
