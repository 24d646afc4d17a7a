using System.Numerics;

namespace Zestora.Engine;

/// <summary>Finds where a named control is on screen, so a playback script can click it by name whatever the
/// window's size and layout.</summary>
public static class PlaybackTarget
{
    /// <summary>The middle of the first active user-interface object named <paramref name="path"/>, in window
    /// pixels (y down). A path "Popup/Panel/Ok" names an object by its last parents, as deep as it goes.</summary>
    public static bool TryScreenPoint(string path, out Vector2 screen)
    {
        screen = default;
        var world = World.Current;
        if (world == null || string.IsNullOrWhiteSpace(path)) return false;
        var names = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        foreach (var root in world.Scenes.AllRoots())
        {
            if (root.scene is { IsActivated: false }) continue;
            var found = Find(root.transform, names);
            if (found == null) continue;
            var canvas = Canvas.RootOf(found);
            if (canvas == null) return false;
            screen = canvas.WorldToScreen(found.TransformPoint(new Vector3(found.rect.center, 0)));
            return true;
        }
        return false;
    }

    static RectTransform? Find(Transform t, string[] names)
    {
        if (!t.gameObject.activeInHierarchy) return null;
        if (t is RectTransform rt && Matches(t, names)) return rt;
        foreach (var child in t.Children)
        {
            var f = Find(child, names);
            if (f != null) return f;
        }
        return null;
    }

    static bool Matches(Transform t, string[] names)
    {
        Transform? at = t;
        for (int i = names.Length - 1; i >= 0; i--, at = at.parent)
            if (at == null || at.name != names[i]) return false;
        return true;
    }
}
