/*
 * Draws the picture set for the drink ingredients and writes one JSON index describing it. All
 * builds a catalogue of recipes whose drawing code is stored as delegates, so nothing is painted
 * until Run calls them. Run walks the catalogue in order: it paints an icon with a shadow, then
 * paints a piece, saves it, and traces polygons from the pixels it has just painted. Because the
 * outlines come from the finished pixels, a change to a drawing changes its polygons on the next
 * run without further edits. The drawings expect the origin where At has put it, usually the
 * middle of the picture.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Ingredient shop icons, floating pieces and pieces.json with each piece's physics outline.</summary>
public static class IngredientGen
{
    /// <summary>One floating piece: its picture size, how to draw it, and the regions that get one convex polygon each.</summary>
    public sealed record Piece(int W, int H, Action<SKCanvas> Draw, SKRectI[]? Parts = null);

    /// <summary>DisplayHeight: suggested height in the pixels of a 512 px glass picture.</summary>
    public sealed record Ingredient(string Id, string Name, string Class, float DisplayHeight, Action<SKCanvas> Icon, Piece[] Pieces);

    /// <summary>
    /// Wraps a drawing so that it runs with the origin at (x, y). The Save and Restore pair also
    /// undoes any rotation or scale the drawing applies itself, which is why recipes below can call
    /// RotateDegrees without cleaning up.
    /// </summary>
    private static Action<SKCanvas> At(float x, float y, Action<SKCanvas> d) => c => { c.Save(); c.Translate(x, y); d(c); c.Restore(); };
    /// <summary>
    /// A square piece with the origin in its centre: Sq(200, d) draws d around (100, 100). Parts
    /// stays null, so Run traces the whole picture as one polygon.
    /// </summary>
    private static Piece Sq(int n, Action<SKCanvas> d) => new(n, n, At(n / 2f, n / 2f, d));

    /// <summary>
    /// List order becomes the order of entries in pieces.json, and the position in a Pieces array
    /// becomes the number in the file name. Reordering pieces therefore renames pictures.
    /// </summary>
    public static List<Ingredient> All()
    {
        var list = new List<Ingredient>();
        // Centre of the 192 px icon that Run makes. The size s belongs to the icon alone; the
        // pieces pass their own sizes, so the two are tuned separately.
        Action<SKCanvas> Icon(float s, Action<SKCanvas, float> d) => At(96, 96, c => d(c, s));

        // Ices.
        list.Add(new("ice_normal", "Ice cubes", "Ice", 90,
            At(96, 96, c => { c.Save(); c.Translate(-22, 16); IceArt.Cube(c, 46, -10); c.Restore(); c.Save(); c.Translate(26, -18); IceArt.Cube(c, 42, 12); c.Restore(); }),
            new[] { Sq(200, c => IceArt.Cube(c, 80, -8)), Sq(200, c => IceArt.Cube(c, 78, 6)), Sq(200, c => IceArt.Cube(c, 74, 18)) }));
        list.Add(new("ice_rainbow", "Rainbow ice", "Ice", 90,
            At(96, 96, c => { c.Save(); c.Translate(-20, 16); IceArt.Rainbow(c, 46, -10); c.Restore(); c.Save(); c.Translate(26, -18); IceArt.Rainbow(c, 42, 14); c.Restore(); }),
            new[] { Sq(200, c => IceArt.Rainbow(c, 80, -6)), Sq(200, c => IceArt.Rainbow(c, 76, 12)) }));
        list.Add(new("ice_heart", "Heart ice", "Ice", 90, Icon(72, (c, s) => IceArt.Heart(c, s)),
            new[] { Sq(200, c => IceArt.Heart(c, 82, -8)), Sq(200, c => IceArt.Heart(c, 80, 10)) }));
        list.Add(new("ice_star", "Star ice", "Ice", 90, Icon(76, (c, s) => IceArt.Star(c, s)),
            new[] { Sq(200, c => IceArt.Star(c, 86, 0)), Sq(200, c => IceArt.Star(c, 84, 16)) }));
        list.Add(new("ice_sphere", "Ice sphere", "Ice", 90, Icon(70, (c, s) => IceArt.Sphere(c, s)),
            new[] { Sq(200, c => IceArt.Sphere(c, 84)) }));
        list.Add(new("ice_diamond", "Diamond ice", "Ice", 90, Icon(74, (c, s) => IceArt.Diamond(c, s)),
            new[] { Sq(200, c => IceArt.Diamond(c, 84, 0)), Sq(200, c => IceArt.Diamond(c, 82, 14)) }));

        // Fruit.
        list.Add(new("lemon_slice", "Lemon slice", "Regular", 100, Icon(76, (c, s) => FruitArt.CitrusSlice(c, s, FruitArt.LemonC)),
            new[] { Sq(220, c => FruitArt.CitrusSlice(c, 100, FruitArt.LemonC)) }));
        // The second piece is the same wedge turned about the picture's centre. It is saved and
        // traced as its own picture, so its polygon matches the turned shape.
        list.Add(new("lemon_wedge", "Lemon wedge", "Regular", 80, Icon(80, (c, s) => FruitArt.CitrusWedge(c, s, FruitArt.LemonC)),
            new[] { Sq(220, c => FruitArt.CitrusWedge(c, 100, FruitArt.LemonC)), Sq(220, c => { c.RotateDegrees(160); FruitArt.CitrusWedge(c, 100, FruitArt.LemonC); }) }));
        list.Add(new("lime_slice", "Lime slice", "Regular", 96, Icon(76, (c, s) => FruitArt.CitrusSlice(c, s, FruitArt.LimeC, 8)),
            new[] { Sq(220, c => FruitArt.CitrusSlice(c, 100, FruitArt.LimeC, 8)) }));
        list.Add(new("orange_slice", "Orange slice", "Regular", 110, Icon(78, (c, s) => FruitArt.CitrusSlice(c, s, FruitArt.OrangeC, 10)),
            new[] { Sq(240, c => FruitArt.CitrusSlice(c, 110, FruitArt.OrangeC, 10)) }));
        list.Add(new("strawberry", "Strawberry", "Regular", 70, Icon(74, (c, s) => FruitArt.Strawberry(c, s)),
            new[] { Sq(180, c => FruitArt.Strawberry(c, 80)), Sq(180, c => { c.RotateDegrees(25); FruitArt.Strawberry(c, 76); }) }));
        list.Add(new("cherry", "Cherry", "Regular", 64, Icon(76, (c, s) => FruitArt.Cherry(c, s)),
            new[] { Sq(160, c => FruitArt.Cherry(c, 72)) }));
        // The icon comes from Mint but the pieces are single leaves from MintLeaf, so a change to
        // Mint's layout does not reach the floating pieces.
        list.Add(new("mint", "Mint leaves", "Regular", 60, Icon(78, (c, s) => FruitArt.Mint(c, s)),
            new[] { Sq(160, c => FruitArt.MintLeaf(c, -64, 10, -12, 130)), Sq(160, c => FruitArt.MintLeaf(c, -60, -30, 28, 124)) }));
        list.Add(new("pineapple", "Pineapple", "Regular", 76, Icon(76, (c, s) => FruitArt.Pineapple(c, s)),
            new[] { Sq(200, c => FruitArt.Pineapple(c, 86)), Sq(200, c => { c.RotateDegrees(-20); FruitArt.Pineapple(c, 80); }) }));
        list.Add(new("kiwi", "Kiwi", "Regular", 84, Icon(76, (c, s) => FruitArt.Kiwi(c, s)),
            new[] { Sq(200, c => FruitArt.Kiwi(c, 90)) }));
        list.Add(new("watermelon", "Watermelon", "Regular", 90, Icon(84, (c, s) => FruitArt.Watermelon(c, s)),
            new[] { Sq(220, c => FruitArt.Watermelon(c, 100)), Sq(220, c => { c.RotateDegrees(180); FruitArt.Watermelon(c, 100); }) }));
        list.Add(new("blueberry", "Blueberries", "Regular", 36,
            At(96, 96, c => { foreach (var (x, y) in new[] { (-30, 22), (30, 24), (0, -22) }) { c.Save(); c.Translate(x, y); FruitArt.Blueberry(c, 40); c.Restore(); } }),
            new[] { Sq(128, c => FruitArt.Blueberry(c, 58)) }));
        list.Add(new("raspberry", "Raspberries", "Regular", 44, Icon(78, (c, s) => FruitArt.Raspberry(c, s)),
            new[] { Sq(128, c => FruitArt.Raspberry(c, 58)) }));

        // Straws: long and thin; bendy ones get one polygon per leg.
        foreach (var k in StrawArt.All)
        {
            // A bendy straw leans right, so it gets a wider picture. At length 240 its tip lies
            // 240 * 0.22 = 52.8 px right of the origin, at x = 34 + 52.8 = 86.8, which leaves room
            // for half the tube's width inside 112.
            var pieceW = k.Bendy ? 112 : 64;
            float ox = k.Bendy ? 34 : 32;
            // One convex hull over a bent straw would fill the hollow beside the bend, hence two
            // regions. They share rows 70 to 73, so the two polygons overlap instead of leaving a
            // gap.
            var parts = k.Bendy ? new[] { new SKRectI(0, 70, pieceW, 256), new SKRectI(0, 0, pieceW, 74) } : null;
            // The delegates run later, in Run, but k, ox and pieceW are new variables in each pass
            // of the loop, so each straw keeps its own values.
            list.Add(new(k.Id, Title(k.Id), "Straw", 560,
                At(96, 96, c => { c.RotateDegrees(28); StrawArt.Draw(c, k, 176, 24); }),
                new[] { new Piece(pieceW, 256, At(ox, 128, c => StrawArt.Draw(c, k, 240, 26)), parts) }));
        }

        // Canapés on picks: top of the pick, the bite, and the point each get a polygon.
        void Canape(string id, string name, SKColor frill, Action<SKCanvas, float, float, float> food)
        {
            // Regions meet at rows 96 and 212 without overlapping, because the bottom edge is
            // exclusive when the outline is traced. Moving the food up or down in the piece may
            // call for moving these limits too.
            var parts = new[] { new SKRectI(0, 0, 128, 96), new SKRectI(0, 96, 128, 212), new SKRectI(0, 212, 128, 256) };
            list.Add(new(id, name, "Canape", 300,
                At(96, 96, c => { c.RotateDegrees(18); c.Scale(0.72f); CanapeArt.Pick(c, -118, 118, 120, frill); food(c, 0, 14, 120); }),
                new[] { new Piece(128, 256, At(64, 128, c => { CanapeArt.Pick(c, -116, 118, 120, frill); food(c, 0, 22, 120); }), parts) }));
        }
        // Two olives share the pick: with y = 22 and s = 120 they sit at y = -2 and y = 60.4, the
        // lower one drawn at size 108.
        Canape("canape_olive", "Olive pick", Col.Hex("F23D5B"), (c, x, y, s) => { CanapeArt.Olive(c, x, y - s * 0.2f, s); CanapeArt.Olive(c, x, y + s * 0.32f, s * 0.9f); });
        Canape("canape_cherry", "Cherry pick", Col.Hex("FFC93C"), CanapeArt.CherryPick);
        Canape("canape_cheese", "Cheese cube", Col.Hex("3CCB7F"), CanapeArt.CheeseCube);
        Canape("canape_sandwich", "Mini sandwich", Col.Hex("2FA8FF"), CanapeArt.Sandwich);
        Canape("canape_shrimp", "Shrimp", Col.Hex("9B5CFF"), CanapeArt.Shrimp);
        Canape("canape_pineapple", "Pineapple pick", Col.Hex("FF7EB6"), CanapeArt.PineapplePick);

        // Bobas.
        foreach (var (id, col, clear) in BobaArt.All)
            list.Add(new(id, Title(id) + " pearls", "Boba", 32,
                At(96, 100, c =>
                {
                    // Pearls are painted in this order, so the upper rows overlap the lower ones.
                    foreach (var (x, y) in new[] { (-44, 30), (0, 34), (44, 30), (-22, -4), (22, -4), (0, -38) })
                        BobaArt.Pearl(c, x, y, 26, col, clear);
                }),
                new[] { Sq(128, c => BobaArt.Pearl(c, 0, 0, 56, col, clear)) }));
        return list;
    }

    /// <summary>
    /// Turns an id into a label and moves a leading "Straw" or "Boba" to the end in lower case:
    /// straw_red_striped gives "Red Striped straw". An id with an empty section, such as a double
    /// underscore, would throw at w[0].
    /// </summary>
    private static string Title(string id)
    {
        var words = id.Split('_').Select(w => char.ToUpperInvariant(w[0]) + w[1..]).ToList();
        if (words[0] == "Straw" || words[0] == "Boba") { var first = words[0]; words.RemoveAt(0); words.Add(first.ToLowerInvariant()); }
        return string.Join(' ', words);
    }

    public static void Run()
    {
        var info = new List<object>();
        foreach (var ing in All())
        {
            // The shadow goes on icons alone. Pieces are painted without it, so it cannot widen
            // their traced outlines.
            Png.Make($"Ingredients/Shop/{ing.Id}.png", 192, 192, c => WithShadow(c, ing.Icon));
            var pieces = new List<object>();
            for (int i = 0; i < ing.Pieces.Length; i++)
            {
                var pc = ing.Pieces[i];
                using var s = Png.Surface(pc.W, pc.H);
                pc.Draw(s.Canvas);
                string file = $"Ingredients/Pieces/{ing.Id}_{i + 1}.png";
                Png.Save(s, file);
                // Must come after Draw, since the snapshot holds what is on the surface at this
                // moment.
                using var img = s.Snapshot();
                using var bmp = SKBitmap.FromImage(img);
                var parts = pc.Parts ?? new[] { new SKRectI(0, 0, pc.W, pc.H) };
                // A region with too few opaque pixels yields no polygon and is dropped, so an
                // index into polygons need not match an index into Parts. The picture height goes
                // along because Skia counts rows from the top while the JSON promises a
                // bottom-left origin.
                var polys = parts.Select(p => PieceOutline.FromAlpha(bmp, p)).Where(p => p.Count >= 3)
                    .Select(p => Json.BottomLeft(p, pc.H)).ToArray();
                // Here file is a bare name without its folder, while icon below includes Shop/.
                pieces.Add(new { file = $"{ing.Id}_{i + 1}.png", width = pc.W, height = pc.H, polygons = polys });
            }
            info.Add(new { id = ing.Id, name = ing.Name, @class = ing.Class, displayHeight = ing.DisplayHeight, icon = $"Shop/{ing.Id}.png", pieces });
        }
        // The 8 repeats the limit passed to Geo.Reduce in PieceOutline; change both together.
        Json.Write("Ingredients/pieces.json", new { origin = "bottom-left, pixels", maxVertices = 8, ingredients = info });
    }

    /// <summary>Draws the content with a soft shadow below and to the right, as icons float over panels.</summary>
    public static void WithShadow(SKCanvas c, Action<SKCanvas> draw, float dy = 6, float sigma = 5, float alpha = 0.35f)
    {
        // The filter sits on a layer, so the shadow is cast by the finished drawing as a whole and
        // not by its separate shapes. The default dy of 6 shifts it 2.4 px right and 6 px down.
        using var f = SKImageFilter.CreateDropShadow(dy * 0.4f, dy, sigma, sigma, Col.Shadow.A(alpha));
        using var p = new SKPaint { ImageFilter = f };
        c.SaveLayer(p);
        draw(c);
        c.Restore();
    }
}
