using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Services;

namespace Zestora.Game.Tests.Analytics;

/// <summary>Per test: a headless host over a fresh data folder (preferences in memory unless the test asks for
/// the file), the log captured, and the listeners of the game's events dropped before and after.</summary>
public abstract class ServicesRig : IDisposable
{
    protected readonly string Root = Directory.CreateTempSubdirectory("zestora-services-").FullName;
    protected readonly MemoryLogSink LogLines = new();
    protected Host host;

    protected ServicesRig()
    {
        PlayerState.UseInMemory(Root);
        ResetHooks();
        Log.AddSink(LogLines);
        Log.ConsoleEnabled = false;
        host = Host.Headless();
    }

    public virtual void Dispose()
    {
        host.Dispose();
        Log.RemoveSink(LogLines);
        Log.ConsoleEnabled = true;
        ResetHooks();
        PlayerState.UseInMemory(Root);
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }

    static void ResetHooks()
    {
        GameStartup.ResetForTests();
    }

    /// <summary>Keeps the preferences in the folder's file, so they outlive a restart.</summary>
    protected void UsePrefsFile()
    {
        host.Dispose();
        PlayerState.Use(Root);
        host = Host.Headless();
    }

    /// <summary>Ends this host and starts a new one on the same data folder.</summary>
    protected void Restart()
    {
        host.Dispose();
        PlayerState.Use(Root);
        host = Host.Headless();
    }

    protected string DataFile(string name) => Path.Combine(Root, "data", name + ".json");

    protected int SavesOf(string name) => LogLines.Lines.Count(l => l.Message.StartsWith("Saved Data to:") && l.Message.Contains(name + ".json"));
}
