using System.Numerics;

namespace Zestora.Engine;

/// <summary>A rectangle of a texture with a pivot, a size in world units and an optional nine-slice border.</summary>
public sealed class Sprite : Object
{
    public Texture2D texture { get; }
    /// <summary>Pixel rectangle in the texture (origin bottom left).</summary>
    public Rect rect { get; }
    /// <summary>Pivot in pixels from the rectangle's bottom-left corner.</summary>
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    Sprite(Texture2D t, Rect r, Vector2 pivotPixels, float ppu, Vector4 border)
    { texture = t; rect = r; pivot = pivotPixels; pixelsPerUnit = ppu <= 0 ? 100 : ppu; this.border = border; name = t.name; }

    /// <summary>A sprite over a texture rectangle with a pivot given in [0, 1] of the rectangle.</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 normalizedPivot, float pixelsPerUnit = 100f, Vector4 border = default)
        => new(texture, rect, new Vector2(normalizedPivot.X * rect.width, normalizedPivot.Y * rect.height), pixelsPerUnit, border);
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f)
        => Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);
    public Bounds bounds
    {
        get
        {
            var min = -pivot / pixelsPerUnit;
            var max = min + size;
            return Bounds.FromMinMax(new Vector3(min, 0), new Vector3(max, 0));
        }
    }
    /// <summary>Texture coordinates of the rectangle: min and max.</summary>
    public (Vector2 min, Vector2 max) UvRect =>
        (new Vector2(rect.x / texture.width, rect.y / texture.height), new Vector2(rect.xMax / texture.width, rect.yMax / texture.height));
}
