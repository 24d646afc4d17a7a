using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>The puzzle's and the spinner's pictures: scene backgrounds with a lit spot for the prize to stand in,
/// the spinners (the prize wheel, an orange slice and a cocktail umbrella seen from above) with their shadow, and the
/// swipe hint.</summary>
public static class PuzzleSpinArt
{
    public static void Run()
    {
        var scenes = new[] { "beach", "bar_counter", "tropical" };
        for (int i = 0; i < scenes.Length; i++)
        {
            var draw = BackgroundGen.All.First(b => b.Name == scenes[i]).Draw;
            using var full = Png.Layer(BgKit.W, BgKit.H, draw);
            Png.Make($"UI/Puzzle/background_{i + 1}.png", 512, 512, c => PuzzleBackground(c, full));
        }
        // Turned round their middle: drawn centred, with the shadow a picture of its own that does not turn.
        Png.Make("UI/Spin/spinner_wheel.png", 600, 600, c => GameArt.Wheel(c, 300, 300, 280));
        Png.Make("UI/Spin/spinner_shadow.png", 640, 640, c => { using var p = Fx.Blurred(Col.Shadow.A(0.35f), 14); c.DrawCircle(324, 336, 282, p); });
        Png.Make("UI/Spin/spinner_orange.png", 600, 600, c => { c.Translate(300, 300); OrangeWheel(c, 280); });
        Png.Make("UI/Spin/spinner_umbrella.png", 600, 600, c => { c.Translate(300, 300); UmbrellaTop(c, 280); });
        Png.Make("UI/Spin/swipe_hint.png", 320, 320, SwipeHint);
    }

    /// <summary>The middle of a scene down to its counter, a soft light in the middle and a shadow where the
    /// prize stands.</summary>
    static void PuzzleBackground(SKCanvas c, SKImage scene)
    {
        c.DrawImage(scene, new SKRect(0, 760, BgKit.W, 760 + BgKit.W), new SKRect(0, 0, 512, 512), new SKSamplingOptions(SKCubicResampler.Mitchell));
        using (var light = Fx.Radial(new(256, 250), 230, new[] { SKColors.White.A(0.55f), Col.Hex("FFF3C0").A(0.25f), SKColors.White.A(0) }, new[] { 0, 0.5f, 1 }))
            c.DrawCircle(256, 250, 230, light);
        using (var shadow = Fx.Blurred(Col.Shadow.A(0.35f), 12)) c.DrawOval(new SKRect(150, 420, 362, 462), shadow);
        var rng = new Rng(11);
        for (int i = 0; i < 7; i++) Garnish.Sparkle(c, rng.R(70, 442), rng.R(60, 220), rng.R(6, 12), SKColors.White.A(0.85f));
    }

    /// <summary>A big orange slice on a golden rim: the segments show how fast it turns.</summary>
    static void OrangeWheel(SKCanvas c, float r)
    {
        FruitArt.CitrusSlice(c, r * 0.97f, FruitArt.OrangeC, segs: 10);
        // One segment darker, so a slow turn is seen too.
        float fr = r * 0.97f * 0.78f;
        using var seg = new SKPath();
        seg.MoveTo(0, 0); seg.ArcTo(new SKRect(-fr, -fr, fr, fr), -90 - 14, 28, false); seg.Close();
        using (var p = Fx.Fill(Col.Hex("E2541B").A(0.45f))) c.DrawPath(seg, p);
        UiKit.Coin(c, 0, 0, r * 0.15f);
    }

