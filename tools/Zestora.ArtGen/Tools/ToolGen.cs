/*
 * Writes the shaker, blender and bottle images, plus two JSON files that give their sizes and
 * anchor points. Run is the entry point: it hands Png.Make a path, a canvas size and a drawing
 * callback, once for the plain and once for the golden version of the tools, then does the shop
 * icons and the bottle. ShakerIcon and Filled put together pictures from the same art pieces that
 * are also written separately, so a change to a piece shows in both places.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Shaker halves, blender parts and frames (regular and golden), tool icons, and the creator bottle.</summary>
public static class ToolGen
{
    public static void Run()
    {
        foreach (var gold in new[] { false, true })
        {
            string sfx = gold ? "_golden" : "";
            Png.Make($"Tools/shaker_top{sfx}.png", ShakerArt.W, ShakerArt.TopH, c => ShakerArt.Top(c, gold));
            Png.Make($"Tools/shaker_bottom{sfx}.png", ShakerArt.W, ShakerArt.BottomH, c => ShakerArt.Bottom(c, gold));
            Png.Make($"Tools/mixer_body{sfx}.png", MixerArt.W, MixerArt.H, c => MixerArt.Body(c, gold));
            Png.Make($"Tools/mixer_jar{sfx}.png", MixerArt.W, MixerArt.H, c => MixerArt.Jar(c, gold));
            for (int f = 0; f < MixerArt.Frames; f++)
            {
                // A for loop has one f shared by its lambdas, so this copy gives each pass its own
                // frame number. Frames count from 0 in the drawing code but from 1 in the file
                // names.
                int frame = f;
                Png.Make($"Tools/mixer_blade{sfx}_{f + 1}.png", MixerArt.W, MixerArt.H, c => MixerArt.Blade(c, gold, frame));
                Png.Make($"Tools/mixer{sfx}_{f + 1}.png", MixerArt.W, MixerArt.H, c => MixerArt.Frame(c, gold, frame));
            }
        }
        Png.Make("Tools/Shop/shaker.png", 192, 192, c => IngredientGen.WithShadow(c, cc => ShakerIcon(cc, false)));
        Png.Make("Tools/Shop/shaker_golden.png", 192, 192, c => IngredientGen.WithShadow(c, cc => ShakerIcon(cc, true)));
        Png.Make("Tools/Shop/mixer.png", 192, 192, c => IngredientGen.WithShadow(c, cc =>
        {
            // The blender is scaled to 180 high and starts at 6, which leaves 6 below it on the
            // 192 canvas; the x offset centres its scaled width on 96.
            float s = 180f / MixerArt.H; cc.Translate(96 - MixerArt.W * s / 2, 6); cc.Scale(s); MixerArt.Frame(cc, false, 0);
        }));
        Json.Write("Tools/tools.json", new
        {
            shaker = new { width = ShakerArt.W, topHeight = ShakerArt.TopH, bottomHeight = ShakerArt.BottomH, note = "halves meet where the top's bottom edge touches the bottom's top edge" },
            mixer = new { width = MixerArt.W, height = MixerArt.H, frames = MixerArt.Frames, bladeY = Json.R(MixerArt.H - 666) },
        });

        Png.Make("Bottles/bottle.png", BottleArt.W, BottleArt.H, BottleArt.Glass);
        Png.Make("Bottles/bottle_liquid.png", BottleArt.W, BottleArt.H, BottleArt.Liquid);
        Png.Make("Bottles/bottle_shine.png", BottleArt.W, BottleArt.H, BottleArt.Shine);
        var samples = new[] { ("red", "F23D5B"), ("orange", "FF9F1C"), ("yellow", "FFE14D"), ("green", "3CCB7F"), ("blue", "2FA8FF"), ("purple", "9B5CFF") };
        foreach (var (name, hex) in samples)
            Png.Make($"Bottles/Preview/bottle_{name}.png", BottleArt.W, BottleArt.H, c => Filled(c, new[] { Col.Hex(hex).Light(0.2f), Col.Hex(hex).Dark(0.15f) }));
        Png.Make("Bottles/Preview/bottle_gradient.png", BottleArt.W, BottleArt.H, c => Filled(c, new[] { Col.Hex("FF7EB6"), Col.Hex("9B5CFF"), Col.Hex("2FA8FF") }));
        Json.Write("Bottles/bottles.json", new { width = BottleArt.W, height = BottleArt.H, spout = new[] { Json.R(BottleArt.W / 2f + 4), Json.R(BottleArt.H - 0f) }, layers = new[] { "bottle_liquid.png (tint)", "bottle.png" } });
    }

    /// <summary>A bottle as the game shows it: tinted liquid under the glass.</summary>
    public static void Filled(SKCanvas c, SKColor[] cols)
    {
        // The gradient runs over the bounds of the inner shape, so the colours fit the liquid and
        // not the whole picture. The glass must come second to lie over it.
        using var inner = BottleArt.Inner();
        using (var p = Fx.V(inner.Bounds, cols)) c.DrawPath(inner, p);
        BottleArt.Glass(c);
    }

    private static void ShakerIcon(SKCanvas c, bool gold)
    {
        // Both heights together shrink to 176, leaving 8 above on the 192 canvas. The shift by
        // TopH - 20 comes after Scale, so it counts in unscaled art units and lets the halves
        // overlap by 20.
        float s = 176f / (ShakerArt.TopH + ShakerArt.BottomH);
        c.Translate(96 - ShakerArt.W * s / 2, 8); c.Scale(s);
        ShakerArt.Top(c, gold);
        c.Translate(0, ShakerArt.TopH - 20);
        ShakerArt.Bottom(c, gold);
    }
}
