using System.Numerics;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Game.Tests.Creator;

/// <summary>The bottle in hand pours once it is over the jar at the fill line, once per drag, and goes back to
/// the bar; what the jar shows after two pours is the mix, and that mix (or the painted picture) is what is kept.</summary>
public sealed class CreatorPourTests : CreatorRig
{
    public CreatorPourTests() => Open();

    [Fact]
    public void A_bottle_pours_only_over_the_jar_at_the_fill_line_and_once_per_drag()
    {
        int fills = 0;
        Liquid.OnCocktailFilled += done => { if (!done) fills++; };
        Press(BottlePoint(0));
        Assert.True(Creator.IsDragging);
        // Beside the jar at the rim's height, and over the jar below the rim: no pour.
        MoveTo(new Vector2(20, 140));
        MoveTo(new Vector2(270, 400));
        Assert.Equal(0, Liquid.PourCount);
        // Over the jar at the line: one pour, however long it is held there or moved about.
        MoveTo(new Vector2(270, 140));
        MoveTo(new Vector2(300, 120));
        MoveTo(new Vector2(260, 150));
        Assert.Equal(1, Liquid.PourCount);
        Assert.Equal(1, fills);
        // A press on another bottle while the first still pours does nothing.
        Release();
        Press(BottlePoint(1));
        Assert.False(Creator.IsDragging);
        Release();
        Assert.True(host.RunUntil(() => !Liquid.IsPouring, 600));
        host.RunFrames(2);
        Assert.True(Creator.bottleViews.First(b => b.ID == 0).visual!.activeSelf, "the bottle is back in the bar");
    }

    [Fact]
    public void Two_plain_colours_mix_channel_by_channel_and_the_mix_is_what_is_kept()
    {
        var a = Creator.bottleViews[0].GetColor().ToBytes();
        var b = Creator.bottleViews[2].GetColor().ToBytes();
        PourBottle(0);
        Assert.Equal(a.r, Painted(Liquid.currentCocktailTexture!, 10, 10).ToBytes().r);
        PourBottle(2);
        var mixed = Painted(Liquid.currentCocktailTexture!, 100, 200).ToBytes();
        Assert.Equal(((a.r + b.r) / 2, (a.g + b.g) / 2, (a.b + b.b) / 2), (mixed.r, mixed.g, mixed.b));
        Assert.False(Liquid.IsExtraWaterVisible, "the recolour layer hides once the base shows the mix");

        // The same colour again leaves the mix as it is.
        PourBottle(2);
        var again = Painted(Liquid.currentCocktailTexture!, 100, 200).ToBytes();
        Assert.Equal(((mixed.r + b.r) / 2, (mixed.g + b.g) / 2), (again.r, again.g));

        Creator.ProduceCocktail();
        var stored = CocktailData.Instance.extraCocktailData.Last();
        Assert.False(stored.isCustomTexture);
        Assert.Equal($"{again.r:X2}{again.g:X2}{again.b:X2}{ExtraColorData.Instance.cocktailAlpha:X2}", stored.color);
        Assert.Equal(stored.id, GameStaticData.Get(GameStaticData.CREATED_COCKTAIL, -1));
        Assert.NotNull(DataSaver.LoadData<CocktailData.ExtraCocktailInfoObject>(GameConstants.colorDataFileName));
    }

    [Fact]
    public void A_colour_poured_into_a_gradient_averages_pixel_by_pixel_and_the_picture_is_kept()
    {
        Creator.UnlockingGradient();
        int gradientId = Creator.bottleViews.First(v => !v.IsStandart).ID;
        var picture = Creator.bottleViews.First(v => v.ID == gradientId).GetColorGradient()!.Texture!;
        var colour = Creator.bottleViews[0].GetColor().ToBytes();
        // The gradients sit past the plain colours: scroll the bar to its end first.
        Creator.ChangeValueScrollBar(1f);
        host.RunFrames(3);
        PourBottle(gradientId);
        Assert.False(Liquid.IsStandartTexure);
        Creator.ChangeValueScrollBar(-1f);
        host.RunFrames(3);
        PourBottle(0);
        foreach (var (x, y) in new[] { (5, 5), (128, 128), (250, 30) })
        {
            var f = picture.GetPixel(x * picture.width / 256, y * picture.height / 256).ToBytes();
            var p = Painted(Liquid.currentCocktailTexture!, x, y).ToBytes();
            Assert.Equal(((f.r + colour.r) / 2, (f.g + colour.g) / 2, (f.b + colour.b) / 2), (p.r, p.g, p.b));
        }

        Creator.ProduceCocktail();
        var stored = CocktailData.Instance.extraCocktailData.Last();
        Assert.True(stored.isCustomTexture);
        Assert.Equal("FFFFFFFF", stored.color);
        var decoded = new Texture2D(2, 2);
        Assert.True(decoded.LoadImage(stored.texture));
        Assert.Equal(Painted(Liquid.currentCocktailTexture!, 128, 128), decoded.GetPixel(128, 128));
    }

    [Fact]
    public void The_gradient_lock_hides_its_panel_at_once_when_the_video_pays()
    {
        Assert.True(Creator.BlockAdsPanel!.activeSelf);
        Creator.UnlockingGradient();
        Assert.False(Creator.BlockAdsPanel.activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(ExtraColorData.CustomColorExtraData.PREFS_KEY, 0));
        // Bottles 0–4 are the plain colours in drawing order, 5–9 the gradients, the last drawn first.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Creator.contentColor!.Children.Select(t => t.gameObject.GetComponent<Zestora.Creator.BottleView>()).Where(v => v != null).Select(v => v!.ID));
        Assert.Equal(new[] { 9, 8, 7, 6, 5 }, Creator.contentGradient!.Children.Select(t => t.gameObject.GetComponent<Zestora.Creator.BottleView>()).Where(v => v != null).Select(v => v!.ID));
    }
}
