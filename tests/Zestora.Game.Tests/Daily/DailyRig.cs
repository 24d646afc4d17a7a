/*
 * Gives the daily quest tests an isolated world and undoes it afterwards. The constructor points
 * player state at a temporary folder, clears shared instances, installs the test clock and log
 * sink, starts the host, and then registers a known config and catalogue. A test normally stores a
 * set with Store and Record, creates the controller with Controller, and inspects it directly,
 * through Stored and Writes, or through a NoticeLog. The clock, instances and player state are
 * static, so whatever the constructor changes there Dispose must put back, or it would leak into
 * the next test.
 */
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Progression;

namespace Zestora.Game.Tests.Daily;

/// <summary>Per test: a headless host over a fresh data folder, a clock the test moves, a template for every
/// quest type (targets fixed per type), and a listener that writes down every notice.</summary>
public abstract class DailyRig : IDisposable
{
    protected readonly string Root = Directory.CreateTempSubdirectory("zestora-daily-").FullName;
    protected Host host;
    protected readonly MemoryLogSink LogLines = new();
    /// <summary>
    /// The installed clock reads this field at each call, so a test moves time simply by assigning
    /// to it.
    /// </summary>
    protected DateTime now = new(2024, 5, 1, 12, 0, 0);
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the real clock. Taken
    /// after the replacement, it would keep the test's clock and Dispose would restore the wrong
    /// one.
    /// </summary>
    readonly Func<DateTime> originalClock = DailyQuestController.Now;

    protected DailyRig()
    {
        PlayerState.UseInMemory(Root);
        Reset();
        // The sink is added before the host starts, so lines logged during its start are kept as
        // well.
        Log.AddSink(LogLines);
        DailyQuestController.Now = () => now;
        host = Host.Headless();
        UseConfig(Template(DailyQuestTypeEnum.UnlockCocktail, 1, 10), Template(DailyQuestTypeEnum.DrinkCocktailX, 3, 20),
            Template(DailyQuestTypeEnum.AddIngredientX, 5, 30), Template(DailyQuestTypeEnum.PlayMiniGame, 1, 25),
            Template(DailyQuestTypeEnum.UseBlanderX, 2, 15), Template(DailyQuestTypeEnum.UseShakerX, 2, 15),
            Template(DailyQuestTypeEnum.UseStickerX, 4, 35));
        Cocktails(CocktailData.CocktailType.Free, CocktailData.CocktailType.AdLock, CocktailData.CocktailType.DailyQuest);
    }

    public virtual void Dispose()
    {
        // The host goes first because quitting writes a pending save, which still needs the data
        // folder and the test's clock. The folder is deleted last.
        host.Dispose();
        DailyQuestController.Now = originalClock;
        Log.RemoveSink(LogLines);
        Reset();
        PlayerState.UseInMemory(Root);
        // A file still held open raises an IOException, and a leftover temporary folder should not
        // fail a test that passed.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }

    static void Reset()
    {
        Instances.ResetAll();
        GameStartup.ResetForTests();
    }

    /// <summary>
    /// Both ends of the range are the same number, so a quest drawn from the template has a known
    /// target; Template(UseStickerX, 4, 35) needs exactly 4.
    /// </summary>
    protected static DailyQuestTemplateData Template(DailyQuestTypeEnum type, int target, int reward)
        => new() { _dailyQuestType = type, _progressValue = new IntRange(target, target), _rewardQuest = reward };

    protected static void UseConfig(params DailyQuestTemplateData[] templates)
        => DailyQuestConfig.Create(new DailyQuestConfig { _dailyQuestTemplateDataset = templates.ToList(), _questCooldown = 120 });

    /// <summary>A cocktail catalogue with one cocktail of each given type (and the creator entry last).</summary>
    protected static void Cocktails(params CocktailData.CocktailType[] types)
    {
        // Names follow the position in the arguments: Free and AdLock give c0 and c1, then the
        // creator entry.
        var units = types.Select((t, i) => new CocktailData.Unit { resourceName = "c" + i, currType = t })
            .Append(new CocktailData.Unit { resourceName = "creator", currType = CocktailData.CocktailType.Special }).ToList();
        CocktailData.Create(new CocktailData { units = units, baseUnit = new() { currType = CocktailData.CocktailType.Extra },
            gradientUnit = new() { currType = CocktailData.CocktailType.Extra } });
    }

    protected static DailyQuestController Controller() => new GameObject("Daily").AddComponent<DailyQuestController>();

    protected string DataFile => Path.Combine(Root, "data", GameConstants.dailyQuestDataFileName + ".json");

    /// <summary>How often the daily quest file has been written so far.</summary>
    protected int Writes => LogLines.Lines.Count(l => l.Message.StartsWith("Saved Data to:") && l.Message.Contains(GameConstants.dailyQuestDataFileName));

    /// <summary>
    /// Reads the file back, so it shows what has been written, which can lag behind the controller
    /// while a save is pending.
    /// </summary>
    protected static SaveDailyQuestData Stored() => DataSaver.LoadData<SaveDailyQuestData>(GameConstants.dailyQuestDataFileName)!;

    protected static void Store(SaveDailyQuestData data) => DataSaver.SaveData(data, GameConstants.dailyQuestDataFileName);

    /// <summary>
    /// Completion is not worked out from progress here: a finished quest needs progress equal to
    /// need and complete set to true.
    /// </summary>
    protected static DailyQuestData Record(int id, DailyQuestTypeEnum type, int progress, int need, int reward, bool complete = false, bool claimed = false)
        => new(id, type, progress, need, -1, reward, complete, claimed);

    /// <summary>Ends this host and starts a new one on the same data folder.</summary>
    protected void Restart()
    {
        // The old host must end before the new one starts, so that its pending save is on disk to
        // be loaded. Shared instances are not reset, so the config and catalogue remain
        // registered.
        host.Dispose();
        PlayerState.Use(Root);
        host = Host.Headless();
    }
}

/// <summary>Writes down every notice as text.</summary>
public sealed class NoticeLog : IDailyQuestUI
{
    public readonly List<string> Notices = new();
    /// <summary>
    /// The flags are appended only when set, so a finished and claimed quest reads "update:0:2/2
    /// done claimed".
    /// </summary>
    public void OnUpdateInformation(DailyQuest q) => Notices.Add($"update:{q.ID}:{q.CurrentProgress}/{q.NeedProgress}{(q.IsComplete ? " done" : "")}{(q.IsRewardClaimed ? " claimed" : "")}");
    public void OnSetInformation(DailyQuest q) => Notices.Add($"set:{q.ID}:{q.DailyQuestType}");
    public void OnCompleteQuest(long baseReward, long multiReward) => Notices.Add($"pot:{baseReward}/{multiReward}");
    public void OnCompleteCountQuest(int count) => Notices.Add($"count:{count}");
    public void OnClaimReward() => Notices.Add("claimed");
    public void OnUpdateTimer(string timerText) => Notices.Add("timer:" + timerText);
    public void OnCompleteToDailyQuestCocktailCountQuest(int count) => Notices.Add($"cocktail:{count}");
    public void OnShowUnlockCocktailQuest(bool isShow) => Notices.Add($"show:{isShow}");
}
