using Zestora.Engine;

namespace Zestora.Core;

/// <summary>Build-wide switches of the game's logging.</summary>
public static class ProjectDefineSymbols
{
    /// <summary>Always false: the game has no editor.</summary>
    public static bool IsEditor => false;

    /// <summary>Information lines of the editor build; the product drops them.</summary>
    public static void LogInfo(string message) { }

    /// <summary>Switches the engine's console log off (file sinks keep their lines).</summary>
    public static void DisableRuntimeLogs() => Log.ConsoleEnabled = false;
}
