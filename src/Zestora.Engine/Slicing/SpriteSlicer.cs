using System.Numerics;

namespace Zestora.Engine;

/// <summary>Cuts sprite objects into physical shreds. Each shred is a new object beside the original with
/// its own <see cref="Rigidbody2D"/> (dynamic, moving as the original did at that point), one convex
/// <see cref="PolygonCollider2D"/> of at most eight points, a mesh showing its part of the picture and a
/// <see cref="Sliceable2D"/>, so it can be cut again. A shred keeps its original's body settings, its
/// collision detection mode among them.</summary>
public static class SpriteSlicer
{
    /// <summary>Cuts one object along the line through two world points. Null when the line misses it or it
    /// has nothing to cut. With <paramref name="destroyOriginal"/> the original is switched off at once (no
    /// further contacts) and destroyed at the end of the frame.</summary>
    public static SliceResult? Slice(GameObject target, Vector2 worldA, Vector2 worldB, bool destroyOriginal = false)
    {
        var s = SliceableOf(target);
        if (s == null) return null;
        var inv = target.transform.worldToLocalMatrix;
        var a = ToLocal(inv, worldA); var b = ToLocal(inv, worldB);
        var pieces = SliceGeometry.CutAll(s.polygons, a, b);
        if (pieces.Count <= s.polygons.Count) return null;
        return Finish(s, pieces, destroyOriginal, Vector2.Zero, 0f);
    }

    /// <summary>Cuts every sliceable object that the segment between two world points crosses, on the given
    /// layers (objects carrying a <see cref="Sliceable2D"/>). The originals are left in place for the caller.</summary>
    public static List<SliceResult> SliceAll(Vector2 worldA, Vector2 worldB, int layerMask = Physics2D.AllLayers)
    {
        var results = new List<SliceResult>();
        SliceAll(Object.FindObjectsOfType<Sliceable2D>(), worldA, worldB, results, layerMask);
        return results;
    }

    /// <summary>As <see cref="SliceAll(Vector2, Vector2, int)"/>, among <paramref name="candidates"/> only, adding
    /// to <paramref name="results"/>: a game that knows its sliceable objects spares the walk over the scene, and a
    /// segment that cuts nothing allocates nothing. With <paramref name="through"/> an object is cut only when the
    /// segment passes right through it (both ends outside). Returns how many were cut.</summary>
    public static int SliceAll(IReadOnlyList<Sliceable2D> candidates, Vector2 worldA, Vector2 worldB, List<SliceResult> results,
        int layerMask = Physics2D.AllLayers, bool through = false)
    {
        int before = results.Count;
        for (int i = 0; i < candidates.Count; i++)
        {
            var s = candidates[i];
            if (s == null || !s.isActiveAndEnabled || ((layerMask >> s.gameObject.layer) & 1) == 0 || !s.Prepare()) continue;
            var inv = s.transform.worldToLocalMatrix;
            var a = ToLocal(inv, worldA); var b = ToLocal(inv, worldB);
            if (!Crosses(s.polygons, a, b) || (through && (Inside(s.polygons, a) || Inside(s.polygons, b)))) continue;
            var r = Slice(s.gameObject, worldA, worldB, destroyOriginal: false);
            if (r != null) results.Add(r);
        }
        return results.Count - before;
    }

    static bool Crosses(List<Vector2[]> polygons, Vector2 a, Vector2 b)
    {
        foreach (var p in polygons) if (MayCross(p, a, b) && SliceGeometry.SegmentCrosses(p, a, b)) return true;
        return false;
    }

    static bool Inside(List<Vector2[]> polygons, Vector2 point)
    {
        foreach (var p in polygons)
        {
            bool left = false, right = false;
            for (int i = 0; i < p.Length; i++)
            {
                var e = p[(i + 1) % p.Length] - p[i];
                float side = e.X * (point.Y - p[i].Y) - e.Y * (point.X - p[i].X);
                if (side > 0) left = true; else if (side < 0) right = true;
            }
            if (!(left && right)) return true;
        }
        return false;
    }

    // Without allocating: the segment's box meets the polygon's and its line has points of the polygon on both sides.
    static bool MayCross(Vector2[] p, Vector2 a, Vector2 b)
    {
        var lo = p[0]; var hi = p[0];
        bool left = false, right = false;
        var d = b - a;
        foreach (var q in p)
        {
            lo = Vector2.Min(lo, q); hi = Vector2.Max(hi, q);
            float side = d.X * (q.Y - a.Y) - d.Y * (q.X - a.X);
            if (side > 0) left = true; else if (side < 0) right = true;
        }
        var sLo = Vector2.Min(a, b); var sHi = Vector2.Max(a, b);
        return left && right && sLo.X <= hi.X && sHi.X >= lo.X && sLo.Y <= hi.Y && sHi.Y >= lo.Y;
    }

    /// <summary>Breaks an object into pieces with <paramref name="cuts"/> random lines through it, and sends
    /// every shred away from the middle: <paramref name="force"/> is the speed it gains (world units per second),
    /// so small and large shreds fly apart alike. Null when nothing could be cut.</summary>
    public static SliceResult? Explode(GameObject target, int cuts, float force, bool destroyOriginal = true, Random? random = null)
    {
        var s = SliceableOf(target);
        if (s == null || cuts < 1) return null;
        random ??= World.Current?.Random ?? new Random();
        List<Vector2[]> pieces = s.polygons.Select(p => p.ToArray()).ToList();
        for (int i = 0; i < cuts; i++)
        {
            var through = SliceGeometry.RandomPointInside(pieces, random);
            float angle = (float)(random.NextDouble() * Math.PI);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            pieces = SliceGeometry.CutAll(pieces, through - dir, through + dir);
        }
        if (pieces.Count <= s.polygons.Count) return null;
        var centre = Centre(s.polygons);
        return Finish(s, pieces, destroyOriginal, centre, force);
    }

