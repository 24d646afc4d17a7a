using System.Numerics;
using Zestora.Engine;

namespace Zestora.Water;

/// <summary>Keeps a water body inside its container. The body is not a child of the container, so its
/// surface stays level while the container turns; instead the water shader draws only where a mask picture
/// (alpha = inside) covers. The mask is laid over a rectangle in the container's local space, and the shader
/// gets the matrix from world positions to mask coordinates ("_WaterWorldToMask", 0..1 over the rectangle),
/// the picture ("_WaterMask") and a switch ("_WaterUseMask"). Without a picture the whole rectangle is inside.
/// The body's draw is also clipped to the rectangle's box on screen, where the shader would discard every pixel
/// outside it anyway: the liquid's mesh is much larger than the glass.</summary>
public sealed class WaterMask : Behaviour
{
    public const string MaskTextureName = "_WaterMask", WorldToMaskName = "_WaterWorldToMask", UseMaskName = "_WaterUseMask";

    /// <summary>The container the mask turns and moves with.</summary>
    public Transform? area;
    /// <summary>The rectangle the mask covers, in the container's local space.</summary>
    public Rect areaRect = new(-0.5f, -0.5f, 1, 1);
    /// <summary>When set, read every frame instead of <see cref="areaRect"/> (a rectangle that resizes).</summary>
    public Func<Rect>? areaRectSource;
    /// <summary>Alpha is inside; null: the whole rectangle.</summary>
    public Texture? maskTexture;
    /// <summary>Limit the body's drawing to the box around the rectangle (off draws the whole mesh and lets the
    /// shader discard; the picture is the same).</summary>
    public bool clipDraw = true;

    readonly MaterialPropertyBlock block = new();
    MeshRenderer? target;

    MeshRenderer? Target => target ??= GetComponent<MeshRenderer>();

    Rect CurrentRect => areaRectSource?.Invoke() ?? areaRect;

    /// <summary>World position to mask coordinates, (0, 0) at the rectangle's bottom-left corner and (1, 1) at its top right.</summary>
    public Matrix4x4 WorldToMask() => WorldToMask(CurrentRect);

    /// <summary>The world box around the rectangle as the container holds it now.</summary>
    public Rect WorldBox() => WorldBox(CurrentRect);

    Rect WorldBox(Rect rect)
    {
        var toWorld = area != null ? area.localToWorldMatrix : Matrix4x4.Identity;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(new Vector3((i & 1) == 0 ? rect.xMin : rect.xMax, (i & 2) == 0 ? rect.yMin : rect.yMax, 0f), toWorld);
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    Matrix4x4 WorldToMask(Rect rect)
    {
        var toLocal = area != null ? area.worldToLocalMatrix : Matrix4x4.Identity;
        float w = MathF.Abs(rect.width) < 1e-6f ? 1e-6f : rect.width, h = MathF.Abs(rect.height) < 1e-6f ? 1e-6f : rect.height;
        return toLocal * Matrix4x4.CreateTranslation(-rect.x, -rect.y, 0) * Matrix4x4.CreateScale(1f / w, 1f / h, 1f);
    }

    // Just before each draw, so the mask follows the container to the very frame it is drawn in.
    protected override void OnWillRenderObject() => Apply(true);
    protected override void OnDisable() => Apply(false);

    void Apply(bool on)
    {
        var r = Target;
        if (r == null) return;
        r.GetPropertyBlock(block);
        bool masked = on && area != null;
        block.SetFloat(UseMaskName, masked ? 1f : 0f);
        var rect = CurrentRect;
        if (masked)
        {
            block.SetMatrix(WorldToMaskName, WorldToMask(rect));
            block.SetTexture(MaskTextureName, maskTexture ?? Texture2D.whiteTexture);
        }
        r.SetPropertyBlock(block);
        r.worldClip = masked && clipDraw ? WorldBox(rect) : null;
    }
}
