using System.Numerics;

namespace Zestora.Engine;

/// <summary>Draws a sprite (or plain colour without one) in its rectangle: stretched, nine-sliced by the
/// sprite's border, or filled part way (horizontally, vertically or round the centre).</summary>
public sealed class Image : Graphic, ILayoutElement
{
    public enum Type { Simple, Sliced, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    public enum Origin360 { Bottom, Right, Top, Left }

    Sprite? spr;
    Type kind;
    FillMethod method = FillMethod.Radial360;
    int origin;
    float amount = 1f;
    bool clockwise = true, centre = true, aspect;
    float ppuMultiplier = 1f;

    public Sprite? sprite { get => spr; set { if (ReferenceEquals(spr, value)) return; spr = value; SetVerticesDirty(); } }
    public Type type { get => kind; set { kind = value; SetVerticesDirty(); } }
    public FillMethod fillMethod { get => method; set { method = value; SetVerticesDirty(); } }
    /// <summary>Where the fill starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or
    /// <see cref="Origin360"/> value as an int, by fill method.</summary>
    public int fillOrigin { get => origin; set { origin = value; SetVerticesDirty(); } }
    public float fillAmount { get => amount; set { var v = Mathf.Clamp01(value); if (v == amount) return; amount = v; SetVerticesDirty(); } }
    public bool fillClockwise { get => clockwise; set { clockwise = value; SetVerticesDirty(); } }
    /// <summary>Whether a sliced image draws its middle piece.</summary>
    public bool fillCenter { get => centre; set { centre = value; SetVerticesDirty(); } }
    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool preserveAspect { get => aspect; set { aspect = value; SetVerticesDirty(); } }
    /// <summary>Scales the slice borders (larger shows thinner borders).</summary>
    public float pixelsPerUnitMultiplier { get => ppuMultiplier; set { ppuMultiplier = MathF.Max(0.01f, value); SetVerticesDirty(); } }

    public override Texture? mainTexture => spr?.texture;
    public bool hasBorder => spr != null && spr.border != Vector4.Zero;

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float pixelsPerUnit => (spr?.pixelsPerUnit ?? 100f) / (canvas?.referencePixelsPerUnit ?? 100f);
    float SlicePixelsPerUnit => pixelsPerUnit * ppuMultiplier;

