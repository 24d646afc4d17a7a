using System.Numerics;

namespace Zestora.Engine;

/// <summary>Something a camera draws: sorted by sorting layer, then order, then depth (larger z is farther).</summary>
public abstract class Renderer : Behaviour
{
    MaterialPropertyBlock? block;
    Material? sharedMat;
    Material? instanceMat;
    internal bool visibleLastFrame, visibleLastFrameCandidate;

    public int sortingLayerID { get; set; }
    public int sortingOrder { get; set; }
    /// <summary>A world rectangle outside which this renderer draws nothing; null draws everywhere. The camera
    /// turns it into the device's pixel clip for this renderer's draw, so a shader that discards most of a large
    /// mesh is not run over the pixels it would throw away.</summary>
    public Rect? worldClip { get; set; }
    public bool isVisible => visibleLastFrame;

    public Material? sharedMaterial { get => sharedMat; set { sharedMat = value; instanceMat = null; } }
    /// <summary>This renderer's own copy of its material, made on first use.</summary>
    public Material material
    {
        get
        {
            if (instanceMat != null) return instanceMat;
            instanceMat = new Material(sharedMat ?? new Material(Shader.Unlit)) { name = (sharedMat?.name ?? "Default") + " (Instance)" };
            sharedMat = instanceMat;
            return instanceMat;
        }
        set => sharedMaterial = value;
    }

    public void SetPropertyBlock(MaterialPropertyBlock? b)
    {
        if (b == null) { block = null; return; }
        block ??= new MaterialPropertyBlock();
        block.Clear();
        block.CopyFrom(b);
    }
    public void GetPropertyBlock(MaterialPropertyBlock dest) { dest.Clear(); if (block != null) dest.CopyFrom(block); }
    public MaterialPropertyBlock? PropertyBlock => block;

    /// <summary>World-space bounds (z from the object's position).</summary>
    public abstract Bounds bounds { get; }
    /// <summary>Emits this renderer's triangles to the device; the camera has set the view-projection.</summary>
    public abstract void Draw(IRenderDevice device);

    internal override void EngineEnable() => World.Current?.System<RenderSystem>().Add(this);
    internal override void EngineDisable() => World.Current?.GetSystem<RenderSystem>()?.Remove(this);
    internal override void EngineDestroy() => World.Current?.GetSystem<RenderSystem>()?.Remove(this);

    /// <summary>Transforms local-space bounds corners by the object's matrix into a world box.</summary>
    protected Bounds WorldBoundsOf(Bounds local)
    {
        var m = transform.localToWorldMatrix;
        var mn = local.min; var mx = local.max;
        Span<Vector3> c = stackalloc Vector3[] { new(mn.X, mn.Y, mn.Z), new(mx.X, mn.Y, mn.Z), new(mn.X, mx.Y, mn.Z), new(mx.X, mx.Y, mn.Z) };
        var a = Vector3.Transform(c[0], m); var b = a;
        for (int i = 1; i < 4; i++) { var p = Vector3.Transform(c[i], m); a = Vector3.Min(a, p); b = Vector3.Max(b, p); }
        return Bounds.FromMinMax(a, b);
    }
}

