namespace Zestora.Engine;

/// <summary>The running game as a whole.</summary>
public static class Application
{
    /// <summary>Ends the game after the current frame, as closing its window does: the quit callbacks run and
    /// the player's state is written on the way out.</summary>
    public static void Quit()
    {
        var world = World.Current;
        if (world == null) return;
        Log.Info("application quit requested");
        if (world.QuitHandler is { } handler) { handler(); return; }
        world.Platform.RequestClose();
    }
}
