using System.Numerics;

namespace Zestora.Engine;

/// <summary>Sets the scale factor of the canvas on its object: a constant one, or one that follows the
/// window against a reference resolution, matching its width, its height or a blend of both (in log
/// space, so 0.5 between a doubled width and an unchanged height gives √2).</summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }
    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    ScaleMode mode = ScaleMode.ConstantPixelSize;
    float constant = 1f, match;
    Vector2 reference = new(800, 600);
    ScreenMatchMode matchMode;

    public ScaleMode uiScaleMode { get => mode; set { mode = value; Changed(); } }
    /// <summary>Pixels per canvas unit in constant mode.</summary>
    public float scaleFactor { get => constant; set { constant = value; Changed(); } }
    public Vector2 referenceResolution { get => reference; set { reference = value; Changed(); } }
    public ScreenMatchMode screenMatchMode { get => matchMode; set { matchMode = value; Changed(); } }
    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight { get => match; set { match = value; Changed(); } }
    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>The scale factor for a screen (or camera) of this many pixels.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor;
        var rr = referenceResolution;
        if (rr.X <= 0 || rr.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        float sx = screen.X / rr.X, sy = screen.Y / rr.Y;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2, Mathf.LerpUnclamped(MathF.Log2(sx), MathF.Log2(sy), Mathf.Clamp01(matchWidthOrHeight))),
        };
    }

    /// <summary>Writes the factor into the canvas (root screen-space canvases only).</summary>
    internal void Apply()
    {
        var c = GetComponent<Canvas>();
        if (c == null || !isActiveAndEnabled || !c.isRootCanvas) return;
        c.referencePixelsPerUnit = referencePixelsPerUnit;
        if (c.renderMode == RenderMode.WorldSpace) return;
        var px = c.pixelRect;
        c.scaleFactor = ScaleFor(new Vector2(px.width, px.height));
    }

    internal override void EngineEnable() => Changed();

    // Settings made right after the component is added count at once: game code reads the canvas size in Start.
    void Changed()
    {
        if (owner == null || !isActiveAndEnabled) return;
        Apply();
        GetComponent<Canvas>()?.UpdateRootPlacement();
    }

    internal override void EngineDisable()
    {
        var c = GetComponent<Canvas>();
        if (c != null) { c.scaleFactor = 1f; c.UpdateRootPlacement(); }
    }
}
