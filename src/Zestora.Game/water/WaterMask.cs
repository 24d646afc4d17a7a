using System.Numerics;
using Zestora.Engine;

namespace OndraWaterKit;

/// <summary>Keeps a water body inside its container. The body is not a child of the container, so its
/// surface stays level while the container turns; instead the water shader draws only where a mask picture
/// (alpha = inside) covers. The mask is laid over a rectangle in the container's local space, and the shader
/// gets the matrix from world positions to mask coordinates ("_WaterWorldToMask", 0..1 over the rectangle),
/// the picture ("_WaterMask") and a switch ("_WaterUseMask"). Without a picture the whole rectangle is inside.</summary>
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

    readonly MaterialPropertyBlock block = new();
    MeshRenderer? target;

    MeshRenderer? Target => target ??= GetComponent<MeshRenderer>();

    /// <summary>World position to mask coordinates, (0, 0) at the rectangle's bottom-left corner and (1, 1) at its top right.</summary>
    public Matrix4x4 WorldToMask()
    {
        var rect = areaRectSource?.Invoke() ?? areaRect;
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
        block.SetFloat(UseMaskName, on && area != null ? 1f : 0f);
        if (on && area != null)
        {
            block.SetMatrix(WorldToMaskName, WorldToMask());
            block.SetTexture(MaskTextureName, maskTexture ?? Texture2D.whiteTexture);
        }
        r.SetPropertyBlock(block);
    }
}
