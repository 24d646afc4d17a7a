using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>One scene a loading screen preloads.</summary>
public sealed class LoadingSettings
{
    public int buildIndex;
    /// <summary>0 single, 1 additive.</summary>
    public int loadMode;

    public LoadSceneMode Mode => loadMode == 1 ? LoadSceneMode.Additive : LoadSceneMode.Single;
}
