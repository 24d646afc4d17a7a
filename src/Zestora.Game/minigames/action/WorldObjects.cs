using System.Collections;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>The number of objects in the screen's world, said in the log once a game's view has opened and a frame
/// after it closed (once what it spawned is gone), so a run can tell that closing a game leaves nothing behind.
/// What lives across screens (the audio manager's voices, made on a sound's first play) is not counted.</summary>
public static class WorldObjects
{
    /// <summary>Every object of the loaded screens, active or not.</summary>
    public static int Count => Engine.Object.FindObjectsOfType<Transform>(includeInactive: true).Count(t => t.gameObject.scene?.name != PersistentScene && t.name != AudioManager.CHANNEL_NAME);

    // The engine's scene of the objects kept across screens.
    const string PersistentScene = "DontDestroyOnLoad";

    public static void Say(string game, string when) => Log.Info($"{game}: {Count} objects in the world {when}");

    /// <summary>Seconds after closing that the count is said: the view and its popups have finished hiding.</summary>
    public const float AFTER_CLOSING = 1f;

    /// <summary>Says the count after <paramref name="seconds"/> (at least a frame), on <paramref name="host"/>'s routines.</summary>
    public static void SayLater(Behaviour? host, string game, string when, float seconds = 0f)
    {
        if (host == null || !host.isActiveAndEnabled) return;
        host.StartRoutine(Later(game, when, seconds));
    }

    static IEnumerator Later(string game, string when, float seconds)
    {
        yield return null;
        if (seconds > 0f) yield return Wait.SecondsRealtime(seconds);
        Say(game, when);
    }
}
