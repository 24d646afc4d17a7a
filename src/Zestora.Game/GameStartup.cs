using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Services;

namespace Zestora;

/// <summary>The composition root, run once per run before the first scene: the systems above the catalogue
/// subscribe to what it tells (<see cref="CatalogueEvents"/>), and the analytics of the current world get ready.</summary>
public static partial class GameStartup
{
    static bool installed;

    public static void Install()
    {
        if (!installed)
        {
            installed = true;
            SubscribeReceivers();
        }
        // The local analytics service answers its readiness check at once: asked now, it is ready before the
        // first scene, whose first frame already reports (the play screen's pre-loaded fruit).
        if (World.Current != null) AnalyticsManager.Instance.StartReadinessCheck();
    }

    /// <summary>Drops every listener of the game's static events and lets the next <see cref="Install"/>
    /// subscribe again (tests).</summary>
    internal static void ResetForTests()
    {
        installed = false;
        CatalogueEvents.ResetForTests();
        BarReports.ResetForTests();
        AnalyticsManager.ResetForTests();
    }
}
