using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Bar;

/// <summary>Stands the chosen glass on the counter at its own shape: the picture is scaled alike both ways
/// to the tallest that fits the play area, and the glass area (the liquid's measure, its floor and rim)
/// becomes the box of the picture's inside, with walls ("Wall 0", "Wall 1", ...) that follow the inside's
/// outline.</summary>
public sealed class GlassFitsArea : Behaviour
{
    /// <summary>Bottom of the picture, and its greatest height and width, as fractions of the play area.
    /// A picture 512 pixels tall with a 418-pixel inside (the highball) gets an inside 1.6 of the view's
    /// 3 units tall, from 0.29 of the area up.</summary>
    public const float PictureBase = 0.1981f, PictureHeight = 0.65327f, PictureWidth = 0.72f;
    /// <summary>Thickness of the walls outside the inside, and how far they may stray from the art's outline
    /// (in picture pixels: every stretch is another contact for the pieces resting on it).</summary>
    public const float WallThickness = 90f, WallTolerance = 4f;

    public RectTransform? area;
    public GlassRect? glass;
    public Transform? picture;
    public GlassArt? art;
    /// <summary>Points on the glass that stickers hang from: kept on the glass whatever its shape.</summary>
    public Transform[] stickerAnchors = Array.Empty<Transform>();
    /// <summary>Half a sticker's size, in the area's units: how far an anchor keeps from the glass's edge.</summary>
    public const float StickerMargin = 60f;
    readonly List<PolygonCollider2D> walls = new();
    readonly Dictionary<Transform, Vector2> authoredSpots = new();

    GlassArt? fittedArt;
    Vector2 fittedSize;

    protected override void LateUpdate() => Fit();

    // The screen's glass goes with the screen.
    protected override void OnDestroy() => art?.Release();

    /// <summary>Puts another glass on the counter at once, so the next physics step meets its walls.</summary>
    public void Show(GlassArt next)
    {
        art = next;
        Fit();
    }

    /// <summary>Fits again though nothing it follows has changed (new parts to place were given).</summary>
    public void Refit()
    {
        fittedArt = null;
        Fit();
    }

    public void Fit()
    {
        if (area == null || glass == null || art == null) return;
        var size = area.rect.size;
        if (size.X <= 0 || size.Y <= 0 || (ReferenceEquals(fittedArt, art) && fittedSize == size)) return;
        fittedArt = art;
        fittedSize = size;
        Place(art, size);
    }

    // Apart from the check above: its closures would be made on every call, even one that changes nothing.
    void Place(GlassArt art, Vector2 size)
    {
        var pic = art.PictureRect;
        var inside = art.InteriorPixels;
        float s = MathF.Min(PictureHeight * size.Y / pic.height, PictureWidth * size.X / pic.width);
        // Placed by its anchor only: the tilt reader puts the glass back to its anchored position when blocked.
        var centre = new Vector2(0.5f * size.X + inside.center.X * s, PictureBase * size.Y + (inside.center.Y - pic.yMin) * s);
        var anchor = new Vector2(centre.X / size.X, centre.Y / size.Y);
        var rt = glass!.Rt;
        rt.Set(anchor, anchor, rt.anchoredPosition, inside.size * s);
        glass.insideAspect = inside.width / inside.height;
        glass.FitByRatio();

        if (picture != null)
        {
            picture.localScale = new Vector3(s, s, 1);
            picture.localPosition = new Vector3(-inside.center.X * s, -inside.center.Y * s, 0);
        }
        var outline = art.Inside.Select(p => (p - inside.center) * s).ToArray();
        var half = inside.size * s / 2f;
        glass.insideOutline = outline;
        var quads = GlassWalls.Blocks(outline, half, WallTolerance * s, WallThickness);
        while (walls.Count < quads.Count) walls.Add(AddWallPiece(rt, walls.Count));
        for (int i = 0; i < walls.Count; i++)
        {
            bool used = i < quads.Count;
            if (used) walls[i].points = quads[i];
            walls[i].gameObject.SetActive(used);
        }
        glass.RefreshColliders();
        KeepStickersOnTheGlass(outline, half);
    }

    // Each anchor keeps its authored height, and its place across the glass as far as the glass's width there allows.
    void KeepStickersOnTheGlass(Vector2[] outline, Vector2 half)
    {
        foreach (var anchor in stickerAnchors)
        {
            if (anchor is not RectTransform rt) continue;
            if (!authoredSpots.TryGetValue(anchor, out var spot)) authoredSpots[anchor] = spot = rt.anchorMin;
            float y = -half.Y + spot.Y * 2f * half.Y, x = -half.X + spot.X * 2f * half.X;
            // Up the glass until it is wide enough for a sticker (a stemmed glass narrows to a point).
            var (left, right) = SpanAt(outline, y);
            for (int i = 0; i < 20 && right - left < 2f * StickerMargin && y < half.Y - StickerMargin; i++)
                (left, right) = SpanAt(outline, y += 0.05f * half.Y);
            if (right - left >= 2f * StickerMargin) x = Math.Clamp(x, left + StickerMargin, right - StickerMargin);
            var fraction = new Vector2((x + half.X) / (2f * half.X), (y + half.Y) / (2f * half.Y));
            rt.anchorMin = rt.anchorMax = fraction;
        }
    }

    /// <summary>The inside's extent across at a height: the outermost crossings of the outline.</summary>
    static (float left, float right) SpanAt(Vector2[] outline, float y)
    {
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i + 1 < outline.Length; i++)
        {
            Vector2 a = outline[i], b = outline[i + 1];
            if ((a.Y - y) * (b.Y - y) > 0f || a.Y == b.Y) continue;
            float x = a.X + (b.X - a.X) * (y - a.Y) / (b.Y - a.Y);
            left = MathF.Min(left, x); right = MathF.Max(right, x);
        }
        return left <= right ? (left, right) : (0f, 0f);
    }

    static PolygonCollider2D AddWallPiece(RectTransform glass, int index)
    {
        var go = GameObject.CreateUI("Wall " + index, glass);
        ((RectTransform)go.transform).Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return go.AddComponent<PolygonCollider2D>();
    }
}
