using Zestora.Core;
using Zestora.Engine;
using Zestora.Services;

namespace Zestora.Game.Tests.Ads;

/// <summary>A headless run with an ad controller over the local ad service (instant loads, one-second
/// videos), an in-memory preference store and every toast, analytics event and log line recorded.</summary>
public sealed class AdsScope : IDisposable
{
    public readonly Host Host = Host.Headless();
    public readonly string Root = Path.Combine(Path.GetTempPath(), "zestora-ads-" + Guid.NewGuid().ToString("N"));
    public readonly LocalAdService Service = new() { LoadSeconds = 0f, RewardedSeconds = 1f, InterstitialCloseDelay = 0.5f, AutoCloseAfterReward = 0.25f };
    public readonly AdsController Ads;
    /// <summary>Toasts, analytics events and test callbacks, in the order they happened.</summary>
    public readonly List<string> Events = new();
    public readonly MemoryLogSink LogLines = new();

    public AdsScope(bool consentGiven = true, float timeBetweenAds = 10f)
    {
        PlayerState.UseInMemory(Root);
        Instances.ResetAll();
        Log.AddSink(LogLines);
        AdsToast.Show = t => Events.Add("toast:" + t);
        AnalyticsManager.Logged += (e, m, _) => Events.Add(m == null ? $"{e}" : $"{e}:{m}");
        AdsText.Lookup = null;
        if (consentGiven) PlayerPrefsUtility.Set(LocalConsentService.AcceptedKey, 1);
        Ads = new GameObject("Ads").AddComponent<AdsController>();
        Ads.service = Service;
        Ads.globalConfig.timeBetweenAds = timeBetweenAds;
        Host.RunFrame();
    }

    /// <summary>Initialises and waits until every ad kind has loaded.</summary>
    public AdsScope Ready()
    {
        Ads.Initialize();
        Assert.True(Host.RunUntil(() => Ads.IsInitialized && Service.IsLoaded(AdFormat.Rewarded) && Service.IsLoaded(AdFormat.Interstitial), 120));
        return this;
    }

    public Action Record(string name) => () => Events.Add(name);

    /// <summary>One press and release of the primary pointer, a frame each.</summary>
    public void Tap()
    {
        Host.ManualInput!.SetMouse(MouseButton.Left, true);
        Host.RunFrame();
        Host.ManualInput.SetMouse(MouseButton.Left, false);
        Host.RunFrame();
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.RemoveSink(LogLines);
        AdsToast.Show = Zestora.Shell.ToastMessage.ShowNative;
        Instances.ResetAll();
        PlayerState.UseInMemory(Root);
        try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
