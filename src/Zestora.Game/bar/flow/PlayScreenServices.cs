using Zestora.Engine;
using Zestora.Services;

namespace Zestora.Bar;

/// <summary>The services the play screen's links call: the rate prompt.</summary>
public static class PlayScreenServices
{
    /// <summary>The rate prompt's chance after a drink, when its rules allow.</summary>
    internal static void RatePopup() => RateApp.Instance?.ShowPopup();

    /// <summary>The in-game review at once, from the settings' rate-us link.</summary>
    internal static void RatePopupForce()
    {
        var rate = RateApp.Instance;
        if (rate != null) rate.ShowPopupForce();
        else Log.Warning("no rate prompt on this screen: the review is not opened");
    }
}
