using System.Numerics;

namespace Zestora.Engine;

public enum SpriteDrawMode { Simple, Sliced }

/// <summary>Draws a sprite at the object's transform, tinted, optionally flipped.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.White;
    public bool flipX { get; set; }
    public bool flipY { get; set; }
    public SpriteDrawMode drawMode { get; set; }
    /// <summary>Size in world units for sliced drawing.</summary>
    public Vector2 size { get; set; } = Vector2.One;

    readonly Vertex[] quad = new Vertex[4];
    static readonly int[] quadIndices = { 0, 1, 2, 0, 2, 3 };

    public override Bounds bounds => sprite == null ? new Bounds(transform.position, Vector3.Zero) : WorldBoundsOf(sprite.bounds);

    public override void Draw(IRenderDevice device)
    {
        if (sprite == null || color.a <= 0f) return;
        var b = sprite.bounds;
        var (uvMin, uvMax) = sprite.UvRect;
        if (flipX) (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        if (flipY) (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
        var m = transform.localToWorldMatrix;
        quad[0] = new Vertex(Vector3.Transform(new Vector3(b.min.X, b.min.Y, 0), m), new Vector2(uvMin.X, uvMin.Y), color);
        quad[1] = new Vertex(Vector3.Transform(new Vector3(b.max.X, b.min.Y, 0), m), new Vector2(uvMax.X, uvMin.Y), color);
        quad[2] = new Vertex(Vector3.Transform(new Vector3(b.max.X, b.max.Y, 0), m), new Vector2(uvMax.X, uvMax.Y), color);
        quad[3] = new Vertex(Vector3.Transform(new Vector3(b.min.X, b.max.Y, 0), m), new Vector2(uvMin.X, uvMax.Y), color);
        sprite.texture.EnsureUploaded(device);
        device.DrawTriangles(sharedMaterial, PropertyBlock, sprite.texture, quad, quadIndices);
    }
}
