using System.Diagnostics;
using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>The services the play screen's links call. The rate prompt is not in this build yet: its calls
/// land here and are logged, one line each, until it is.</summary>
public static class PlayScreenServices
{
    /// <summary>Shows the rate prompt when its rules allow (after a drink); set by the rate prompt when it starts.</summary>
    public static Action? ShowRatePopup;
    /// <summary>Shows the rate prompt at once; set by the rate prompt when it starts.</summary>
    public static Action? ShowRatePopupForce;

    internal static void RatePopup()
    {
        if (ShowRatePopup != null) ShowRatePopup();
        else Log.Debug("rate prompt: not in this build");
    }

    internal static void RatePopupForce()
    {
        if (ShowRatePopupForce != null) ShowRatePopupForce();
        else Log.Info("rate prompt: not in this build");
    }

    /// <summary>Opens an address with the desktop's opener, given as an argument (never through a shell);
    /// without an opener the address is logged.</summary>
    public static void OpenUrl(string url)
    {
        if (string.IsNullOrWhiteSpace(url)) { Log.Warning("no address to open"); return; }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var p = Process.Start(start);
            if (p == null) Log.Info($"open {url}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Info($"open {url} (no desktop opener: {e.Message})");
        }
    }
}
