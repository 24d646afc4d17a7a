using System.Diagnostics;

namespace Zestora.Shell;

/// <summary>Seconds since the process started, for start-up timing lines in the log.</summary>
public static class StartupClock
{
    public static double SecondsSinceProcessStart()
    {
        try { return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds; }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { return -1; }
    }
}
