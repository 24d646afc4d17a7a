/*
 * Plays short scripts of bar events into a RecipesController and checks after which of them a
 * recipe counts as done. xUnit builds a new instance for each test case, so each gets its own
 * headless host, in-memory store and book, and no counts or saved progress carry over. Choosing a
 * recipe starts the counting, Feed turns words into the book's event calls, and the tests then
 * read IsDone, IsListening, CurrentCounts or the saved text. Dispose ends the host before the
 * temporary folder is deleted.
 */
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Game.Tests.Recipes;

/// <summary>The book's counting on its own: a bare book over a small catalogue, fed the play screen's events.</summary>
public class RecipeCountingTests : IDisposable
{
    readonly string dataDir = Directory.CreateTempSubdirectory("zestora-recipes-").FullName;
    readonly Host host;
    readonly RecipesController book;

    // Two lemons and the shaker; two limes, the mixer and sticker B.
    static RecipesData Catalogue() => RecipesData.Create(new RecipesData
    {
        recipes = new[]
        {
            new RecipesData.RecipeData
            {
                // Both recipes start unlocked, and the saved record compared further down relies
                // on it, since it expects Unlocked to be true.
                recipeId = RecipesData.RecipeId.Recipe1, unlockedByDefault = true, useShaker = true,
                ingredients = new[] { new RecipesData.IngredientProperty { ingredientKey = "lemon", amount = 2 } },
            },
            new RecipesData.RecipeData
            {
                recipeId = RecipesData.RecipeId.Recipe2, unlockedByDefault = true, useMixer = true, stickerKey = "sticker_b",
                ingredients = new[] { new RecipesData.IngredientProperty { ingredientKey = "lime", amount = 2 } },
            },
        },
    });

    public RecipeCountingTests()
    {
        // The store comes first, so whatever the host and the book load or save uses it.
        PlayerState.UseInMemory(dataDir);
        host = Host.Headless(540, 960);
        book = new GameObject("Book").AddComponent<RecipesController>();
        // Set before the first frame runs, so the book's first frame already finds this catalogue.
        book.recipesData = Catalogue();
        host.RunFrame();
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Order matters here: "-sticker_b" also starts with "-", so it must be tested first or it
    /// would be poured out as an ingredient. The slice drops the minus, turning "-lemon" into
    /// "lemon". A word that fits no other branch counts as an ingredient, so a mistyped step adds a
    /// key that blocks the recipe.
    /// </summary>
    void Feed(string steps)
    {
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "shake") book.OnShakeComplete();
            else if (step == "mix") book.OnMixComplete();
            else if (step.StartsWith("-sticker_")) book.OnStickerRemoved(step[1..]);
            else if (step.StartsWith("-")) book.OnIngredientPouredOut(step[1..]);
            else if (step.StartsWith("sticker_")) book.OnStickerApplied(step);
            else book.OnAddIngredient(step);
        }
    }

    /// <summary>
    /// The counts must equal the target, in whatever order the steps come. In "lemon lemon lemon
    /// -lemon shake" lemon goes to 3 and back to 2, and the shaker's 1 then completes the match.
    /// </summary>
    [Theory]
    [InlineData(RecipesData.RecipeId.Recipe1, "lemon lemon shake", true)]
    [InlineData(RecipesData.RecipeId.Recipe1, "shake lemon lemon", true)]
    [InlineData(RecipesData.RecipeId.Recipe1, "lemon shake", false)]
    [InlineData(RecipesData.RecipeId.Recipe1, "lemon lemon lemon shake", false)]             // one too many
    [InlineData(RecipesData.RecipeId.Recipe1, "lemon lemon lemon -lemon shake", true)]       // pouring one out undoes it
    [InlineData(RecipesData.RecipeId.Recipe1, "lemon lemon shake shake", true)]              // done on the first match
    [InlineData(RecipesData.RecipeId.Recipe1, "lemon ice -ice lemon shake", false)]          // a key poured out to 0 still blocks
    [InlineData(RecipesData.RecipeId.Recipe1, "-lemon lemon lemon shake", true)]             // pouring out what was never counted is ignored
    [InlineData(RecipesData.RecipeId.Recipe1, "lemon lemon mix shake", false)]               // the mixer is not asked for
    [InlineData(RecipesData.RecipeId.Recipe2, "lime lime mix sticker_b", true)]
    [InlineData(RecipesData.RecipeId.Recipe2, "lime lime mix sticker_a sticker_b", true)]    // only the last sticker counts
    [InlineData(RecipesData.RecipeId.Recipe2, "lime lime sticker_b sticker_a mix", false)]    // the sticker swapped for another
    [InlineData(RecipesData.RecipeId.Recipe2, "lime lime sticker_b", false)]
    [InlineData(RecipesData.RecipeId.Recipe2, "lime sticker_b -sticker_b lime mix", false)]  // the sticker taken off again
    [InlineData(RecipesData.RecipeId.Recipe2, "lime sticker_b -sticker_b lime mix sticker_b", true)]
    [InlineData(RecipesData.RecipeId.Recipe2, "lime sticker_b -sticker_a lime mix", true)]  // another sticker's removal changes nothing
    public void A_recipe_is_done_exactly_when_the_counts_match(RecipesData.RecipeId recipe, string steps, bool done)
    {
        book.OnRecipeItemClicked(recipe);
        Assert.True(book.IsListening);
        Feed(steps);
        Assert.Equal(done, book.IsDone(recipe));
        // Completion ends the listening, which is why a second shake cannot spoil a finished
        // recipe.
        Assert.Equal(!done, book.IsListening);
        // Doubled braces are literal ones in an interpolated string. This is a plain text match,
        // so the order and spacing of the saved fields matter.
        Assert.Equal(done, PlayerPrefsUtility.Get(RecipesSaveLoadService.SaveKey, "").Contains($"{{\"RecipeId\":{(int)recipe},\"Unlocked\":true,\"Done\":true}}"));
    }

    [Fact]
    public void Nothing_is_counted_before_a_recipe_is_chosen_and_choosing_again_starts_over()
    {
        Feed("lemon lemon shake");
        Assert.Empty(book.CurrentCounts);
        Assert.False(book.IsDone(RecipesData.RecipeId.Recipe1));

        book.OnRecipeItemClicked(RecipesData.RecipeId.Recipe1);
        Feed("lemon lemon");
        // Choosing again drops the two lemons, so the shake that follows stands alone. It stays
        // counted, and two new lemons then complete the recipe.
        book.OnRecipeItemClicked(RecipesData.RecipeId.Recipe1);
        Assert.Empty(book.CurrentCounts);
        Feed("shake");
        Assert.False(book.IsDone(RecipesData.RecipeId.Recipe1));
        Feed("lemon lemon");
        Assert.True(book.IsDone(RecipesData.RecipeId.Recipe1));
    }

    [Fact]
    public void The_target_lists_each_ingredient_the_tools_and_the_sticker()
    {
        var target = RecipesController.TargetCountsOf(book.recipesData!.GetRecipeData(RecipesData.RecipeId.Recipe2)!);
        // Dictionaries are compared by content, not order, so an extra shaker entry would fail
        // this too.
        Assert.Equal(new Dictionary<string, int> { ["lime"] = 2, [RecipesController.MIXER_KEY] = 1, ["sticker_b"] = 1 }, target);
        Assert.Equal("mixer_ingredient", RecipesController.MIXER_KEY);
        Assert.Equal("shaker_ingredient", RecipesController.SHAKER_KEY);
    }
}
