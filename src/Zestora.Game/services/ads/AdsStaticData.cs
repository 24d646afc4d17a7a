using Zestora.Core;

namespace Zestora.Services;

/// <summary>Told once for every <see cref="AdsStaticData.DisableAds"/> call.</summary>
public interface IDisableAdsListener
{
    void OnAdsDisabled();
}

/// <summary>The run-wide "ads disabled" switch and who wants to hear about it.</summary>
public static class AdsStaticData
{
    // Kept with the run's instances: a fresh run has ads on and nobody listening.
    sealed class Switch
    {
        public bool adsDisabled;
        public readonly List<IDisableAdsListener> listeners = new();
    }

    static Switch Run => Instances.Get(() => new Switch());

    /// <summary>True once <see cref="DisableAds"/> ran in this process.</summary>
    public static bool AdsDisabled => Run.adsDisabled;

    /// <summary>Registers a listener; one already registered is not added again.</summary>
    public static void AddDisableAdsListener(IDisableAdsListener listener)
    {
        var listeners = Run.listeners;
        if (listener == null || listeners.Contains(listener)) return;
        listeners.Add(listener);
    }

    /// <summary>Forgets a listener; one that is not registered is ignored.</summary>
    public static void RemoveDisableAdsListener(IDisableAdsListener listener) => Run.listeners.Remove(listener);

    /// <summary>Switches ads off and tells every listener, in registration order (again on every call).</summary>
    public static void DisableAds()
    {
        Run.adsDisabled = true;
        // A listener may unregister itself while being told.
        foreach (var l in Run.listeners.ToArray()) l.OnAdsDisabled();
    }
}
