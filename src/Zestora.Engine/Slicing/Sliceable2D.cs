using System.Numerics;

namespace Zestora.Engine;

/// <summary>Marks an object whose picture can be cut into physical shreds, and holds what a cut needs: its
/// outline as convex pieces in local units and how local points map onto its texture. Left empty, both are
/// read from the object on first use: the outline from its polygon or box colliders (else the sprite's
/// rectangle), the picture from its <see cref="SpriteRenderer"/>.</summary>
public sealed class Sliceable2D : Behaviour
{
    /// <summary>Convex pieces of at most eight points, in the object's local units.</summary>
    public List<Vector2[]> polygons = new();
    /// <summary>The picture the shreds show.</summary>
    public Texture? texture;
    /// <summary>Texture coordinates of a local point: <c>uvOffset + local * uvScale</c>.</summary>
    public Vector2 uvOffset, uvScale;
    public Color color = Color.White;
    public Material? material;
    public int sortingLayerID, sortingOrder;
    /// <summary>Set once the outline and picture are known.</summary>
    [NonCopied] public bool prepared;

    /// <summary>Texture coordinates of a point in local units.</summary>
    public Vector2 UvAt(Vector2 local) => uvOffset + local * uvScale;

    /// <summary>Area of the outline in local units.</summary>
    public float LocalArea => polygons.Sum(p => SliceGeometry.Area(p));

    /// <summary>Reads the outline and picture from the object when they were not given. False when there is
    /// nothing to cut (no outline).</summary>
    public bool Prepare()
    {
        if (prepared) return polygons.Count > 0;
        prepared = true;
        var sr = GetComponent<SpriteRenderer>();
        if (texture == null && sr?.sprite is { } sprite)
        {
            texture = sprite.texture;
            var b = sprite.bounds;
            var (uvMin, uvMax) = sprite.UvRect;
            var size = new Vector2(b.size.X, b.size.Y);
            var scale = new Vector2(size.X > 0 ? (uvMax.X - uvMin.X) / size.X : 0, size.Y > 0 ? (uvMax.Y - uvMin.Y) / size.Y : 0);
            var origin = new Vector2(b.min.X, b.min.Y);
            uvOffset = uvMin - origin * scale;
            uvScale = scale;
            if (sr.flipX) { uvScale.X = -uvScale.X; uvOffset.X = uvMin.X + uvMax.X - uvOffset.X; }
            if (sr.flipY) { uvScale.Y = -uvScale.Y; uvOffset.Y = uvMin.Y + uvMax.Y - uvOffset.Y; }
            color = sr.color;
            material = sr.sharedMaterial;
            sortingLayerID = sr.sortingLayerID;
            sortingOrder = sr.sortingOrder;
        }
        if (polygons.Count == 0) ReadOutline(sr);
        polygons.RemoveAll(p => p == null || p.Length < 3);
        if (polygons.Count == 0) Log.Warning($"slicing: {name} has no outline to cut");
        return polygons.Count > 0;
    }

    void ReadOutline(SpriteRenderer? sr)
    {
        foreach (var c in GetComponents<Collider2D>())
        {
            switch (c)
            {
                case PolygonCollider2D poly:
                    var pts = poly.points.Select(p => p + poly.offset).ToArray();
                    polygons.AddRange(SliceGeometry.ConvexPieces(pts));
                    break;
                case BoxCollider2D box:
                    var h = box.size / 2f;
                    polygons.Add(new[] { box.offset - h, box.offset + new Vector2(h.X, -h.Y), box.offset + h, box.offset + new Vector2(-h.X, h.Y) });
                    break;
            }
        }
        if (polygons.Count > 0 || sr?.sprite == null) return;
        var b = sr.sprite.bounds;
        polygons.Add(new[] { new Vector2(b.min.X, b.min.Y), new Vector2(b.max.X, b.min.Y), new Vector2(b.max.X, b.max.Y), new Vector2(b.min.X, b.max.Y) });
    }
}
