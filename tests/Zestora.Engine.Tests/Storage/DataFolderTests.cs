/*
 * Checks that DataFolder reads and writes under its root, refuses paths that lead out of it, and
 * finds its default root from the environment. The constructor registers the log sink and puts the
 * root one level inside a temporary folder, and Dispose undoes both, since the log settings are
 * static.
 */
using Zestora.Engine;

namespace Zestora.Engine.Tests.Storage;

public class DataFolderTests : IDisposable
{
    readonly TempFolder tmp = new();
    readonly MemoryLogSink log = new();
    readonly DataFolder folder;

    public DataFolderTests()
    {
        Log.AddSink(log); Log.ConsoleEnabled = false;
        // The extra level gives an escaping path somewhere to land: "../escape.txt" would end up
        // directly in the temporary folder, where the test can look for it.
        folder = new DataFolder(Path.Combine(tmp.Path, "Zestora"));
    }
    public void Dispose() { Log.RemoveSink(log); Log.ConsoleEnabled = true; tmp.Dispose(); }

    [Fact]
    public void Files_are_written_read_and_deleted_inside_the_folder_which_is_made_on_first_use()
    {
        Assert.False(Directory.Exists(Path.Combine(tmp.Path, "Zestora")));
        Assert.Null(folder.ReadAllText("data/extraColorData.json"));
        Assert.True(folder.WriteAllText("data/extraColorData.json", "{ \"a\": 1 }"));
        Assert.True(folder.Exists("data/extraColorData.json"));
        Assert.Equal("{ \"a\": 1 }", folder.ReadAllText("data/extraColorData.json"));
        Assert.True(folder.WriteAllText("data/extraColorData.json", "{}"));
        Assert.Equal("{}", folder.ReadAllText("data/extraColorData.json"));
        // The exact listing shows that the overwrite left no helper file beside the real one.
        Assert.Equal(new[] { "extraColorData.json" }, Directory.GetFiles(Path.Combine(folder.Root, "data")).Select(Path.GetFileName));
        Assert.True(folder.AppendAllText("events.jsonl", "a\n"));
        Assert.True(folder.AppendAllText("events.jsonl", "b\n"));
        Assert.Equal("a\nb\n", folder.ReadAllText("events.jsonl"));
        Assert.True(folder.Delete("data/extraColorData.json"));
        // The file is already gone, so a second delete reports false instead of throwing.
        Assert.False(folder.Delete("data/extraColorData.json"));
        Assert.False(folder.Exists("data/extraColorData.json"));
    }

    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("data/../../escape.txt")]
    [InlineData("/tmp/escape.txt")]
    [InlineData("..")]
    [InlineData("")]
    public void A_path_that_leaves_the_folder_is_refused_with_a_log_line(string path)
    {
        Assert.False(folder.WriteAllText(path, "x"));
        Assert.Null(folder.ReadAllText(path));
        Assert.False(folder.Exists(path));
        Assert.False(folder.Delete(path));
        Assert.True(log.Contains(LogLevel.Error, "refused path"));
        Assert.False(File.Exists(Path.Combine(tmp.Path, "escape.txt")));
    }

    [Fact]
    public void The_default_folder_follows_XDG_DATA_HOME_and_ignores_a_relative_one()
    {
        var old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", tmp.Path);
            Assert.Equal(Path.Combine(tmp.Path, "Zestora"), DataFolder.DefaultRoot());
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/dir");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "Zestora"), DataFolder.DefaultRoot());
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", old); }
    }
}
