/*
 * Follows one stored cocktail with undecodable picture bytes from the saved file through the
 * catalogue to the two places that draw it. The list is saved first, the catalogue is built over
 * it, and the view and the painter then each get the same entry. At the end the file is read again
 * to compare it with what was saved.
 */
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Game.Tests.Catalogue;
using Zestora.Shell;

namespace Zestora.Game.Tests.Creator;

/// <summary>A created picture that does not decode: the list is kept whole, the selection's view and the play
/// screen's liquid show the cocktail's plain colour, and each says so in the log.</summary>
public sealed class CreatedPictureTests : CatalogueFixture
{
    [Fact]
    public void A_broken_picture_leaves_a_plain_colour_a_log_line_and_the_list_whole()
    {
        // Entry 7 claims a custom picture but holds five bytes that form none; entry 8 has an
        // empty picture and makes no such claim, so it shows that a bad neighbour does not cost
        // the rest of the list.
        var stored = new CocktailData.ExtraCocktailInfoObject
        {
            info =
            {
                new() { id = 7, color = "3366CCFF", texture = new byte[] { 0x89, 1, 2, 3, 4 }, isCustomTexture = true, ElemetsIcons = new[] { CocktailViewElementEnum.Straw1 } },
                new() { id = 8, color = "FF0000E6", texture = Array.Empty<byte>(), ElemetsIcons = new[] { CocktailViewElementEnum.Straw3 } },
            },
        };
        // Saved before the catalogue is made, so that the catalogue can pick up both entries.
        DataSaver.SaveData(stored, GameConstants.colorDataFileName);
        var data = Cocktails(Cocktail("a", CocktailData.CocktailType.Free), Cocktail("creator", CocktailData.CocktailType.Special));
        var broken = data.GetCocktailById(7)!;
        Assert.NotNull(data.GetCocktailById(8));

        using var host = Host.Headless();
        var go = new GameObject("View");
        var view = go.AddComponent<CocktailView>();
        view.complexObject = new GameObject("Tinted");
        view.complexSprite = view.complexObject.AddComponent<Image>();
        view.gradientObject = new GameObject("Picture");
        view.rawImageTexture = new Texture2D(8, 8);
        var show = view.Show(broken);
        // Show works in steps; the loop runs it to its end by hand, without any frames.
        while (show.MoveNext()) { }
        Assert.True(view.complexObject.activeSelf, "the tinted glass shows");
        Assert.False(view.gradientObject.activeSelf);
        Assert.Equal("3366CCFF", ColorUtility.ColorToHex(view.complexSprite.color));

        LiquidPainter.RepaintCreated(broken);
        Assert.Equal("3366CCFF", ColorUtility.ColorToHex(broken.cocktailTex!.GetPixel(3, 3)));
        // One line comes from the view and one from the painter, so neither falls back silently.
        Assert.Equal(2, LogLines.Lines.Count(l => l.Message.Contains("does not decode")));

        var reloaded = DataSaver.LoadData<CocktailData.ExtraCocktailInfoObject>(GameConstants.colorDataFileName)!;
        Assert.Equal(new[] { 7, 8 }, reloaded.info.Select(i => i.id));
        // The unreadable bytes must survive unchanged: falling back to a colour may not rewrite
        // the stored entry.
        Assert.Equal(stored.info[0].texture, reloaded.info[0].texture);
    }
}
