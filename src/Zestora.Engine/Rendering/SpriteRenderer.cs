/*
 * Builds a sprite's triangles on the CPU in world space and sends them to the device with the
 * shared material and property block. Draw takes one of two paths: a plain quad sized by the
 * sprite, or a grid of nine cells sized by the renderer's own size. Both paths fill the same
 * vertex array, and bounds picks its local box by the same Sliced test. Plain drawing flips by
 * swapping texture coordinates, so the quad stays in place, while sliced drawing mirrors the
 * positions.
 */
using System.Numerics;

namespace Zestora.Engine;

public enum SpriteDrawMode { Simple, Sliced }

/// <summary>Draws a sprite at the object's transform, tinted, optionally flipped. Sliced drawing stretches
/// the sprite to <see cref="size"/> while its nine-slice border keeps its width in world units.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.White;
    public bool flipX { get; set; }
    public bool flipY { get; set; }
    public SpriteDrawMode drawMode { get; set; }
    /// <summary>Size in world units for sliced drawing.</summary>
    public Vector2 size { get; set; } = Vector2.One;

    /// <summary>
    /// Reused by each Draw to avoid allocating; the grid needs all 16 entries and the plain quad
    /// only the first four.
    /// </summary>
    [NonCopied] readonly Vertex[] verts = new Vertex[16];
    static readonly int[] quadIndices = { 0, 1, 2, 0, 2, 3 };
    static readonly int[] gridIndices = MakeGridIndices();

    bool Sliced => drawMode == SpriteDrawMode.Sliced && sprite != null;

    public override Bounds bounds
    {
        get
        {
            // Without a sprite the box has no extent but still sits at the object's position.
            if (sprite == null) return new Bounds(transform.position, Vector3.Zero);
            return WorldBoundsOf(Sliced ? SlicedLocalBounds(sprite) : sprite.bounds);
        }
    }

    Bounds SlicedLocalBounds(Sprite s)
    {
        // Pivot as a fraction of the rectangle, or the centre if a side is empty. A pivot at pixel
        // 10 of 40 is 0.25, so with a size of 8 the box runs from -2 to 6.
        var pivot = new Vector2(s.rect.width > 0 ? s.pivot.X / s.rect.width : 0.5f, s.rect.height > 0 ? s.pivot.Y / s.rect.height : 0.5f);
        var min = -pivot * size;
        return Bounds.FromMinMax(new Vector3(min, 0), new Vector3(min + size, 0));
    }

    public override void Draw(IRenderDevice device)
    {
        if (sprite == null || color.a <= 0f) return;
        var m = transform.localToWorldMatrix;
        sprite.texture.EnsureUploaded(device);
        if (Sliced) { DrawSliced(device, sprite, m); return; }

        var b = sprite.bounds;
        var (uvMin, uvMax) = sprite.UvRect;
        if (flipX) (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        if (flipY) (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
        // Corners run from bottom left through bottom right and top right to top left, the order
        // quadIndices expects.
        verts[0] = new Vertex(Vector3.Transform(new Vector3(b.min.X, b.min.Y, 0), m), new Vector2(uvMin.X, uvMin.Y), color);
        verts[1] = new Vertex(Vector3.Transform(new Vector3(b.max.X, b.min.Y, 0), m), new Vector2(uvMax.X, uvMin.Y), color);
        verts[2] = new Vertex(Vector3.Transform(new Vector3(b.max.X, b.max.Y, 0), m), new Vector2(uvMax.X, uvMax.Y), color);
        verts[3] = new Vertex(Vector3.Transform(new Vector3(b.min.X, b.max.Y, 0), m), new Vector2(uvMin.X, uvMax.Y), color);
        device.DrawTriangles(sharedMaterial, PropertyBlock, sprite.texture, verts.AsSpan(0, 4), quadIndices);
    }

    // A 4 × 4 grid of vertices: the corners keep the border's size, the edges and middle stretch.
    void DrawSliced(IRenderDevice device, Sprite s, Matrix4x4 m)
    {
        var local = SlicedLocalBounds(s);
        var (uvMin, uvMax) = s.UvRect;
        float ppu = s.pixelsPerUnit;
        var border = s.border;   // left, bottom, right, top in pixels
        Span<float> xs = stackalloc float[4], ys = stackalloc float[4], us = stackalloc float[4], vs = stackalloc float[4];
        // Dividing by pixels per unit puts the border in world units, so changing size moves the
        // cuts but doesn't widen the border.
        Cuts(local.min.X, local.max.X, border.X / ppu, border.Z / ppu, xs);
        Cuts(local.min.Y, local.max.Y, border.Y / ppu, border.W / ppu, ys);
        // At least 1, so a texture reporting a zero size can't cause a division by zero.
        float tw = Math.Max(1, s.texture.width), th = Math.Max(1, s.texture.height);
        us[0] = uvMin.X; us[1] = uvMin.X + border.X / tw; us[2] = uvMax.X - border.Z / tw; us[3] = uvMax.X;
        vs[0] = uvMin.Y; vs[1] = uvMin.Y + border.Y / th; vs[2] = uvMax.Y - border.W / th; vs[3] = uvMax.Y;
        for (int j = 0; j < 4; j++)
            for (int i = 0; i < 4; i++)
            {
                // Flipping mirrors the shape about the pivot, the object's origin.
                var p = new Vector3(flipX ? -xs[i] : xs[i], flipY ? -ys[j] : ys[j], 0);
                // The row-by-row index must match MakeGridIndices. Texture coordinates stay
                // unflipped, so each corner carries its own part of the picture to the mirrored
                // side.
                verts[j * 4 + i] = new Vertex(Vector3.Transform(p, m), new Vector2(us[i], vs[j]), color);
            }
        device.DrawTriangles(sharedMaterial, PropertyBlock, s.texture, verts, gridIndices);
    }

    // Borders wider than the size shrink together, so the corners meet instead of overlapping.
    static void Cuts(float min, float max, float a, float b, Span<float> dst)
    {
        float len = max - min;
        float sum = a + b;
        // With a length of 2 and borders 3 and 1, k is 0.5, giving 1.5 and 0.5, so both inner cuts
        // land on the same point. The test for a positive sum avoids dividing by zero when the
        // length is negative and there is no border.
        if (sum > len && sum > 0) { float k = len / sum; a *= k; b *= k; }
        dst[0] = min; dst[1] = min + a; dst[2] = max - b; dst[3] = max;
    }

    static int[] MakeGridIndices()
    {
        // Nine cells of two triangles with three indices each.
        var idx = new int[54];
        int n = 0;
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                // The cell's bottom-left vertex; adding 1 steps right and adding 4 steps up a row.
                // The middle cell has a = 5 and yields 5, 6, 10 and 5, 10, 9.
                int a = j * 4 + i;
                idx[n++] = a; idx[n++] = a + 1; idx[n++] = a + 5;
                idx[n++] = a; idx[n++] = a + 5; idx[n++] = a + 4;
            }
        return idx;
    }
}
