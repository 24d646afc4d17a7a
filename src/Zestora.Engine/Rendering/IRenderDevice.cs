using System.Numerics;

namespace Zestora.Engine;

/// <summary>One vertex as the device draws it: world (or canvas) position, texture coordinate, tint.</summary>
public struct Vertex
{
    public Vector3 position;
    public Vector2 uv;
    public Color color;
    public Vertex(Vector3 p, Vector2 uv, Color c) { position = p; this.uv = uv; color = c; }
}

public enum TextureFilter { Point, Bilinear }
public enum TextureWrap { Clamp, Repeat }

/// <summary>Device-side handles. The headless device hands out handles that own nothing.</summary>
public class GpuTexture { public int Id; public int Width; public int Height; }
public class GpuRenderTarget { public int Id; public int Width; public int Height; public GpuTexture Color = new(); }
public class GpuShader { public int Id; }

/// <summary>What the engine asks of a graphics backend. Everything is drawn as indexed triangles with a
/// view-projection matrix; the device batches. Pixel rows read back top row first.</summary>
public interface IRenderDevice
{
    bool IsHeadless { get; }
    /// <summary>Size of the window's drawable area in pixels.</summary>
    int Width { get; }
    int Height { get; }

    GpuTexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, TextureFilter filter, TextureWrap wrap);
    void UpdateTexture(GpuTexture texture, ReadOnlySpan<byte> rgba);
    void SetTextureSampling(GpuTexture texture, TextureFilter filter, TextureWrap wrap);
    void DestroyTexture(GpuTexture texture);

    GpuRenderTarget CreateRenderTarget(int width, int height, bool depth);
    void DestroyRenderTarget(GpuRenderTarget target);
    /// <summary>RGBA8 pixels of a target (or the back buffer when null), top row first; null when unavailable.</summary>
    byte[]? ReadPixels(GpuRenderTarget? target);

    /// <summary>Compiles GLSL 330 sources; null with an error text when it fails.</summary>
    GpuShader? CompileShader(string vertexSource, string fragmentSource, out string? error);
    void DestroyShader(GpuShader shader);

    /// <summary>Starts drawing into a target (null: the window), optionally clearing it.</summary>
    void BeginPass(GpuRenderTarget? target, Color? clear);
    void EndPass();
    void SetViewProjection(Matrix4x4 viewProjection);
    /// <summary>Limits drawing to a pixel rectangle of the current target (origin top left); null lifts it.</summary>
    void SetClip(RectInt? pixels);
    /// <summary>Draws triangles with a material (null: the default unlit shader) and a main texture (null: white).</summary>
    void DrawTriangles(Material? material, MaterialPropertyBlock? block, Texture? mainTexture,
                       ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices);
}

public struct RectInt : IEquatable<RectInt>
{
    public int x, y, width, height;
    public RectInt(int x, int y, int width, int height) { this.x = x; this.y = y; this.width = width; this.height = height; }
    public bool Equals(RectInt o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override bool Equals(object? obj) => obj is RectInt r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override string ToString() => $"({x}, {y}, {width}×{height})";
}
