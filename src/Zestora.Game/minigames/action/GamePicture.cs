using System.Numerics;
using Zestora.Engine;

namespace Zestora.MiniGames;

/// <summary>An action game's own camera drawing into a picture that fills the game's view: the picture is made
/// at the view's size in window pixels (so nothing is stretched), remade when the window changes its size, and
/// released when the game closes. It also turns a window point into a point of the game's world.</summary>
public sealed class GamePicture
{
    /// <summary>The picture's depth buffer, in bits.</summary>
    public const int DEPTH_BITS = 16;

    readonly Camera camera;
    readonly RawImage image;
    RenderTexture? texture;

    public GamePicture(Camera camera, RawImage image) { this.camera = camera; this.image = image; }

    public RenderTexture? Texture => texture;

    /// <summary>The view's box in window pixels (y down).</summary>
    public Rect ScreenRect
    {
        get
        {
            if (Canvas.RootOf(image.transform) is not { } root) return default;
            image.rectTransform.GetWorldCorners(corners);
            Vector2 lo = root.WorldToScreen(corners[0]), hi = lo;
            for (int i = 1; i < 4; i++)
            {
                var p = root.WorldToScreen(corners[i]);
                lo = Vector2.Min(lo, p); hi = Vector2.Max(hi, p);
            }
            return Rect.MinMax(lo.X, lo.Y, hi.X, hi.Y);
        }
    }

    readonly Vector3[] corners = new Vector3[4];

    /// <summary>Makes the picture at the view's size and points the camera into it.</summary>
    public void Create()
    {
        var r = ScreenRect;
        int w = Math.Max(1, (int)MathF.Round(r.width)), h = Math.Max(1, (int)MathF.Round(r.height));
        if (texture != null && texture.width == w && texture.height == h) return;
        Release();
        texture = new RenderTexture(w, h, DEPTH_BITS) { name = camera.name + " picture" };
        camera.targetTexture = texture;
        camera.enabled = true;
        image.texture = texture;
        image.color = Color.White;
    }

    /// <summary>Remakes the picture when the view's size in pixels has changed (a resized window); true when it did.</summary>
    public bool Follow()
    {
        if (texture == null) return false;
        var r = ScreenRect;
        if (MathF.Abs(r.width - texture.width) <= 1.5f && MathF.Abs(r.height - texture.height) <= 1.5f) return false;
        Create();
        return true;
    }

    public void Release()
    {
        // Without a picture the camera would draw into the window.
        camera.enabled = false;
        camera.targetTexture = null;
        image.texture = null;
        // Nothing to show: the view's backdrop shows through until the next picture.
        image.color = Color.Clear;
        if (texture != null) Engine.Object.Destroy(texture);
        texture = null;
    }

    /// <summary>The world point under a window point (pixels, y down), at the camera's depth plus <paramref name="depth"/>.</summary>
    public Vector3 WorldPoint(Vector2 window, float depth = 0f)
    {
        var r = ScreenRect;
        float u = r.width > 0 ? (window.X - r.x) / r.width : 0.5f;
        float v = r.height > 0 ? 1f - (window.Y - r.y) / r.height : 0.5f;
        return camera.ViewportToWorldPoint(new Vector3(u, v, depth));
    }

    /// <summary>The window point (pixels, y down) where a world point is shown.</summary>
    public Vector2 WindowPoint(Vector3 world)
    {
        var r = ScreenRect;
        var v = camera.WorldToViewportPoint(world);
        return new Vector2(r.x + v.X * r.width, r.y + (1f - v.Y) * r.height);
    }
}
