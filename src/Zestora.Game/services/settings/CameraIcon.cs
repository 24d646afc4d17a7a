using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Services;

/// <summary>The camera switch's icon: "Icons/camera" of the UI kit when the kit has one, else a camera drawn
/// here in the kit's icon style (white, lightly shaded, with a soft shadow below).</summary>
public static class CameraIcon
{
    const string KitPath = "Icons/camera";
    const int Size = 96;
    static Sprite? drawn;

    public static Sprite? Get()
    {
        if (Resources.Exists(UiKit.ROOT + KitPath)) return UiKit.Sprite(KitPath);
        if (Object.IsAlive(drawn) && Object.IsAlive(drawn!.texture)) return drawn;
        var tex = new Texture2D(Size, Size) { name = "Drawn camera icon" };
        var shade = new Color(0.86f, 0.85f, 0.92f);
        var shadow = new Color(0.42f, 0.38f, 0.52f, 0.5f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float fill = Cover(Shape(p));
                float below = Cover(Shape(p + new Vector2(-1f, 3f))) * shadow.a;
                // The shape's lower part is a little darker, like the kit's other icons.
                var top = Color.Lerp(shade, Color.White, Math.Clamp((p.Y - 18f) / 50f, 0f, 1f));
                float a = fill + below * (1f - fill);
                var c = a <= 0f ? Color.Clear : Color.Lerp(shadow, top, fill / a).WithAlpha(a);
                tex.SetPixel(x, y, c);
            }
        tex.Apply();
        drawn = Sprite.Create(tex, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f));
        drawn.name = KitPath;
        return drawn;
    }

    static float Cover(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    // Signed distance (pixels, y up) to the camera: a rounded body with a viewfinder bump, a ring-shaped lens
    // cut out of it and a small flash window.
    static float Shape(Vector2 p)
    {
        float body = RoundedBox(p, new Vector2(48f, 44f), new Vector2(37f, 25f), 9f);
        float bump = RoundedBox(p, new Vector2(40f, 71f), new Vector2(13f, 8f), 4f);
        float d = MathF.Min(body, bump);
        var lens = new Vector2(48f, 43f);
        d = MathF.Max(d, -(Vector2.Distance(p, lens) - 17f));
        d = MathF.Min(d, Vector2.Distance(p, lens) - 10f);
        d = MathF.Max(d, -(Vector2.Distance(p, new Vector2(72f, 58f)) - 4f));
        return d;
    }

    static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
