using Zestora.Core;
using Zestora.Engine;
using Zestora.Services;
using Object = Zestora.Engine.Object;

namespace Zestora.Progression;

/// <summary>The run's achievement counter and social profile on one object kept across scene changes, made by
/// the first screen that needs them (the start screen, or the play screen when the game starts there).
/// One for the run rather than one per screen: the drinks counted while the leaderboard is not loaded live
/// only in memory, and the achievements are written at pause and quit.</summary>
public static class ProgressServices
{
    public const string ObjectName = "Progress Services";

    /// <summary>The kept object, made when there is none.</summary>
    /// <param name="service">The social service for a new object; the desktop's local one when null.</param>
    public static GameObject Ensure(ISocialService? service = null)
    {
        var kept = SceneObjectExtensions.ddolObjects.FirstOrDefault(o => Object.IsAlive(o) && o.name == ObjectName);
        if (kept != null) return kept;

        // Kept before the components go on: they then wake at once, also while a scene is being built.
        var go = new GameObject(ObjectName);
        go.KeepAcrossScenes(preventCopiesWithSameName: true);
        // The social service first, so that its first frame has signed the player in when the achievements
        // ask it for their flags.
        var android = go.AddComponent<SocialAndroid>();
        android.service = service;
        var controller = go.AddComponent<SocialController>();
        controller.socialAndroid = android;
        controller.socialIos = go.AddComponent<SocialIos>();
        go.AddComponent<AchievementManager>().social = android;
        return go;
    }
}
