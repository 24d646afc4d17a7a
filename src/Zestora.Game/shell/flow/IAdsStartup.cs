namespace Zestora.Shell;

/// <summary>What the boot scene needs of the ad controller: starting its initialisation and knowing when it
/// has finished.</summary>
public interface IAdsStartup
{
    bool IsInitialized { get; }
    /// <summary>Starts initialisation with the consent step (ignored while one runs).</summary>
    void Initialize();
    /// <summary>Starts initialisation when the controller does not do so by itself.</summary>
    void ManualInitialization();
}
