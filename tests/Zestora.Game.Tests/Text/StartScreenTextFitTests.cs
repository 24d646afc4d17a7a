/*
 * Loads the Start scene once per language and walks through its parts in a single pass, measuring
 * each text in its box. The language is set before the scene loads, so the scene is built with it.
 * Parts that are hidden or change with the selection are switched on or rewritten in turn, given
 * time to update, and then passed to AssertFits. The constructor and Dispose set up and undo the
 * static state around each case.
 */
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Scenes;
using Zestora.Select;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.TextContent;

/// <summary>The start screen's texts in each of the six languages, whole in their boxes: the title with More
/// games, every cocktail's name under its picture, the main buttons, the labels, the empty category, the
/// mini-game card and the creator offer.</summary>
public class StartScreenTextFitTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("zestora-start-texts-").FullName;
    readonly Host host;

    public StartScreenTextFitTests()
    {
        PlayerState.UseInMemory(root);
        Log.ConsoleEnabled = false;
        host = Host.Headless(540, 960);
        UiKit.Reset();
    }

    public void Dispose()
    {
        host.Dispose();
        Instances.ResetAll();
        Log.ConsoleEnabled = true;
        // The delegate is static: left alone, it would impose this case's language on whichever
        // test runs next.
        KTextSource.DeviceLanguage = () => DesktopLocale.Current();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    static readonly Dictionary<string, SystemLanguage> devices = new()
    {
        ["EN"] = SystemLanguage.English, ["RU"] = SystemLanguage.Russian, ["CN"] = SystemLanguage.ChineseSimplified,
        ["JP"] = SystemLanguage.Japanese, ["DE"] = SystemLanguage.German, ["PT"] = SystemLanguage.Portuguese,
    };

    /// <summary>
    /// Stricter than a plain fit check: an empty text fails, and so does one starting with a key
    /// prefix, which means the lookup gave back the key in place of a translation.
    /// </summary>
    static void AssertFits(Text t, string code)
    {
        Assert.False(string.IsNullOrEmpty(t.text), $"{code}: {t.name} under {t.transform.parent?.name} is empty");
        var table = KLocalizationManager.Instance;
        var r = t.rectTransform.rect;
        Assert.True(t.fitsRect, $"{code}: \"{t.text}\" does not fit {t.name} under {t.transform.parent?.name} ({r.width:0}×{r.height:0}): " +
            $"{string.Join(" | ", t.lines)} at {t.fontSizeUsed}px");
        Assert.False(t.text.StartsWith("cocktail_") || t.text.StartsWith("label_") || t.text.StartsWith("select_"), $"{code}: the key {t.text} shows as itself");
    }

    [Theory]
    [MemberData(nameof(TextFitTests.Languages), MemberType = typeof(TextFitTests))]
    public void Every_text_of_the_start_screen_fits_in_the_players_language(string code)
    {
        KTextSource.DeviceLanguage = () => devices[code];
        KLocalizationManager.Instance.Init(forced: true);
        GameScenes.RegisterAll(host.World.Scenes);
        // Set before loading, so the scene starts as on a later run.
        GameStaticData.Set(GameStaticData.FIRST_RUN, false);
        host.World.Scenes.LoadSceneNow(GameScenes.Start);
        host.RunSeconds(1.3f);

        foreach (var t in GameObject.Find("Title Panel")!.GetComponentsInChildren<Text>()) AssertFits(t, code);

        var cocktails = Object.FindObjectOfType<SelectScreenCocktails>()!;
        var caption = cocktails.currView!.GetComponent<CocktailCaption>()!;
        var data = CocktailData.Instance;
        // The base unit is held apart from unitData, so it is appended. One caption shows every
        // name in turn.
        foreach (var unit in data.unitData.Values.Append(data.baseUnit))
        {
            caption.Show(unit);
            host.RunFrame();
            AssertFits(caption.nameText!, code);
        }
        foreach (var b in new[] { cocktails.mainButtonDrink, cocktails.mainButtonUnlockForADS, cocktails.mainButtonCreateCustom, cocktails.mainButtonUnlockQuest })
            AssertFits(b!.GetComponentInChildren<Text>()!, code);
        // Each label is switched on for one frame, measured and switched off again, so the presets
        // are not left showing together.
        foreach (var label in cocktails.labelPresets)
        {
            label.gameObject.SetActive(true);
            host.RunFrame();
            AssertFits(label.GetComponentInChildren<Text>()!, code);
            label.gameObject.SetActive(false);
        }
        // Stays active for the rest of the test, since nothing later measures the cocktail view.
        cocktails.emptyView!.SetActive(true);
        host.RunFrame();
        AssertFits(cocktails.emptyView.GetComponent<Text>()!, code);

        foreach (var t in GameObject.Find("Mini Game Panel")!.GetComponentsInChildren<Text>()) AssertFits(t, code);

        // Opened last, so the popup is not up while the screen's own parts are measured.
        Object.FindObjectOfType<StartScreenPopupManager>()!.ShowCreatePopup();
        host.RunSeconds(0.5f);
        foreach (var t in GameObject.Find("CreateCocktailPopup")!.GetComponentsInChildren<Text>()) AssertFits(t, code);
    }
}
