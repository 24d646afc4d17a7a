namespace Zestora.Services;

/// <summary>Told once for every <see cref="AdsStaticData.DisableAds"/> call.</summary>
public interface IDisableAdsListener
{
    void OnAdsDisabled();
}

/// <summary>The run-wide "ads disabled" switch and who wants to hear about it.</summary>
public static class AdsStaticData
{
    static bool _adsDisabled;
    static readonly List<IDisableAdsListener> _disableAdsListeners = new();

    /// <summary>True once <see cref="DisableAds"/> ran in this process.</summary>
    public static bool AdsDisabled => _adsDisabled;

    /// <summary>Registers a listener; one already registered is not added again.</summary>
    public static void AddDisableAdsListener(IDisableAdsListener listener)
    {
        if (listener == null || _disableAdsListeners.Contains(listener)) return;
        _disableAdsListeners.Add(listener);
    }

    /// <summary>Forgets a listener; one that is not registered is ignored.</summary>
    public static void RemoveDisableAdsListener(IDisableAdsListener listener) => _disableAdsListeners.Remove(listener);

    /// <summary>Switches ads off and tells every listener, in registration order (again on every call).</summary>
    public static void DisableAds()
    {
        _adsDisabled = true;
        // A listener may unregister itself while being told.
        foreach (var l in _disableAdsListeners.ToArray()) l.OnAdsDisabled();
    }

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void ResetForTests()
    {
        _adsDisabled = false;
        _disableAdsListeners.Clear();
    }
}
