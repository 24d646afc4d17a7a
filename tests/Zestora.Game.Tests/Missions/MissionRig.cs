using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Services;
using static Zestora.Progression.QuestManager;

namespace Zestora.Game.Tests.Missions;

/// <summary>Per test: a headless host over a fresh data folder, small catalogues with one locked item of
/// each kind a mission can buy, known mission rewards, and the analytics events the missions log.</summary>
public abstract class MissionRig : IDisposable
{
    protected readonly string Root = Directory.CreateTempSubdirectory("zestora-missions-").FullName;
    protected Host host;
    protected readonly List<string> Analytics = new();
    protected readonly MemoryLogSink LogLines = new();

    protected MissionRig()
    {
        PlayerState.UseInMemory(Root);
        Reset();
        Log.AddSink(LogLines);
        host = Host.Headless();
        AnalyticsManager.Logged += (e, _, _) => Analytics.Add(e.ToString());
        BalanceData.Create(new BalanceData
        {
            coinsForRewardedVideo = 30,
            questDrinkRewards_1_10 = 25, questDrinkRewards_10_20 = 50, questFillRewards_1_10 = 20,
            questFillRewards_10_20 = 40, questBuyGlassReward = 60, questShakeRewards_1_10 = 30,
        });
        IngredientData.Create(new IngredientData { units =
        {
            new IngredientData.Unit { alias = "lime", @class = IngredientData.Class.Regular, initialLock = true },
            new IngredientData.Unit { alias = "straw_red", @class = IngredientData.Class.Straw, initialLock = true },
            new IngredientData.Unit { alias = IngredientData.ICE_NORMAL, @class = IngredientData.Class.Ice, initialLock = true },
        } });
        GlassData.Create(new GlassData { units = { new GlassData.Unit { alias = "glass_tall", initialLock = true } } });
        StickerData.Create(new StickerData { units =
        {
            new StickerData.Unit { alias = "sticker_star", @class = StickerData.Class.Regular, initialLock = true },
            new StickerData.Unit { alias = "sticker_gold", @class = StickerData.Class.Golden, initialLock = true },
        } });
    }

    public virtual void Dispose()
    {
        host.Dispose();
        Log.RemoveSink(LogLines);
        Reset();
        PlayerState.UseInMemory(Root);
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }

    static void Reset()
    {
        Instances.ResetAll();
        GameStartup.ResetForTests();
    }

    protected static QuestTypeInfo Rule(QuestType type, int min, int step, int max, int orderMin = 0)
        => new() { type = type, requirementMin = min, requirementStep = step, requirementMax = max, orderMin = orderMin };

    /// <summary>A mission manager with these rules, made the way a screen builder makes one.</summary>
    protected static QuestManager Manager(int slots, params QuestTypeInfo[] rules)
    {
        var go = new GameObject("Missions");
        go.SetActive(false);
        var m = go.AddComponent<QuestManager>();
        m.maxQuests = slots;
        m.typeSettings = rules.ToList();
        go.SetActive(true);
        return m;
    }

    /// <summary>Brings every mission to its target and pays; the slots that got a new mission.</summary>
    protected static List<int> FinishAll(QuestManager m)
    {
        foreach (var q in m.currentQuests) q.progress = q.requirement;
        m.CompleteQuests(out var slots);
        return slots;
    }

    /// <summary>Ends this host (its preferences written) and starts a new one on the same data folder.</summary>
    protected void Restart()
    {
        host.Dispose();
        PlayerState.Use(Root);
        host = Host.Headless();
    }
}
