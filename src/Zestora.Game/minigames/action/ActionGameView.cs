using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>What the action games build alike: the view (a backdrop under the picture of the game's camera,
/// filling the play area), the camera itself, and the music loop.</summary>
public static class ActionGameView
{
    public const string LOOP = "minigame_action_loop";

    /// <summary>The backdrop and, over it, the picture element the game's camera is shown in.</summary>
    public static RawImage Build(Transform group, string backdrop)
    {
        var back = UiKit.Rect("Backdrop", group, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        UiKit.Image(back.gameObject, backdrop).raycastTarget = false;
        var rt = UiKit.Rect("Game Picture", group, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var image = rt.gameObject.AddComponent<RawImage>();
        image.color = Color.Clear;
        return image;
    }

    /// <summary>An orthographic camera of the game's world, off until the game has its picture; it clears to
    /// nothing, so the backdrop shows where the world draws nothing.</summary>
    public static Camera Camera(Transform world, string name, float size, float z)
    {
        var go = new GameObject(name);
        go.transform.SetParent(world, false);
        go.transform.localPosition = new Vector3(0, 0, z);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        cam.backgroundColor = Color.Clear;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.enabled = false;
        return cam;
    }

    /// <summary>The action games' music loop on <paramref name="go"/>.</summary>
    public static AudioComponent Loop(GameObject go)
    {
        var music = AudioComponent.Add(go, AudioComponent.AudioType.Music, LOOP);
        music.loop = true;
        return music;
    }
}
