/*
 * Renders each motif in a table to its own picture and lists them all in one JSON index. Run walks
 * the table; for each row, Sticker draws the motif to a separate layer, derives a white cut-out
 * from that layer's alpha, then paints shadow, border, thin ring, motif and sheen from back to
 * front. Shadow, border, ring and sheen all take their shape from the cut-out, so a change to it
 * moves them together.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Die-cut stickers: the motif, a white border following its outline, a soft shadow; golden ones metallic.</summary>
public static class StickerGen
{
    public const int Size = 256;

    /// <summary>
    /// Id becomes both the file name and the JSON id, so keep it unique. Draw paints around the
    /// origin in units of a 256 canvas, because Sticker moves the origin to the centre first.
    /// </summary>
    public static readonly (string Id, bool Golden, Action<SKCanvas> Draw)[] All =
    {
        ("sticker_lemon", false, StickerArt.Lemon),
        ("sticker_strawberry", false, StickerArt.Strawberry),
        ("sticker_cherry", false, StickerArt.Cherry),
        ("sticker_heart", false, c => StickerArt.Heart(c, Col.Hex("FF4F7A"))),
        ("sticker_star", false, c => StickerArt.Star(c, Col.Hex("FFC93C"))),
        ("sticker_sun", false, StickerArt.Sun),
        ("sticker_palm", false, StickerArt.Palm),
        ("sticker_pineapple", false, StickerArt.WholePineapple),
        ("sticker_watermelon", false, StickerArt.Watermelon),
        ("sticker_hibiscus", false, StickerArt.Hibiscus),
        ("sticker_rainbow", false, StickerArt.Rainbow),
        ("sticker_cocktail", false, c => StickerArt.Cocktail(c, false)),
        ("sticker_gold_star", true, StickerArt.GoldStar),
        ("sticker_gold_heart", true, StickerArt.GoldHeart),
        ("sticker_gold_crown", true, StickerArt.Crown),
        ("sticker_gold_cocktail", true, StickerArt.GoldCocktail),
    };

    public static void Run()
    {
        var info = new List<object>();
        foreach (var (id, golden, draw) in All)
        {
            Png.Make($"Stickers/{id}.png", Size, Size, c => Sticker(c, draw, golden));
            info.Add(new { id, @class = golden ? "Golden" : "Regular", picture = $"{id}.png" });
        }
        Json.Write("Stickers/stickers.json", new { stickers = info });
    }

    public static void Sticker(SKCanvas c, Action<SKCanvas> draw, bool golden, int size = Size, float border = 11)
    {
        float k = size / (float)Size;
        using var motif = Png.Layer(size, size, l => { l.Translate(size / 2f, size / 2f - 4 * k); l.Scale(k * 0.94f); draw(l); });
        // Round dilation: blur the silhouette, then snap its alpha back to a hard edge.
        using var blur = SKImageFilter.CreateBlur(border * k * 0.5f, border * k * 0.5f);
        using var dil = SKImageFilter.CreateDilate(border * k * 0.45f, border * k * 0.45f, blur);
        // Rows are red, green, blue and alpha: colour is forced to white and alpha becomes 18a -
        // 1.2. An alpha of 0.05 gives -0.3, clamped to 0, while 0.2 gives 2.4, clamped to 1, so
        // the soft fringe turns into a narrow edge.
        var m = new float[] { 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 18, -1.2f };
        using var cf = SKColorFilter.CreateColorMatrix(m);
        using var white = SKImageFilter.CreateColorFilter(cf, dil);
        using var cut = Png.Layer(size, size, l => Fx.DrawFiltered(l, motif, white));
        using (var sh = SKImageFilter.CreateDropShadowOnly(2 * k, 6 * k, 5 * k, 5 * k, Col.Shadow.A(0.4f)))
            Fx.DrawFiltered(c, cut, sh);
        var edgeCol = golden ? Col.Hex("FFF6D6") : SKColors.White;
        using (var tint = SKColorFilter.CreateBlendMode(edgeCol, SKBlendMode.SrcIn))
        using (var p = new SKPaint { ColorFilter = tint })
            c.DrawImage(cut, 0, 0, p);
        // Thin grey line around the border so it reads on light backgrounds too.
        using (var ring = SKImageFilter.CreateDilate(1.2f * k, 1.2f * k))
        using (var p = new SKPaint { ImageFilter = ring, ColorFilter = SKColorFilter.CreateBlendMode(golden ? Col.Hex("E0B050") : Col.Hex("D8D2E0"), SKBlendMode.SrcIn) })
        {
            // The ring is the widened cut-out with the cut-out itself erased by DstOut. It needs
            // its own layer, or the erase would also remove the shadow and border already on the
            // canvas.
            c.SaveLayer(null);
            c.DrawImage(cut, 0, 0, p);
            using var cl = new SKPaint { BlendMode = SKBlendMode.DstOut };
            c.DrawImage(cut, 0, 0, cl);
            c.Restore();
        }
        c.DrawImage(motif, 0, 0);
        // Sticker sheen across the whole piece.
        using (var sheen = Png.Layer(size, size, l =>
               {
                   using var p = Fx.Linear(new(0, 0), new(size, size), new[] { SKColors.White.A(0), SKColors.White.A(golden ? 0.35f : 0.22f), SKColors.White.A(0) }, new[] { 0.3f, 0.42f, 0.55f });
                   l.DrawRect(0, 0, size, size, p);
                   // DstIn keeps the sheen only where the cut-out has alpha; it acts on the
                   // separate sheen layer, so the sticker below is untouched.
                   using var mask = new SKPaint { BlendMode = SKBlendMode.DstIn };
                   l.DrawImage(cut, 0, 0, mask);
               }))
            c.DrawImage(sheen, 0, 0);
    }
}
