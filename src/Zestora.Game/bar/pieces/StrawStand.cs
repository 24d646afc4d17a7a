using System.Numerics;
using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>Puts a straw in the glass as it stands in a real drink: its foot on the glass's floor and its shaft
/// leaning on one end of the rim, reaching out past it. The liquid does not lift straws (they are on their own
/// layer, which the liquid leaves alone), so one stays standing until the glass is tipped and it slides out
/// over the rim.</summary>
public static class StrawStand
{
    /// <summary>The layer of standing straws.</summary>
    public const int Layer = 8;
    public const string LayerName = "Straws";
    /// <summary>How far a straw reaches out past the rim it leans on, in the larger of the inside's height and
    /// width: a squat or a shallow glass has its straws stand out as far as a tall one's.</summary>
    public const float Overhang = 0.18f;
    /// <summary>How far a straw leans from upright, in degrees, where the glass lets it choose: in a wide glass
    /// its foot moves in; a glass that narrows to its floor (a cocktail glass's cone) has it lie along its side.</summary>
    public const float MaxLean = 24f;
    /// <summary>How far above its place a straw is let go, in heights of the glass: it drops in, audibly.</summary>
    public const float DropHeight = 0.12f;
    /// <summary>How high above the inside's lowest point a foot may stand, in heights of the glass, and still
    /// be on the floor (a round bowl has no flat floor).</summary>
    const float FloorBand = 0.08f;

    // Mixed with the glass's own 0.4, a straw lying along the lower wall of a glass tipped past 110 degrees
    // slides out; with a firmer grip it rests there for good once it has stopped.
    static readonly PhysicsMaterial2D grip = new("Straw") { friction = 0.35f, bounciness = 0f };

    static StrawStand() => LayerMask.Define(Layer, LayerName);

