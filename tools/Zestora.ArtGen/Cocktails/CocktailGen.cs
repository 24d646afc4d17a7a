/*
 * Paints the drink art and writes the JSON that describes it. Run goes through Cocktail.All, saves
 * a glass picture and two liquid textures per drink, and collects the entries for cocktails.json.
 * Liquid fills a flat square, while Picture layers a whole drink from back to front and is also
 * used by CreatorGen. Random placement comes from an Rng seeded with the drink's id, so reruns
 * match; adding, removing or reordering a draw from it shifts whatever is placed later in the same
 * image.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Per drink: its picture in a glass, its plain and shaken liquid textures, and cocktails.json.</summary>
public static class CocktailGen
{
    /// <summary>
    /// Side of the square liquid textures in pixels. Band and foam heights in Liquid are fixed
    /// pixel numbers, so they don't follow a change here.
    /// </summary>
    public const int Tex = 256;

    /// <summary>
    /// Drawn by Run after the loop, so it gets a picture but no liquid textures and no entry in the
    /// JSON.
    /// </summary>
    static readonly Cocktail Custom = new("custom_color", "My cocktail", "Custom", "highball", new[] { "FFFFFF", "F6F6F6", "E6E6E6" }, Ice: 2, Alpha: 0.96f);

    public static void Run()
    {
        var info = new List<object>();
        foreach (var k in Cocktail.All)
        {
            Png.Make($"Cocktails/{k.Id}.png", 512, 512, c => Picture(c, k));
            Png.Make($"Cocktails/Liquid/{k.Id}.png", Tex, Tex, c => Liquid(c, k, false));
            Png.Make($"Cocktails/Liquid/{k.Id}_shake.png", Tex, Tex, c => Liquid(c, k, true));
            // The property names become the JSON keys, so renaming one changes the file format.
            // Stops are RRGGBB, and the added FF makes them opaque RRGGBBAA: FF5C78 becomes
            // FF5C78FF. File names are relative to the Cocktails folder.
            info.Add(new
            {
                id = k.Id, name = k.Name, category = k.Category, glass = k.Glass,
                colors = k.Stops.Select(s => s + "FF").ToArray(),
                surface = Col.ToHex(k.Surface), foam = Col.ToHex(k.Foam),
                picture = $"{k.Id}.png", texture = $"Liquid/{k.Id}.png", shakeTexture = $"Liquid/{k.Id}_shake.png",
            });
        }
        // A drink the player mixed in the creator: white, so the selection tints it with the drink's colour.
        Png.Make("Cocktails/custom_color.png", 512, 512, c => Picture(c, Custom));
        Json.Write("Cocktails/cocktails.json", new { colorFormat = "RRGGBBAA, surface to floor", cocktails = info });
    }

    /// <summary>The liquid texture: vertical gradient, a lighter band at the surface, a few bubbles; shaken is paler and foamy.</summary>
    public static void Liquid(SKCanvas c, Cocktail k, bool shaken)
    {
        var cols = k.Colors.Select(x => shaken ? x.Light(0.22f) : x).ToArray();
        using (var p = new SKPaint { Shader = GlassPainter.LiquidShader(cols, k.Bands, 0, Tex) }) c.DrawRect(0, 0, Tex, Tex, p);
        // Soft horizontal shading so the body looks round in the glass.
        using (var p = Fx.Linear(new(0, 0), new(Tex, 0), new[] { SKColors.White.A(0.12f), SKColors.White.A(0), SKColors.Black.A(0), SKColors.Black.A(0.1f) }, new[] { 0, 0.3f, 0.7f, 1 }))
            c.DrawRect(0, 0, Tex, Tex, p);
        // The extra "s" gives the shaken texture its own seed, so its bubbles don't repeat the
        // plain one's pattern.
        var rng = Rng.For(k.Id + (shaken ? "s" : ""));
        if (!shaken)
        {
            var band = new SKRect(0, 0, Tex, 22);
            using (var p = Fx.V(band, cols[0].Light(0.45f), cols[0].Light(0.2f))) c.DrawRect(band, p);
            using (var s = Fx.Fill(SKColors.White.A(0.6f))) c.DrawRect(0, 20, Tex, 3, s);
            Bubbles(c, rng, 9, 40, Tex - 8, 1.5f, 3.5f);
        }
        else
        {
            Bubbles(c, rng, 70, 50, Tex - 6, 1.5f, 5f);
            var foam = k.Foam;
            using var edge = new SKPath();
            edge.MoveTo(0, 0); edge.LineTo(Tex, 0); edge.LineTo(Tex, 44);
            // Walks the foam's lower edge from right to left in 16-pixel scallops, 256 / 16 = 16
            // of them. Ends stay near y 44 and control points near 56, so each scallop bulges
            // downward with a slight wobble.
            for (float x = Tex; x > 0; x -= 16) edge.QuadTo(x - 8, 56 + rng.R(-3, 5), x - 16, 44 + rng.R(-2, 3));
            edge.Close();
            using (var p = Fx.V(new SKRect(0, 0, Tex, 56), foam.Light(0.5f), foam)) c.DrawPath(edge, p);
            for (int i = 0; i < 40; i++)
            {
                float x = rng.R(6, Tex - 6), y = rng.R(6, 44), r = rng.R(2.5f, 7);
                using var s = Fx.Stroke(foam.Dark(0.12f).A(0.5f), 1.2f); c.DrawCircle(x, y, r, s);
                using var h = Fx.Fill(SKColors.White.A(0.8f)); c.DrawCircle(x - r * 0.3f, y - r * 0.3f, r * 0.3f, h);
            }
        }
    }

    private static void Bubbles(SKCanvas c, Rng rng, int n, float y0, float y1, float r0, float r1)
    {
        for (int i = 0; i < n; i++)
        {
            // The radius is drawn first because the x range depends on it: a bubble of radius 3
            // gets x from 5 to 251, which keeps it 2 pixels clear of both sides.
            float r = rng.R(r0, r1), x = rng.R(r + 2, Tex - r - 2), y = rng.R(y0, y1);
            using var s = Fx.Stroke(SKColors.White.A(0.55f), 1.1f); c.DrawCircle(x, y, r, s);
            using var h = Fx.Fill(SKColors.White.A(0.7f)); c.DrawCircle(x - r * 0.3f, y - r * 0.3f, r * 0.35f, h);
        }
    }

    /// <summary>The finished drink: liquid, ice and fruit in the glass, straw, garnish on the rim, topping.</summary>
    public static void Picture(SKCanvas c, Cocktail k)
    {
        var g = GlassShape.Get(k.Glass);
        bool tallTop = k.Top is Topping.Cream or Topping.CreamSteam or Topping.Steam || k.Umbrella || k.Straw != null;
        // Takes the smaller of the height fit and the width fit, so the glass fits both ways.
        // Drinks with a straw, umbrella, cream or steam get 420 pixels of height instead of 470,
        // leaving room above the rim.
        float sc = Math.Min((tallTop ? 420f : 470f) / GlassShape.Height, 480f / g.Width);
        c.Save();
        // Puts the glass's centre line at x 256 and its y 504 at pixel 506, whatever the scale.
        // From here on, coordinates are in glass units.
        c.Translate(256 - g.Cx * sc, 506 - 504 * sc);
        c.Scale(sc);
        var rng = Rng.For(k.Id);
        float sy = GlassPainter.SurfaceY(g, k.Level);
        float hwS = g.Inner.HalfWidthAt(sy);
        using var inner = g.Interior();

        // A drink without a straw gives null; an id that StrawArt.All lacks makes First throw.
        StrawArt.Kind? straw = k.Straw == null ? null : StrawArt.All.First(s => s.Id == k.Straw);
        void DrawStraw()
        {
            if (straw == null) return;
            float len = (g.FloorY - GlassShape.RimY) + 125;
            c.Save(); c.Translate(g.Cx + hwS * 0.3f, g.FloorY - 12 - len / 2 + 10); c.RotateDegrees(10);
            StrawArt.Draw(c, straw, len, 26);
            c.Restore();
        }
        // The whole straw goes in before the liquid, which is then painted over its lower part.
        DrawStraw();
        GlassPainter.DrawLiquid(c, g, k.Level, k.Colors, k.Bands, k.Surface, 10, k.Id, k.Alpha);

        // Things in the drink stay inside the glass.
        c.Save();
        c.ClipPath(inner, SKClipOperation.Intersect, true);
        if (k.Inside != null)
            foreach (var id in k.Inside)
            {
                // Pearls are heaped on the floor instead of scattered: three rows, each 26 higher
                // and starting 12 further right, with pearls 30 apart.
                if (id == "boba_black")
                {
                    for (int row = 0; row < 3; row++)
                        for (float x = g.Cx - g.Inner.HalfWidthAt(g.FloorY - 20) + 16 + row * 12; x < g.Cx + g.Inner.HalfWidthAt(g.FloorY - 20) - 10; x += 30)
                            BobaArt.Pearl(c, x + rng.R(-3, 3), g.FloorY - 16 - row * 26, 15, BobaArt.All[0].Col, false);
                    continue;
                }
                for (int i = 0; i < 2; i++)
                {
                    // The Max keeps the range at least 20 high in a shallow drink. With sy 400 and
                    // the floor at 500, the lower limit is 460 and not 450, so y falls between 440
                    // and 460.
                    float y = rng.R(sy + 40, Math.Max(sy + 60, g.FloorY - 50));
                    float hw = g.Inner.HalfWidthAt(y) * 0.6f;
                    c.Save(); c.Translate(g.Cx + rng.R(-hw, hw), y);
                    Garnish.Draw(c, id, id == "mint" ? 36 : 30, rng.R(-40, 40));
                    c.Restore();
                }
            }
        for (int i = 0; i < k.Ice; i++)
        {
            // Spreads the cubes evenly about the centre: three get offsets -1, 0 and 1, two get
            // -0.5 and 0.5. Dividing by 2f matters, as whole-number division would push an even
            // count to one side.
            float x = g.Cx + (i - (k.Ice - 1) / 2f) * hwS * 0.55f + rng.R(-8, 8);
            float y = sy + 26 + (i % 2) * 34 + rng.R(-6, 6);
            c.Save(); c.Translate(x, y);
            using var layer = new SKPaint { Color = SKColors.White.A(0.9f) };
            // The layer fades the finished cube as one piece, so its overlapping parts don't show
            // through each other. It needs its own Restore besides the one for the translation.
            c.SaveLayer(layer);
            IceArt.Cube(c, Math.Min(42, hwS * 0.32f), rng.R(-20, 20));
            c.Restore(); c.Restore();
        }
        c.Restore();

        // The straw above the surface is seen directly, not through the drink.
        if (straw != null)
        {
            // Repeats the same straw, clipped to end 2 above the surface, so it lines up with the
            // part already under the liquid.
            c.Save(); c.ClipRect(new SKRect(0, -400, g.Width, sy - 2)); DrawStraw(); c.Restore();
        }
        bool creamy = k.Top is Topping.Cream or Topping.CreamSteam;
        if (k.CherryTop && !creamy)
        {
            // Floating on the surface, behind the glass front.
            c.Save(); c.Translate(g.Cx - hwS * 0.25f, sy - 16); FruitArt.Cherry(c, 40); c.Restore();
        }
        // The glass goes over the contents, so toppings and rim garnishes must follow it to appear
        // in front.
        GlassPainter.Draw(c, g);

        float rimY = GlassShape.RimY, rimHalf = g.RimHalf;
        float topY = sy;
        switch (k.Top)
        {
            case Topping.Cream:
            case Topping.CreamSteam:
                Garnish.Cream(c, g.Cx, rimY + 6, rimHalf * 1.9f);
                // Raises topY to the top of the cream, where the cherry is placed further down.
                topY = rimY - rimHalf * 1.0f;
                break;
            case Topping.Steam:
                Garnish.Steam(c, g.Cx, rimY - 6, Math.Min(rimHalf * 1.6f, 150));
                break;
            case Topping.Sparkle:
                for (int i = 0; i < 7; i++)
                {
                    float y = rng.R(sy + 10, g.FloorY - 20); float hw = g.Inner.HalfWidthAt(y) * 0.8f;
                    Garnish.Sparkle(c, g.Cx + rng.R(-hw, hw), y, rng.R(7, 14), SKColors.White);
                }
                break;
            case Topping.SaltRim:
                using (var p = Fx.Fill(SKColors.White.A(0.95f)))
                    for (int i = 0; i < 90; i++)
                    {
                        // Grains lie on a flattened ellipse that follows the rim. Its half-height
                        // is 7.5% of the rim's half-width but at least 6: a half-width of 100
                        // gives 7.5, while 60 would give 4.5 and is raised to 6.
                        float a = rng.R(0, MathF.PI * 2), ry = Math.Max(6, rimHalf * 0.075f);
                        c.DrawCircle(g.Cx + MathF.Cos(a) * rimHalf, rimY + MathF.Sin(a) * ry + rng.R(-3, 4), rng.R(1.8f, 3.6f), p);
                    }
                break;
        }

        if (k.Rim != null)
        {
            float s = k.Rim switch { "strawberry" => 52, "pineapple" => 62, "watermelon" => 70, "kiwi" => 58, "lemon_wedge" => 70, _ => 68 };
            // Pineapple and strawberry are lifted by 35% of their size, so a pineapple of 62 sits
            // 21.7 above the rim; other garnishes sit 4 below it.
            c.Save(); c.Translate(g.Cx + rimHalf * 0.78f, rimY + (k.Rim is "pineapple" or "strawberry" ? -s * 0.35f : 4));
            Garnish.Draw(c, k.Rim, s, k.Rim is "pineapple" or "strawberry" or "lemon_wedge" or "watermelon" ? 24 : 0);
            c.Restore();
        }
        if (k.Umbrella)
            Garnish.Umbrella(c, g.Cx - rimHalf * 0.45f, rimY - 30, 84, -22, Col.Hex("FF5C7A"), Col.Hex("FFD23F"));
        if (k.CherryTop && creamy)
        {
            c.Save(); c.Translate(g.Cx - rimHalf * 0.1f, topY + 10);
            FruitArt.Cherry(c, 40);
            c.Restore();
        }
        c.Restore();
    }
}