    /// <summary>A paper cocktail umbrella seen from above: eight panels in two colours, ribs and a knob.</summary>
    static void UmbrellaTop(SKCanvas c, float r)
    {
        var a = Col.Hex("FF5C9A"); var b = Col.Hex("FFE14D");
        var pts = new SKPoint[8];
        for (int i = 0; i < 8; i++) { float t = (i * 45 - 90) * MathF.PI / 180; pts[i] = new(MathF.Cos(t) * r, MathF.Sin(t) * r); }
        for (int i = 0; i < 8; i++)
        {
            var p0 = pts[i]; var p1 = pts[(i + 1) % 8];
            using var panel = new SKPath();
            panel.MoveTo(0, 0); panel.LineTo(p0);
            // Each panel bows out a little between its ribs.
            var mid = new SKPoint((p0.X + p1.X) / 2 * 1.12f, (p0.Y + p1.Y) / 2 * 1.12f);
            panel.QuadTo(mid, p1); panel.Close();
            var col = i % 2 == 0 ? a : b;
            using var fill = Fx.Radial(new(0, 0), r, new[] { col.Light(0.45f), col, col.Dark(0.15f) }, new[] { 0, 0.7f, 1 });
            c.DrawPath(panel, fill);
            using var edge = Fx.Stroke(col.Dark(0.35f), 3); c.DrawPath(panel, edge);
        }
        using (var rib = Fx.Stroke(SKColors.White.A(0.8f), 5)) foreach (var p in pts) c.DrawLine(0, 0, p.X * 0.96f, p.Y * 0.96f, rib);
        foreach (var p in pts) { using var tip = Fx.Ball(p, r * 0.035f, Col.Hex("8A5A2A")); c.DrawCircle(p, r * 0.035f, tip); }
        using (var knob = Fx.Ball(new(0, 0), r * 0.12f, Col.Hex("5CD68A"))) c.DrawCircle(0, 0, r * 0.12f, knob);
        using (var o = Fx.Stroke(Col.Hex("1E6E3A"), 4)) c.DrawCircle(0, 0, r * 0.12f, o);
    }

    /// <summary>A finger's touch with its ripples, at the start of a curved arrow round the middle.</summary>
    static void SwipeHint(SKCanvas c)
    {
        const float cx = 160, cy = 160, r = 118;
        var rect = new SKRect(cx - r, cy - r, cx + r, cy + r);
        using (var shadow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 26, StrokeCap = SKStrokeCap.Round, Color = Col.Shadow.A(0.3f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
            c.DrawArc(new SKRect(rect.Left, rect.Top + 5, rect.Right, rect.Bottom + 5), 150, 220, false, shadow);
        // A dark rim under the white, so the arrow reads on a light spinner as on a dark one.
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 28, StrokeCap = SKStrokeCap.Round, Color = Col.Outline.A(0.55f) })
            c.DrawArc(rect, 150, 220, false, rim);
        using (var arc = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 20, StrokeCap = SKStrokeCap.Round, Color = SKColors.White })
            c.DrawArc(rect, 150, 220, false, arc);
        // The arrow head at the end of the arc (150 + 220 = 370 degrees: just right of the top).
        float end = 10 * MathF.PI / 180;
        var tip = new SKPoint(cx + MathF.Cos(end) * r, cy + MathF.Sin(end) * r);
        var along = new SKPoint(-MathF.Sin(end), MathF.Cos(end));
        var outward = new SKPoint(MathF.Cos(end), MathF.Sin(end));
        using var head = Geo.Poly(new SKPoint[]
        {
            new(tip.X + along.X * 34, tip.Y + along.Y * 34),
            new(tip.X + outward.X * 26 - along.X * 6, tip.Y + outward.Y * 26 - along.Y * 6),
            new(tip.X - outward.X * 26 - along.X * 6, tip.Y - outward.Y * 26 - along.Y * 6),
        });
        Fx.Outline(c, head, 8, Col.Outline.A(0.55f));
        using (var p = Fx.Fill(SKColors.White)) c.DrawPath(head, p);
        float start = 150 * MathF.PI / 180;
        var touch = new SKPoint(cx + MathF.Cos(start) * r, cy + MathF.Sin(start) * r);
        using (var ring = Fx.Stroke(SKColors.White.A(0.5f), 5)) c.DrawCircle(touch, 40, ring);
        using (var ring = Fx.Stroke(SKColors.White.A(0.8f), 5)) c.DrawCircle(touch, 28, ring);
        using (var dot = Fx.Ball(touch, 18, Col.Hex("FF5C9A"))) c.DrawCircle(touch, 18, dot);
        using (var o = Fx.Stroke(SKColors.White, 4)) c.DrawCircle(touch, 18, o);
    }
}
