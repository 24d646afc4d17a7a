using System.Numerics;

namespace Zestora.Engine;

/// <summary>The renderer a camera or world-space canvas puts on its root, so cameras cull and sort the
/// canvas like any other renderer; drawing it emits the whole canvas tree in world units.</summary>
internal sealed class CanvasDrawer : Renderer
{
    internal Canvas? canvas;
    [NonCopied] Camera? passCamera;

    // A camera canvas whose camera is gone draws as an overlay instead.
    Canvas? Live => canvas != null && canvas.isActiveAndEnabled && canvas.EffectiveMode != RenderMode.ScreenSpaceOverlay ? canvas : null;

    public override Bounds bounds
    {
        get
        {
            var c = Live;
            if (c == null) return new Bounds(transform.position, Vector3.Zero);
            // Culling runs first in a camera pass: have this frame's layout and placement before it.
            UISystem.Of(World.Current)?.PrepareFrame();
            sortingOrder = c.sortingOrder;
            sortingLayerID = c.sortingLayerID;
            var r = c.rectTransform.rect;
            return WorldBoundsOf(Bounds.FromMinMax(new Vector3(r.xMin, r.yMin, 0), new Vector3(r.xMax, r.yMax, 0)));
        }
    }

    // The camera pass calls this on every visible renderer's object just before drawing them: it tells
    // which camera is drawing, so a camera canvas shows only in its own camera.
    protected internal override void OnWillRenderObject() => passCamera = Camera.current;

    public override void Draw(IRenderDevice device)
    {
        var c = Live;
        if (c == null) return;
        if (c.EffectiveMode == RenderMode.ScreenSpaceCamera && passCamera != null && passCamera != c.worldCamera) return;
        UISystem.Of(World.Current)?.PrepareFrame();
        CanvasPainter.Paint(c, device);
    }
}
