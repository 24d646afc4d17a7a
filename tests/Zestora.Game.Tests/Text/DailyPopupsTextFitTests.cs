/*
 * Measures the texts of three daily popups on a headless 540×960 host, once per language code from
 * TextFitTests.Languages. Each test sets the language through Speak before it builds a popup, runs
 * simulated time, then hands the popup's object to AssertAllFit. The constructor changes static
 * state (player state, console logging, UiKit), and Dispose puts back the logging and the device
 * language, so these classes do not leak a language into the next test.
 */
using Zestora.Core;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Shell;

namespace Zestora.Game.Tests.TextContent;

/// <summary>The daily reward calendar, the daily quest popup with every quest title and the special-cocktail
/// popup show their texts whole in each of the six languages.</summary>
public class DailyPopupsTextFitTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("zestora-daily-texts-").FullName;
    readonly Host host;

    public DailyPopupsTextFitTests()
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
        KTextSource.DeviceLanguage = () => DesktopLocale.Current();
        // A folder that is still in use or already gone raises an IOException and must not fail
        // the test; other exceptions still surface.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    static readonly Dictionary<string, SystemLanguage> devices = new()
    {
        ["EN"] = SystemLanguage.English, ["RU"] = SystemLanguage.Russian, ["CN"] = SystemLanguage.ChineseSimplified,
        ["JP"] = SystemLanguage.Japanese, ["DE"] = SystemLanguage.German, ["PT"] = SystemLanguage.Portuguese,
    };

    void Speak(string code)
    {
        // Init asks this delegate for the language, so it has to be in place first; the assertion
        // below proves the switch happened.
        KTextSource.DeviceLanguage = () => devices[code];
        KLocalizationManager.Instance.Init(forced: true);
        Assert.Equal(code, KLocalizationManager.Instance.language);
    }

    static void AssertAllFit(GameObject under, string code)
    {
        var texts = under.GetComponentsInChildren<Text>().Where(t => t.text.Length > 0).ToList();
        // Without this, a popup that built no visible text would pass with nothing measured.
        Assert.NotEmpty(texts);
        foreach (var t in texts)
        {
            Assert.DoesNotContain("daily_", t.text); // a key shown as itself
            var r = t.rectTransform.rect;
            Assert.True(t.fitsRect, $"{code}: \"{t.text}\" does not fit {t.name} under {t.transform.parent?.name} ({r.width:0}×{r.height:0}): " +
                $"{string.Join(" | ", t.lines)} at {t.fontSizeUsed}px");
        }
    }

    [Theory]
    [MemberData(nameof(TextFitTests.Languages), MemberType = typeof(TextFitTests))]
    public void The_reward_calendar_fits_its_texts_whether_a_day_is_claimable_or_not(string code)
    {
        Speak(code);
        var canvas = ScreenCanvas.Canvas("Canvas").GetComponent<Canvas>()!;
        var calendar = PopupDailyReward.Show(canvas);
        host.RunSeconds(1.5f);
        AssertAllFit(calendar.gameObject, code);
        foreach (var (day, note) in new[] { (3, "daily_reward_come_back"), (6, "daily_reward_all_claimed") })
        {
            DailyRewardManager.Instance.Claim();
            // Written after Claim, so the loop's day is what the next manager reads, whatever
            // Claim stored.
            PlayerPrefsUtility.Set(DailyRewardManager.PREFS_DAY_KEY, day);
            calendar.Hide();
            // The next start reads the calendar again.
            Engine.Object.Destroy(DailyRewardManager.Instance.gameObject);
            host.RunSeconds(0.5f);
            // The result is ignored and the checks go on reading calendar, so Show has to bring
            // back that same instance.
            PopupDailyReward.Show(canvas);
            host.RunSeconds(1.5f);
            Assert.Equal(KLocalizationManager.Instance.GetLocalText(note), calendar.noteText!.text);
            AssertAllFit(calendar.gameObject, code);
        }
    }

    [Theory]
    [MemberData(nameof(TextFitTests.Languages), MemberType = typeof(TextFitTests))]
    public void The_daily_quest_popup_fits_every_quest_title_and_the_special_cocktail_popup_its_texts(string code)
    {
        Speak(code);
        var canvas = ScreenCanvas.Canvas("Canvas").GetComponent<Canvas>()!;
        var quests = PopupDailyQuest.Show(canvas);
        host.RunSeconds(1f);
        quests.OnCompleteQuest(9999, 29997);
        var row = quests._questElements[0];
        // The second and third numbers are target - 1 and target: 0 and 1, 2 and 3, 11 and 12. The
        // targets cover the counter texts for 1, for 2 to 4 and for other counts.
        foreach (var type in Enum.GetValues<DailyQuestTypeEnum>())
            foreach (int target in new[] { 1, 3, 12 })
            {
                quests.OnSetInformation(new DailyQuest(new DailyQuestData(0, type, target - 1, target, -1, 150, false, false)));
                AssertAllFit(quests.gameObject, code);
            }
        // The loop stops one short of each target with both flags false; this is the finished
        // state, 12 of 12 with both flags true.
        quests.OnUpdateInformation(new DailyQuest(new DailyQuestData(0, DailyQuestTypeEnum.UseStickerX, 12, 12, -1, 150, true, true)));
        AssertAllFit(quests.gameObject, code);

        var unlock = PopupUnlockDailyQuestCocktail.Build(canvas.transform);
        unlock.ShowQuestPanel();
        host.RunSeconds(1f);
        AssertAllFit(unlock.gameObject, code);
    }
}
