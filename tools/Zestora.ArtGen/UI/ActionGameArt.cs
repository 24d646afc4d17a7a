/*
 * Paints two 640 by 880 mini-game backdrops, a plank board and a tiled kitchen wall with a
 * counter, and a small white drop. Run passes each painter to Png.Make as a callback. The
 * backdrops are built from back to front and both end with Vignette, which darkens whatever is
 * already on the canvas. Their irregular details come from a random sequence requested by the
 * backdrop's name, so adding, removing or reordering a draw shifts the details drawn after it.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>The backdrops of the fruit slicing and conveyor games and the juice drop they throw.</summary>
public static class ActionGameArt
{
    public const int W = 640, H = 880;

    public static void Run()
    {
        Png.Make("UI/MiniGames/slice_backdrop.png", W, H, SliceBackdrop);
        Png.Make("UI/MiniGames/conveyor_backdrop.png", W, H, ConveyorBackdrop);
        Png.Make("UI/MiniGames/juice_drop.png", 48, 48, JuiceDrop);
    }

    /// <summary>A chopping board of warm planks with grain, old knife marks and a soft dark edge.</summary>
    static void SliceBackdrop(SKCanvas c)
    {
        var rng = Rng.For("slice_backdrop");
        var tones = new[] { Col.Hex("C98A4E"), Col.Hex("B8773E"), Col.Hex("D39657"), Col.Hex("BF7F45"), Col.Hex("C68549") };
        const int planks = 5;
        // Five planks over 640 pixels give 128 each. The cast matters, since integer division
        // would leave a bare strip for any plank count that does not divide W.
        float pw = W / (float)planks;
        for (int i = 0; i < planks; i++)
        {
            var r = new SKRect(i * pw, 0, (i + 1) * pw, H);
            var tone = tones[i % tones.Length];
            using (var p = Fx.H(r, tone.Light(0.08f), tone, tone.Dark(0.08f))) c.DrawRect(r, p);
            // Grain: long wavy lines down the plank.
            for (int g = 0; g < 9; g++)
            {
                float x = r.Left + rng.R(6, pw - 6), amp = rng.R(2, 7), phase = rng.R(0, 6.28f);
                using var path = new SKPath();
                path.MoveTo(x, 0);
                // The divisor is drawn again at each 20-pixel step, so the line wavers unevenly
                // instead of following one sine wave. The amplitude still keeps it within 7 pixels
                // of x. One line uses 45 draws here, for y from 0 to 880.
                for (float y = 0; y <= H; y += 20) path.LineTo(x + amp * MathF.Sin(y / rng.R(60, 140) + phase), y);
                using var s = Fx.Stroke(tone.Dark(rng.R(0.12f, 0.25f)).A(rng.R(0.25f, 0.5f)), rng.R(1f, 2.5f));
                c.DrawPath(path, s);
            }
            // A knot or two.
            for (int k = 0; k < 2; k++)
            {
                float kx = r.Left + rng.R(20, pw - 20), ky = rng.R(60, H - 60), kr = rng.R(7, 14);
                using var ring = Fx.Stroke(tone.Dark(0.3f).A(0.55f), 2f);
                c.DrawOval(kx, ky, kr, kr * 1.6f, ring);
                using var core = Fx.Fill(tone.Dark(0.35f).A(0.6f));
                c.DrawOval(kx, ky, kr * 0.4f, kr * 0.7f, core);
            }
            using (var seam = Fx.Stroke(Col.Hex("6E3F1E").A(0.7f), 3)) c.DrawLine(r.Left, 0, r.Left, H, seam);
            using (var lit = Fx.Stroke(SKColors.White.A(0.18f), 2)) c.DrawLine(r.Left + 3, 0, r.Left + 3, H, lit);
        }
        // Knife marks of earlier slicing.
        for (int m = 0; m < 14; m++)
        {
            // The angle is in radians, so marks tilt at most about 52 degrees either way. The
            // start point keeps 40 pixels from the edges, but a long mark may run past them and is
            // cut off by the canvas.
            float x = rng.R(40, W - 40), y = rng.R(40, H - 40), len = rng.R(40, 120), a = rng.R(-0.9f, 0.9f);
            using var cut = Fx.Stroke(Col.Hex("5A3418").A(0.35f), 2f);
            c.DrawLine(x, y, x + len * MathF.Cos(a), y + len * MathF.Sin(a), cut);
            // A thin pale copy 2 pixels lower reads as light on the lower lip of the cut.
            using var edge = Fx.Stroke(SKColors.White.A(0.2f), 1f);
            c.DrawLine(x, y + 2, x + len * MathF.Cos(a), y + 2 + len * MathF.Sin(a), edge);
        }
        Vignette(c, 0.38f);
    }

    /// <summary>A kitchen wall of pastel tiles over a wooden counter, with a shelf line for the belt to run along.</summary>
    static void ConveyorBackdrop(SKCanvas c)
    {
        using (var wall = Fx.V(new SKRect(0, 0, W, H), Col.Hex("E6F7F4"), Col.Hex("CFEDE8"))) c.DrawRect(0, 0, W, H, wall);
        const float tile = 64;
        var rng = Rng.For("conveyor_backdrop");
        // The wall stops at 0.8 of the height, 704, which is exactly 11 rows of 64; the width
        // takes 10 columns. Another tile size could leave a part tile under the counter or cut at
        // the right.
        for (float y = 0; y < H * 0.8f; y += tile)
            for (float x = 0; x < W; x += tile)
            {
                // An inset of 3 on each side leaves 6 pixels of wall colour between neighbouring
                // tiles, which serves as the grout.
                var r = new SKRect(x + 3, y + 3, x + tile - 3, y + tile - 3);
                var tone = Col.Mix(Col.Hex("BFE9E2"), Col.Hex("FFFFFF"), rng.R(0.25f, 0.6f));
                using (var p = Fx.V(r, tone.Light(0.3f), tone)) c.DrawRoundRect(r, 6, 6, p);
                using (var gloss = Fx.Fill(SKColors.White.A(0.35f))) c.DrawRoundRect(new SKRect(r.Left + 5, r.Top + 5, r.Left + 22, r.Top + 11), 3, 3, gloss);
            }
        // The counter the glass stands on.
        float top = H * 0.8f;
        var counter = new SKRect(0, top, W, H);
        using (var p = Fx.V(counter, Col.Hex("D79A5E"), Col.Hex("A8643A"), Col.Hex("7A4424"))) c.DrawRect(counter, p);
        // The lit front edge covers 10 pixels of wall and 8 of counter, hiding the join. The shade
        // below starts where this band ends and fades out over 32 pixels.
        using (var edge = Fx.V(new SKRect(0, top - 10, W, top + 8), Col.Hex("F0C28A"), Col.Hex("B8773E"))) c.DrawRect(0, top - 10, W, 18, edge);
        using (var shade = Fx.V(new SKRect(0, top + 8, W, top + 40), Col.Hex("3B2A4A").A(0.35f), SKColors.Transparent)) c.DrawRect(0, top + 8, W, 32, shade);
        for (int g = 0; g < 6; g++)
        {
            // The last line starts at most at 704 + 30 + 130 + 5 = 869 and drifts by up to 6, so
            // the grain stays on the canvas.
            float y = top + 30 + g * 26 + rng.R(-5, 5);
            using var grain = Fx.Stroke(Col.Hex("6E3F1E").A(0.25f), 2);
            c.DrawLine(0, y, W, y + rng.R(-6, 6), grain);
        }
        Vignette(c, 0.22f);
    }

    /// <summary>A soft white drop, tinted by the fruit's juice colour when drawn.</summary>
    static void JuiceDrop(SKCanvas c)
    {
        // Opacity falls to zero at radius 22, the same radius as the circle, so the drop has no
        // hard rim. Change both together.
        using var p = Fx.Radial(new SKPoint(24, 24), 22, new[] { SKColors.White, SKColors.White.A(0.9f), SKColors.White.A(0f) }, new[] { 0f, 0.55f, 1f });
        c.DrawCircle(24, 24, 22, p);
    }

    static void Vignette(SKCanvas c, float strength)
    {
        // The radius is 880 * 0.75 = 660 and the first 0.55 of it, 363 pixels, stays clear. A
        // corner lies 544 from the centre, about 0.61 of the way through the dark part, so a
        // strength of 0.38 reaches roughly 0.23 there.
        using var p = Fx.Radial(new SKPoint(W / 2f, H / 2f), MathF.Max(W, H) * 0.75f,
            new[] { SKColors.Transparent, SKColors.Transparent, Col.Hex("2A1424").A(strength) }, new[] { 0f, 0.55f, 1f });
        c.DrawRect(0, 0, W, H, p);
    }
}
