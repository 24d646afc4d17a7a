/*
 * Draws a hand blender as three parts on one shared 260 by 720 canvas, so the separate pictures
 * line up when stacked at the same position. Frame paints body, guard and blade in that order, so
 * the guard hides the end of the shaft. The guard constants tie the parts together: the shaft's
 * end is measured from the guard's top and the blade's height from its bottom.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>The hand blender that slides into the glass: motor body, shaft with blade guard (jar) and spinning blade.</summary>
public static class MixerArt
{
    public const int W = 260, H = 720, Frames = 4;
    private const float Cx = W / 2f;
    private const float GuardTop = 560, GuardBottom = 700;

    private static SKColor Accent(bool gold) => gold ? Col.Hex("FFF1B8") : Col.Hex("FF5C7A");

    /// <summary>Handle with its grip, buttons and a metal shaft down to the guard.</summary>
    public static void Body(SKCanvas c, bool gold)
    {
        // The shaft starts at 300, behind the handle that reaches 312, and ends at 570, behind the
        // guard that starts at 560, so no gap shows at either joint.
        using var shaft = Geo.RRect(new SKRect(Cx - 22, 300, Cx + 22, GuardTop + 10), 10);
        Metal.Fill(c, shaft, gold, 2.5f);
        using var handle = new SKPath();
        handle.MoveTo(Cx - 70, 30); handle.QuadTo(Cx, 0, Cx + 70, 30);
        handle.LineTo(Cx + 78, 250); handle.QuadTo(Cx + 78, 300, Cx + 40, 312);
        handle.LineTo(Cx - 40, 312); handle.QuadTo(Cx - 78, 300, Cx - 78, 250); handle.Close();
        Fx.Shadow(c, handle, 4, 6, 8, 0.25f);
        var col = gold ? Col.Hex("F2C040") : Col.Hex("FF5C7A");
        if (gold) Metal.Fill(c, handle, true);
        else
        {
            using (var p = Fx.Linear(new(Cx - 78, 0), new(Cx + 78, 0), new[] { col.Light(0.35f), col, col.Dark(0.3f) })) c.DrawPath(handle, p);
            Fx.Gloss(c, handle, handle.Bounds, 0.35f);
            Fx.Outline(c, handle, 3, col.Dark(0.55f));
        }
        // Soft grip and buttons.
        using var grip = Geo.RRect(new SKRect(Cx - 60, 150, Cx + 60, 280), 30);
        using (var p = Fx.Linear(new(Cx - 60, 0), new(Cx + 60, 0), new[] { Col.Hex("5A5A6A"), Col.Hex("3A3A48"), Col.Hex("22222C") })) c.DrawPath(grip, p);
        using (var s = Fx.Stroke(SKColors.White.A(0.12f), 3)) for (float y = 170; y < 270; y += 16) c.DrawLine(Cx - 48, y, Cx + 48, y, s);
        foreach (var y in new[] { 66f, 108f })
        {
            using var b = Fx.Ball(new(Cx, y), 18, Accent(gold).Light(0.2f)); c.DrawCircle(Cx, y, 18, b);
            using var o = Fx.Stroke(Col.Outline.A(0.5f), 2.5f); c.DrawCircle(Cx, y, 18, o);
        }
        Metal.Ring(c, Cx - 44, Cx + 44, 316, 16, gold);
    }

    /// <summary>The bell-shaped blade guard at the end of the shaft, with its vents.</summary>
    public static void Jar(SKCanvas c, bool gold)
    {
        using var bell = new SKPath();
        bell.MoveTo(Cx - 30, GuardTop); bell.LineTo(Cx + 30, GuardTop);
        bell.CubicTo(Cx + 40, GuardTop + 40, Cx + 92, GuardTop + 80, Cx + 96, GuardBottom);
        bell.LineTo(Cx - 96, GuardBottom);
        bell.CubicTo(Cx - 92, GuardTop + 80, Cx - 40, GuardTop + 40, Cx - 30, GuardTop);
        bell.Close();
        Metal.Fill(c, bell, gold);
        using (var vent = Fx.Fill(Col.Hex("2A2E38").A(0.75f)))
            foreach (var dx in new[] { -48f, 0f, 48f })
                c.DrawRoundRect(new SKRect(Cx + dx - 11, GuardTop + 74, Cx + dx + 11, GuardBottom - 20), 10, 10, vent);
        Metal.Ring(c, Cx - 100, Cx + 100, GuardBottom - 4, 14, gold);
    }

    /// <summary>The blade under the guard, turned for the given frame; blurred arcs show the spin.</summary>
    public static void Blade(SKCanvas c, bool gold, int frame)
    {
        // This gives 666, a number that ToolGen.Run repeats when it exports bladeY, so both must
        // change together.
        float y = GuardBottom - 34;
        // Points are turned first and then squashed to 36% height, so the blade tips follow a flat
        // ellipse. The angle is 45 * frame + 15: frames 0 to 3 give 15, 60, 105 and 150. The next
        // step, 195, looks like 15 because the two wings are half a turn apart, so the loop
        // closes.
        c.Save(); c.Translate(Cx, y); c.Scale(1f, 0.36f); c.RotateDegrees(frame * 360f / Frames / 2 + 15);
        // The arc's own 45 degrees per frame add to the canvas turn, so the blur moves 90 degrees
        // per frame and is back at its start after four.
        using (var blur = Fx.Stroke(SKColors.White.A(0.5f), 10)) c.DrawArc(new SKRect(-84, -84, 84, 84), frame * 45, 120, false, blur);
        for (int i = 0; i < 2; i++)
        {
            c.Save(); c.RotateDegrees(i * 180);
            using var wing = new SKPath(); wing.MoveTo(0, -14); wing.QuadTo(50, -34, 84, -8); wing.QuadTo(50, 18, 0, 14); wing.Close();
            Metal.Fill(c, wing, gold, 2);
            c.Restore();
        }
        c.Restore();
        // Drawn after Restore, so the hub is a true circle and not squashed with the wings.
        using var hub = Fx.Ball(new(Cx, y), 12, gold ? Col.Hex("E8B030") : Col.Hex("B8C0CC")); c.DrawCircle(Cx, y, 12, hub);
    }

    public static void Frame(SKCanvas c, bool gold, int frame) { Body(c, gold); Jar(c, gold); Blade(c, gold, frame); }
}
