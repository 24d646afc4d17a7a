using System.Numerics;
using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>A trigger area over the glass's rim: while the liquid body's collider reaches into it, liquid is
/// running out of the glass. It is as wide as the glass's rim (0.9 × the canvas's ratio × its height when it
/// stands on no glass): any narrower and a glass on its side keeps a layer along its wall that never reaches it.</summary>
public sealed class WaterPouringDetector : SizeByCanvas
{
    /// <summary>The collider whose presence in the area means that liquid runs out (the liquid body's).</summary>
    public Collider2D? waterCollider;

    /// <summary>Liquid is running out of the glass.</summary>
    public bool IsPouring { get; internal set; }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (waterCollider != null && other == waterCollider) IsPouring = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (waterCollider != null && other == waterCollider) IsPouring = false;
    }

    protected override void OnDisable() => IsPouring = false;

    public override void FitByRatio()
    {
        if (transform is not RectTransform rt) return;
        float height = rt.rect.height;
        float width = transform.parent is RectTransform glass && glass.GetComponent<GlassRect>() != null
            ? glass.rect.width : 0.9f * CanvasRatio * height;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis2.Horizontal, width);
        var box = GetComponent<BoxCollider2D>();
        if (box != null) { box.size = new Vector2(width, height); box.offset = rt.rect.center; }
    }
}
