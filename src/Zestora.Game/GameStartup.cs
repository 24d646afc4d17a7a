namespace Zestora;

/// <summary>Connects the subsystems that report to each other through hooks, once per run, before the first
/// scene loads.</summary>
public static class GameStartup
{
    static bool installed;

    public static void Install()
    {
        if (installed) return;
        installed = true;
        Zestora.Progression.QuestWiring.Install();
        Zestora.Services.ServicesWiring.Install();
    }

    /// <summary>Lets the next <see cref="Install"/> wire again, once the hooks were cleared (tests).</summary>
    internal static void ResetForTests() => installed = false;
}
