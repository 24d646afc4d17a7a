/*
 * Checks the colour palette, the gradient lock and the recipe lookup. Palette registers a small
 * data set with recognisable entries, and the tests draw from it or read its lock. The lock is
 * kept in the preferences, so it must outlive the registered palette object, which one test drops
 * and builds again.
 */
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Game.Tests.Catalogue;

public class PaletteAndRecipeTests : CatalogueFixture
{
    /// <summary>
    /// Each colour has its index as the red byte and each gradient its index in the path, so
    /// entries can be told apart; beyond 256 colours the byte would wrap and repeat.
    /// </summary>
    static ExtraColorData Palette(int colours, int gradients)
        => ExtraColorData.Create(new ExtraColorData
        {
            cocktailColors = Enumerable.Range(0, colours).Select(i => Color.FromBytes((byte)i, 0, 0)).ToList(),
            CustomColorExtra = new() { _gradientColorExtraDataset = Enumerable.Range(0, gradients).Select(i => new ExtraColorData.GradientColorExtraData { texturePath = "g" + i }).ToList() },
        });

    [Fact]
    public void Colour_draws_give_distinct_entries_of_the_palette()
    {
        var palette = Palette(12, 6);
        // Repeated, so that a duplicate which turns up only in some draws is still caught.
        for (int run = 0; run < 50; run++)
        {
            var colours = palette.GetColors(5);
            Assert.Equal(5, colours.Distinct().Count());
            Assert.All(colours, c => Assert.Contains(c, palette.cocktailColors));
            Assert.Equal(6, palette.GetGradientColors(6).Distinct().Count());
        }
        Assert.Empty(palette.GetColors(0));
        Assert.Empty(palette.GetGradientColors(-1));
        // Drawing must leave the palette whole: after 50 rounds it still has its 12 colours.
        Assert.Equal(12, palette.cocktailColors.Count);
    }

    [Fact]
    public void Asking_for_more_colours_than_the_palette_holds_gives_them_all()
    {
        var palette = Palette(3, 0);
        Assert.Equal(3, palette.GetColors(5).Distinct().Count());
        // An empty gradient list gives an empty result, not an error.
        Assert.Empty(palette.GetGradientColors(2));
        Assert.True(LogLines.Contains(LogLevel.Warning, "palette of 3"));
    }

    [Fact]
    public void Gradients_start_locked_and_an_unlock_lasts_into_later_runs()
    {
        var group = Palette(1, 1).CustomColorExtra;
        Assert.True(group.IsLocked);
        bool? told = null;
        group.OnSetLock = v => told = v;
        group.IsLocked = false;
        Assert.Equal((false, 1), (told!.Value, PlayerPrefs.GetInt("UnlockGradientColors")));

        // Dropping the registered instance makes the next palette a new object, so its unlocked
        // state can only come from the stored value.
        Instances.Forget<ExtraColorData>();
        Assert.False(Palette(1, 1).CustomColorExtra.IsLocked);
        // A stored 1 means unlocked; 2 is read as locked, not as any non-zero value.
        PlayerPrefs.SetInt("UnlockGradientColors", 2);
        Assert.True(Palette(1, 1).CustomColorExtra.IsLocked);
    }

    [Theory]
    [InlineData(0.5f, 128)]       // 127.5 rounds to the even neighbour
    [InlineData(0.498039f, 127)]
    [InlineData(1.7f, 255)]
    [InlineData(-0.2f, 0)]
    public void A_gradients_main_colour_is_clamped_and_rounded_to_8_bits(float channel, byte expected)
    {
        // Channels are clamped to 0..1 before scaling by 255: 1.7 gives 255 and -0.2 gives 0, with
        // no wrap in the byte.
        var g = new ExtraColorData.GradientColorExtraData { _color = new Color(channel, channel, channel, channel) };
        Assert.Equal(expected, g.MainColor.ToBytes().r);
    }

    [Fact]
    public void Recipes_are_found_by_identifier_and_the_repeat_delay_defaults_to_0_7()
    {
        Assert.Equal(0.7f, new RecipesData().AutoAddDelay);
        var book = RecipesData.Create(new RecipesData { recipes = new[] { new RecipesData.RecipeData { recipeId = RecipesData.RecipeId.Recipe3, price = 5 } } });
        Assert.Equal(5, book.GetRecipeData(RecipesData.RecipeId.Recipe3)!.Price);
        Assert.Null(book.GetRecipeData(RecipesData.RecipeId.Recipe4));
    }
}
