using System.Numerics;

namespace Zestora.Engine;

/// <summary>A user-interface rectangle placed by anchors in its parent's rectangle. Canvas units have y up.
/// The anchors (fractions of the parent's rectangle) give a reference area; the pivot (fraction of this
/// rectangle) sits at <see cref="anchoredPosition"/> from the point of that area at the pivot's fraction,
/// and the size is the area's size plus <see cref="sizeDelta"/>. The local position follows from these
/// and is kept up to date when they or the parent's rectangle change; setting the local (or world)
/// position moves the anchored position instead.</summary>
public sealed class RectTransform : Transform
{
    public enum Edge { Left, Right, Top, Bottom }
    public enum Axis2 { Horizontal, Vertical }

    Vector2 aMin = new(0.5f, 0.5f), aMax = new(0.5f, 0.5f), anchored, delta = new(100, 100), piv = new(0.5f, 0.5f);
    Rect cachedRect = new(-50, -50, 100, 100);
    Rect parentRectSeen;
    Vector3 appliedLocal;
    bool applying;
    Vector3? copiedLocal;

    public RectTransform() { Recalculate(); }

    public Vector2 anchorMin { get => aMin; set { if (aMin == value) return; aMin = value; Recalculate(); } }
    public Vector2 anchorMax { get => aMax; set { if (aMax == value) return; aMax = value; Recalculate(); } }
    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 anchoredPosition { get => anchored; set { if (anchored == value) return; anchored = value; Recalculate(); } }
    /// <summary>Size beyond the area between the anchors (the plain size when both anchors meet).</summary>
    public Vector2 sizeDelta { get => delta; set { if (delta == value) return; delta = value; Recalculate(); } }
    public Vector2 pivot { get => piv; set { if (piv == value) return; piv = value; Recalculate(); } }
    public Vector3 anchoredPosition3D
    {
        get => new(anchored, localPosition.Z);
        set
        {
            anchored = new Vector2(value.X, value.Y);
            var lp = localPosition;
            if (lp.Z != value.Z) { applying = true; try { localPosition = new Vector3(lp.X, lp.Y, value.Z); } finally { applying = false; } }
            Recalculate();
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchored - delta * piv;
        set
        {
            var d = value - offsetMin;
            delta -= d;
            anchored += d * (Vector2.One - piv);
            Recalculate();
        }
    }
    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchored + delta * (Vector2.One - piv);
        set
        {
            var d = value - offsetMax;
            delta += d;
            anchored += d * piv;
            Recalculate();
        }
    }

    /// <summary>The rectangle in local space: its corner is at minus the pivot's share of the size.</summary>
    public Rect rect => cachedRect;

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4) { Log.Error("GetWorldCorners needs an array of four"); return; }
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>Corners in local space, in the same order as <see cref="GetWorldCorners"/>.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4) { Log.Error("GetLocalCorners needs an array of four"); return; }
        var r = cachedRect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>Makes the size along one axis this many units, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis2 axis, float size)
    {
        int i = (int)axis;
        var ps = ParentRect().size;
        sizeDelta = delta.With(i, size - ps.Get(i) * (aMax.Get(i) - aMin.Get(i)));
    }

    /// <summary>Anchors to one edge of the parent, at a distance from it, with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int i = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float a = end ? 1 : 0;
        float p = piv.Get(i);
        Set(aMin.With(i, a), aMax.With(i, a), anchored.With(i, end ? -inset - size * (1 - p) : inset + size * p), delta.With(i, size));
    }

    /// <summary>Sets anchors, anchored position and size at once (one relayout instead of several).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
    {
        var pv = pivot ?? piv;
        if (aMin == anchorMin && aMax == anchorMax && anchored == anchoredPosition && delta == sizeDelta && piv == pv) return;
        aMin = anchorMin; aMax = anchorMax; anchored = anchoredPosition; delta = sizeDelta; piv = pv;
        Recalculate();
    }

    /// <summary>Stretches over the whole parent rectangle with no offsets.</summary>
    public void Stretch() => Set(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>Converts a screen point (window pixels, y down) to this rectangle's local space, through the
    /// canvas that holds it; false when the point does not meet its plane.</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = Canvas.RootOf(this);
        if (canvas == null) return false;
        if (!canvas.ScreenToWorld(screen, out var world)) return false;
        var l = InverseTransformPoint(world);
        local = new Vector2(l.X, l.Y);
        return true;
    }

    /// <summary>True when a screen point lies inside this rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocal(screen, out var l) && cachedRect.Contains(l);

    Rect ParentRect() => parentT is RectTransform p ? p.cachedRect : default;

    void Recalculate()
    {
        copiedLocal = null;
        var pr = ParentRect();
        parentRectSeen = pr;
        var size = pr.size * (aMax - aMin) + delta;
        cachedRect = new Rect(-piv.X * size.X, -piv.Y * size.Y, size.X, size.Y);
        var refPoint = pr.min + pr.size * (aMin + (aMax - aMin) * piv);
        var lp = new Vector3(refPoint + anchored, localPosition.Z);
        appliedLocal = lp;
        // Always goes through the setter: it marks the children, which then see our new rectangle.
        applying = true;
        try { localPosition = lp; }
        finally { applying = false; }
    }

    Vector2 ReferencePoint(Rect pr) => pr.min + pr.size * (aMin + (aMax - aMin) * piv);

    protected override void OnTransformChanged()
    {
        if (applying) return;
        var lp = localPosition;
        if (copiedLocal is Vector3 c && lp == c)
        {
            // A clone took its original's local position; its own anchors decide where it goes.
            copiedLocal = null;
            Recalculate();
            return;
        }
        if (lp != appliedLocal)
        {
            // Someone moved the transform itself: keep the move, expressed as an anchored position.
            anchored = new Vector2(lp.X, lp.Y) - ReferencePoint(ParentRect());
            appliedLocal = lp;
        }
        if (ParentRect() != parentRectSeen) Recalculate();
    }

    protected override void OnParentChanged()
    {
        if (ParentRect() != parentRectSeen) Recalculate();
    }

    protected internal override void CopyTo(Component clone, Func<object?, object?> remap)
    {
        var r = (RectTransform)clone;
        base.CopyTo(clone, remap);
        r.aMin = aMin; r.aMax = aMax; r.anchored = anchored; r.delta = delta; r.piv = piv;
        r.Recalculate();
        r.copiedLocal = localPosition;
    }
}
