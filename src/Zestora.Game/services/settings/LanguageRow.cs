using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Services;

/// <summary>The settings' language row: one button a language, named in that language; the one spoken is
/// green. A press speaks the language at once on every text shown and stores it.</summary>
public sealed class LanguageRow : Behaviour
{
    /// <summary>The row's buttons by table code, with the pictures of the spoken and the other languages.</summary>
    public readonly Dictionary<string, Image> pills = new();
    public Sprite? spriteChosen, spriteOther;

    protected override void OnEnable() => Refresh();

    public void Choose(string code)
    {
        GameLanguage.Choose(code);
        Refresh();
    }

    /// <summary>Marks the language spoken now.</summary>
    public void Refresh()
    {
        var current = GameLanguage.Current;
        foreach (var (code, image) in pills) image.sprite = code == current ? spriteChosen : spriteOther;
    }
}
