/*
 * Draws the recipe pictures and three book interface pictures as PNGs. Run hands each entry of
 * Drinks to the cocktail painter, then calls one private painter for the card, one for the pad and
 * one for the book icon. Those three share no state: each gets a canvas and a position, and builds
 * its picture from back to front, so the order of the draw calls decides what covers what. Canvas
 * sizes are set only in Run, and the rectangles passed along must leave room for shadows, outlines
 * and rings.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>The recipe book: a picture per recipe (the drink with what the recipe puts in it), the book's paper
/// card, the ingredient pad and the book's button icon.</summary>
public static class RecipeGen
{
    /// <summary>The twelve recipes' drinks, in catalogue order: the garnish, ice and straw are the recipe's own.</summary>
    public static readonly Cocktail[] Drinks =
    {
        new("recipe_1", "Lemon Iced Tea", "Recipes", "highball", new[] { "FFE9A0", "F2C65A", "D99A2E" }, Ice: 3, Rim: "lemon_slice", Straw: "straw_red_striped", Inside: new[] { "lemon_slice" }, Alpha: 0.86f),
        new("recipe_2", "Strawberry Frost", "Recipes", "margarita", new[] { "FF8FA8", "F24D6C", "D6284E" }, Level: 0.9f, Rim: "strawberry", Top: Topping.SaltRim, Inside: new[] { "strawberry" }),
        new("recipe_3", "Shaken Mojito", "Recipes", "highball", new[] { "EAFBD8", "C8F0A0", "98DA60" }, Ice: 3, Rim: "lime_slice", Inside: new[] { "mint", "lime_slice" }, Top: Topping.Sparkle, Alpha: 0.78f),
        new("recipe_4", "Sunny Orange", "Recipes", "hurricane", new[] { "FFD36A", "FFA030", "F2652B" }, Rim: "orange_slice", Straw: "straw_blue_striped", CherryTop: true, Inside: new[] { "cherry" }),
        new("recipe_5", "Pineapple Cloud", "Recipes", "hurricane", new[] { "FFFBE6", "FFEFB0", "FFDC78" }, Level: 0.88f, Rim: "pineapple", Straw: "straw_pink_bendy", Umbrella: true, Alpha: 1),
        new("recipe_6", "Watermelon Hearts", "Recipes", "mason_jar", new[] { "FFB0BC", "FF6F88", "F2466A" }, Ice: 2, Rim: "watermelon", Inside: new[] { "mint" }),
        new("recipe_7", "Berry Kiwi Blend", "Recipes", "mason_jar", new[] { "C8A8FF", "9A7AE8", "6A4CC8" }, Level: 0.88f, Rim: "kiwi", Inside: new[] { "blueberry" }, Alpha: 1),
        new("recipe_8", "Raspberry Lemonade", "Recipes", "wine", new[] { "FFC8D8", "FF8AAE", "F2557E" }, Level: 0.78f, Rim: "lemon_wedge", Straw: "straw_yellow", Inside: new[] { "raspberry" }),
        new("recipe_9", "Diamond Gimlet", "Recipes", "martini", new[] { "F2FFE0", "DDF5B8", "C2E890" }, Level: 0.8f, Rim: "lime_slice", Top: Topping.Sparkle, Alpha: 0.8f),
        new("recipe_10", "Cherry Shake", "Recipes", "highball", new[] { "FFC8D2", "FF94A8", "F0607E" }, Level: 0.88f, Top: Topping.Cream, Straw: "straw_rainbow", CherryTop: true, Inside: new[] { "cherry" }, Alpha: 1),
        new("recipe_11", "Starry Night", "Recipes", "coupe", new[] { "A890FF", "6A4CE6", "3A2AA8", "1E1A6A" }, Level: 0.8f, Straw: "straw_purple_striped", Top: Topping.Sparkle, Inside: new[] { "ice_star", "blueberry" }),
        new("recipe_12", "Rainbow Splash", "Recipes", "highball", new[] { "A66BFF", "4DA8FF", "5CD68A", "FFE14D", "FFB347", "FF5C7A" }, Level: 0.86f, Bands: true, Rim: "strawberry", Alpha: 1),
    };

    /// <summary>
    /// The entry's Id becomes the file name, so two entries with the same Id would write to the
    /// same path. The last three pictures go under UI, not Recipes, yet belong to this group.
    /// </summary>
    public static void Run()
    {
        foreach (var k in Drinks) Png.Make($"Recipes/{k.Id}.png", 512, 512, c => CocktailGen.Picture(c, k));
        // The card's rectangle stays 6 pixels clear of the sides, 4 of the top and 8 of the
        // bottom, because half of the 5 pixel frame and the shadow fall outside it.
        Png.Make("UI/Recipes/card.png", 300, 380, c => Card(c, new SKRect(6, 4, 294, 372)));
        // The 22 pixels above the paper are for the spiral rings, which rise 20 pixels over its
        // top edge.
        Png.Make("UI/Recipes/pad.png", 640, 200, c => Pad(c, new SKRect(8, 22, 632, 192)));
        Png.Make("UI/Icons/recipes.png", 96, 96, c => BookGlyph(c, 48, 46, 80));
    }

    /// <summary>A recipe card: warm paper with a soft shadow, a brown frame, ruled lines at the foot and a red
    /// bookmark ribbon at the top.</summary>
    static void Card(SKCanvas c, SKRect r)
    {
        using var outer = Geo.RRect(r, 30);
        Fx.Shadow(c, outer, 0, 5, 5, 0.3f);
        using (var p = Fx.V(r, Col.Hex("FFFBEF"), Col.Hex("F6E6C8"))) c.DrawPath(outer, p);
        // The clip holds only for the ruled lines and the glow. It must be lifted before the frame
        // is drawn, or it would cut off the outer half of that stroke.
        c.Save();
        c.ClipPath(outer, SKClipOperation.Intersect, true);
        // With the rectangle from Run the lines fall at y = 242, 266, 290, 314 and 338; the next,
        // 362, is past the limit of 360.
        using (var line = Fx.Stroke(Col.Hex("E2C9A0").A(0.7f), 2))
            for (float y = r.Bottom - 130; y < r.Bottom - 12; y += 24) c.DrawLine(r.Left + 18, y, r.Right - 18, y, line);
        // Drawn after the lines so that it fades them: centred at y = 134 with radius 140 it
        // reaches down to 274, over the middle of the first two. Its top would pass the card's
        // edge without the clip.
        using (var glow = Fx.Radial(new SKPoint(r.MidX, r.Top + 130), 140, new[] { SKColors.White.A(0.85f), SKColors.White.A(0) }))
            c.DrawCircle(r.MidX, r.Top + 130, 140, glow);
        c.Restore();
        using (var s = Fx.Stroke(Col.Hex("C8945A"), 5)) c.DrawPath(outer, s);
        using (var s = Fx.Stroke(Col.Hex("E8C898").A(0.8f), 2)) c.DrawRoundRect(new SKRect(r.Left + 10, r.Top + 10, r.Right - 10, r.Bottom - 10), 22, 22, s);
        // The bookmark hangs from the top edge.
        using var ribbon = Geo.Poly(new SKPoint[] { new(r.Left + 34, r.Top - 2), new(r.Left + 70, r.Top - 2), new(r.Left + 70, r.Top + 66), new(r.Left + 52, r.Top + 52), new(r.Left + 34, r.Top + 66) });
        // The ribbon comes after the frame and outside the clip, so it covers the frame and can
        // stick out 2 pixels above the card. Its middle point at 52 against 66 for the corners
        // makes the notched tail.
        Fx.Shadow(c, ribbon, 2, 3, 2, 0.25f);
        using (var p = Fx.H(new SKRect(r.Left + 34, r.Top, r.Left + 70, r.Top + 66), Col.Hex("FF5C7A"), Col.Hex("D92E50"))) c.DrawPath(ribbon, p);
        using (var s = Fx.Stroke(Col.Hex("9A1E3A"), 2)) c.DrawPath(ribbon, s);
    }

    /// <summary>The ingredient pad: a note pad of lined paper with a spiral binding along its top.</summary>
    static void Pad(SKCanvas c, SKRect r)
    {
        using var outer = Geo.RRect(r, 26);
        Fx.Shadow(c, outer, 0, 6, 6, 0.35f);
        using (var p = Fx.V(r, Col.Hex("FFFDF5"), Col.Hex("F4E8CE"))) c.DrawPath(outer, p);
        c.Save();
        c.ClipPath(outer, SKClipOperation.Intersect, true);
        // Five lines, at y = 62 to 166 in steps of 26 for Run's rectangle. They span the full
        // width and rely on the clip to end at the paper's edge.
        using (var line = Fx.Stroke(Col.Hex("A8D0F0").A(0.55f), 2))
            for (float y = r.Top + 40; y < r.Bottom - 8; y += 26) c.DrawLine(r.Left, y, r.Right, y, line);
        using (var margin = Fx.Stroke(Col.Hex("FF8AA0").A(0.6f), 2)) c.DrawLine(r.Left + 40, r.Top, r.Left + 40, r.Bottom, margin);
        c.Restore();
        using (var s = Fx.Stroke(Col.Hex("C8945A"), 4)) c.DrawPath(outer, s);
        // Spiral rings: a hole in the paper and a metal loop over the edge.
        for (float x = r.Left + 60; x < r.Right - 40; x += 44)
        {
            // Run's rectangle gives twelve rings, from x = 68 to 552. The hole goes first so that
            // the metal passes over it.
            using (var hole = Fx.Fill(Col.Hex("5A3A2A").A(0.75f))) c.DrawCircle(x, r.Top + 16, 6, hole);
            using var ring = new SKPath();
            // Skia measures angles clockwise from three o'clock, so the arc starts at the left,
            // goes over the top and down the right side, and ends at 430 - 360 = 70 degrees, near
            // the bottom. The lower left stays open.
            ring.AddArc(new SKRect(x - 9, r.Top - 20, x + 9, r.Top + 22), 200, 230);
            // The same arc is stroked twice: 7 pixels dark, then 3 pixels light, which leaves a
            // dark edge of 2 pixels on both sides.
            using (var s = Fx.Stroke(Col.Hex("6A6A78"), 7)) { s.StrokeCap = SKStrokeCap.Round; c.DrawPath(ring, s); }
            using (var s = Fx.Stroke(Col.Hex("E8ECF2"), 3)) { s.StrokeCap = SKStrokeCap.Round; c.DrawPath(ring, s); }
        }
    }

    /// <summary>The book button's glyph: a closed book with a cocktail glass on its cover, in the white ink with
    /// a soft dark edge of the other icons.</summary>
    static void BookGlyph(SKCanvas c, float cx, float cy, float r)
    {
        // Here r is a scale and not a radius: the cover is 0.84 r wide and 0.96 r high, or 67.2 by
        // 76.8 pixels for r = 80. Other lengths are fractions of r too, except the shadow's 3
        // pixel drop and the 6 pixels added to its page stroke.
        var cover = new SKRect(cx - r * 0.42f, cy - r * 0.5f, cx + r * 0.42f, cy + r * 0.46f);
        using var book = Geo.RRect(cover, r * 0.08f);
        // An open L below the cover, stroked and not filled: down from the spine's x, then right
        // to the cover's edge.
        using var pages = new SKPath();
        pages.MoveTo(cover.Left + r * 0.12f, cover.Bottom); pages.LineTo(cover.Left + r * 0.12f, cover.Bottom + r * 0.1f);
        pages.LineTo(cover.Right, cover.Bottom + r * 0.1f);
        // Glass, stem and foot are centred on cx + 0.03 r, a little right of the cover's middle,
        // since the spine takes up its left side. Move all three together.
        using var glass = Geo.Poly(new SKPoint[] { new(cx - r * 0.2f, cy - r * 0.25f), new(cx + r * 0.26f, cy - r * 0.25f), new(cx + r * 0.03f, cy + r * 0.02f) });
        using var stem = new SKPath();
        stem.MoveTo(cx + r * 0.03f, cy + r * 0.02f); stem.LineTo(cx + r * 0.03f, cy + r * 0.24f);
        stem.MoveTo(cx - r * 0.1f, cy + r * 0.26f); stem.LineTo(cx + r * 0.16f, cy + r * 0.26f);
        using var spine = new SKPath();
        spine.MoveTo(cover.Left + r * 0.12f, cover.Top + r * 0.04f); spine.LineTo(cover.Left + r * 0.12f, cover.Bottom - r * 0.04f);

        // Shadow, then the white book, then the glass cut into it in the shadow's colour.
        using (var s = Fx.Fill(Col.Outline.A(0.45f))) { c.Save(); c.Translate(0, 3); c.DrawPath(book, s); c.Restore(); }
        // The extra 6 pixels make this stroke 3 pixels wider on each side than the white one that
        // covers it, so a dark edge remains visible.
        using (var s = Fx.Stroke(Col.Outline.A(0.45f), r * 0.08f + 6)) { c.Save(); c.Translate(0, 3); c.DrawPath(pages, s); c.Restore(); }
        using (var f = Fx.Fill(SKColors.White)) c.DrawPath(book, f);
        using (var s = Fx.Stroke(SKColors.White, r * 0.08f)) c.DrawPath(pages, s);
        // The glass has its own colour, so changing Col.Outline alters the shadow but not the
        // glass.
        var ink = Col.Hex("7A4CD9");
        using (var f = Fx.Fill(ink)) c.DrawPath(glass, f);
        using (var s = Fx.Stroke(ink, r * 0.06f)) { s.StrokeCap = SKStrokeCap.Round; c.DrawPath(stem, s); }
        using (var s = Fx.Stroke(ink.A(0.35f), r * 0.04f)) c.DrawPath(spine, s);
        // The circle's centre is 0.32 r above cy and its radius is 0.07 r, so it just touches the
        // glass's rim at 0.25 r.
        using (var f = Fx.Fill(Col.Hex("FFD23F"))) c.DrawCircle(cx + r * 0.2f, cy - r * 0.32f, r * 0.07f, f);
    }
}
