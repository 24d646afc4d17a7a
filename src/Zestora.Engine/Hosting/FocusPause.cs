namespace Zestora.Engine;

/// <summary>Pauses the game while its window is in the background, as a phone pauses an app the player has
/// left: game time, music and sounds stand still, and every component hears the application pause; it all
/// resumes when the window has the focus again. A window that never had the focus (a display without a
/// window manager) is not paused.</summary>
public sealed class FocusPause
{
    bool hadFocus, pausedHere;

    /// <summary>Off for a playback script, whose frames must not depend on who has the focus.</summary>
    public bool Enabled { get; set; } = true;
    /// <summary>Told true when the game pauses and false when it resumes.</summary>
    public event Action<bool>? Changed;

    /// <summary>Called before each frame with the window's focus.</summary>
    public void Follow(World world, bool hasFocus)
    {
        if (hasFocus == hadFocus) return;
        hadFocus = hasFocus;
        if (!hasFocus && Enabled && !world.Paused)
        {
            Log.Info("the window lost the focus: the game pauses");
            pausedHere = true;
            AudioListener.pause = true;
            world.Pause(true);
            Changed?.Invoke(true);
        }
        else if (hasFocus && pausedHere)
        {
            Log.Info("the window has the focus again: the game resumes");
            pausedHere = false;
            AudioListener.pause = false;
            world.Pause(false);
            Changed?.Invoke(false);
        }
    }
}