    /// <summary>Sizes the rectangle to the sprite's pixels (the anchors close on their lower corner).</summary>
    public void SetNativeSize()
    {
        if (spr == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(spr.rect.width, spr.rect.height) / pixelsPerUnit;
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        if (spr == null) { base.OnPopulateMesh(vh); return; }
        switch (kind)
        {
            case Type.Sliced when hasBorder: Sliced(vh); break;
            case Type.Filled: Filled(vh); break;
            default: Simple(vh); break;
        }
    }

    Rect DrawingRect()
    {
        var r = rectTransform.rect;
        if (!aspect || spr == null || spr.rect.height <= 0 || r.height <= 0) return r;
        float ratio = spr.rect.width / spr.rect.height, rectRatio = r.width / r.height;
        var piv = rectTransform.pivot;
        if (ratio > rectRatio)
        {
            float h = r.width / ratio;
            return new Rect(r.x, r.y + (r.height - h) * piv.Y, r.width, h);
        }
        float w = r.height * ratio;
        return new Rect(r.x + (r.width - w) * piv.X, r.y, w, r.height);
    }

    void Simple(VertexHelper vh)
    {
        var r = DrawingRect();
        var (uv0, uv1) = spr!.UvRect;
        vh.AddQuad(r.min, r.max, uv0, uv1, color);
    }

    /// <summary>Borders in canvas units, shrunk in proportion when they do not fit the rectangle.</summary>
    Vector4 AdjustedBorders(Rect r)
    {
        var b = spr!.border / SlicePixelsPerUnit;
        float h = b.X + b.Z, v = b.Y + b.W;
        if (h > r.width && h > 0) { float k = r.width / h; b.X *= k; b.Z *= k; }
        if (v > r.height && v > 0) { float k = r.height / v; b.Y *= k; b.W *= k; }
        return b;
    }

    void Sliced(VertexHelper vh)
    {
        var r = rectTransform.rect;
        var b = AdjustedBorders(r);
        var sr = spr!.rect;
        var sb = spr.border;
        float tw = spr.texture.width, th = spr.texture.height;
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + b.X, r.xMax - b.Z, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + b.Y, r.yMax - b.W, r.yMax };
        Span<float> us = stackalloc float[] { sr.xMin / tw, (sr.xMin + sb.X) / tw, (sr.xMax - sb.Z) / tw, sr.xMax / tw };
        Span<float> vs = stackalloc float[] { sr.yMin / th, (sr.yMin + sb.Y) / th, (sr.yMax - sb.W) / th, sr.yMax / th };
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++)
            {
                if (!centre && x == 1 && y == 1) continue;
                if (xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0) continue;
                vh.AddQuad(new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]),
                    new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]), color);
            }
    }

    void Filled(VertexHelper vh)
    {
        if (amount <= 0) return;
        var r = DrawingRect();
        var (uv0, uv1) = spr!.UvRect;
        if (method == FillMethod.Radial360) { Radial(vh, r, uv0, uv1); return; }
        Vector2 min = r.min, max = r.max, tmin = uv0, tmax = uv1;
        int axis = method == FillMethod.Horizontal ? 0 : 1;
        float lo = min.Get(axis), hi = max.Get(axis), ulo = tmin.Get(axis), uhi = tmax.Get(axis);
        if (origin == 0)
        {
            max = max.With(axis, lo + (hi - lo) * amount);
            tmax = tmax.With(axis, ulo + (uhi - ulo) * amount);
        }
        else
        {
            min = min.With(axis, hi - (hi - lo) * amount);
            tmin = tmin.With(axis, uhi - (uhi - ulo) * amount);
        }
        vh.AddQuad(min, max, tmin, tmax, color);
    }

    /// <summary>A fan from the centre over the swept angle; angles are taken in the unit square, so a
    /// quarter turn always reaches a corner-to-corner quarter of the picture, whatever its proportions.</summary>
    void Radial(VertexHelper vh, Rect r, Vector2 uv0, Vector2 uv1)
    {
        float start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = 360f * amount * (clockwise ? -1 : 1);
        var pts = new List<Vector2> { EdgePoint(start) };
        // Corners of the square lie at odd multiples of 45 degrees; add those the sweep passes.
        float step = MathF.Sign(sweep);
        float a = start;
        float next = step > 0 ? MathF.Floor((a - 45f) / 90f) * 90f + 45f + 90f : MathF.Ceiling((a - 45f) / 90f) * 90f + 45f - 90f;
        while ((step > 0 && next < start + sweep) || (step < 0 && next > start + sweep))
        {
            pts.Add(EdgePoint(next));
            next += 90f * step;
        }
        pts.Add(EdgePoint(start + sweep));
        int c = vh.currentVertCount;
        vh.AddVert(Map(Vector2.Zero, r), color, MapUv(Vector2.Zero, uv0, uv1));
        foreach (var p in pts) vh.AddVert(Map(p, r), color, MapUv(p, uv0, uv1));
        for (int i = 0; i < pts.Count - 1; i++)
            if (clockwise) vh.AddTriangle(c, c + 2 + i, c + 1 + i); else vh.AddTriangle(c, c + 1 + i, c + 2 + i);
    }

    static Vector2 EdgePoint(float degrees)
    {
        float t = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(t), MathF.Sin(t));
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / m;
    }

    static Vector3 Map(Vector2 unit, Rect r) => new(r.center.X + unit.X * r.width / 2, r.center.Y + unit.Y * r.height / 2, 0);
    static Vector2 MapUv(Vector2 unit, Vector2 uv0, Vector2 uv1) => uv0 + (uv1 - uv0) * (unit + Vector2.One) / 2;

    // Layout sizes: the sprite's size in canvas units; a sliced image needs at least its borders.
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float minWidth => kind == Type.Sliced && hasBorder ? (spr!.border.X + spr.border.Z) / SlicePixelsPerUnit : 0;
    public float preferredWidth => spr == null ? 0 : spr.rect.width / pixelsPerUnit;
    public float flexibleWidth => -1;
    public float minHeight => kind == Type.Sliced && hasBorder ? (spr!.border.Y + spr.border.W) / SlicePixelsPerUnit : 0;
    public float preferredHeight => spr == null ? 0 : spr.rect.height / pixelsPerUnit;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;
}
