using System.Diagnostics;
using Zestora.Engine;
using Zestora.Services;

namespace Zestora.Bar;

/// <summary>The services the play screen's links call: the rate prompt and the desktop's opener.</summary>
public static class PlayScreenServices
{
    /// <summary>The rate prompt's chance after a drink, when its rules allow.</summary>
    internal static void RatePopup() => RateApp.Instance?.ShowPopup();

    /// <summary>The store page at once, from the settings' rate-us link.</summary>
    internal static void RatePopupForce()
    {
        var rate = RateApp.Instance;
        if (rate != null) rate.ShowPopupForce();
        else Log.Warning("no rate prompt on this screen: the store page is not opened");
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
