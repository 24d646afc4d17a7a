using System.Diagnostics;
using Zestora.Engine;

namespace Zestora.Services;

/// <summary>Starts a program that is already found: the real one starts a process, a test's only records.</summary>
public interface IProgramStarter
{
    /// <summary>Starts <paramref name="exe"/> with the arguments one by one, without waiting; false when it did not start.</summary>
    bool Start(string exe, IReadOnlyList<string> arguments);
}

/// <summary>Starts a desktop helper program found on the PATH with a list of arguments, never through a
/// shell, so no text from data is ever read as a command line.</summary>
public static class DesktopProgram
{
    /// <summary>What starts the programs; tests put one here that starts nothing.</summary>
    public static IProgramStarter Starter { get; set; } = new ProcessStarter();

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
            return Starter.Start(exe, arguments);
        }
        catch (Exception e)
        {
            Log.Warning($"{program} could not be started: {e.Message}");
            return false;
        }
    }

    sealed class ProcessStarter : IProgramStarter
    {
        public bool Start(string exe, IReadOnlyList<string> arguments)
        {
            var info = new ProcessStartInfo(exe) { UseShellExecute = false };
            foreach (var a in arguments) info.ArgumentList.Add(a);
            using var process = Process.Start(info);
            return process != null;
        }
    }
}

/// <summary>Opens an address in the desktop's viewer.</summary>
public interface IUrlOpener
{
    /// <summary>True when an opener took the address; false when there is none or it failed.</summary>
    bool Open(string url);
}

/// <summary>Opens addresses with the desktop's opener (xdg-open), given as one argument.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        if (string.IsNullOrWhiteSpace(url)) { Log.Warning("no address to open"); return false; }
        if (DesktopProgram.Start("xdg-open", url)) return true;
        Log.Info("no desktop opener for " + url);
        return false;
    }
}
