using Zestora.Engine;

namespace Zestora.App;

/// <summary>The game's window between runs: it opens where the player left it, at that size and in full
/// screen if it was, and is remembered when the game stops. A playback script's run neither reads nor
/// writes it (its window is the script's), and <c>--size</c> chooses the size over the remembered one.</summary>
public sealed class GameWindow
{
    public const string IconResource = "Art/Icon/zestora";

    readonly DataFolder folder;
    readonly WindowState? saved;
    readonly bool sizeGiven;

    GameWindow(DataFolder folder, bool sizeGiven)
    {
        this.folder = folder;
        this.sizeGiven = sizeGiven;
        saved = WindowState.Load(folder);
    }

    /// <summary>The window's memory for this run, or null when the run keeps none (headless, a script).</summary>
    public static GameWindow? For(LaunchOptions o)
        => o.Headless || o.ScriptFile != null ? null : new GameWindow(new DataFolder(o.DataDir), o.Width != null);

    /// <summary>The size to open at: the remembered one unless <c>--size</c> gave one.</summary>
    public (int Width, int Height)? Size => saved != null && !sizeGiven ? (saved.Bounds.Width, saved.Bounds.Height) : null;

    /// <summary>Puts the opened window where it was (or centred, when that is off every monitor now).</summary>
    public void Restore(RaylibPlatform window)
    {
        if (saved == null) return;
        var want = sizeGiven ? saved.Bounds with { Width = window.WindowedBounds.Width, Height = window.WindowedBounds.Height } : saved.Bounds;
        var place = WindowPlacement.Place(want, window.Monitors(), out bool centred);
        window.Place(place);
        Log.Info($"window: opens {place}{(centred ? ", centred: where it was is off every screen now" : "")}{(saved.Fullscreen ? ", full screen" : "")}");
        if (saved.Fullscreen) window.ToggleFullscreen();
    }

    /// <summary>Remembers the window as it is now, for the next run.</summary>
    public void Remember(RaylibPlatform window)
    {
        var state = new WindowState(window.WindowedBounds, window.IsFullscreen);
        // A window closed while minimised has no size to come back at: the last one stays.
        if (state.Bounds.Width < WindowState.MinSide || state.Bounds.Height < WindowState.MinSide) return;
        if (state.Save(folder)) Log.Info($"window: remembered {state.Bounds}{(state.Fullscreen ? ", full screen" : "")}");
    }

    /// <summary>Gives the window the game's icon.</summary>
    public static void SetIcon(RaylibPlatform window)
    {
        var path = Resources.Locate(IconResource, new[] { ".png" });
        if (path == null || !window.SetIcon(path)) Log.Warning($"window: no icon ({IconResource}.png missing or unreadable)");
    }
}
