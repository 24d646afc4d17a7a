/*
 * Draws the interface pictures and records how the stretchable ones may be stretched. Run is the
 * entry: it empties Slices, writes each picture through Png.Make, directly or by way of Centered,
 * and calls Slice beside the stretchable pieces. It also starts the mini-game generators, then
 * writes the collected borders to slices.json as its last step, so a border recorded after that
 * would be missing. The shapes come mostly from UiKit, GameArt and TitleArt, while sizes and
 * borders are set here and must be changed together.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Writes the interface kit and slices.json (nine-slice borders in pixels for the stretchable pieces).</summary>
public static class UiGen
{
    /// <summary>
    /// Filled by Slice during a run and keyed by the path below UI/, without that prefix.
    /// </summary>
    private static readonly Dictionary<string, object> Slices = new();

    /// <summary>
    /// Borders are measured from the picture's edges, transparent margin included. A second call
    /// for the same file replaces the first.
    /// </summary>
    private static void Slice(string file, int l, int t, int r, int b) => Slices[file] = new { left = l, top = t, right = r, bottom = b };

    /// <summary>
    /// Moves the origin to the middle, so draw works in coordinates around (0, 0): in a 128 pixel
    /// picture, y = -3 lands at 61. With shadow false, draw goes straight to the canvas, which
    /// suits pictures that turn, as a drawn shadow would turn with them.
    /// </summary>
    private static void Centered(string path, int w, int h, Action<SKCanvas> draw, bool shadow = true) =>
        Png.Make(path, w, h, c => { c.Translate(w / 2f, h / 2f); if (shadow) IngredientGen.WithShadow(c, draw, 5, 4, 0.3f); else draw(c); });

    public static void Run()
    {
        // The dictionary is static, so entries of an earlier run in the same process would
        // otherwise be written again.
        Slices.Clear();
        Centered("UI/coin.png", 128, 128, c => UiKit.Coin(c, 0, -3, 54));
        Centered("UI/coin_small.png", 64, 64, c => UiKit.Coin(c, 0, -2, 26));
        for (int n = 1; n <= 3; n++)
        {
            int count = n * 3;
            Centered($"UI/coin_pack_{n}.png", 192, 192, c =>
            {
                // Seeded by the pack's number, so every run scatters the coins alike. Each coin
                // lies about 9 pixels above the one before and covers it: in pack 3 the heights go
                // from 28 to -44, give or take 4. The callback reads the loop's own n, so it has
                // to run before the loop moves on.
                var rng = new Rng(n);
                for (int i = 0; i < count; i++) UiKit.Coin(c, rng.R(-50, 50), 40 - i * 9 + rng.R(-4, 4) - (n - 1) * 6, 34);
            });
        }

        foreach (var (name, col) in UiKit.ButtonColors)
        {
            Png.Make($"UI/Buttons/button_{name}.png", 240, 120, c => UiKit.Button(c, new SKRect(4, 4, 236, 116), col, 40));
            // Leaves a middle of 144 by 20 pixels to stretch. The round button gets no entry, as
            // its sides are curved throughout.
            Slice($"Buttons/button_{name}.png", 48, 44, 48, 56);
            Png.Make($"UI/Buttons/button_round_{name}.png", 128, 136, c => UiKit.Button(c, new SKRect(6, 6, 122, 130), col, 58));
        }
        foreach (var (name, draw) in Glyphs.All)
            Png.Make($"UI/Icons/{name}.png", 96, 96, c => draw(c, 48, 46, 80));

        Png.Make("UI/Panels/panel.png", 320, 320, c => UiKit.Panel(c, new SKRect(12, 8, 308, 300), Col.Hex("FF9F5A"), Col.Hex("FFF4DE"), 48));
        // Each border is the rect's inset plus the 48 given to Panel plus 12 spare: left 12 + 48 +
        // 12 = 72, top 8 + 48 + 12 = 68, bottom 20 + 48 + 12 = 80. Change the rect and the borders
        // must follow.
        Slice("Panels/panel.png", 72, 68, 72, 80);
        Png.Make("UI/Panels/panel_blue.png", 320, 320, c => UiKit.Panel(c, new SKRect(12, 8, 308, 300), Col.Hex("4DA8FF"), Col.Hex("EAF6FF"), 48));
        Slice("Panels/panel_blue.png", 72, 68, 72, 80);
        Png.Make("UI/Panels/panel_purple.png", 320, 320, c => UiKit.Panel(c, new SKRect(12, 8, 308, 300), Col.Hex("9B5CFF"), Col.Hex("F4EEFF"), 48));
        Slice("Panels/panel_purple.png", 72, 68, 72, 80);
        Png.Make("UI/Panels/header.png", 480, 128, c => UiKit.Ribbon(c, new SKRect(20, 16, 460, 96), Col.Hex("FF5C7A")));
        // The wide side borders keep the ribbon's ends unstretched; the middle left over is 260 by
        // 38.
        Slice("Panels/header.png", 110, 40, 110, 50);
        // The three states share one rect and one set of borders, so swapping them does not shift
        // or resize the slot.
        Png.Make("UI/Panels/slot.png", 176, 176, c => UiKit.Slot(c, new SKRect(6, 6, 170, 170), Col.Hex("FFE6C8"), false));
        Png.Make("UI/Panels/slot_selected.png", 176, 176, c => UiKit.Slot(c, new SKRect(6, 6, 170, 170), Col.Hex("FFF2B8"), true));
        Png.Make("UI/Panels/slot_done.png", 176, 176, c => UiKit.Slot(c, new SKRect(6, 6, 170, 170), Col.Hex("D6F2C4"), false));
        Slice("Panels/slot.png", 40, 40, 40, 40); Slice("Panels/slot_selected.png", 40, 40, 40, 40); Slice("Panels/slot_done.png", 40, 40, 40, 40);
        Png.Make("UI/Panels/progress_back.png", 240, 48, c => { using var p = Geo.RRect(new SKRect(2, 2, 238, 46), 22); using var f = Fx.V(p.Bounds, Col.Hex("6A4A7A"), Col.Hex("8A6A9A")); c.DrawPath(p, f); using var s = Fx.Stroke(Col.Hex("3B2A4A"), 3); c.DrawPath(p, s); });
        // Same canvas as the back but inset 4 pixels more, so the back's rim stays visible round
        // the fill when one is laid on the other.
        Png.Make("UI/Panels/progress_fill.png", 240, 48, c => UiKit.Button(c, new SKRect(6, 6, 234, 42), Col.Hex("5CCB4A"), 18, 5));
        Slice("Panels/progress_back.png", 24, 22, 24, 22); Slice("Panels/progress_fill.png", 24, 20, 24, 20);

        Png.Make("UI/Tabs/tab_active.png", 200, 100, c => UiKit.Tab(c, new SKRect(4, 4, 196, 98), Col.Hex("FF9F1C"), true));
        Png.Make("UI/Tabs/tab_inactive.png", 200, 100, c => UiKit.Tab(c, new SKRect(4, 14, 196, 98), Col.Hex("C8A878"), false));
        // The inactive tab starts 10 pixels lower with the same bottom edge, hence its top border
        // of 50 against 40.
        Slice("Tabs/tab_active.png", 40, 40, 40, 16); Slice("Tabs/tab_inactive.png", 40, 50, 40, 16);
        foreach (var cat in new[] { "juicy", "ice", "hot", "milk", "best", "custom" })
            Centered($"UI/Tabs/category_{cat}.png", 160, 160, c => TitleArt.Category(c, cat));

        foreach (var (name, col) in new[] { ("red", "FF3B5C"), ("green", "4CC24A"), ("blue", "2F8FFF"), ("gold", "FFC93C") })
        {
            Centered($"UI/Badges/badge_{name}.png", 64, 64, c => UiKit.Badge(c, 0, -2, 26, Col.Hex(col)));
            Png.Make($"UI/Badges/label_{name}.png", 300, 100, c => UiKit.Ribbon(c, new SKRect(16, 10, 284, 70), Col.Hex(col)));
            Slice($"Badges/label_{name}.png", 70, 30, 70, 40);
        }
        Centered("UI/tick.png", 128, 128, c => UiKit.Tick(c, 0, -3, 52, Col.Hex("4CC24A")));
        Centered("UI/tick_small.png", 64, 64, c => UiKit.Tick(c, 0, -2, 25, Col.Hex("4CC24A")));
        Centered("UI/cross.png", 128, 128, c => UiKit.Cross(c, 0, -3, 52, Col.Hex("FF3B5C")));
        Centered("UI/lock.png", 128, 128, c => UiKit.Lock(c, 0, -4, 60));
        Centered("UI/lock_small.png", 64, 64, c => UiKit.Lock(c, 0, -2, 28));
        Png.Make("UI/lock_overlay.png", 176, 176, c =>
        {
            // Same canvas and rect as the slots, so it covers one exactly; an alpha of 130 out of
            // 255 lets the content show through.
            using var p = Geo.RRect(new SKRect(6, 6, 170, 170), 26); using var f = Fx.Fill(new SKColor(40, 20, 60, 130)); c.DrawPath(p, f);
            UiKit.Lock(c, 88, 80, 48);
        });
        Centered("UI/video_badge.png", 128, 128, c => UiKit.Video(c, 0, -2, 52));
        Png.Make("UI/secret_cocktail.png", 192, 192, SecretCocktail);
        Png.Make("UI/glow.png", 256, 256, Glow);
        Centered("UI/video_badge_small.png", 64, 64, c => UiKit.Video(c, 0, -1, 25));

        foreach (var g in new[] { "memo", "find_three", "puzzle", "spin", "slice", "conveyor" })
            Centered($"UI/MiniGames/{g}.png", 192, 192, c => GameArt.GameIcon(c, g));
        Png.Make("UI/Cards/card_back.png", 180, 240, c => GameArt.CardBack(c, new SKRect(8, 6, 172, 228)));
        Png.Make("UI/Cards/card_front.png", 180, 240, c => GameArt.CardFront(c, new SKRect(8, 6, 172, 228)));
        Puzzles();
        MiniGameArt.Run();
        ActionGameArt.Run();
        PuzzleSpinArt.Run();
        Centered("UI/Spin/wheel.png", 600, 600, c => GameArt.Wheel(c, 0, -6, 280), false);
        Png.Make("UI/Spin/pointer.png", 96, 150, c => GameArt.WheelPointer(c, 48, 24, 60));
        Centered("UI/Spin/spinner.png", 128, 128, c => GameArt.Spinner(c, 0, 0, 46, SKColors.White), false);
        Centered("UI/Spin/spinner_dark.png", 128, 128, c => GameArt.Spinner(c, 0, 0, 46, Col.Hex("9B5CFF")), false);
        foreach (var (id, draw) in GameArt.Fruits)
            Centered($"UI/Fruit/{id}.png", 192, 192, c => draw(c, 76));
        Png.Make("UI/Conveyor/conveyor.png", 512, 160, c => GameArt.Conveyor(c, 512, 160));
        // Size and drawing both rest on TitleArt's constants, so they stay in step.
        Png.Make("UI/Title/island.png", TitleArt.IslandW, TitleArt.IslandH, TitleArt.Island);
        Png.Make("UI/Title/umbrella.png", 400, 460, c => TitleArt.Umbrella(c, 400));
        Png.Make("UI/Title/umbrella_shadow.png", 320, 96, c => TitleArt.UmbrellaShadow(c, 320, 96));
        // A for loop has one variable for all its steps, so the copy ties each callback to its own
        // variant.
        for (int v = 0; v < 3; v++) { int vv = v; Png.Make($"UI/Title/leaves_{v + 1}.png", 600, 600, c => TitleArt.Leaves(c, vv)); }

        Json.Write("UI/slices.json", new { note = "nine-slice borders in pixels: left, top, right, bottom", slices = Slices });
    }

    /// <summary>A warm burst of soft rays behind a prize.</summary>
    private static void Glow(SKCanvas c)
    {
        var centre = new SKPoint(128, 128);
        using var rays = new SKPath();
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays, 30 degrees apart. Each takes 0.22 of a step either side of its middle,
            // so it is 13.2 degrees wide with a gap of 16.8.
            float a0 = (i - 0.22f) * MathF.Tau / 12, a1 = (i + 0.22f) * MathF.Tau / 12;
            rays.MoveTo(centre);
            rays.LineTo(centre.X + 128 * MathF.Cos(a0), centre.Y + 128 * MathF.Sin(a0));
            rays.LineTo(centre.X + 128 * MathF.Cos(a1), centre.Y + 128 * MathF.Sin(a1));
            rays.Close();
        }
        // Fades to nothing at 128, half the canvas, so the rays show no hard end at the picture's
        // edge.
        using (var p = Fx.Radial(centre, 128, new[] { Col.Hex("FFF3B0").A(0.85f), Col.Hex("FFD25A").A(0.45f), Col.Hex("FFD25A").A(0f) }))
            c.DrawPath(rays, p);
        // Drawn over the rays to hide the point where they meet.
        using (var p = Fx.Radial(centre, 96, new[] { SKColors.White.A(0.9f), Col.Hex("FFE98A").A(0.5f), Col.Hex("FFE98A").A(0f) }))
            c.DrawCircle(centre, 96, p);
    }

    /// <summary>The daily reward's hidden cocktail: a drink's silhouette in violet with a question mark on it.</summary>
    private static void SecretCocktail(SKCanvas c)
    {
        // Needs a layer that is transparent around the drink, because only its alpha is used
        // below. First throws if the id is missing.
        using var drink = Png.Layer(512, 512, cc => CocktailGen.Picture(cc, Cocktail.All.First(x => x.Id == "cosmopolitan")));
        var box = new SKRect(4, 4, 188, 188);
        using (var shadow = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(Col.Shadow.A(0.35f), SKBlendMode.SrcIn), ImageFilter = SKImageFilter.CreateBlur(4, 4) })
            c.DrawImage(drink, new SKRect(box.Left, box.Top + 5, box.Right, box.Bottom + 5), new SKSamplingOptions(SKCubicResampler.Mitchell), shadow);
        // SrcIn swaps every colour for violet but keeps the drink's alpha, so soft edges and
        // see-through parts stay as they were.
        using (var shade = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(Col.Hex("7A4CD9"), SKBlendMode.SrcIn) })
            c.DrawImage(drink, box, new SKSamplingOptions(SKCubicResampler.Mitchell), shade);
        // The question mark sits in the bowl.
        float cx = 88, top = 30, r = 15;
        using var mark = new SKPath();
        // From 200 degrees, a sweep of 250 ends at 450, which is the circle's lowest point (88,
        // 60). The line then goes straight down to 70 as the stem, with the dot at 84.
        mark.AddArc(new SKRect(cx - r, top, cx + r, top + 2 * r), 200, 250);
        mark.LineTo(cx, top + 2 * r + 10);
        float dotY = top + 2 * r + 24;
        // The dark strokes go under the white ones: 15 against 9 wide, and 8.5 against 5.5 in
        // radius, both leave a rim of 3 pixels.
        using (var edge = Fx.Stroke(Col.Outline.A(0.55f), 15)) { edge.StrokeCap = SKStrokeCap.Round; c.DrawPath(mark, edge); }
        using (var edge = Fx.Fill(Col.Outline.A(0.55f))) c.DrawCircle(cx, dotY, 8.5f, edge);
        using (var ink = Fx.Stroke(SKColors.White, 9)) { ink.StrokeCap = SKStrokeCap.Round; c.DrawPath(mark, ink); }
        using (var dot = Fx.Fill(SKColors.White)) c.DrawCircle(cx, dotY, 5.5f, dot);
    }

    /// <summary>Sliding-puzzle pictures: a drink in front of one of the scenes.</summary>
    private static void Puzzles()
    {
        // The scenes stand in the same order as in PuzzleSpinArt.Run, so puzzle_N and background_N
        // show the same place. Keep both lists in step.
        var sets = new[] { ("beach", "blue_lagoon"), ("bar_counter", "tequila_sunrise"), ("tropical", "pina_colada") };
        int n = 1;
        foreach (var (bg, drink) in sets)
        {
            var scene = BackgroundGen.All.First(b => b.Name == bg).Draw;
            // Disposed at the end of each loop step, so the callback must have finished with it by
            // then.
            using var full = Png.Layer(BgKit.W, BgKit.H, scene);
            var k = Cocktail.All.First(x => x.Id == drink);
            Png.Make($"UI/Puzzle/puzzle_{n++}.png", 512, 512, c =>
            {
                // Cuts a square as wide as the scene, starting 760 down, and shrinks it to the
                // picture; the scene must be at least 760 + BgKit.W high.
                c.DrawImage(full, new SKRect(0, 760, BgKit.W, 760 + BgKit.W), new SKRect(0, 0, 512, 512), new SKSamplingOptions(SKCubicResampler.Mitchell));
                using (var p = Fx.Blurred(Col.Shadow.A(0.35f), 14)) c.DrawOval(new SKRect(150, 440, 362, 490), p);
                // The drink's 512 square shrinks to 400, and 56 on either side centres it. The
                // move comes before the scale, so its offsets are in picture pixels.
                c.Save(); c.Translate(56, 20); c.Scale(400f / 512); CocktailGen.Picture(c, k); c.Restore();
            });
        }
    }
}
