using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Game.Tests.Analytics;
using Zestora.Progression;
using Zestora.Scenes;
using Zestora.Select;
using Zestora.Services;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Select;

/// <summary>Per test: the real start screen, headless, over an in-memory store with the shipped content; the
/// analytics go to a fake, the local ad service answers at once with one-second videos (interstitials paced
/// out of the way), and the title's intro has played. A creator screen can be put in the build.</summary>
public abstract class StartScreenRig : IDisposable
{
    protected readonly string Root = Directory.CreateTempSubdirectory("zestora-start-").FullName;
    protected readonly MemoryLogSink LogLines = new();
    protected readonly FakeAnalytics analytics = new();
    protected readonly LocalAdService ads = new() { LoadSeconds = 0f, RewardedSeconds = 1f, InterstitialCloseDelay = 0.5f, AutoCloseAfterReward = 0.25f };
    protected Host host = null!;

    protected StartScreenRig()
    {
        PlayerState.UseInMemory(Root);
        Instances.ResetAll();
        Log.AddSink(LogLines);
        Log.ConsoleEnabled = false;
    }

    /// <summary>Builds the start screen and lets the title's intro play. The daily reward calendar, which opens
    /// by itself on a run's first visit, is left out unless asked for.</summary>
    protected void Open(bool creator = false, int width = 540, int height = 960, Action? before = null, bool rewardCalendar = false)
    {
        host = Host.Headless(width, height);
        AnalyticsManager.Instance.service = analytics;
        AnalyticsManager.Instance.StartReadinessCheck();
        PlayerPrefsUtility.Set(LocalConsentService.AcceptedKey, 1);
        var controller = new GameObject("Ads").AddComponent<AdsController>();
        controller.service = ads;
        controller.globalConfig.timeBetweenAds = 100_000f;
        controller.Initialize();
        Assert.True(host.RunUntil(() => controller.IsInitialized && ads.IsLoaded(AdFormat.Rewarded), 120), "the ads did not get ready");
        GameStartup.Install();
        GameScenes.RegisterAll(host.World.Scenes);
        if (creator) host.World.Scenes.Register(StartScreenManager.CREATOR_SCENE, "Creator", _ => new GameObject("Creator Screen"));
        if (!rewardCalendar) GameStaticData.Set(GameStaticData.FIRST_RUN, false);
        before?.Invoke();
        host.World.Scenes.LoadSceneNow(GameScenes.Start);
        host.RunSeconds(1.3f);
    }

    protected StartScreenManager Manager => Object.FindObjectOfType<StartScreenManager>()!;
    protected StartScreenTweens Tweens => Object.FindObjectOfType<StartScreenTweens>()!;
    protected SelectScreenCocktails Cocktails => Object.FindObjectOfType<SelectScreenCocktails>()!;
    protected StartScreenPopupManager Popups => Object.FindObjectOfType<StartScreenPopupManager>()!;
    protected int ActiveScene => host.World.Scenes.ActiveScene?.buildIndex ?? -1;
    protected int Coins => MoneyManager.Instance!.Currency;

    protected static T Named<T>(string name) where T : Component
        => Object.FindObjectsOfType<T>(includeInactive: true).First(c => c.name == name);

    /// <summary>Play on the title, then waits until the selection shows its cocktail with a main button.</summary>
    protected void EnterSelection()
    {
        Manager.ToSelect();
        WaitForMainButton();
    }

    /// <summary>Waits until the main button under the current cocktail answers.</summary>
    protected void WaitForMainButton()
    {
        Assert.True(host.RunUntil(() => Cocktails.CurrentMainButton is { } b && b.IsInteractable() && Cocktails.CanPageOrSingle(), 180),
            "the selection shows no main button");
    }

    protected void Press(Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button!.IsInteractable(), $"{button.name} does not answer");
        button.onClick.Invoke();
    }

    protected void Key_(Key key)
    {
        host.ManualInput!.Tap(key);
        host.RunFrames(2);
    }

    /// <summary>Pages and waits for the slide and the new main button.</summary>
    protected void Page(bool next)
    {
        if (next) Cocktails.NextCocktail(); else Cocktails.PreviousCocktail();
        WaitForMainButton();
    }

    /// <summary>Goes to the cocktail with this ID in the current category.</summary>
    protected void PageTo(int id)
    {
        for (int i = 0; i < 40 && Cocktails.CurrentItemID != id; i++) Page(next: true);
        Assert.Equal(id, Cocktails.CurrentItemID);
    }

    protected void ShowCategory(CocktailCategoryEnum category)
    {
        Cocktails.OnSelectCategory(category, true);
        WaitForMainButton();
    }

    /// <summary>Stores a set of daily quests (no refresh due for years) for the run to load.</summary>
    protected static void StoreDailyQuests(params DailyQuestData[] records)
        => DataSaver.SaveData(new SaveDailyQuestData { DailyQuestDataset = records.ToList(), TimeNextUpdateQuest = "2099-01-01 00:00:00" },
            GameConstants.dailyQuestDataFileName);

    protected static DailyQuestData Quest(int id, DailyQuestTypeEnum type, int need = 10, bool complete = false)
        => new(id, type, complete ? need : 0, need, -1, 20, complete, false);

    protected static CocktailData.Unit Cocktail(string name) => CocktailData.Instance.units.First(u => u.resourceName == name);

    protected int Sent(string eventName, string? containing = null)
    {
        lock (analytics.Sent) return analytics.Sent.Count(e => e.Name == eventName && (containing == null || e.Params.Contains(containing)));
    }

    protected bool Logged(string text)
    {
        lock (LogLines.Lines) return LogLines.Lines.Any(l => l.Message.Contains(text));
    }

    public virtual void Dispose()
    {
        host?.Dispose();
        Log.RemoveSink(LogLines);
        Log.ConsoleEnabled = true;
        Instances.ResetAll();
        PlayerState.UseInMemory(Root);
        try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

static class SelectionTestExtensions
{
    /// <summary>The carousel is at rest: it may page, or there is nothing to page to.</summary>
    public static bool CanPageOrSingle(this SelectScreenCocktails c) => c.CanPage || c.CurrentCocktailIdsList.Count <= 1;
}
