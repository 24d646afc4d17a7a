using System.Collections;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>The boot scene's loading bar: a timed part that fills to <see cref="_valueFake"/> (and may hold
/// for the ad service), then the real load of the next scene fills the rest.</summary>
public sealed class BootstrapperFakeLoading : Behaviour
{
    public Slider? _loadSlider;
    /// <summary>Share of the bar filled by the timed part.</summary>
    public float _valueFake = 0.8f;
    /// <summary>Seconds of the timed part.</summary>
    public float _fakeTimeValue = 0.6f;
    /// <summary>Point of the timed part at which the bar may hold for the ad service.</summary>
    public float _stopTimeValue = 0.3f;
    /// <summary>The running scene load, or null.</summary>
    public SceneLoadOperation? asyncLoad;

    internal IAdsStartup? _ads;
    internal float _adsWaitLimit = 4f;

    /// <summary>The bar's value (0 to 1).</summary>
    public float Value => _loadSlider?.value ?? shown;
    float shown;

    public void ResetBar() => Show(0f);

    void Show(float v)
    {
        shown = v;
        _loadSlider?.SetValueWithoutNotify(v);
    }

    /// <summary>Runs the loading routine; with <paramref name="waitForAds"/> the bar holds at its stop point
    /// until the ad service is ready or the wait limit has passed.</summary>
    public void Run(bool waitForAds) => StartRoutine(Loading(waitForAds));

    IEnumerator Loading(bool waitForAds)
    {
        float t = 0f;
        float holdStarted = -1f;
        while (t < _fakeTimeValue)
        {
            if (waitForAds && t > _stopTimeValue)
            {
                if (holdStarted < 0) holdStarted = Time.unscaledTime;
                waitForAds = !(_ads?.IsInitialized ?? true);
                if (waitForAds && Time.unscaledTime - holdStarted >= _adsWaitLimit)
                {
                    Log.Warning($"ads not ready after {_adsWaitLimit:0.#} s; going on without them");
                    waitForAds = false;
                }
            }
            else
            {
                t += Time.deltaTime;
                Show(MathF.Min(t, _fakeTimeValue) * _valueFake / _fakeTimeValue);
            }
            yield return null;
        }
        yield return Wait.SecondsRealtime(0.1f);
        asyncLoad = SceneManager.LoadSceneAsync(gameObject.scene!.buildIndex + 1);
        if (asyncLoad == null) yield break;
        while (!asyncLoad.isDone)
        {
            Show(_valueFake + (1f - _valueFake) * asyncLoad.progress);
            yield return null;
        }
        Show(1f);
        asyncLoad = null;
    }
}
