using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Full-size glasses, their interior masks, shop icons and the geometry file the game places liquid with.</summary>
public static class GlassGen
{
    public static void Run()
    {
        var info = new List<object>();
        foreach (var g in GlassShape.All)
        {
            Png.Make($"Glasses/{g.Name}.png", g.Width, GlassShape.Height, c => GlassPainter.Draw(c, g));
            Png.Make($"Glasses/{g.Name}_mask.png", g.Width, GlassShape.Height, c =>
            {
                using var p = Fx.Fill(SKColors.White);
                using var inner = g.Interior();
                c.DrawPath(inner, p);
            });
            Png.Make($"Glasses/Shop/{g.Name}.png", 192, 192, c => Icon(c, g, 192));

            var interior = Geo.Simplify(g.Inner.Mirrored(g.Cx), 0.6f);
            var outer = Geo.Simplify(g.Outer.Mirrored(g.Cx), 0.6f);
            info.Add(new
            {
                name = g.Name,
                width = g.Width,
                centerX = Json.R(g.Cx),
                baseHalfWidth = Json.R(g.Outer.Pts[^2].X),
                height = GlassShape.Height,
                rimY = Json.R(GlassShape.Height - GlassShape.RimY),
                floorY = Json.R(GlassShape.Height - g.FloorY),
                interior = Json.BottomLeft(interior, GlassShape.Height),
                outline = Json.BottomLeft(outer, GlassShape.Height),
            });
        }
        // One soft contact shadow for every glass, stretched to its base width by the game.
        Png.Make("Glasses/shadow.png", 256, 64, c =>
        {
            using var p = Fx.Radial(new(128, 32), 128, new[] { Col.Shadow.A(0.5f), Col.Shadow.A(0.25f), Col.Shadow.A(0) }, new[] { 0, 0.5f, 1 });
            c.Save(); c.Scale(1, 0.25f, 128, 32); c.DrawCircle(128, 32, 128, p); c.Restore();
        });
        Json.Write("Glasses/glasses.json", new { origin = "bottom-left, pixels", glasses = info });
    }

    /// <summary>The glass scaled into a square icon, with a light drink in it so the shape reads at small size.</summary>
    public static void Icon(SKCanvas c, GlassShape g, int size)
    {
        float s = size * 0.9f / Math.Max(g.Width, GlassShape.Height);
        c.Save();
        c.Translate(size / 2f - g.Cx * s, size / 2f - GlassShape.Height * s / 2f);
        c.Scale(s);
        GlassPainter.DrawLiquid(c, g, 0.62f, Col.Hex("BDF3FF").A(0.85f), Col.Hex("59C7F0").A(0.9f), Col.Hex("E4FBFF"), 5, g.Name);
        GlassPainter.Draw(c, g);
        c.Restore();
    }
}
