using Zestora.Engine;

namespace Zestora.Game.Tests.Core;

/// <summary>A fresh data folder with an in-memory preference store, and the log captured, for one test.</summary>
public sealed class StateScope : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("zestora-core-").FullName;
    public MemoryLogSink Log { get; } = new();

    public StateScope()
    {
        PlayerState.UseInMemory(Root);
        Engine.Log.AddSink(Log);
        Engine.Log.ConsoleEnabled = false;
    }

    public string DataDir => Path.Combine(Root, "data");
    public string DataFile(string name) => Path.Combine(DataDir, name + ".json");
    public string[] DataDirNames() => Directory.GetFileSystemEntries(DataDir).Select(Path.GetFileName).Order().ToArray()!;

    public void Dispose()
    {
        PlayerState.UseInMemory(Root); // never leave the next test a store over this folder's file
        Engine.Log.RemoveSink(Log);
        Engine.Log.ConsoleEnabled = true;
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
