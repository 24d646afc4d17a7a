/*
 * Paints a night skyline backdrop in one pass, back to front. Sky, stars, moon and two rows of
 * buildings go into a single blurred layer, and sharp bokeh, the counter, its neon strip and the
 * vignette follow on the real canvas. One Rng with a fixed seed feeds the stars, both Skyline
 * calls and the bokeh in turn, so adding or removing a random draw changes everything random after
 * it.
 */
using SkiaSharp;
using static Zestora.ArtGen.BgKit;

namespace Zestora.ArtGen;

/// <summary>Night city from a rooftop bar: violet sky, skyline with lit windows, neon glow, dark stone counter.</summary>
public static class CityScene
{
    public static void Draw(SKCanvas c)
    {
        var rng = new Rng(303);
        Blurred(c, 5, l =>
        {
            Sky(l, 0, CounterY, Col.Hex("140B33"), Col.Hex("3B1D6E"), Col.Hex("C0457D"));
            for (int i = 0; i < 90; i++)
            {
                using var p = Fx.Fill(SKColors.White.A(rng.R(0.3f, 0.9f)));
                l.DrawCircle(rng.R(0, W), rng.R(0, 700), rng.R(1.5f, 3.5f), p);
            }
            using (var p = Fx.Fill(Col.Hex("FFF1D6"))) l.DrawCircle(250, 260, 70, p);
            Glow(l, 250, 260, 240, Col.Hex("FFE2F0"), 0.4f);
            // The far row goes first, based at 980, so the near row can cover that base: its
            // buildings are at least 320 tall from 1290 and therefore reach 970 or higher.
            Skyline(l, rng, 980, Col.Hex("2A1850"), 0.5f, 240, 520);
            Skyline(l, rng, CounterY, Col.Hex("1A0F36"), 1f, 320, 760);
        });
        // Drawn before the counter, which hides the parts of discs that hang below its edge.
        Bokeh(c, rng, 30, new SKRect(0, 600, W, CounterY), new[] { Col.Hex("FF4FA3"), Col.Hex("3FE0FF"), Col.Hex("FFD25A"), Col.Hex("A66BFF") }, 24, 70, 0.3f);
        Counter(c, Col.Hex("2C2440"), Col.Hex("17112A"), (cc, r) =>
        {
            using var p = Fx.Blurred(Col.Hex("FF4FA3").A(0.25f), 40);
            cc.DrawOval(new SKRect(80, r.Top + 40, 520, r.Top + 140), p);
            using var q = Fx.Blurred(Col.Hex("3FE0FF").A(0.22f), 40);
            cc.DrawOval(new SKRect(600, r.Top + 80, 1040, r.Top + 180), q);
        });
        // Neon strip along the counter lip.
        using (var p = Fx.Blurred(Col.Hex("FF4FA3").A(0.9f), 10)) c.DrawRect(0, CounterY + 358, W, 10, p);
        // The offset 360 repeats the lip position inside BgKit.Counter, so the two have to move
        // together.
        using (var p = Fx.Fill(Col.Hex("FFC2E2"))) c.DrawRect(0, CounterY + 360, W, 5, p);
        Vignette(c, 0.45f);
    }

    private static void Skyline(SKCanvas c, Rng rng, float bottom, SKColor col, float lit, float minH, float maxH)
    {
        // Starting off-screen lets the first building run in from the left edge.
        float x = -20;
        var neon = new[] { Col.Hex("FF4FA3"), Col.Hex("3FE0FF"), Col.Hex("FFD25A") };
        while (x < W)
        {
            float w = rng.R(90, 190), h = rng.R(minH, maxH);
            var r = new SKRect(x, bottom - h, x + w, bottom);
            using (var p = Fx.V(r, col.Light(0.08f), col)) c.DrawRect(r, p);
            if (rng.F() < 0.3f) { using var p = Fx.Fill(col); c.DrawRect(x + w * 0.45f, r.Top - 50, 5, 50, p); }
            for (float wy = r.Top + 20; wy < bottom - 20; wy += 30)
                for (float wx = x + 12; wx < x + w - 16; wx += 24)
                    if (rng.F() < 0.45f * lit)
                    {
                        using var p = Fx.Fill(Col.Hex(rng.F() < 0.8f ? "FFD98A" : "9FE8FF").A(rng.R(0.6f, 1)));
                        c.DrawRect(wx, wy, 12, 16, p);
                    }
            // Signs need lit above 0.9; for the far row the test stops there and uses no random
            // number.
            if (lit > 0.9f && rng.F() < 0.35f)
            {
                var n = neon[rng.I(0, neon.Length)];
                var nr = new SKRect(x + 10, r.Top + 30, x + w - 10, r.Top + 70);
                using var g = Fx.Blurred(n.A(0.8f), 12); c.DrawRoundRect(nr, 10, 10, g);
                using var s = Fx.Stroke(n.Light(0.6f), 5); c.DrawRoundRect(nr, 10, 10, s);
            }
            x += w + rng.R(0, 20);
        }
    }
}
