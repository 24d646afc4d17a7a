using System.Numerics;

namespace Zestora.Engine;

/// <summary>Draws any texture (a render target, a camera picture) over its rectangle, showing the part of
/// it given by <see cref="uvRect"/> in texture coordinates.</summary>
public sealed class RawImage : Graphic
{
    Texture? tex;
    Rect uv = new(0, 0, 1, 1);

    public Texture? texture { get => tex; set { if (ReferenceEquals(tex, value)) return; tex = value; SetVerticesDirty(); } }
    public Rect uvRect { get => uv; set { if (uv == value) return; uv = value; SetVerticesDirty(); } }
    public override Texture? mainTexture => tex;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var r = rectTransform.rect;
        vh.AddQuad(r.min, r.max, uv.min, uv.max, color);
    }

    /// <summary>Sizes the rectangle to the shown part of the texture in pixels.</summary>
    public void SetNativeSize()
    {
        if (tex == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(tex.width * uv.width, tex.height * uv.height);
    }
}
