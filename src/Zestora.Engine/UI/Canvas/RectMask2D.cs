namespace Zestora.Engine;

/// <summary>Clips the children to this object's rectangle (axis-aligned), in drawing and in pointer hits;
/// needs no graphic.</summary>
public sealed class RectMask2D : Behaviour
{
    public RectTransform rectTransform => (RectTransform)transform;
    /// <summary>The clip rectangle in window pixels, as the last frame drew it.</summary>
    public Rect canvasRect => Canvas.RootOf(transform) is Canvas c ? CanvasWalker.ScreenRect(c, transform) : default;
}
