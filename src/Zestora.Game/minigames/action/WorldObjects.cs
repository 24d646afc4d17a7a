using System.Collections;
using Zestora.Engine;

namespace Zestora.MiniGames;

/// <summary>The number of objects in the world, said in the log as a game opens and a frame after it closed (once
/// what it spawned is gone), so a run can tell that closing a game leaves nothing behind.</summary>
public static class WorldObjects
{
    /// <summary>Every object of the loaded scenes, active or not.</summary>
    public static int Count => Engine.Object.FindObjectsOfType<Transform>(includeInactive: true).Count;

    public static void Say(string game, string when) => Log.Info($"{game}: {Count} objects in the world {when}");

    /// <summary>Says the count a frame from now, on <paramref name="host"/>'s routines.</summary>
    public static void SayNextFrame(Behaviour? host, string game, string when)
    {
        if (host == null || !host.isActiveAndEnabled) return;
        host.StartRoutine(Later(game, when));
    }

    static IEnumerator Later(string game, string when)
    {
        yield return null;
        Say(game, when);
    }
}