    static Sliceable2D? SliceableOf(GameObject target)
    {
        if (target == null || !target) return null;
        var s = target.GetComponent<Sliceable2D>() ?? target.AddComponent<Sliceable2D>();
        return s.Prepare() ? s : null;
    }

    static SliceResult Finish(Sliceable2D s, List<Vector2[]> pieces, bool destroyOriginal, Vector2 centre, float force)
    {
        var go = s.gameObject;
        var rb = go.GetComponent<Rigidbody2D>();
        float total = pieces.Sum(p => SliceGeometry.Area(p));
        var scale = go.transform.lossyScale;
        float toWorld = MathF.Abs(scale.X * scale.Y);
        var shreds = new List<GameObject>();
        foreach (var poly in pieces)
        {
            float area = SliceGeometry.Area(poly);
            // A sliver of what was cut, or a shred too small for the physics to give a shape: it would touch
            // nothing and fall through the glass and the floor.
            if (area < total * SliceGeometry.SliverShare || area * toWorld < SliceGeometry.SmallestWorldArea) continue;
            var shred = MakeShred(s, rb, poly, area / total);
            if (force != 0f && shred.GetComponent<Rigidbody2D>() is { } srb)
            {
                var c = SliceGeometry.Centroid(poly);
                var away = c - centre;
                if (away.LengthSquared() < 1e-12f) away = new Vector2(0, 1);
                var worldAway = go.transform.TransformVector(new Vector3(Vector2.Normalize(away), 0));
                var w = new Vector2(worldAway.X, worldAway.Y);
                if (w.LengthSquared() > 1e-12f) srb.velocity += Vector2.Normalize(w) * force;
            }
            shreds.Add(shred);
        }
        if (destroyOriginal)
        {
            go.SetActive(false);
            Object.Destroy(go);
        }
        return new SliceResult(go, shreds);
    }

    static GameObject MakeShred(Sliceable2D s, Rigidbody2D? sourceBody, Vector2[] poly, float share)
    {
        var src = s.gameObject;
        var c = SliceGeometry.Centroid(poly);
        var local = poly.Select(p => p - c).ToArray();

        var go = new GameObject(src.name + " shred") { layer = src.layer, tag = src.tag };
        var t = go.transform;
        t.SetParent(src.transform.parent, false);
        var srcT = src.transform;
        var at = Vector3.Transform(new Vector3(c, 0), srcT.localMatrix);
        t.localPosition = new Vector3(at.X, at.Y, srcT.localPosition.Z);
        t.localRotation = srcT.localRotation;
        t.localScale = srcT.localScale;

        var mesh = ShredMesh.Build(local, p => s.UvAt(p + c), s.color);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var mr = go.AddComponent<MeshRenderer>();
        mr.sharedMaterial = s.material;
        mr.sortingLayerID = s.sortingLayerID;
        mr.sortingOrder = s.sortingOrder;
        if (s.texture != null)
        {
            var block = new MaterialPropertyBlock();
            block.SetTexture("_MainTex", s.texture);
            mr.SetPropertyBlock(block);
        }

        var rb = go.AddComponent<Rigidbody2D>();
        var srcCollider = src.GetComponent<Collider2D>();
        if (sourceBody != null)
        {
            rb.gravityScale = sourceBody.gravityScale;
            rb.drag = sourceBody.drag;
            rb.angularDrag = sourceBody.angularDrag;
            rb.sharedMaterial = sourceBody.sharedMaterial;
            rb.mass = MathF.Max(1e-4f, sourceBody.mass * share);
            var worldCentre = srcT.TransformPoint(new Vector3(c, 0));
            rb.velocity = sourceBody.GetPointVelocity(new Vector2(worldCentre.X, worldCentre.Y));
            rb.angularVelocity = sourceBody.angularVelocity;
            rb.collisionDetectionMode = sourceBody.collisionDetectionMode;
        }
        var col = go.AddComponent<PolygonCollider2D>();
        col.points = local;
        if (srcCollider != null)
        {
            col.density = srcCollider.density;
            col.sharedMaterial = srcCollider.sharedMaterial;
        }

        var again = go.AddComponent<Sliceable2D>();
        again.polygons.Add(local);
        again.texture = s.texture;
        again.uvScale = s.uvScale;
        again.uvOffset = s.UvAt(c);
        again.color = s.color;
        again.material = s.material;
        again.sortingLayerID = s.sortingLayerID;
        again.sortingOrder = s.sortingOrder;
        again.prepared = true;
        return go;
    }

    static Vector2 Centre(List<Vector2[]> polygons)
    {
        float total = 0; var sum = Vector2.Zero;
        foreach (var p in polygons)
        {
            float a = SliceGeometry.Area(p);
            total += a;
            sum += SliceGeometry.Centroid(p) * a;
        }
        return total > 0 ? sum / total : Vector2.Zero;
    }

    static Vector2 ToLocal(in Matrix4x4 inv, Vector2 world)
    {
        var v = Vector3.Transform(new Vector3(world, 0), inv);
        return new Vector2(v.X, v.Y);
    }
}
