using System.Runtime.CompilerServices;
using Zestora.Services;

namespace Zestora.Game.Tests;

/// <summary>No test ever starts a real desktop program (an opener, the notifier): before any test runs, the
/// programs' starter becomes one that only records what it was asked to start.</summary>
public sealed class RecordingStarter : IProgramStarter
{
    public static readonly RecordingStarter Instance = new();
    public readonly List<(string exe, string[] arguments)> Started = new();

    public bool Start(string exe, IReadOnlyList<string> arguments)
    {
        lock (Started) Started.Add((exe, arguments.ToArray()));
        return true;
    }

#pragma warning disable CA2255 // the test assembly's own start-up: it must run before any test
    [ModuleInitializer]
    internal static void Install() => DesktopProgram.Starter = Instance;
#pragma warning restore CA2255
}
