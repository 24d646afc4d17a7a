/*
 * Runs the game headless on prepared data folders and checks the exit code, messages, remaining
 * files and log. A path that cannot be a folder must be refused with code 2, leftovers of
 * interrupted writes must go without touching other files, and a script without a quit must still
 * bring the run to an end.
 */
namespace Zestora.EndToEnd;

/// <summary>What the executable does with its data folder and its run before the first frame and after the last.</summary>
public class DataFolderOptionTests
{
    /// <summary>
    /// The second path lies below a file, so the folder could never be created; the message must
    /// then name notes.txt, the part of the path that stands in the way, and not the full path
    /// asked for.
    /// </summary>
    [Theory]
    [InlineData("notes.txt", "is a file, not a folder")]
    [InlineData("notes.txt/Zestora", "notes.txt\" is a file")]
    public void A_file_as_the_data_folder_is_refused_before_anything_runs(string dataDir, string said)
    {
        var dir = GameProcess.TempDir();
        File.WriteAllText(Path.Combine(dir, "notes.txt"), "the player's own notes");
        var run = GameProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", Path.Combine(dir, dataDir) });
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--data-dir", run.Stderr);
        Assert.Contains(said, run.Stderr);
        // The refusal must leave the file as it was, not replace it with a folder or write into
        // it.
        Assert.Equal("the player's own notes", File.ReadAllText(Path.Combine(dir, "notes.txt")));
    }

    [Fact]
    public void Temporary_files_left_by_interrupted_writes_are_removed_at_start()
    {
        var data = Path.Combine(GameProcess.TempDir(), "data");
        Directory.CreateDirectory(Path.Combine(data, "data"));
        // As the atomic writer names them; no process has this id.
        string Temp(string file) => $".{file}.{int.MaxValue}-{Guid.NewGuid():N}.tmp";
        // One leftover lies in the data folder itself and two in its "data" subfolder, so a
        // clean-up that looks only at the top level fails.
        var leftovers = new[] { Temp("prefs.json"), Path.Combine("data", Temp("socialProfile.json")), Path.Combine("data", Temp("achieveData.json")) };
        foreach (var f in leftovers) File.WriteAllText(Path.Combine(data, f), "{ \"half\": ");
        // Its name also starts with prefs.json and ends in extra parts, but it is no temporary
        // file: the clean-up must match the temporary name and not just the prefix.
        File.WriteAllText(Path.Combine(data, "prefs.json.bad-20240101-120000"), "kept for the player");

        var run = GameProcess.Run(new[] { "--headless", "--frames", "3", "--data-dir", data });
        Assert.True(run.ExitCode == 0, run.Stderr);
        foreach (var f in leftovers) Assert.False(File.Exists(Path.Combine(data, f)), f + " is still there");
        Assert.True(File.Exists(Path.Combine(data, "prefs.json.bad-20240101-120000")));
    }

    [Fact]
    public void A_headless_run_stops_when_its_script_has_played_out_and_help_says_how_a_headless_run_ends()
    {
        var dir = GameProcess.TempDir();
        var script = Path.Combine(dir, "s.txt");
        var log = Path.Combine(dir, "run.log");
        // Neither a quit command nor --frames is given, so only the end of the script can stop
        // this run.
        File.WriteAllText(script, "0.2 tilt 20\n0.6 shake\n1.0 click 270 480\n");
        var run = GameProcess.Run(new[] { "--headless", "--scene", "2", "--data-dir", Path.Combine(dir, "data"), "--script", script, "--log", log },
            timeoutSeconds: 120);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var lines = File.ReadAllLines(log);
        Assert.Contains(lines, l => l.Contains("script has played out"));
        // Single throws when the line is missing or appears twice, so the run must report its stop
        // exactly once.
        var stopped = lines.Single(l => l.Contains("Zestora stopped after"));
        // Takes the word behind "after ": from "Zestora stopped after 62 …" the first split leaves
        // "62 …" and the second "62".
        int frames = int.Parse(stopped.Split("after ")[1].Split(' ')[0]);
        // Fewer than 60 would mean the run stopped before the click was due, more than 70 that it
        // went on after the script's end.
        Assert.InRange(frames, 60, 70);   // the click at 1 s and its release

        var help = GameProcess.Run(new[] { "--help" });
        Assert.Contains("runs until stopped", help.Stdout);
    }
}
