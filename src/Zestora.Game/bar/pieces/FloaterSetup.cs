using System.Numerics;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>The parent of every floating piece: it makes a piece from an ingredient's record, drops it in
/// on the line between <see cref="spawnLeft"/> and <see cref="spawnRight"/>, and keeps its own rectangle
/// as wide as the canvas's ratio asks. Its local units are the 1080 × 1920 layout's pixels, in which the
/// records give a piece's height.</summary>
public sealed class FloaterSetup : SizeByCanvas
{
    /// <summary>Pictures are drawn at this many pixels per unit when a record's picture is missing.</summary>
    const float FALLBACK_PIXELS_PER_UNIT = 100f;

    public Transform? spawnLeft, spawnRight;
    /// <summary>Layer of new pieces (the finger picks pieces by layer).</summary>
    public int pieceLayer = LayerMask.Default;
    /// <summary>Drawing order of the pieces: above the liquid, below the glass's picture.</summary>
    public int sortingOrder = 10;
    /// <summary>Mass per unit area of a piece; half the liquid's, so pieces float half under.</summary>
    public float pieceDensity = 1f;
    public float pieceDrag = 0.5f, pieceAngularDrag = 1f;
    /// <summary>Top speed of the random spin a new piece is given, in degrees per second.</summary>
    public float maxSpinSpeed = 90f;
    public PhysicsMaterial2D? pieceMaterial;
    // Joining a template's parts is worked out once per template.
    [NonCopied] readonly Dictionary<IngredientData.FloaterTemplate, List<Vector2[]>> outlines = new();

    public override void FitByRatio()
    {
        if (transform is not RectTransform rt) return;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis2.Horizontal, CanvasRatio * rt.rect.height);
    }

    /// <summary>A new piece of the ingredient, or null when it has no piece records.</summary>
    public Floater? CreateFloater(IngredientData.Unit unit)
    {
        if (unit?.floaters == null || unit.floaters.Length == 0) return null;
        var template = unit.floaters[GameRandom.Range(0, unit.floaters.Length)];
        var go = Build(template, unit.alias);
        go.transform.position = SpawnPoint();
        var body = go.GetComponent<Rigidbody2D>()!;
        // A speed, not a torque impulse of ±0.1: our pieces weigh ~0.01, so that would spin them at thousands of °/s.
        body.angularVelocity = GameRandom.Range(-1f, 1f) * maxSpinSpeed;
        return go.GetComponent<Floater>();
    }

    Vector3 SpawnPoint()
    {
        var z = transform.position.Z;
        if (spawnLeft == null || spawnRight == null) return transform.position;
        var p = Vector3.Lerp(spawnLeft.position, spawnRight.position, GameRandom.Value);
        return p with { Z = z };
    }

    GameObject Build(IngredientData.FloaterTemplate template, string alias)
    {
        var go = new GameObject(alias) { layer = pieceLayer };
        go.transform.SetParent(transform, false);
        var sprite = template.Sprite;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = sortingOrder;

        // Picture pixels to the piece's local units, and how large those are in the layout.
        float ppu = sprite?.pixelsPerUnit ?? FALLBACK_PIXELS_PER_UNIT;
        var pivotPx = sprite?.pivot ?? new Vector2(template.width, template.height) / 2f;
        float heightPx = sprite?.rect.height ?? template.height;
        float scale = heightPx > 0 && template.displayHeight > 0 ? template.displayHeight / (heightPx / ppu) : 1f;
        go.transform.localScale = new Vector3(scale, scale, 1f);

        var body = go.AddComponent<Rigidbody2D>();
        body.useAutoMass = true;
        body.drag = pieceDrag;
        body.angularDrag = pieceAngularDrag;
        body.sharedMaterial = pieceMaterial;
        if (!outlines.TryGetValue(template, out var shape)) outlines[template] = shape = Outlines(template.polygons);
        foreach (var outline in shape)
        {
            var col = go.AddComponent<PolygonCollider2D>();
            col.points = outline.Select(p => (p - pivotPx) / ppu).ToArray();
            col.density = pieceDensity;
        }
        if (go.GetComponent<Collider2D>() == null)
        {
            Log.Warning($"pieces: {alias} has a piece without a shape; it gets a box");
            var box = go.AddComponent<BoxCollider2D>();
            box.size = new Vector2(template.width, template.height) / ppu;
            box.density = pieceDensity;
        }
        go.AddComponent<Floater>();
        return go;
    }

    /// <summary>The outlines of a piece's colliders, in picture pixels: its parts joined into one where they
    /// touch, else each part on its own.</summary>
    internal static List<Vector2[]> Outlines(float[][][]? polygons)
    {
        var parts = new List<Vector2[]>();
        foreach (var poly in polygons ?? Array.Empty<float[][]>())
        {
            if (poly == null) continue;
            var pts = poly.Where(p => p is { Length: >= 2 }).Select(p => new Vector2(p[0], p[1])).ToArray();
            if (pts.Length >= 3) parts.Add(pts);
        }
        if (parts.Count < 2) return parts;
        var joined = OutlineUnion.Join(parts);
        return joined != null ? new List<Vector2[]> { joined } : parts;
    }
}
