using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>The creator's art: a bottle for each gradient liquid (filled with that liquid's own picture), the
/// workshop behind the jar, and the creator's entry picture in the selection.</summary>
public static class CreatorGen
{
    /// <summary>The drinks whose liquids the creator offers as gradients.</summary>
    public static readonly string[] Gradients = { "tequila_sunrise", "rainbow_layer", "galaxy", "blue_lagoon", "mai_tai", "cosmopolitan" };
    public const int BackW = 1280, BackH = 1920;

    public static void Run()
    {
        foreach (var id in Gradients)
        {
            var k = Cocktail.All.First(x => x.Id == id);
            Png.Make($"Bottles/Gradient/bottle_{id}.png", BottleArt.W, BottleArt.H, c => GradientBottle(c, k));
        }
        Png.Make("Creator/backdrop.png", BackW, BackH, Backdrop);
        Png.Make("Cocktails/creator.png", 512, 512, Entry);
    }

    /// <summary>A bottle whose liquid is the drink's liquid texture, with a star label so it reads as special.</summary>
    public static void GradientBottle(SKCanvas c, Cocktail k)
    {
        using var inner = BottleArt.Inner();
        var b = inner.Bounds;
        using (var p = new SKPaint { Shader = GlassPainter.LiquidShader(k.Colors, k.Bands, b.Top + 20, b.Bottom), IsAntialias = true }) c.DrawPath(inner, p);
        using (var p = Fx.Linear(new(b.Left, 0), new(b.Right, 0), new[] { SKColors.White.A(0.18f), SKColors.White.A(0), SKColors.Black.A(0.12f) })) c.DrawPath(inner, p);
        BottleArt.Glass(c);
        // A round label with a star on the bottle's belly.
        float cx = BottleArt.W / 2f, cy = 300;
        using (var p = Fx.Fill(SKColors.White.A(0.92f))) c.DrawCircle(cx, cy, 34, p);
        using (var s = Fx.Stroke(k.Colors[^1].Dark(0.2f), 4)) c.DrawCircle(cx, cy, 34, s);
        using var star = Star(cx, cy, 22, 10);
        using (var p = Fx.Fill(k.Colors[0].Dark(0.05f))) c.DrawPath(star, p);
    }

    static SKPath Star(float cx, float cy, float r1, float r0)
    {
        var p = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? r1 : r0;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>A warm workshop: a lilac wall with soft light, shelves of bottles either side and a wooden counter.</summary>
    public static void Backdrop(SKCanvas c)
    {
        var all = new SKRect(0, 0, BackW, BackH);
        using (var p = Fx.V(all, Col.Hex("8E6BB8"), Col.Hex("6D4E96"), Col.Hex("4A3470"))) c.DrawRect(all, p);
        using (var p = Fx.Radial(new(BackW / 2f, 820), 820, new[] { SKColors.White.A(0.28f), SKColors.White.A(0) })) c.DrawRect(all, p);
        // Wallpaper dots.
        var rng = Rng.For("creator-wall");
        for (int y = 40; y < 1500; y += 90)
            for (int x = (y / 90 % 2) * 45 + 20; x < BackW; x += 90)
                using (var p = Fx.Fill(SKColors.White.A(0.05f))) c.DrawCircle(x, y, 8, p);
        // Shelves with bottles, kept to the sides so the jar in the middle stands clear.
        string[] tints = { "FF5C78", "FFC23D", "3CCB7F", "2FA8FF", "9B5CFF", "FF9A1F", "1FC7B8", "FF7EB6" };
        foreach (float shelfY in new[] { 520f, 980f })
        {
            foreach (var (x0, x1) in new[] { (0f, 330f), (BackW - 330f, (float)BackW) })
            {
                var board = new SKRect(x0, shelfY, x1, shelfY + 26);
                using (var p = Fx.V(board, Col.Hex("C98B52"), Col.Hex("8A5530"))) c.DrawRoundRect(board, 6, 6, p);
                using (var p = Fx.Fill(SKColors.Black.A(0.18f))) c.DrawRect(x0, shelfY + 26, x1 - x0, 14, p);
                for (float x = x0 + 40; x < x1 - 40; x += 78)
                {
                    var tint = Col.Hex(tints[rng.I(0, tints.Length)]);
                    float s = rng.R(0.36f, 0.46f);
                    c.Save();
                    c.Translate(x - BottleArt.W * s / 2, shelfY - BottleArt.H * s + 4);
                    c.Scale(s);
                    ToolGen.Filled(c, new[] { tint.Light(0.2f), tint.Dark(0.15f) });
                    c.Restore();
                }
            }
        }
        // The counter the jar stands on.
        var top = new SKRect(0, 1480, BackW, 1540);
        using (var p = Fx.V(top, Col.Hex("E0A66C"), Col.Hex("B87A45"))) c.DrawRect(top, p);
        var front = new SKRect(0, 1540, BackW, BackH);
        using (var p = Fx.V(front, Col.Hex("9A5E33"), Col.Hex("5E3519"))) c.DrawRect(front, p);
        for (float x = 0; x < BackW; x += 160)
            using (var s = Fx.Stroke(SKColors.Black.A(0.12f), 3)) c.DrawLine(x, 1540, x, BackH, s);
        using (var p = Fx.Fill(SKColors.White.A(0.25f))) c.DrawRect(0, 1480, BackW, 6, p);
    }

    /// <summary>The selection's way into the creator: a jar of rainbow liquid with a bottle pouring into it.</summary>
    public static void Entry(SKCanvas c)
    {
        var rainbow = new Cocktail("creator_entry", "Creator", "Custom", "mason_jar", new[] { "FF5C78", "FFC23D", "3CCB7F", "2FA8FF", "9B5CFF" }, Level: 0.72f, Bands: true, Alpha: 0.95f);
        using (var p = Fx.Radial(new(256, 300), 250, new[] { Col.Hex("FFF3B0").A(0.9f), Col.Hex("FFF3B0").A(0) })) c.DrawCircle(256, 300, 250, p);
        c.Save();
        c.Translate(30, 40); c.Scale(0.86f);
        CocktailGen.Picture(c, rainbow);
        c.Restore();
        // The bottle tipped over the rim, top right.
        c.Save();
        c.Translate(390, 40); c.RotateDegrees(-130); c.Scale(0.42f);
        c.Translate(-BottleArt.W / 2f, -BottleArt.H / 2f);
        ToolGen.Filled(c, new[] { Col.Hex("FF7EB6"), Col.Hex("9B5CFF") });
        c.Restore();
        using var star = Star(90, 90, 44, 18);
        using (var p = Fx.Fill(Col.Hex("FFD23F"))) c.DrawPath(star, p);
        using (var s = Fx.Stroke(Col.Hex("E08A00"), 4)) c.DrawPath(star, s);
    }
}
