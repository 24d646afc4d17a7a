using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Scenes;
using Zestora.Services;

namespace Zestora.Game.Tests.Startup;

/// <summary>The log of a whole start, as the executable makes one (start-up, scenes, first scene, frames, quit),
/// headless, for a new player and then a returning one: a normal start logs no error, and what it does log is
/// right.</summary>
public sealed class StartLogTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("zestora-startlog-").FullName;
    readonly MemoryLogSink log = new();

    public StartLogTests()
    {
        Instances.ResetAll();
        Log.AddSink(log);
        Log.ConsoleEnabled = false;
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        Log.ConsoleEnabled = true;
        GameStartup.ResetForTests();
        Instances.ResetAll();
        PlayerState.UseInMemory(root);
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>One run on the data folder, started in a scene, for some seconds; its log lines.</summary>
    List<(LogLevel Level, string Message)> Run(int scene, float seconds)
    {
        lock (log.Lines) log.Lines.Clear();
        PlayerState.Use(root);
        Instances.ResetAll();
        using (var host = Host.Headless())
        {
            host.World.AddSystem(new PreferenceSystem());
            GameStartup.Install();
            GameScenes.RegisterAll(host.World.Scenes);
            host.World.Scenes.LoadSceneNow(scene);
            host.RunSeconds(seconds);
        }
        lock (log.Lines) return log.Lines.ToList();
    }

    public static TheoryData<int, float> Starts => new()
    {
        { GameScenes.Boot, 3f },    // boot, then the title
        { GameScenes.Start, 2f },
        { GameScenes.Play, 3f },    // the play screen fills the glass with its pre-loaded fruit
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_normal_start_of_each_scene_logs_no_error_and_names_what_it_reports(int scene, float seconds)
    {
        foreach (var player in new[] { "new", "returning" })
        {
            var lines = Run(scene, seconds);
            string Where() => $"{player} player, scene {scene}:\n" + string.Join("\n", lines.Select(l => Log.Format(l.Level, l.Message)));

            Assert.True(!lines.Any(l => l.Level == LogLevel.Error), Where());
            // A normal sign-in, spelled right.
            Assert.Contains(lines, l => l.Level == LogLevel.Info && l.Message == "Sign in");
            Assert.DoesNotContain(lines, l => l.Message.Contains("Sing in"));
            // Every event of the first scene reaches the service (the play screen's pre-loaded fruit, say).
            Assert.DoesNotContain(lines, l => l.Message.Contains("not initialised"));
            // A missing data folder or file says which one.
            Assert.All(lines.Where(l => l.Message.StartsWith("Directory does not exist") || l.Message.StartsWith("File does not exist")),
                l => Assert.Contains(Path.Combine(root, "data"), l.Message));
            // Only scenes that were shown are unloaded.
            var shown = lines.Where(l => l.Message.StartsWith("scene loaded: ")).Select(l => l.Message["scene loaded: ".Length..]).ToHashSet();
            Assert.All(lines.Where(l => l.Message.StartsWith("scene unloaded: ")), l => Assert.Contains(l.Message["scene unloaded: ".Length..], shown));
        }
    }
}
