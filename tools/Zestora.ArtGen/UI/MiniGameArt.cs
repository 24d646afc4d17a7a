/*
 * Paints the mini-game pictures: one framed slot picture per game, and the separate veil, card
 * back, burst, defeat, badge and glow images. Run walks the Slots table and calls Slot, which
 * paints the shared card, rays and light spots, moves the origin to the middle of the card and
 * then calls that game's scene. Scenes therefore use coordinates around zero and are trimmed by
 * the card's rounded clip. PuzzleScene reads a picture from the output folder, so that image has
 * to be written before Run starts.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>The mini-game screens' pictures: a slot picture per game (a small scene of the game on its colour),
/// the lock veil over a slot, the blue card back, the rays behind a prize, the spilled drink of a lost game,
/// the "coming" badge and the glow behind Find-Three's target.</summary>
public static class MiniGameArt
{
    /// <summary>
    /// Canvas size of the slot pictures and the veil. Card is derived from it, but the scenes use
    /// fixed offsets and do not rescale when it changes.
    /// </summary>
    public const int SlotW = 640, SlotH = 400;

    public static void Run()
    {
        foreach (var (id, col, draw) in Slots)
            Png.Make($"UI/MiniGames/slot_{id}.png", SlotW, SlotH, c => Slot(c, col, draw));
        Png.Make("UI/MiniGames/slot_locked.png", SlotW, SlotH, LockVeil);
        // The card leaves 8 pixels at the sides, 6 above and 12 below. The larger space underneath
        // holds the shadow, which falls downwards.
        Png.Make("UI/Cards/card_back_blue.png", 180, 240, c => CardBackBlue(c, new SKRect(8, 6, 172, 228)));
        Png.Make("UI/MiniGames/burst.png", 512, 512, c => Burst(c, 256, 256, 250));
        Png.Make("UI/MiniGames/defeat.png", 384, 384, Defeat);
        Png.Make("UI/MiniGames/coming.png", 192, 192, c => Coming(c, 96, 92, 80));
        Png.Make("UI/MiniGames/target_glow.png", 384, 512, TargetGlow);
    }

    /// <summary>
    /// The id becomes part of the file name. The colour is the base of the card's gradient, floor
    /// shadow and outline, and it also seeds the light spots. The last entry is the scene painter.
    /// </summary>
    static readonly (string Id, SKColor Col, Action<SKCanvas> Draw)[] Slots =
    {
        ("memo", Col.Hex("9B5CFF"), MemoScene),
        ("find_three", Col.Hex("2FA8FF"), FindThreeScene),
        ("puzzle", Col.Hex("3CCB7F"), PuzzleScene),
        ("spin", Col.Hex("FF5C9A"), SpinScene),
        ("slice", Col.Hex("FF9F1C"), SliceScene),
        ("conveyor", Col.Hex("2EC4B6"), ConveyorScene),
    };

    /// <summary>
    /// On the 640 by 400 canvas this is 620 by 376, with 16 free below for the shadow. Slot and
    /// LockVeil both use it with a corner radius of 36, which is what makes the veil cover a slot
    /// exactly.
    /// </summary>
    static SKRect Card => new(10, 8, SlotW - 10, SlotH - 16);

    /// <summary>A rounded picture on the game's colour: a lit gradient, soft rays from the middle, bokeh, the
    /// scene drawn around the centre, and a white rim.</summary>
    static void Slot(SKCanvas c, SKColor col, Action<SKCanvas> scene)
    {
        // Layers go from back to front: shadow, gradient, rays, spots, floor shadow, scene, gloss,
        // rim. Moving one changes what it covers.
        var r = Card;
        using var shape = Geo.RRect(r, 36);
        Fx.Shadow(c, shape, 0, 6, 6, 0.3f);
        using (var p = Fx.Linear(new(r.Left, r.Top), new(r.Right, r.Bottom), new[] { col.Light(0.35f), col, col.Dark(0.3f) })) c.DrawPath(shape, p);
        c.Save();
        // The rays are 520 long and the floor shadow reaches below the card, so both would spill
        // out without this clip. It stays on through the scene and the gloss.
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        Rays(c, r.MidX, r.MidY + 30, 520, SKColors.White.A(0.13f), 14);
        // Seeding from the colour gives each game its own pattern, the same on each run. For
        // 9B5CFF the seed is 155 * 7 + 255 = 1340. Green takes no part, so colours that differ
        // only in green share a pattern.
        var rng = new Rng(col.Red * 7 + col.Blue);
        for (int i = 0; i < 14; i++)
        {
            float x = rng.R(r.Left, r.Right), y = rng.R(r.Top, r.Bottom), rad = rng.R(6, 22);
            using var b = Fx.Blurred(SKColors.White.A(rng.R(0.08f, 0.2f)), rad * 0.5f);
            c.DrawCircle(x, y, rad, b);
        }
        using (var floor = Fx.Blurred(col.Dark(0.6f).A(0.35f), 18)) c.DrawOval(new SKRect(r.MidX - 230, r.Bottom - 70, r.MidX + 230, r.Bottom + 10), floor);
        // The origin moves to (320, 202), slightly below the card's middle. The Restore undoes one
        // level only, so a scene must balance its own Save calls.
        c.Save(); c.Translate(r.MidX, r.MidY + 6); scene(c); c.Restore();
        Fx.Gloss(c, shape, new SKRect(r.Left, r.Top, r.Right, r.Top + r.Height * 0.7f), 0.18f);
        c.Restore();
        // The rim is drawn after the clip is gone. It lies 6 inside the edge with a radius of 30,
        // that is 36 - 6, so its corners run parallel to the card's.
        using (var s = Fx.Stroke(SKColors.White.A(0.9f), 8)) c.DrawRoundRect(new SKRect(r.Left + 6, r.Top + 6, r.Right - 6, r.Bottom - 6), 30, 30, s);
        using (var s = Fx.Stroke(col.Dark(0.55f), 4)) c.DrawPath(shape, s);
    }

    /// <summary>
    /// Draws n triangles that fan out from one point, each filling 45 percent of its share of the
    /// circle. With n = 14 a share is about 25.7 degrees and a ray about 11.6. With n = 0 nothing
    /// is drawn.
    /// </summary>
    static void Rays(SKCanvas c, float cx, float cy, float len, SKColor col, int n)
    {
        using var p = Fx.Fill(col);
        for (int i = 0; i < n; i++)
        {
            float a0 = i * MathF.Tau / n, a1 = a0 + MathF.Tau / n * 0.45f;
            using var ray = Geo.Poly(new SKPoint[] { new(cx, cy), new(cx + MathF.Cos(a0) * len, cy + MathF.Sin(a0) * len), new(cx + MathF.Cos(a1) * len, cy + MathF.Sin(a1) * len) });
            c.DrawPath(ray, p);
        }
    }

    /// <summary>
    /// Runs a drawing with its own origin placed at (x, y). As the move comes before the turn and
    /// the scale, the drawing spins and grows about that point, and x and y themselves are not
    /// scaled. The canvas state is put back afterwards.
    /// </summary>
    static void At(SKCanvas c, float x, float y, float deg, float scale, Action draw)
    {
        c.Save(); c.Translate(x, y); c.RotateDegrees(deg); c.Scale(scale); draw(); c.Restore();
    }

    /// <summary>
    /// Draws a 120 by 160 card face centred on the origin with the picture on it. Called inside At,
    /// so card and picture tilt together.
    /// </summary>
    static void FrontWith(SKCanvas c, Action picture)
    {
        GameArt.CardFront(c, new SKRect(-60, -80, 60, 80));
        c.Save(); c.Translate(0, 2); picture(); c.Restore();
    }

    static void MemoScene(SKCanvas c)
    {
        // The cards stand 110 to 120 apart and are 120 wide, so neighbours overlap and the later
        // one lies on top. The two middle cards carry the same fruit to show a found pair.
        At(c, -170, 20, -16, 1f, () => GameArt.CardBack(c, new SKRect(-60, -80, 60, 80)));
        At(c, -60, -6, -5, 1f, () => FrontWith(c, () => FruitArt.Cherry(c, 44)));
        At(c, 60, -6, 5, 1f, () => FrontWith(c, () => FruitArt.Cherry(c, 44)));
        At(c, 170, 20, 16, 1f, () => GameArt.CardBack(c, new SKRect(-60, -80, 60, 80)));
        Garnish.Sparkle(c, 0, -110, 22, SKColors.White);
        Garnish.Sparkle(c, 120, -118, 12, SKColors.White);
    }

    static void FindThreeScene(SKCanvas c)
    {
        At(c, -150, 14, -8, 0.92f, () => FrontWith(c, () => FruitArt.Strawberry(c, 40)));
        At(c, 0, -4, 0, 0.92f, () => CardBackBlue(c, new SKRect(-60, -80, 60, 80)));
        At(c, 150, 14, 8, 0.92f, () => FrontWith(c, () => FruitArt.Strawberry(c, 40)));
        // A magnifier over the middle card: the third one is under there.
        using (var lens = Fx.Fill(SKColors.White.A(0.28f))) c.DrawCircle(40, 20, 62, lens);
        // A stroke of 14 on radius 62 covers 55 to 69, and the thin dark circles trace exactly
        // those two edges.
        using (var rim = Fx.Stroke(Col.Hex("FFC93C"), 14)) c.DrawCircle(40, 20, 62, rim);
        using (var rim = Fx.Stroke(Col.Hex("A8700F"), 3)) { c.DrawCircle(40, 20, 69, rim); c.DrawCircle(40, 20, 55, rim); }
        // The handle starts about 65 from the lens centre, inside the rim's band, so there is no
        // gap between them. Its outer end runs down and to the right.
        using (var handle = Fx.Stroke(Col.Hex("7A3A1A"), 22)) c.DrawLine(86, 66, 140, 122, handle);
        using (var shine = Fx.Stroke(SKColors.White.A(0.8f), 6)) c.DrawArc(new SKRect(0, -20, 60, 40), 200, 70, false, shine);
    }

    /// <summary>
    /// Cuts the picture into a 3 by 3 grid, with the top right piece lifted out and tilted. The
    /// picture comes from the output folder and must already exist there. It is taken to be 512 by
    /// 512.
    /// </summary>
    static void PuzzleScene(SKCanvas c)
    {
        // The first puzzle picture, drawn just before: a drink in front of the beach.
        using var picture = SKImage.FromEncodedData(Path.Combine(Png.Root, "UI/Puzzle/puzzle_1.png"));
        const float cell = 92;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                bool lifted = row == 0 && col == 2;
                // Centres the 276-wide grid on the origin and lowers it by 6, so the first cell
                // starts at (-138, -132). The lifted piece then moves 80 right and 20 up.
                float x = -cell * 1.5f + col * cell, y = -cell * 1.5f + row * cell + 6;
                if (lifted) { x += 80; y -= 20; }
                var dst = new SKRect(x + 3, y + 3, x + cell - 3, y + cell - 3);
                c.Save();
                // The turn is about the piece's own centre, so it tilts in place. Its shadow is
                // drawn before the clip below, which would otherwise cut off the part that shows
                // beside the piece.
                if (lifted) { c.RotateDegrees(12, dst.MidX, dst.MidY); using var sh = Fx.Blurred(Col.Shadow.A(0.4f), 8); c.DrawRoundRect(new SKRect(dst.Left + 6, dst.Top + 10, dst.Right + 6, dst.Bottom + 10), 10, 10, sh); }
                using var clip = Geo.RRect(dst, 10);
                // The inner Save holds only the clip. It is dropped before the white border is
                // stroked, or the outer half of that line would be lost, while the outer Save
                // keeps the tilt for the border.
                c.Save(); c.ClipPath(clip, SKClipOperation.Intersect, true);
                // Each piece takes its own third of the source, about 170.7 pixels. The top right
                // piece reads x from 341.3 to 512 and y from 0 to 170.7.
                c.DrawImage(picture, new SKRect(col * 512f / 3, row * 512f / 3, (col + 1) * 512f / 3, (row + 1) * 512f / 3), dst, new SKSamplingOptions(SKCubicResampler.Mitchell));
                c.Restore();
                using (var s = Fx.Stroke(SKColors.White, 5)) c.DrawPath(clip, s);
                c.Restore();
            }
        // Where the lifted piece belongs.
        using var gap = Fx.Stroke(SKColors.White.A(0.8f), 4);
        gap.PathEffect = SKPathEffect.CreateDash(new[] { 12f, 8f }, 0);
        // Repeats the cell formula for row 0, column 2 without the lift: x from 49 to 135 and y
        // from -129 to -43. If the grid's offset or inset changes, these numbers have to change
        // too.
        c.DrawRoundRect(new SKRect(cell * 0.5f + 3, -cell * 1.5f + 9, cell * 1.5f - 3, -cell * 0.5f + 3), 10, 10, gap);
    }

    static void SpinScene(SKCanvas c)
    {
        GameArt.Wheel(c, 0, 16, 140);
        GameArt.WheelPointer(c, 0, -150, 34);
        using var arc = Fx.Stroke(SKColors.White.A(0.75f), 9);
        // Both arcs lie on one oval and start half a turn apart, at 200 and 20 degrees, so they
        // suggest turning around the wheel.
        c.DrawArc(new SKRect(-200, -150, 200, 180), 200, 50, false, arc);
        c.DrawArc(new SKRect(-200, -150, 200, 180), 20, 50, false, arc);
    }

    static void SliceScene(SKCanvas c)
    {
        At(c, -70, 30, -24, 1.45f, () => FruitArt.Watermelon(c, 60));
        // An angle of 156 is -24 + 180, so the second piece is the first one turned right round,
        // and the pair reads as two halves flying apart.
        At(c, 80, -14, 156, 1.45f, () => FruitArt.Watermelon(c, 60));
        At(c, 175, 70, 20, 1f, () => FruitArt.CitrusSlice(c, 46, FruitArt.OrangeC));
        At(c, -190, -70, 0, 1f, () => FruitArt.Strawberry(c, 40));
        // The gradient uses the same end points as the line, so the slash goes from clear at the
        // lower left to full white at 0.7 of its length. Move one and the other has to follow.
        using var slash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round,
            Shader = SKShader.CreateLinearGradient(new(-230, 120), new(230, -120), new[] { SKColors.White.A(0), SKColors.White, SKColors.White.A(0.6f) }, new[] { 0, 0.7f, 1 }, SKShaderTileMode.Clamp) };
        c.DrawLine(-230, 120, 230, -120, slash);
    }

    /// <summary>
    /// The belt is stretched by 1.25 from 512 to 640, wider than the card, so its ends are hidden
    /// by the slot's clip. It is flattened to 0.62 in height to leave room for the glass.
    /// </summary>
    static void ConveyorScene(SKCanvas c)
    {
        // The belt across the top, fruit riding on it, the glass waiting below.
        c.Save(); c.Translate(-320, -112); c.Scale(1.25f, 0.62f); GameArt.Conveyor(c, 512, 160); c.Restore();
        At(c, -200, -140, 0, 1f, () => GameArt.Round(c, 30, Col.Hex("FF9A1C"), Col.Hex("A8560F"), true, true));
        At(c, -60, -138, 0, 1f, () => GameArt.Lemon(c, 32));
        At(c, 190, -140, 0, 1f, () => FruitArt.Strawberry(c, 30));
        At(c, 60, -50, 14, 1f, () => FruitArt.Cherry(c, 26));
        // First throws if the catalogue has no cocktail with this id, so renaming it there stops
        // the run here.
        var drink = Cocktail.All.First(k => k.Id == "tequila_sunrise");
        // The factor 204 / 512 treats the cocktail as a 512-wide picture. It then spans x from -40
        // to 164, with its middle at 62, almost straight under the cherry at 60 that is falling
        // towards it.
        c.Save(); c.Translate(-40, -46); c.Scale(204f / 512); CocktailGen.Picture(c, drink); c.Restore();
    }

    static void LockVeil(SKCanvas c)
    {
        using var shape = Geo.RRect(Card, 36);
        // The alpha rises from 150 to 190 of 255, about 59 to 75 percent, so the slot underneath
        // stays visible but gets darker towards the bottom.
        using var p = Fx.V(Card, new SKColor(30, 14, 50, 150), new SKColor(30, 14, 50, 190));
        c.DrawPath(shape, p);
    }

    /// <summary>
    /// Draws the card back inside any rectangle, which serves both the large image and the small
    /// card in FindThreeScene. The corner radius, inset and wave spacing are fixed, so they look
    /// coarser on a smaller card.
    /// </summary>
    public static void CardBackBlue(SKCanvas c, SKRect r)
    {
        using var card = Geo.RRect(r, 24);
        Fx.Shadow(c, card, 2, 6, 6, 0.3f);
        using (var p = Fx.Lit(r, Col.Hex("5CE1E6"), Col.Hex("2F6BFF"))) c.DrawPath(card, p);
        c.Save(); c.ClipPath(card, SKClipOperation.Intersect, true);
        // Each wave is a chain of curves 20 wide whose control points switch between 8 above and 8
        // below, chosen by whether x / 20 is even. The rows start before the card's edge and run
        // past it, so the clip set just before is needed.
        using (var s = Fx.Stroke(SKColors.White.A(0.14f), 8))
            for (float y = r.Top - 10; y < r.Bottom + 20; y += 26) { using var w = new SKPath(); w.MoveTo(r.Left - 10, y); for (float x = r.Left; x <= r.Right + 20; x += 20) w.QuadTo(x - 10, y + (((int)(x / 20)) % 2 == 0 ? -8 : 8), x, y); c.DrawPath(w, s); }
        c.Restore();
        var inner = new SKRect(r.Left + 14, r.Top + 14, r.Right - 14, r.Bottom - 14);
        using (var s = Fx.Stroke(SKColors.White.A(0.85f), 5)) c.DrawRoundRect(inner, 16, 16, s);
        c.Save(); c.Translate(r.MidX, r.MidY); FruitArt.CitrusSlice(c, r.Width * 0.22f, FruitArt.LimeC); c.Restore();
        using (var s = Fx.Stroke(Col.Hex("1A3C8A"), 4)) c.DrawPath(card, s);
    }

    /// <summary>Golden rays with a bright heart and sparkles, fading out to the edge.</summary>
    static void Burst(SKCanvas c, float cx, float cy, float r)
    {
        // The glow's opacity reaches zero at r, the radius of the circle, so no edge shows.
        using (var glow = Fx.Radial(new(cx, cy), r, new[] { Col.Hex("FFF6C8").A(0.95f), Col.Hex("FFD45A").A(0.55f), Col.Hex("FFB020").A(0) }, new[] { 0, 0.45f, 1 })) c.DrawCircle(cx, cy, r, glow);
        using var layer = Png.Layer(512, 512, cc => Rays(cc, cx, cy, r, Col.Hex("FFE27A").A(0.85f), 16));
        // DstIn keeps what is already there, multiplied by the alpha drawn over it. The rays stay
        // whole out to 0.25r, are at half strength at 0.625r and vanish at r.
        using var fade = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new(cx, cy), r, new[] { SKColors.White, SKColors.White.A(0) }, new[] { 0.25f, 1 }, SKShaderTileMode.Clamp), BlendMode = SKBlendMode.DstIn };
        // The fading happens on a separate surface because DstIn on the main canvas would erase
        // the glow as well. The size of 512 must match the canvas that Run gives to this picture.
        using var s = Png.Surface(512, 512);
        s.Canvas.DrawImage(layer, 0, 0);
        s.Canvas.DrawRect(0, 0, 512, 512, fade);
        using var faded = s.Snapshot();
        c.DrawImage(faded, 0, 0);
        // The fixed seed gives the same sparkles on each run. With r = 250 they lie in a ring
        // about 112 to 212 from the centre, clear of the bright heart.
        var rng = new Rng(7);
        for (int i = 0; i < 10; i++)
        {
            float a = rng.R(0, MathF.Tau), d = rng.R(r * 0.45f, r * 0.85f);
            Garnish.Sparkle(c, cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, rng.R(8, 18), SKColors.White);
        }
    }

    /// <summary>A glass knocked over: empty on its side, its drink spilled in a puddle with the lemon slice in it,
    /// a last drop falling from the rim.</summary>
    static void Defeat(SKCanvas c)
    {
        // Lifts the whole picture by 60, so a y value below lands 60 higher on the canvas: the
        // puddle's 298 to 340 becomes 238 to 280. It is not undone here, so later drawing on this
        // canvas would be shifted too.
        c.Translate(0, -60);
        using (var shadow = Fx.Blurred(Col.Shadow.A(0.25f), 10)) c.DrawOval(new SKRect(40, 300, 350, 346), shadow);
        using (var puddle = Fx.Radial(new(250, 318), 140, new[] { Col.Hex("FFB07A"), Col.Hex("FF7A4A"), Col.Hex("F2552B").A(0.85f) }, new[] { 0, 0.6f, 1 }))
            c.DrawOval(new SKRect(200, 298, 372, 340), puddle);
        using (var shine = Fx.Fill(SKColors.White.A(0.5f))) c.DrawOval(new SKRect(236, 306, 290, 314), shine);
        // Squashing the height to 0.45 makes the round slice look as if it lies flat in the
        // puddle.
        c.Save(); c.Translate(318, 318); c.Scale(1f, 0.45f); FruitArt.CitrusSlice(c, 30, FruitArt.LemonC); c.Restore();
        // Read the transforms from last to first: the glass's own point (210, 256) goes to the
        // origin, the glass is halved, tipped 84.8 degrees and set down at (160, 232). That point
        // is what the glass turns about.
        c.Save(); c.Translate(160, 232); c.RotateDegrees(84.8f); c.Scale(0.5f); c.Translate(-210, -256); GlassPainter.Draw(c, GlassShape.Get("martini")); c.Restore();
        using var drop = new SKPath();
        // Two mirrored curves run from the tip at y 236 round the bottom at 276 and back, which
        // gives the point at the top.
        drop.MoveTo(300, 236); drop.CubicTo(286, 260, 290, 276, 300, 276); drop.CubicTo(310, 276, 314, 260, 300, 236); drop.Close();
        using (var p = Fx.V(drop.Bounds, Col.Hex("FFB08A"), Col.Hex("F2552B"))) c.DrawPath(drop, p);
        Fx.Outline(c, drop, 3, Col.Hex("8A1A10"));
    }

    /// <summary>An hourglass on an orange badge: the game is on its way.</summary>
    static void Coming(SKCanvas c, float cx, float cy, float r)
    {
        UiKit.Badge(c, cx, cy, r, Col.Hex("FF9F1C"));
        // Half the width and half the height of the hourglass. With r = 80 they are 33.6 and 48,
        // and the neck, at 0.12w, is about 4 on each side of cx.
        float w = r * 0.42f, h = r * 0.6f;
        using var glass = new SKPath();
        glass.MoveTo(cx - w, cy - h); glass.LineTo(cx + w, cy - h); glass.CubicTo(cx + w, cy - h * 0.3f, cx + w * 0.12f, cy - h * 0.15f, cx + w * 0.12f, cy);
        glass.CubicTo(cx + w * 0.12f, cy + h * 0.15f, cx + w, cy + h * 0.3f, cx + w, cy + h); glass.LineTo(cx - w, cy + h);
        glass.CubicTo(cx - w, cy + h * 0.3f, cx - w * 0.12f, cy + h * 0.15f, cx - w * 0.12f, cy); glass.CubicTo(cx - w * 0.12f, cy - h * 0.15f, cx - w, cy - h * 0.3f, cx - w, cy - h); glass.Close();
        using (var p = Fx.Fill(SKColors.White.A(0.92f))) c.DrawPath(glass, p);
        using (var sand = Fx.Fill(Col.Hex("FFC93C")))
        {
            // The upper sand narrows to a point just above the neck. The stream starts there and
            // runs to 0.5h, slightly past the tip of the lower pile at 0.45h, so the three parts
            // join without a gap.
            using var top = Geo.Poly(new SKPoint[] { new(cx - w * 0.7f, cy - h * 0.55f), new(cx + w * 0.7f, cy - h * 0.55f), new(cx, cy - h * 0.05f) });
            c.DrawPath(top, sand);
            using var bottom = Geo.Poly(new SKPoint[] { new(cx - w * 0.85f, cy + h * 0.9f), new(cx + w * 0.85f, cy + h * 0.9f), new(cx, cy + h * 0.45f) });
            c.DrawPath(bottom, sand);
            c.DrawRect(cx - 2, cy - h * 0.05f, 4, h * 0.55f, sand);
        }
        // Outlining after the sand keeps the glass edge clean on top of it. The caps come last and
        // cover the flat ends of that outline.
        Fx.Outline(c, glass, r * 0.05f, Col.Hex("7A3A0A"));
        using (var cap = Fx.Fill(Col.Hex("8A4A1A"))) { c.DrawRoundRect(new SKRect(cx - w * 1.25f, cy - h - r * 0.1f, cx + w * 1.25f, cy - h + r * 0.04f), 5, 5, cap); c.DrawRoundRect(new SKRect(cx - w * 1.25f, cy + h - r * 0.04f, cx + w * 1.25f, cy + h + r * 0.1f), 5, 5, cap); }
    }

    static void TargetGlow(SKCanvas c)
    {
        using var glow = Fx.Radial(new(192, 256), 250, new[] { Col.Hex("FFF2A0").A(0.9f), Col.Hex("FFD23F").A(0.45f), Col.Hex("FFB020").A(0) }, new[] { 0, 0.55f, 1 });
        // Stretching by 1.33 about the centre turns the circle of 190 into an oval about 253 high
        // in each direction, which nearly fills the 384 by 512 canvas. The pivot arguments keep it
        // centred.
        c.Save(); c.Scale(1f, 1.33f, 192, 256); c.DrawCircle(192, 256, 190, glow); c.Restore();
        var rng = new Rng(3);
        // The arguments are evaluated from left to right, so each sparkle takes x, then y, then
        // size from the sequence. The positions stay 30 pixels inside the canvas.
        for (int i = 0; i < 8; i++) Garnish.Sparkle(c, rng.R(30, 354), rng.R(30, 482), rng.R(8, 16), SKColors.White);
    }
}
