/*
 * Draws a white disc into a texture on the first request and hands out that same sprite until it
 * is destroyed, after which the next request draws it again.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>A white rounded-end sprite, sliced so it stretches into a pill of any width.</summary>
static class PillSprite
{
    const int Size = 96, Radius = 48;
    static Sprite? cached;

    public static Sprite Get()
    {
        if (cached != null && !cached.IsDestroyed) return cached;
        var tex = new Texture2D(Size, Size) { name = "Toast pill" };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - Size / 2f, dy = y + 0.5f - Size / 2f;
                // The edge fades over one pixel: a distance of 47.5 gives 1, 48 gives 0.5 and 48.5
                // gives 0.
                float cover = Math.Clamp(Radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                tex.SetPixel(x, y, new Color(1, 1, 1, cover));
            }
        tex.Apply();
        // Borders of 47 on a 96-pixel side leave 2 pixels to stretch.
        cached = Sprite.Create(tex, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f), 100f,
            new Vector4(Radius - 1, Radius - 1, Radius - 1, Radius - 1));
        return cached;
    }
}
