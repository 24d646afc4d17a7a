namespace Zestora.Shell;

/// <summary>How the boot scene starts the game.</summary>
public sealed class BootstrapperConfig
{
    /// <summary>Load the start screen at once, without the loading bar and without waiting for ads.</summary>
    public bool _skipBootstrapperScene;
    /// <summary>Show the loading bar while the ad service starts.</summary>
    public bool _initializeAdsWithFakeLoading = true;
    /// <summary>Let the loading bar hold until the ad service is ready (at most <see cref="_adsWaitLimit"/>).</summary>
    public bool _initializeWaitInFakeLoading;
    /// <summary>Longest real-time wait for the ad service, in seconds; boot then goes on without ads, so a
    /// machine without a connection or consent is not stuck on the boot screen.</summary>
    public float _adsWaitLimit = 4f;
}
