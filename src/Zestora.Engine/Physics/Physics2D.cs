using System.Numerics;

namespace Zestora.Engine;

/// <summary>The current world's 2D physics: settings, the layer collision matrix and queries. Settings belong
/// to the world (a new world starts from the defaults). Queries see transforms as they are now.</summary>
public static class Physics2D
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << LayerMask.IgnoreRaycast);
    public const int AllLayers = ~0;

    static PhysicsSystem? Sys => PhysicsSystem.Current;

    /// <summary>Gravity in units per second squared; (0, −9.81) by default.</summary>
    public static Vector2 gravity
    {
        get => Sys?.Gravity ?? new Vector2(0f, -9.81f);
        set { if (Sys is { } s && value.IsFinite()) s.Gravity = value; }
    }
    /// <summary>Whether queries report trigger colliders (on by default).</summary>
    public static bool queriesHitTriggers
    {
        get => Sys?.QueriesHitTriggers ?? true;
        set { if (Sys is { } s) s.QueriesHitTriggers = value; }
    }
    /// <summary>Whether a ray starting inside a collider reports it at distance 0 (on by default).</summary>
    public static bool queriesStartInColliders
    {
        get => Sys?.QueriesStartInColliders ?? true;
        set { if (Sys is { } s) s.QueriesStartInColliders = value; }
    }

    /// <summary>Whether the <see cref="Collision2D"/> handed to a collision callback is refilled for the same
    /// collider's next callback (on by default); off gives a new one each time, for callers that keep them.</summary>
    public static bool reuseCollisionCallbacks
    {
        get => Sys?.ReuseCollisionCallbacks ?? true;
        set { if (Sys is { } s) s.ReuseCollisionCallbacks = value; }
    }

    /// <summary>Stops (or restores) contacts between two layers, both ways. Layers are 0–31.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (!ValidLayer(layer1) || !ValidLayer(layer2) || Sys is not { } s) return;
        if (s.Matrix.Set(layer1, layer2, ignore)) s.OnMatrixChanged();
    }
    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
        => ValidLayer(layer1) && ValidLayer(layer2) && Sys is { } s && s.Matrix.Ignores(layer1, layer2);
    /// <summary>Bit mask of the layers that a layer collides with.</summary>
    public static int GetLayerCollisionMask(int layer) => ValidLayer(layer) && Sys is { } s ? s.Matrix.MaskOf(layer) : AllLayers;
    public static void SetLayerCollisionMask(int layer, int mask)
    {
        if (!ValidLayer(layer) || Sys is not { } s) return;
        s.Matrix.SetMask(layer, mask);
        s.OnMatrixChanged();
    }

    static bool ValidLayer(int layer)
    {
        if (layer is >= 0 and < 32) return true;
        Log.Warning($"physics: layer {layer} is outside 0–31");
        return false;
    }

    /// <summary>The closest collider along a ray; false when none is hit.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => Sys?.Raycast(origin, direction, distance, layerMask) ?? default;
    /// <summary>Every collider along a ray (each once, at its nearest point), closest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => Sys?.RayHits(origin, direction, distance, layerMask, closestOnly: false).ToArray() ?? Array.Empty<RaycastHit2D>();
    /// <summary>Every collider along a ray, closest first, into <paramref name="results"/> (as many as it holds);
    /// the number found. Allocates nothing: for rays cast every frame.</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        if (results == null || results.Length == 0 || Sys is not { } sys) return 0;
        var hits = nonAllocHits;
        hits.Clear();
        sys.RayHits(origin, direction, distance, layerMask, closestOnly: false, hits);
        int n = Math.Min(hits.Count, results.Length);
        hits.CopyTo(0, results, 0, n);
        hits.Clear();
        return n;
    }

    [ThreadStatic] static List<RaycastHit2D>? nonAllocHitsList;
    static List<RaycastHit2D> nonAllocHits => nonAllocHitsList ??= new List<RaycastHit2D>();

    /// <summary>The first collider on the segment from start to end.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers)
    {
        var d = end - start;
        float len = d.Length();
        if (len < 1e-6f) return OverlapPoint(start, layerMask) is { } c && queriesStartInColliders ? new RaycastHit2D { collider = c, point = start } : default;
        return Raycast(start, d, len, layerMask);
    }
    public static RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers)
    {
        var d = end - start;
        return d.LengthSquared() < 1e-12f ? Array.Empty<RaycastHit2D>() : RaycastAll(start, d, d.Length(), layerMask);
    }

    /// <summary>A collider containing the point (edges contain none).</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
        => Sys?.OverlapPointAll(point, layerMask).FirstOrDefault();
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers)
        => Sys?.OverlapPointAll(point, layerMask).ToArray() ?? Array.Empty<Collider2D>();
    /// <summary>A collider overlapping the circle.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
        => Sys?.OverlapCircleAll(point, radius, layerMask).FirstOrDefault();
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
        => Sys?.OverlapCircleAll(point, radius, layerMask).ToArray() ?? Array.Empty<Collider2D>();
    /// <summary>A collider overlapping a box of the given size turned by angle degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers)
        => Sys?.OverlapBoxAll(point, size, angle, layerMask).FirstOrDefault();
    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers)
        => Sys?.OverlapBoxAll(point, size, angle, layerMask).ToArray() ?? Array.Empty<Collider2D>();

    /// <summary>True while the two colliders touch (as of the last step).</summary>
    public static bool IsTouching(Collider2D a, Collider2D b) => a != null && b != null && a.IsTouching(b);
    /// <summary>Pushes moved transforms into the bodies now (queries do this themselves).</summary>
    public static void SyncTransforms() => Sys?.SyncTransforms();
}
