using Zestora.Engine;
using Zestora.Services;

namespace Zestora;

/// <summary>Connects the subsystems that report to each other through hooks, once per run, and readies the
/// analytics of the current world, before the first scene loads.</summary>
public static class GameStartup
{
    static bool installed;

    public static void Install()
    {
        if (!installed)
        {
            installed = true;
            Zestora.Progression.QuestWiring.Install();
            ServicesWiring.Install();
        }
        // The local analytics service answers its readiness check at once: asked now, it is ready before the
        // first scene, whose first frame already reports (the play screen's pre-loaded fruit).
        if (World.Current != null) AnalyticsManager.Instance.StartReadinessCheck();
    }

    /// <summary>Lets the next <see cref="Install"/> wire again, once the hooks were cleared (tests).</summary>
    internal static void ResetForTests() => installed = false;
}
