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

    /// <summary>Sorting order of the world's backdrop, under everything of the game.</summary>
    public const int BACKDROP_ORDER = -100;

    /// <summary>The backdrop again in the world, behind everything, so the camera's picture is opaque (the view's
    /// own backdrop shows only while the view opens).</summary>
    public static SpriteRenderer WorldBackdrop(Transform world, string backdrop)
    {
        var go = new GameObject("Backdrop");
        go.transform.SetParent(world, false);
        go.transform.localPosition = new Vector3(0, 0, 50f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.LoadSprite("Art/UI/" + backdrop);
        sr.sortingOrder = BACKDROP_ORDER;
        return sr;
    }

    /// <summary>Stretches the world's backdrop over what <paramref name="camera"/> sees, as the view's backdrop
    /// is stretched over the view.</summary>
    public static void Fit(SpriteRenderer? backdrop, Camera camera)
    {
        if (backdrop?.sprite is not { } sprite) return;
        var view = camera.ViewRect();
        var size = sprite.size;
        if (size.X <= 0 || size.Y <= 0) return;
        var c = view.center;
        backdrop.transform.position = new Vector3(c.X, c.Y, backdrop.transform.position.Z);
        backdrop.transform.localScale = new Vector3(view.width / size.X, view.height / size.Y, 1f);
    }

    /// <summary>An orthographic camera of the game's world, off until the game has its picture.</summary>
    public static Camera Camera(Transform world, string name, float size, float z)
    {
        var go = new GameObject(name);
        go.transform.SetParent(world, false);
        go.transform.localPosition = new Vector3(0, 0, z);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        cam.backgroundColor = Color.Black;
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
