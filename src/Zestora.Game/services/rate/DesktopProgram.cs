using System.Diagnostics;
using Zestora.Engine;

namespace Zestora.Services;

/// <summary>Starts a desktop helper program found on the PATH with a list of arguments, never through a
/// shell, so no text from data is ever read as a command line.</summary>
public static class DesktopProgram
{
    /// <summary>The full path of <paramref name="program"/> on the PATH, or null.</summary>
    public static string? Find(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                var candidate = Path.Combine(dir, program);
                if (File.Exists(candidate)) return candidate;
            }
            catch (ArgumentException) { }
        }
        return null;
    }

    /// <summary>Starts the program without waiting for it; false (logged) when it is missing or did not start.</summary>
    public static bool Start(string program, params string[] arguments)
    {
        var exe = Find(program);
        if (exe == null) { Log.Info($"{program} is not installed"); return false; }
        try
        {
            var info = new ProcessStartInfo(exe) { UseShellExecute = false };
            foreach (var a in arguments) info.ArgumentList.Add(a);
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception e)
        {
            Log.Warning($"{program} could not be started: {e.Message}");
            return false;
        }
    }
}

/// <summary>Opens a web or store address.</summary>
public interface IUrlOpener
{
    void Open(string url);
}

/// <summary>Opens addresses with the desktop's opener (xdg-open), or only logs them when there is none.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        if (string.IsNullOrWhiteSpace(url)) { Log.Warning("no address to open"); return; }
        if (!DesktopProgram.Start("xdg-open", url)) Log.Info("open this address: " + url);
    }
}
