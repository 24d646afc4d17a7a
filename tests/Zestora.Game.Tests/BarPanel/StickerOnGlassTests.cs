/*
 * Applies stickers in the real play screen, with a full glass and fruit floating in it, and
 * compares world-space rectangles. PlayScreenRig supplies the scene. The glass, the liquid line
 * and the fruit bounds are measured once after everything has settled, and the loop then moves one
 * sticker from anchor to anchor and checks it against them.
 */
using System.Numerics;
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Game.Tests.Wiring;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.BarPanel;

/// <summary>Stickers in the real play screen: wherever one lands, it is on the glass's front, under the liquid
/// line and clear of the fruit floating on it.</summary>
public class StickerOnGlassTests : IDisposable
{
    readonly PlayScreenRig rig = new();
    public void Dispose() => rig.Dispose();

    static Rect WorldRect(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        // The smallest and largest corner coordinates give an upright box, which still encloses
        // the rectangle when it is rotated.
        return Rect.MinMax(c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
    }

    [Fact]
    public void A_sticker_lands_on_the_glass_and_never_on_the_fruit_at_the_liquid_line()
    {
        rig.Fill();
        var drink = DrinkController.Instance!;
        foreach (var fruit in IngredientData.Instance.units.Where(u => u.@class == IngredientData.Class.Regular && u.floaters is { Length: > 0 }).Take(6))
        {
            // Pieces are added 0.1 s apart; the longer wait after the loop lets them come to rest
            // before their bounds are taken.
            drink.MakeAddition(fruit);
            rig.Host.RunSeconds(0.1f);
        }
        rig.Host.RunSeconds(2.5f);
        var bar = Object.FindObjectOfType<BarManager>()!;
        var stickers = StickerData.Instance.units.Take(2).ToArray();
        var glass = WorldRect(rig.Liquid.glass!.Rt);
        float surface = rig.Liquid.Buoyancy!.surfaceY;
        var fruitBounds = Object.FindObjectsOfType<Floater>().Select(f => f.ThisCollider!.bounds).ToList();
        Assert.NotEmpty(fruitBounds);

        var anchors = new HashSet<Transform>();
        for (int i = 0; i < 12; i++)
        {
            // Tapping the other sticker each time moves the one sticker to the next spot.
            bar.MarkStickerSelected!(stickers[i % 2]);
            rig.Host.RunFrame();
            var anchor = Assert.Single(bar.AnchorsWithSticker());
            anchors.Add(anchor);
            var sticker = WorldRect((RectTransform)anchor.Children.First(c => c.gameObject.activeSelf));
            // The top edge is left out because the liquid line, checked next, is the tighter
            // limit.
            Assert.True(sticker.xMin >= glass.xMin && sticker.xMax <= glass.xMax && sticker.yMin >= glass.yMin,
                $"the sticker at {anchor.name} hangs off the glass: {sticker} on {glass}");
            Assert.True(sticker.yMax < surface, $"the sticker at {anchor.name} reaches over the liquid line ({sticker.yMax:0.000} over {surface:0.000})");
            foreach (var b in fruitBounds)
                Assert.False(sticker.xMin < b.max.X && sticker.xMax > b.min.X && sticker.yMin < b.max.Y && sticker.yMax > b.min.Y,
                    $"the sticker at {anchor.name} covers a fruit at {b.center}");
        }
        // Without this, twelve applications that kept to two or three anchors would pass while
        // leaving the other spots unchecked.
        Assert.True(anchors.Count >= 4, $"only {anchors.Count} of the spots were tried");
    }
}
