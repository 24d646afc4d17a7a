/*
 * Installs the game into a made-up home folder inside a temporary directory, checks the installed
 * files, starts the launcher and uninstalls again. Each outside command goes through one helper,
 * which returns the exit code and the combined output for the assertions. The steps depend on
 * their order: the launcher needs the install, and the save file is planted just before the
 * uninstall that has to spare it.
 */
using System.Diagnostics;

namespace Zestora.EndToEnd;

/// <summary>install.sh as a player runs it: a self-contained folder, a desktop entry that validates, a launcher
/// that reaches the title with nothing of .NET on the PATH, and an uninstall that leaves only the saves.</summary>
public class InstallTests
{
    /// <summary>
    /// Climbs from the test assembly's folder to the nearest parent holding install.sh, so the
    /// tests must run from a build folder inside the repository.
    /// </summary>
    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "install.sh"))) return d.FullName;
        throw new DirectoryNotFoundException("no install.sh above the test assembly");
    }

    /// <summary>
    /// Runs a command to its end and returns its exit code with standard output followed by
    /// standard error. The entries in env are laid over the inherited environment, or over an empty
    /// one when clean is set. A timeout gives code -1, which fails the callers' checks for 0.
    /// </summary>
    static (int code, string output) Sh(string file, IEnumerable<string> args, IDictionary<string, string> env, bool clean = false)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Has to come before the loop below, or it would wipe the caller's own entries as well.
        if (clean) psi.Environment.Clear();
        foreach (var kv in env) psi.Environment[kv.Key] = kv.Value;
        using var p = Process.Start(psi)!;
        // Both reads start before the wait: a child that fills a pipe nobody reads would block and
        // never exit.
        var so = p.StandardOutput.ReadToEndAsync();
        var se = p.StandardError.ReadToEndAsync();
        // Ten minutes, then the whole process tree is killed, since a shell script can leave
        // children running.
        if (!p.WaitForExit(600_000)) { p.Kill(entireProcessTree: true); return (-1, "timed out"); }
        return (p.ExitCode, so.Result + se.Result);
    }

    [Fact]
    public void The_installed_game_has_a_valid_desktop_entry_starts_without_dotnet_on_the_path_and_uninstalls()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        var home = Path.Combine(dir, "home");
        var share = Path.Combine(home, ".local", "share");
        Directory.CreateDirectory(home);
        // The build itself keeps the real user's .NET folders and package cache: only the install is the new user's.
        var realHome = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var env = new Dictionary<string, string>
        {
            ["HOME"] = home, ["XDG_DATA_HOME"] = share, ["ZESTORA_DIST"] = Path.Combine(dir, "dist"),
            ["DOTNET_CLI_HOME"] = Environment.GetEnvironmentVariable("DOTNET_CLI_HOME") ?? realHome,
            ["NUGET_PACKAGES"] = Environment.GetEnvironmentVariable("NUGET_PACKAGES") ?? Path.Combine(realHome, ".nuget", "packages"),
        };
        var install = Path.Combine(RepoRoot(), "install.sh");

        var (code, output) = Sh("bash", new[] { install }, env);
        Assert.True(code == 0, output);
        // The program and launcher are expected under HOME, the desktop entry and icon under
        // XDG_DATA_HOME; both lie in the temporary home.
        var app = Path.Combine(home, ".local", "lib", "zestora");
        var entry = Path.Combine(share, "applications", "zestora.desktop");
        var icon = Path.Combine(share, "icons", "hicolor", "512x512", "apps", "zestora.png");
        var launcher = Path.Combine(home, ".local", "bin", "zestora");
        Assert.True(File.Exists(Path.Combine(app, "libcoreclr.so")), "the runtime did not come along");
        Assert.True(File.Exists(Path.Combine(app, "content", "Localization.xml")), "the content did not come along");
        Assert.Equal((512, 512), (GameProcess.LoadPng(icon).Width, GameProcess.LoadPng(icon).Height));
        var text = File.ReadAllText(entry);
        Assert.Contains($"Exec=\"{app}/Zestora\"", text);
        Assert.Contains("Icon=zestora", text);
        // The validator must also stay silent, so a mere warning fails the test even with exit
        // code 0.
        var (valid, said) = Sh("desktop-file-validate", new[] { entry }, new Dictionary<string, string>());
        Assert.True(valid == 0 && said.Trim() == "", said);

        // A user without .NET: nothing on the PATH, no .NET variables.
        var data = Path.Combine(dir, "data");
        var log = Path.Combine(dir, "run.log");
        // The PATH names a folder that is not created here, so no command can be found through it.
        // DISPLAY is known to be set from the first assertion.
        var bare = new Dictionary<string, string> { ["PATH"] = Path.Combine(dir, "empty"), ["HOME"] = home, ["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY")! };
        var (ran, runOutput) = Sh(launcher, new[] { "--data-dir", data, "--seed", "1", "--frames", "150", "--log", log }, bare, clean: true);
        Assert.True(ran == 0, runOutput);
        Assert.Contains("title panel: first frame", File.ReadAllText(log));

        // The run above kept its data in its own --data-dir, so a save is planted here for the
        // uninstall to leave alone.
        var saves = Path.Combine(share, "Zestora", "prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(saves)!);
        File.WriteAllText(saves, "{}");
        (code, output) = Sh("bash", new[] { install, "--uninstall" }, env);
        Assert.True(code == 0, output);
        // The list mixes a folder (app) with plain files, hence both existence checks.
        foreach (var gone in new[] { app, entry, icon, launcher })
            Assert.False(File.Exists(gone) || Directory.Exists(gone), gone + " is still there");
        Assert.True(File.Exists(saves), "the uninstall took the player's saves");
    }
}
