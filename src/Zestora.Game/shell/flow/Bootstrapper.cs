/*
 * Leaves the boot scene by one of three routes, chosen from the config after a short delay: load
 * the next scene at once, hand over to the loading bar, which loads that scene itself, or start
 * the ads and wait for them up to a limit. The skip flag wins over the loading bar flag. Config
 * and ad service must be assigned before Start runs, else an error is logged and nothing loads.
 */
using System.Collections;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>The boot scene's controller: starts the ad service, runs the loading bar and loads the scene
/// after the boot scene.</summary>
public sealed class Bootstrapper : Behaviour
{
    public BootstrapperConfig? _bootstrapperConfig;
    public BootstrapperFakeLoading? _bootstrapperFakeLoading;
    public IAdsStartup? _adsController;

    protected override void Start()
    {
        Log.Debug($"boot: first frame {StartupClock.SecondsSinceProcessStart():0.000} s after start");
        if (_bootstrapperConfig == null) { Log.Error("Error BootstrapperConfig is NULL"); return; }
        if (_adsController == null) { Log.Error("Error AdsController is NULL"); return; }
        StartRoutine(Begin(_bootstrapperConfig, _adsController));
    }

    IEnumerator Begin(BootstrapperConfig config, IAdsStartup ads)
    {
        yield return Wait.Seconds(0.001f);
        yield return null;
        if (config._skipBootstrapperScene) LoadNext();
        else if (config._initializeAdsWithFakeLoading) FakeLoading(config._initializeWaitInFakeLoading);
        else
        {
            ads.ManualInitialization();
            StartRoutine(WaitForAdsThenLoad(config, ads));
        }
    }

    void FakeLoading(bool wait)
    {
        if (wait) _adsController!.Initialize();
        if (_bootstrapperFakeLoading == null) return;
        // Handed over before Run, whose routine reads both while the bar holds for ads.
        _bootstrapperFakeLoading._ads = _adsController;
        _bootstrapperFakeLoading._adsWaitLimit = _bootstrapperConfig!._adsWaitLimit;
        _bootstrapperFakeLoading.ResetBar();
        _bootstrapperFakeLoading.gameObject.SetActive(true);
        _bootstrapperFakeLoading.Run(wait);
    }

    IEnumerator WaitForAdsThenLoad(BootstrapperConfig config, IAdsStartup ads)
    {
        yield return null;
        // Unscaled time keeps the limit in real seconds, whatever the game's time scale.
        float until = Time.unscaledTime + config._adsWaitLimit;
        yield return Wait.Until(() => ads.IsInitialized || Time.unscaledTime >= until);
        if (!ads.IsInitialized) Log.Warning($"ads not ready after {config._adsWaitLimit:0.#} s; going on without them");
        yield return Wait.Seconds(0.1f);
        LoadNext();
    }

    /// <summary>
    /// The next scene is found by build order: from index 0 this loads index 1.
    /// </summary>
    void LoadNext() => SceneManager.LoadSceneAsync(gameObject.scene!.buildIndex + 1);
}
