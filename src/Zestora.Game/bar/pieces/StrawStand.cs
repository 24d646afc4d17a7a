using System.Numerics;
using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>Puts a straw in the glass as it stands in a real drink: longer than the glass is tall, its foot on
/// the floor by one wall and its shaft leaning on the other wall's rim. The liquid does not lift straws (they
/// are on their own layer, which the liquid leaves alone), so one stays standing until the glass is tipped
/// and it slides out over the rim.</summary>
public static class StrawStand
{
    /// <summary>The layer of standing straws.</summary>
    public const int Layer = 8;
    public const string LayerName = "Straws";
    /// <summary>A straw's length in heights of the glass's inside: it stands out over the rim.</summary>
    public const float Length = 1.22f;
    /// <summary>Most a straw leans from upright, in degrees; in a wide glass its foot moves in instead.</summary>
    public const float MaxLean = 24f;
    /// <summary>How far above its place a straw is let go, in heights of the glass: it drops in, audibly.</summary>
    public const float DropHeight = 0.12f;

    static readonly PhysicsMaterial2D grip = new("Straw") { friction = 0.9f, bounciness = 0f };
    static readonly Vector3[] corners = new Vector3[4];

    static StrawStand() => LayerMask.Define(Layer, LayerName);

    /// <summary>Stands a new straw in the glass. <paramref name="standing"/> straws are in already: they lean
    /// to alternate sides, and each pair stands one straw's width further in.</summary>
    public static void Stand(Floater straw, GlassRect glass, int standing)
    {
        var body = straw.GetComponent<Rigidbody2D>();
        if (body == null || !LocalExtent(straw, out var min, out var max, out var footMinX, out var footMaxX)) return;
        straw.gameObject.layer = Layer;
        body.sharedMaterial = grip;

        var c = corners;
        glass.Rt.GetWorldCorners(c);
        var origin = new Vector2(c[0].X, c[0].Y);
        var upSpan = new Vector2(c[1].X, c[1].Y) - origin;
        var rightSpan = new Vector2(c[3].X, c[3].Y) - origin;
        float h = upSpan.Length(), w = rightSpan.Length();
        if (h <= 0f || w <= 0f) return;
        var up = upSpan / h;
        var right = rightSpan / w;

        // As long as the glass asks for; only lengthwise, a straw is as thick in any glass.
        var t = straw.transform;
        float scaleX = t.lossyScale.X, scaleY = t.lossyScale.Y;
        float length = (max.Y - min.Y) * scaleY;
        if (length <= 0f) return;
        float grow = Length * h / length;
        t.localScale = t.localScale with { Y = t.localScale.Y * grow };
        scaleY *= grow;
        float halfWidth = (footMaxX - footMinX) / 2f * scaleX;

        // Foot by the near wall, shaft through the far wall's inner rim corner; a wide glass moves the foot in.
        float side = standing % 2 == 0 ? 1f : -1f;
        float further = 2f * halfWidth * (standing / 2);
        float reach = MathF.Min(w - halfWidth, h * MathF.Tan(MaxLean * Mathf.Deg2Rad)) - further;
        reach = Math.Clamp(reach, halfWidth, MathF.Max(halfWidth, w - halfWidth));
        float lean = MathF.Atan2(reach, h);
        var foot = origin + right * (side > 0 ? w - reach : reach);

        // Leaning towards the far wall: clockwise when the far wall is on the right.
        float glassAngle = MathF.Atan2(up.Y, up.X) * Mathf.Rad2Deg - 90f;
        float angle = glassAngle - side * lean * Mathf.Rad2Deg;
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Mathf.Deg2Rad);
        var footLocal = new Vector3((footMinX + footMaxX) / 2f * scaleX, min.Y * scaleY, 0f);
        var drop = up * DropHeight * h;
        var pivot = new Vector3(foot + drop, t.position.Z) - Vector3.Transform(footLocal, rot);
        t.rotation = rot;
        t.position = pivot;
        body.velocity = Vector2.Zero;
        body.angularVelocity = 0f;
    }

    /// <summary>Straws standing among the children of the pieces' parent.</summary>
    public static int CountIn(Transform parent)
    {
        int n = 0;
        foreach (var child in parent.Children)
            if (child.gameObject.layer == Layer && !child.gameObject.IsDestroyed) n++;
        return n;
    }

    // The straw's outline in its own unscaled units, and the sides of its shaft at the foot (a bendy straw's
    // bend is wider than its shaft).
    static bool LocalExtent(Floater straw, out Vector2 min, out Vector2 max, out float footMinX, out float footMaxX)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        var points = new List<Vector2>();
        foreach (var c in straw.Colliders)
        {
            if (c is PolygonCollider2D poly) foreach (var p in poly.points) points.Add(p + poly.offset);
            else if (c is BoxCollider2D box)
            {
                points.Add(box.offset - box.size / 2f);
                points.Add(box.offset + box.size / 2f);
            }
        }
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        footMinX = float.MaxValue;
        footMaxX = float.MinValue;
        float footTop = min.Y + (max.Y - min.Y) * 0.15f;
        foreach (var p in points)
            if (p.Y <= footTop) { footMinX = MathF.Min(footMinX, p.X); footMaxX = MathF.Max(footMaxX, p.X); }
        return max.X > min.X && max.Y > min.Y && footMaxX > footMinX;
    }
}
