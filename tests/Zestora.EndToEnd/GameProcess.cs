using System.Diagnostics;
using Zestora.Engine;

namespace Zestora.EndToEnd;

/// <summary>Runs the built game as its own process, the way a player or CI starts it.</summary>
public sealed class GameProcess
{
    public int ExitCode { get; private init; }
    public string Stdout { get; private init; } = "";
    public string Stderr { get; private init; } = "";

    static string GameDll => Path.Combine(AppContext.BaseDirectory, "Zestora.dll");

    /// <summary>A published game's executable to test instead of the build beside the tests
    /// (ZESTORA_GAME=dist/zestora-linux-x64/Zestora), or null.</summary>
    public static string? PublishedGame => Environment.GetEnvironmentVariable("ZESTORA_GAME") is { Length: > 0 } g ? Path.GetFullPath(g) : null;

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <param name="timeoutSeconds">Only for a game that hangs: a scripted window run steps its frames at a fixed
    /// rate, so a slow machine plays a script more slowly than its times say.</param>
    public static GameProcess Run(IEnumerable<string> args, int timeoutSeconds = 600, IDictionary<string, string>? env = null)
    {
        var published = PublishedGame;
        var psi = new ProcessStartInfo(published ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (published == null) psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null) foreach (var kv in env) psi.Environment[kv.Key] = kv.Value;
        using var p = Process.Start(psi)!;
        var so = p.StandardOutput.ReadToEndAsync();
        var se = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeoutSeconds} s: {se.Result}");
        }
        return new GameProcess { ExitCode = p.ExitCode, Stdout = so.Result, Stderr = se.Result };
    }

    /// <summary>A fresh temporary folder for one test's files.</summary>
    public static string TempDir()
    {
        // Eight hex digits of a new GUID keep the folders of separate tests apart.
        var d = Path.Combine(Path.GetTempPath(), "zestora-e2e-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(d);
        return d;
    }

    public static DecodedImage LoadPng(string path)
    {
        var img = ImageCodec.Decode(File.ReadAllBytes(path));
        Assert.True(img.HasValue, $"{path} is not a PNG we can read");
        return img!.Value;
    }
}