    /// <summary>Stands a new straw in the glass. <paramref name="standing"/> straws are in already: they lean
    /// to alternate sides, and each pair leans on the pair before.</summary>
    public static void Stand(Floater straw, GlassRect glass, int standing)
    {
        var body = straw.GetComponent<Rigidbody2D>();
        if (body == null || !LocalExtent(straw, out var min, out var max, out var footMinX, out var footMaxX)) return;
        straw.gameObject.layer = Layer;
        body.sharedMaterial = grip;
        // Thin: swept as it drops, so it stops where it first meets the floor and the rim and stays leaning.
        body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;

        var rt = glass.Rt;
        var rect = rt.rect;
        float unit = rt.TransformVector(Vector3.UnitX).Length();
        if (rect.width <= 0f || rect.height <= 0f || unit <= 0f || !float.IsFinite(unit)) return;
        var t = straw.transform;
        float scaleX = t.lossyScale.X, scaleY = t.lossyScale.Y;
        float halfWidth = (footMaxX - footMinX) / 2f * scaleX / unit;

        // In the glass's own units, upright: the far end of the rim and where the foot goes.
        float side = standing % 2 == 0 ? 1f : -1f;
        var outline = glass.insideOutline.Length >= 3 ? glass.insideOutline : Box(rect.size / 2f);
        if (!Place(outline, rect.height, side, standing / 2, halfWidth, out var foot, out var rim)) return;
        Vector3 World(Vector2 p) => rt.TransformPoint(new Vector3(rect.center + p, 0f));
        var footW = World(foot);
        var rimW = World(rim);
        var shaft = new Vector2(rimW.X - footW.X, rimW.Y - footW.Y);
        float reach = shaft.Length();
        if (reach <= 0f) return;
        var up = shaft / reach;

        // As long as the glass asks for; only lengthwise, a straw is as thick in any glass.
        float length = (max.Y - min.Y) * scaleY;
        if (length <= 0f) return;
        float wanted = reach + Overhang * MathF.Max(rect.width, rect.height) * unit;
        float grow = wanted / length;
        t.localScale = t.localScale with { Y = t.localScale.Y * grow };
        scaleY *= grow;

        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-up.X, up.Y));
        var footLocal = new Vector3((footMinX + footMaxX) / 2f * scaleX, min.Y * scaleY, 0f);
        var lift = World(foot + new Vector2(0f, DropHeight * rect.height)) - footW;
        var pivot = footW + lift - Vector3.Transform(footLocal, rot);
        t.rotation = rot;
        t.position = pivot with { Z = t.position.Z };
        body.velocity = Vector2.Zero;
        body.angularVelocity = 0f;
    }

    /// <summary>Where a straw stands in an inside outline (right rim end, down round the floor, to the left rim
    /// end) of the given height, leaning towards <paramref name="side"/> (1 right, -1 left): its foot on the floor
    /// and its shaft on the first thing on that side it would tip against (the rim's end, or the lip of a
    /// narrower cup inside), or on the <paramref name="pair"/> pairs of straws standing there already. Of the
    /// places on the floor, the one where it leans nearest <see cref="MaxLean"/>. <paramref name="rim"/> is the
    /// point of its shaft at the rim's height.</summary>
    public static bool Place(Vector2[] outline, float height, float side, int pair, float halfWidth, out Vector2 foot, out Vector2 rim)
    {
        foot = rim = Vector2.Zero;
        if (outline.Length < 3 || height <= 0f) return false;
        float lowest = float.MaxValue, rimY = float.MinValue;
        foreach (var p in outline) { lowest = MathF.Min(lowest, p.Y); rimY = MathF.Max(rimY, p.Y); }
        float band = lowest + FloorBand * height, clearance = halfWidth * (1 + 2 * pair);
        float best = float.MaxValue, bestLean = 0f;
        bool found = false;
        for (int i = 0; i + 1 < outline.Length; i++)
        {
            Vector2 a = outline[i], b = outline[i + 1];
            if (MathF.Min(a.Y, b.Y) > band) continue;
            int steps = Math.Max(1, (int)(Vector2.Distance(a, b) / MathF.Max(halfWidth, 1e-3f)));
            for (int k = 0; k <= steps; k++)
            {
                var at = Vector2.Lerp(a, b, k / (float)steps);
                if (at.Y > band) continue;
                var from = at + new Vector2(0f, halfWidth);
                float lean = TipsTo(outline, from, side, clearance);
                if (lean < 0f) continue;
                float score = MathF.Abs(lean - MaxLean) + 0.01f * (at.Y - lowest) / height;
                if (score >= best) continue;
                best = score;
                bestLean = lean;
                foot = from;
                found = true;
            }
        }
        if (!found) return false;
        float r = bestLean * Mathf.Deg2Rad;
        var up = new Vector2(side * MathF.Sin(r), MathF.Cos(r));
        rim = foot + up * MathF.Max(0f, rimY - foot.Y) / up.Y;
        return true;
    }

    // How far a straw standing at a point leans towards a side before its edge there meets the glass, in
    // degrees; -1 when it cannot stand upright there.
    static float TipsTo(Vector2[] outline, Vector2 from, float side, float clearance)
    {
        const float Step = 0.5f, Most = 80f;
        float clear = -1f;
        for (float deg = 0f; deg <= Most; deg += Step)
        {
            float a = deg * Mathf.Deg2Rad;
            var up = new Vector2(side * MathF.Sin(a), MathF.Cos(a));
            var edge = from + new Vector2(side * MathF.Cos(a), -MathF.Sin(a)) * clearance;
            if (Cast(outline, from, up, out _) || Cast(outline, edge, up, out _)) break;
            clear = deg;
        }
        return clear;
    }

    // The distance along a ray to the first wall of the (open) outline it meets.
    static bool Cast(Vector2[] outline, Vector2 from, Vector2 dir, out float distance)
    {
        distance = float.MaxValue;
        for (int i = 0; i + 1 < outline.Length; i++)
        {
            Vector2 a = outline[i], e = outline[i + 1] - a;
            float denom = dir.X * e.Y - dir.Y * e.X;
            if (MathF.Abs(denom) < 1e-9f) continue;
            var w = a - from;
            float t = (w.X * e.Y - w.Y * e.X) / denom, u = (w.X * dir.Y - w.Y * dir.X) / denom;
            if (t > 1e-4f && u >= 0f && u <= 1f && t < distance) distance = t;
        }
        return distance < float.MaxValue;
    }

    // The outline of a plain rectangular inside of this half size.
    static Vector2[] Box(Vector2 half) => new[] { new Vector2(half.X, half.Y), new Vector2(half.X, -half.Y), new Vector2(-half.X, -half.Y), new Vector2(-half.X, half.Y) };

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
