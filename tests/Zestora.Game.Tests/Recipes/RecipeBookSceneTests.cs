/*
 * Drives the recipe book inside the real play scene on a headless host. A test first seeds the
 * stored progress if it needs any, then calls Open, which loads the scene, fills the book and
 * drink fields and waits for the glass to fill. From there it clicks recipes through
 * OnRecipeItemClicked, adds pieces through the drink controller and compares the book's state with
 * the stored JSON. Recipes are picked from the catalogue by their properties or id, so prices and
 * amounts are read from it and not repeated here.
 */
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Scenes;

namespace Zestora.Game.Tests.Recipes;

/// <summary>The recipe book on the game's play screen, headless: its stored form, its locks, making a recipe
/// with the real drink controller and making a done one again.</summary>
public class RecipeBookSceneTests : IDisposable
{
    readonly string dataDir = Directory.CreateTempSubdirectory("zestora-recipes-").FullName;
    readonly Host host;
    /// <summary>
    /// Null until Open has run, so each test calls it before touching the book or the drink.
    /// </summary>
    RecipesController book = null!;
    DrinkController drink = null!;

    public RecipeBookSceneTests()
    {
        PlayerState.UseInMemory(dataDir);
        host = Host.Headless(540, 960);
    }

    public void Dispose()
    {
        // The host goes first, so the scene is gone before the render texture pool and the data
        // folder are cleared.
        host.Dispose();
        RenderTexture.ClearPool();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Progress that a test wants to find must be stored before this call, because the book loads
    /// it while the scene starts. The instances are read only after three frames, when the scene's
    /// components exist. The wait at the end matters for the glass tests: additions and totals
    /// measured during the first filling would mix with its own pieces. A missing LiquidManager
    /// does not match the pattern and ends in the same failure.
    /// </summary>
    void Open()
    {
        host.World.Scenes.Register(GameScenes.Play, "Play", PlayScene.Build);
        host.World.Scenes.LoadSceneNow(GameScenes.Play);
        host.RunFrames(3);
        book = RecipesController.Instance!;
        drink = DrinkController.Instance!;
        Assert.True(host.RunUntil(() => LiquidManager.Instance is { IsFilling: false }, 1200), "the glass never filled");
    }

    /// <summary>
    /// Read anew on each use, so it shows what is stored at that moment; a missing key gives an
    /// empty string.
    /// </summary>
    static string Stored => PlayerPrefsUtility.Get(RecipesSaveLoadService.SaveKey, "");

    /// <summary>
    /// Builds the exact stored text: Entry(0, true, false) gives
    /// {"RecipeId":0,"Unlocked":true,"Done":false}. The booleans are spelled out because C# would
    /// print True and False, which is not JSON.
    /// </summary>
    static string Entry(int id, bool unlocked, bool done) => $"{{\"RecipeId\":{id},\"Unlocked\":{(unlocked ? "true" : "false")},\"Done\":{(done ? "true" : "false")}}}";

    [Fact]
    public void A_first_start_stores_every_recipe_as_compact_json_and_the_book_shows_each_one_s_button()
    {
        Open();
        var recipes = RecipesData.Instance.Recipes;
        var expected = "{\"SavedRecipes\":[" + string.Join(",", recipes.Select(r => Entry((int)r.recipeId, r.unlockedByDefault, false))) + "]}";
        Assert.Equal(expected, Stored);
        // The expected text above is built from the catalogue, so a changed catalogue would change
        // both sides. This line fixes the first recipe independently: id 0, unlocked, not done.
        Assert.StartsWith("{\"SavedRecipes\":[" + Entry(0, true, false), Stored);

        Assert.Equal(recipes.Length, book.Items.Count);
        Assert.All(book.Items.Values, i => Assert.Null(i.icon!.sprite));       // the pictures wait for the book to open
        book.ShowPopup();
        foreach (var r in recipes)
        {
            var item = book.Items[r.recipeId];
            // The order of the tests is the precedence: a recipe unlocked by default shows
            // "create" even if it is also marked for a reward, and only what is left has a price.
            Assert.Equal(r.unlockedByDefault ? "create" : r.unlockByReward ? "reward" : "price", item.ShownButton);
            Assert.Same(r.ShopSprite, item.icon!.sprite);
            if (!r.unlockedByDefault && !r.unlockByReward) Assert.Equal(r.price.ToString(), item.price!.text);
        }
    }

    [Fact]
    public void A_catalogue_that_gains_a_recipe_appends_it_and_keeps_the_rest()
    {
        // Stored before the catalogue had the last recipe: the second one done, the first unlocked.
        var recipes = RecipesData.Instance.Recipes;
        // Every entry is stored as unlocked, unlike the catalogue's defaults, so a reset of old
        // entries on loading would show up in the comparison.
        var old = "{\"SavedRecipes\":[" + string.Join(",", recipes.SkipLast(1).Select(r => Entry((int)r.recipeId, true, r.recipeId == RecipesData.RecipeId.Recipe2))) + "]}";
        PlayerPrefsUtility.Set(RecipesSaveLoadService.SaveKey, old);
        Open();
        var last = recipes[^1];
        // Dropping the last two characters removes the closing "]}", so the new entry follows the
        // old ones, which must stay the same character for character.
        Assert.Equal(old[..^2] + "," + Entry((int)last.recipeId, last.unlockedByDefault, false) + "]}", Stored);
        Assert.Equal("fill", book.Items[RecipesData.RecipeId.Recipe2].ShownButton);
    }

    [Fact]
    public void Unreadable_progress_is_kept_aside_and_the_book_starts_afresh()
    {
        // The text breaks off inside the first entry, so it cannot be parsed. It must be kept
        // unchanged under the second key before the main key is overwritten.
        PlayerPrefsUtility.Set(RecipesSaveLoadService.SaveKey, "{\"SavedRecipes\":[{\"RecipeId\":0,");
        Open();
        Assert.Equal("{\"SavedRecipes\":[{\"RecipeId\":0,", PlayerPrefsUtility.Get(RecipesSaveLoadService.UnreadableKey, ""));
        Assert.StartsWith("{\"SavedRecipes\":[" + Entry(0, true, false), Stored);
    }

    [Fact]
    public void A_coin_recipe_opens_the_coin_popup_when_short_and_unlocks_for_its_price()
    {
        Open();
        int clicks = 0;
        book.OnClickSound += () => clicks++;
        var recipe = RecipesData.Instance.Recipes.First(r => !r.unlockedByDefault && !r.unlockByReward);
        var money = MoneyManager.Instance!;
        // RegisterChange adds to the balance. The check of Currency below only holds if it starts
        // at zero, which leaves the player exactly one coin short.
        money.RegisterChange(recipe.price - 1);
        var item = book.Items[recipe.recipeId];
        // A local function, so the sprite is read again after each refresh of the book.
        Sprite? Pill() => ((Image)item.unlockByPriceButton!.targetGraphic!).sprite;
        book.ShowPopup();
        Assert.Same(item.cannotPaySprite, Pill());

        book.OnRecipeItemClicked(recipe.recipeId);
        host.RunFrames(2);
        Assert.True(money.mixedAddMoneyPopup!.activeInHierarchy, "the coin popup did not open");
        Assert.Equal(recipe.price - 1, money.Currency);
        Assert.False(book.IsUnlocked(recipe));

        // From price - 1, adding 11 gives price + 10, so exactly 10 coins remain after the
        // purchase. The book is shown again to refresh the price button's picture.
        money.RegisterChange(11);
        book.ShowPopup();
        Assert.Same(item.canPaySprite, Pill());
        book.OnRecipeItemClicked(recipe.recipeId);
        Assert.Equal(10, money.Currency);
        Assert.True(book.IsUnlocked(recipe));
        Assert.Equal("create", book.Items[recipe.recipeId].ShownButton);
        Assert.Contains(Entry((int)recipe.recipeId, true, false), Stored);
        // One sound per click on a recipe: the refused one counts as well as the purchase.
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_video_recipe_unlocks_only_for_a_video_watched_to_the_end()
    {
        Open();
        var recipe = RecipesData.Instance.Recipes.First(r => !r.unlockedByDefault && r.unlockByReward);
        Action? success = null;
        // Stands in for the video and only keeps the callback, so the test decides whether the
        // video was watched to the end.
        book.rewardedVideo = onSuccess => success = onSuccess;
        int coins = MoneyManager.Instance!.Currency;

        book.OnRecipeItemClicked(recipe.recipeId);
        Assert.NotNull(success);
        Assert.False(book.IsUnlocked(recipe));           // skipped: the callback never comes
        success!();
        Assert.True(book.IsUnlocked(recipe));
        Assert.Equal("create", book.Items[recipe.recipeId].ShownButton);
        // The reward path must leave the coins alone.
        Assert.Equal(coins, MoneyManager.Instance!.Currency);
    }

    [Fact]
    public void Choosing_a_recipe_clears_the_glass_and_making_it_marks_it_done_with_its_picture()
    {
        Open();
        // The glass must hold something first, or the empty check below would prove nothing.
        Assert.NotEmpty(drink.LoudDrops);                // the cocktail's own pieces
        var recipe = RecipesData.Instance.GetRecipeData(RecipesData.RecipeId.Recipe1)!;
        book.OnRecipeItemClicked(recipe.recipeId);
        host.RunFrames(30);
        Assert.Empty(drink.LoudDrops);
        Assert.Equal(0f, drink.InsideTotal);
        Assert.Equal(0, drink.pouredTotal);
        Assert.True(book.recipeIngredientsPad!.gameObject.activeInHierarchy);
        // The labels carry a multiplication sign before the amount, such as ×2, and follow the
        // order of the recipe's ingredients.
        Assert.Equal(recipe.ingredients.Select(i => "\u00d7" + i.amount), book.PadItems.Select(p => p.amountLabel!.text));
        Assert.All(book.PadItems, p => Assert.NotNull(p.icon!.sprite));

        // One piece too many of the first ingredient, then one poured out again.
        var first = recipe.ingredients[0].ingredientKey;
        // With an amount of 2, the first ingredient now reaches 3 after the loop. Counts must
        // match exactly, so a surplus keeps the recipe from being done.
        drink.MakeAddition(first);
        foreach (var p in recipe.ingredients) for (int i = 0; i < p.amount; i++) drink.MakeAddition(p.ingredientKey);
        Assert.False(book.IsDone(recipe.recipeId));
        // This brings the counts to an exact match for a moment, yet the recipe is still not done
        // after the next addition. Pouring out alone does not complete it; only an addition that
        // ends in a match does.
        book.OnIngredientPouredOut(first);
        drink.MakeAddition(first);
        Assert.False(book.IsDone(recipe.recipeId));
        // Removes the surplus again, then takes the last ingredient one below its amount, so that
        // adding it back is the step that completes the recipe.
        book.OnIngredientPouredOut(first);
        book.OnIngredientPouredOut(recipe.ingredients[^1].ingredientKey);
        drink.MakeAddition(recipe.ingredients[^1].ingredientKey);

        Assert.True(book.IsDone(recipe.recipeId));
        Assert.Contains(Entry(0, true, true), Stored);
        Assert.Equal("fill", book.Items[recipe.recipeId].ShownButton);
        // The congratulations popup does not have to be up at once; it gets half a second to
        // appear.
        host.RunSeconds(0.5f);
        Assert.True(book.congratulationsPopup!.gameObject.activeInHierarchy);
        Assert.Same(recipe.ShopSprite, book.congratulationsPopupIcon!.sprite);
        Assert.False(book.recipeIngredientsPad.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_done_recipe_is_made_again_piece_by_piece_without_clearing_the_glass()
    {
        // A single stored entry is enough, as the other recipes are appended on loading.
        PlayerPrefsUtility.Set(RecipesSaveLoadService.SaveKey, "{\"SavedRecipes\":[" + Entry(0, true, true) + "]}");
        Open();
        var recipe = RecipesData.Instance.GetRecipeData(RecipesData.RecipeId.Recipe1)!;
        int before = drink.LoudDrops.Count;
        var added = new List<string>();
        drink.OnIngredientAdd += added.Add;

        book.OnRecipeItemClicked(recipe.recipeId);
        Assert.True(book.IsAutoAdding);
        // The additions of an automatic run must not be counted as a new attempt at the recipe.
        Assert.False(book.IsListening);
        // 0.8 of the delay passes without a piece; 0.4 more makes 1.2 delays, enough for the first
        // piece but short of the second at 2.0.
        host.RunSeconds(RecipesData.Instance.AutoAddDelay * 0.8f);
        Assert.Empty(added);                              // the first piece waits its delay too
        host.RunSeconds(RecipesData.Instance.AutoAddDelay * 0.4f);
        Assert.Single(added);
        Assert.True(host.RunUntil(() => !book.IsAutoAdding, 600));
        // Repeats each key by its amount in recipe order: two of A and one of B give A, A, B.
        Assert.Equal(recipe.ingredients.SelectMany(i => Enumerable.Repeat(i.ingredientKey, i.amount)), added);
        Assert.True(drink.LoudDrops.Count > before, "the glass was cleared, or nothing went in");
        Assert.True(book.IsDone(recipe.recipeId));
    }

    [Fact]
    public void Making_a_done_recipe_again_stops_when_the_glass_is_full()
    {
        PlayerPrefsUtility.Set(RecipesSaveLoadService.SaveKey, "{\"SavedRecipes\":[" + Entry(0, true, true) + "]}");
        Open();
        var added = new List<string>();
        drink.OnIngredientAdd += added.Add;
        // Room for two more pieces of size one.
        drink.MaxTotal = (int)MathF.Ceiling(drink.InsideTotal) - drink.HelperTotal + 2;

        book.OnRecipeItemClicked(RecipesData.RecipeId.Recipe1);
        // The run has to end by itself once the glass is full; otherwise this wait runs out and
        // the assertion fails.
        Assert.True(host.RunUntil(() => !book.IsAutoAdding, 600));
        Assert.Equal(2, added.Count);
        Assert.True(drink.IsFull);

        // Full already: nothing starts.
        book.OnRecipeItemClicked(RecipesData.RecipeId.Recipe1);
        Assert.False(book.IsAutoAdding);
    }
    [Fact]
    public void The_pad_shows_the_tools_and_the_sticker_without_amounts_and_its_arrows_scroll_it()
    {
        Open();
        // At least three ingredients plus the shaker and the sticker make five entries. First
        // throws if the catalogue has no such recipe.
        var recipe = RecipesData.Instance.Recipes.First(r => r.useShaker && !string.IsNullOrEmpty(r.stickerKey) && r.ingredients.Length >= 3);
        // Unlocks directly, so the click below starts the recipe instead of asking for coins or a
        // video.
        book.UnlockRecipe(recipe.recipeId);
        book.OnRecipeItemClicked(recipe.recipeId);
        host.RunFrames(20);

        var pad = book.PadItems;
        Assert.Equal(recipe.ingredients.Length + 2, pad.Count);
        Assert.All(pad.Take(recipe.ingredients.Length), p => Assert.True(p.amountLabelContainer!.activeSelf));
        Assert.All(pad.Skip(recipe.ingredients.Length), p => Assert.False(p.amountLabelContainer!.activeSelf));
        // The shaker comes straight after the ingredients, which leaves the last place to the
        // sticker.
        Assert.Same(IngredientData.Instance.ShakerSprite, pad[recipe.ingredients.Length].icon!.sprite);

        // Five entries overflow the pad: held, the right arrow moves it a hundredth of its range a frame.
        var scroll = book.padScrollRect!;
        Assert.Equal(0f, scroll.horizontalNormalizedPosition, 3);
        book.rightArrow!.OnPointerDown(new PointerEventData(EventSystem.current!));
        host.RunFrames(10);
        book.rightArrow.OnPointerUp(new PointerEventData(EventSystem.current!));
        // Five more frames after the release: the position must still equal ten steps, so the
        // scrolling has to stop with the pointer.
        host.RunFrames(5);
        Assert.Equal(10 * RecipesController.ARROW_STEP, scroll.horizontalNormalizedPosition, 2);
    }

    [Fact]
    public void The_book_button_hides_with_the_other_controls_and_the_book_closes_the_bar()
    {
        Open();
        var controls = PlayScreenTweens.Instance!;
        host.RunSeconds(1f);
        Assert.True(controls.openRecipesButton!.interactable);
        // The test passes itself as the owner of the request, and ResetRoots below is given the
        // same object to lift it. Both waits add 0.1 seconds so the fade has ended before alpha is
        // read.
        controls.HideRoots(this);
        host.RunSeconds(PlayScreenTweens.ROOTS_TIME + 0.1f);
        var group = controls.GroupOf(controls.rootOpenRecipes!);
        Assert.Equal(0f, group.alpha, 2);
        // An invisible button must also stop taking clicks.
        Assert.False(group.blocksRaycasts);
        controls.ResetRoots(this);
        host.RunSeconds(PlayScreenTweens.ROOTS_TIME + 0.1f);
        Assert.Equal(1f, group.alpha, 2);

        var bar = book.barManager!;
        bar.ShowPopup();
        host.RunSeconds(1f);
        controls.openRecipesButton.onClick.Invoke();
        host.RunSeconds(1f);
        Assert.False(bar.IsPopupShown);
        Assert.True(book.recipesPopup!.IsActive);
    }
    [Fact]
    public void A_sticker_put_on_from_the_bar_counts_until_it_is_taken_off_again()
    {
        Open();
        // The recipe's stickerKey must be the alias of a regular sticker, because the same alias
        // is the key in CurrentCounts.
        var recipe = RecipesData.Instance.Recipes.First(r => StickerData.Instance.QueryRegular!.Any(u => u.alias == r.stickerKey));
        var sticker = StickerData.Instance.QueryRegular!.First(u => u.alias == recipe.stickerKey);
        book.UnlockRecipe(recipe.recipeId);
        book.OnRecipeItemClicked(recipe.recipeId);
        var bar = book.barManager!;

        bar.MarkStickerSelected!(sticker);
        Assert.Equal(1, book.CurrentCounts.GetValueOrDefault(sticker.alias));
        Assert.Single(bar.AnchorsWithSticker());
        bar.MarkStickerSelected!(sticker);               // the same tile again takes it off
        // The entry is removed, not left behind with a count of zero.
        Assert.False(book.CurrentCounts.ContainsKey(sticker.alias));
        Assert.Empty(bar.AnchorsWithSticker());
    }
    [Fact]
    public void The_recipe_pictures_leave_memory_with_the_book()
    {
        Open();
        // The pictures are loaded when the book opens, so without this call the sprite below would
        // be null.
        book.ShowPopup();
        var texture = book.Items[RecipesData.RecipeId.Recipe1].icon!.sprite!.texture;
        Assert.True(Zestora.Engine.Object.IsAlive(texture));
        Zestora.Engine.Object.Destroy(book.gameObject);
        // Destruction is not finished within the Destroy call, so frames must pass first. The C#
        // reference stays non-null, which is why IsAlive is asked instead.
        host.RunFrames(2);
        Assert.False(Zestora.Engine.Object.IsAlive(texture));
    }
}
