/*
 * Walks the mini-game panel through its screens once for each language and window shape and
 * collects the texts that overflow their boxes. Each case replaces the rig's host, sets the
 * language, loads the table and only then builds the panel, because the texts are laid out for the
 * language and size in force. The walk then plays, wins, loses and opens popups in turn, pausing
 * after each step for the animations. A separate test checks that the table has a name and a task
 * for each game.
 */
using Zestora.Engine;
using Zestora.MiniGames;
using Zestora.Shell;

namespace Zestora.Game.Tests.MiniGames;

/// <summary>Every text of the mini-game panel, its popups and the card games' headers, in each of the six
/// languages, drawn whole in its box, portrait and landscape.</summary>
public class MiniGameTextFitTests : MiniGameRig
{
    /// <summary>
    /// The rig must not build the panel yet: each case first picks its own window size and
    /// language.
    /// </summary>
    public MiniGameTextFitTests() : base(build: false) { }

    static readonly Dictionary<string, SystemLanguage> devices = new()
    {
        ["EN"] = SystemLanguage.English, ["RU"] = SystemLanguage.Russian, ["CN"] = SystemLanguage.ChineseSimplified,
        ["JP"] = SystemLanguage.Japanese, ["DE"] = SystemLanguage.German, ["PT"] = SystemLanguage.Portuguese,
    };

    /// <summary>
    /// Six languages in two window sizes make twelve cases.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var code in devices.Keys) { data.Add(code, 540, 960); data.Add(code, 1280, 720); }
        return data;
    }

    /// <summary>
    /// Adds to the list instead of failing at once, so one run reports all the overflowing texts of
    /// a case with their box and font size. Empty texts are skipped.
    /// </summary>
    static void AssertFits(GameObject under, string code, List<string> problems)
    {
        foreach (var t in under.GetComponentsInChildren<Text>().Where(t => t.text.Length > 0))
        {
            if (t.fitsRect) continue;
            var r = t.rectTransform.rect;
            problems.Add($"{code}: \"{t.text}\" does not fit {t.transform.parent?.name}/{t.name} ({r.width:0}×{r.height:0}) at {t.fontSizeUsed}px");
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_of_the_panel_its_popups_and_the_card_games_fits(string code, int width, int height)
    {
        // The rig's constructor has already made a host in the default size, which has to go
        // before the new one starts.
        Host.Dispose();
        Host = Host.Headless(width, height);
        KTextSource.DeviceLanguage = () => devices[code];
        KLocalizationManager.Instance.Init(forced: true);
        Build();
        var problems = new List<string>();

        // A waiting slot shows its countdown; the others their unlock or play buttons.
        Press(Slot(MiniGameTypeEnum.Memo)._startButton);
        Run(0.6f);
        Assert.Equal(PopupTexts.Get(null, MiniGameNames.Key(MiniGameTypeEnum.Memo)), Runner.gameTitle!.text);
        // Starts from the view's parent, so texts placed beside the view are checked too.
        AssertFits(Runner.minigamePopupView!.transform.parent!.gameObject, code, problems);
        Runner.WinCurrentMinigame();
        Run(0.4f);
        // A win pays either a prize or coins, so only the popup that is showing is checked.
        foreach (var popup in new[] { Runner.victoryPrizePopupView!, Runner.victoryCoinsPopupView! })
            if (popup.IsShown) AssertFits(popup.transform.parent!.gameObject, code, problems);
        Runner.HideCurrentMinigame();
        Run(0.4f);
        PanelHost.Open();
        Run(0.6f);
        AssertFits(PanelHost.gameObject, code, problems);

        Controller.UnlockMiniGame(MiniGameTypeEnum.FindThree);
        Assert.True(Runner.StartMiniGame(MiniGameTypeEnum.FindThree));
        Run(0.4f);
        AssertFits(Runner.minigamePopupView.transform.parent!.gameObject, code, problems);
        Runner.LoseCurrentMinigame();
        Run(0.4f);
        AssertFits(Runner.defeatPopupView!.transform.parent!.gameObject, code, problems);
        Runner.HideCurrentMinigame();
        Run(0.4f);

        // Memo was played above, so its slot now offers the popup in place of a direct start.
        Press(Slot(MiniGameTypeEnum.Memo)._popupButton);
        Run(0.4f);
        AssertFits(Panel.startPopup!.View!.transform.parent!.gameObject, code, problems);
        Panel.startPopup.HidePanel();
        Run(0.4f);

        // Games without a playable version have a popup of their own; each is hidden again before
        // the next is shown.
        foreach (var type in Enum.GetValues<MiniGameTypeEnum>().Where(t => !Runner.HasGame(t)))
        {
            Runner.ShowComing(type);
            Run(0.4f);
            AssertFits(Runner.comingView!.view!.transform.parent!.gameObject, code, problems);
            Runner.comingView.view.Hide();
            Run(0.4f);
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_game_has_its_name_and_task_in_the_table()
    {
        Build();
        var table = KLocalizationManager.Instance;
        // Goes through the whole enum, including the types that have no game to play yet, since
        // their names are shown as well.
        foreach (var type in Enum.GetValues<MiniGameTypeEnum>())
        {
            Assert.False(string.IsNullOrEmpty(table.GetLocalText(MiniGameNames.Key(type))), $"{type} has a name");
            Assert.False(string.IsNullOrEmpty(table.GetLocalText(MiniGameNames.TaskKey(type))), $"{type} has a task");
        }
    }
}
