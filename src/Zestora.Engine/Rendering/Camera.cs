using System.Numerics;

namespace Zestora.Engine;

public enum CameraClearFlags { SolidColor, Nothing }

/// <summary>An orthographic camera looking along +z. Screen points are window pixels with the origin at the
/// top left and y down; viewport points run from (0, 0) bottom left to (1, 1) top right.</summary>
public sealed class Camera : Behaviour
{
    public float orthographicSize = 5f;
    public bool orthographic = true;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public int cullingMask = LayerMask.Everything;
    public RenderTexture? targetTexture;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public float depth;
    public bool allowHDR, allowMSAA;
    /// <summary>Normalised viewport rectangle of the target.</summary>
    public Rect rect = new(0, 0, 1, 1);
    Matrix4x4? customProjection;

    /// <summary>The camera rendering right now (inside before-render callbacks), else null.</summary>
    public static Camera? current { get; internal set; }
    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main => World.Current?.GetSystem<RenderSystem>()?.Cameras.FirstOrDefault(c => c.isActiveAndEnabled && c.CompareTag("MainCamera"));
    public static IReadOnlyList<Camera> allCameras => World.Current?.GetSystem<RenderSystem>()?.Cameras.Where(c => c.isActiveAndEnabled).ToArray() ?? Array.Empty<Camera>();

    IRenderDevice? Device => World.Current?.Platform.Graphics;
    public int pixelWidth => targetTexture?.width ?? Math.Max(1, (int)MathF.Round((Device?.Width ?? 1) * rect.width));
    public int pixelHeight => targetTexture?.height ?? Math.Max(1, (int)MathF.Round((Device?.Height ?? 1) * rect.height));
    public float aspect => (float)pixelWidth / pixelHeight;

    /// <summary>World to view: the inverse of the camera's placement (scale ignored).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            return Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>View to clip space; x and y only (the engine sorts instead of depth testing).</summary>
    public Matrix4x4 projectionMatrix
    {
        get => customProjection ?? Ortho(-orthographicSize * aspect, orthographicSize * aspect, -orthographicSize, orthographicSize);
        set => customProjection = value;
    }
    public void ResetProjectionMatrix() => customProjection = null;
    public bool HasCustomProjection => customProjection != null;

    /// <summary>Orthographic projection of a view-space box onto clip space (row-vector convention).</summary>
    public static Matrix4x4 Ortho(float left, float right, float bottom, float top)
    {
        float w = right - left, h = top - bottom;
        if (MathF.Abs(w) < 1e-12f) w = 1e-12f;
        if (MathF.Abs(h) < 1e-12f) h = 1e-12f;
        return new Matrix4x4(
            2f / w, 0, 0, 0,
            0, 2f / h, 0, 0,
            0, 0, 0, 0,
            -(right + left) / w, -(top + bottom) / h, 0, 1);
    }

    public Matrix4x4 viewProjection => worldToCameraMatrix * projectionMatrix;

    // The projection drops depth, which leaves it without an inverse; keeping z as it is restores one
    // without changing where x and y go.
    static Matrix4x4 WithDepthKept(Matrix4x4 m)
    {
        if (m.M13 == 0 && m.M23 == 0 && m.M33 == 0 && m.M43 == 0) m.M33 = 1;
        return m;
    }

    public Vector3 ViewportToWorldPoint(Vector3 v)
    {
        if (!Matrix4x4.Invert(WithDepthKept(viewProjection), out var inv)) return transform.position + new Vector3(0, 0, v.Z);
        var clip = new Vector3(v.X * 2f - 1f, v.Y * 2f - 1f, 0);
        var w = Vector3.Transform(clip, inv);
        return new Vector3(w.X, w.Y, transform.position.Z + v.Z);
    }
    public Vector3 WorldToViewportPoint(Vector3 p)
    {
        var c = Vector3.Transform(p, viewProjection);
        return new Vector3((c.X + 1f) / 2f, (c.Y + 1f) / 2f, p.Z - transform.position.Z);
    }
    public Vector3 ScreenToWorldPoint(Vector3 screen)
        => ViewportToWorldPoint(new Vector3(screen.X / pixelWidth, 1f - screen.Y / pixelHeight, screen.Z));
    public Vector3 WorldToScreenPoint(Vector3 p)
    {
        var v = WorldToViewportPoint(p);
        return new Vector3(v.X * pixelWidth, (1f - v.Y) * pixelHeight, v.Z);
    }

    /// <summary>The world rectangle this camera sees (axis-aligned; cameras here do not turn).</summary>
    public Rect ViewRect()
    {
        var a = ViewportToWorldPoint(Vector3.Zero);
        var b = ViewportToWorldPoint(new Vector3(1, 1, 0));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>Renders once into <see cref="targetTexture"/> (used by cameras that are kept disabled).</summary>
    public void Render()
    {
        var dev = Device;
        if (dev == null) return;
        RenderInto(dev, targetTexture);
    }

    internal override void EngineEnable() => World.Current?.System<RenderSystem>().Add(this);
    internal override void EngineDisable() => World.Current?.GetSystem<RenderSystem>()?.Remove(this);
    internal override void EngineDestroy() => World.Current?.GetSystem<RenderSystem>()?.Remove(this);

    internal void RenderInto(IRenderDevice dev, RenderTexture? target, RenderSystem? system = null) => CameraRenderer.Render(this, dev, target, system);
}
