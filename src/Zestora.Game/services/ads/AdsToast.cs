using Zestora.Engine;

namespace Zestora.Services;

/// <summary>Where the ad controller's short messages go: the game's toast.</summary>
public static class AdsToast
{
    /// <summary>Shows a text as a toast (the game's system-style toast); null only logs it.</summary>
    public static Action<string>? Show = Zestora.Shell.ToastMessage.ShowNative;

    /// <summary>Shows the localised text of a key; an empty key shows nothing.</summary>
    public static void ShowKey(string? key)
    {
        if (string.IsNullOrEmpty(key)) return;
        ShowText(AdsText.Get(key));
    }

    /// <summary>Shows a text already in the player's language.</summary>
    public static void ShowText(string text)
    {
        Log.Info($"toast: {text}");
        Show?.Invoke(text);
    }
}
