/*
 * Checks the JSON records that ship with the game, first as files and then as loaded catalogues:
 * fields, load errors, unique aliases, references between records, pictures, piece shapes and the
 * counts and prices the screens rely on. Most tests gather their findings in a problems list and
 * assert once at the end, so one run reports every broken record instead of stopping at the first.
 * Where art has not been made yet, the check is skipped and a line is written to the test output.
 */
using System.Text.Json;
using Xunit.Abstractions;
using Zestora.Catalogue;
using Zestora.Engine;
using static Zestora.Catalogue.CocktailData.CocktailType;

namespace Zestora.Game.Tests.Catalogue;

/// <summary>The records under content/Data: complete, consistent with each other and with the art.</summary>
public class AuthoredContentTests : CatalogueFixture
{
    readonly ITestOutputHelper output;
    public AuthoredContentTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Each type becomes its own test case, so a broken record is reported by name. A new catalogue
    /// has to be added here, and to the load test below, to be covered.
    /// </summary>
    public static TheoryData<Type> Records => new()
    {
        typeof(CocktailData), typeof(IngredientData), typeof(GlassData), typeof(StickerData), typeof(ToolsData),
        typeof(BackgroundsData), typeof(BalanceData), typeof(ExtraColorData), typeof(RecipesData),
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_record_has_every_field_and_nothing_else(Type record)
    {
        // Works on the raw JSON rather than the loaded object, because a field missing from the
        // file would otherwise pass unnoticed as its default value.
        var file = Path.Combine(Resources.ContentRoot, "Data", record.Name + ".json");
        Assert.True(File.Exists(file), $"{file} is missing");
        using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        var problems = new List<string>();
        // Walks the type and the JSON together and adds what does not match to problems.
        ContentCheck.Fields(record, doc.RootElement, record.Name, problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_catalogue_loads_without_an_error()
    {
        // Records load by "Data/" + class name, so every file must be named after a class of the game.
        var known = typeof(CocktailData).Assembly.GetTypes().Select(t => t.Name + ".json").ToHashSet();
        var files = Directory.GetFiles(Path.Combine(Resources.ContentRoot, "Data"), "*.json").Select(Path.GetFileName);
        // The comparison is case-sensitive, so a file whose name differs from its class only in
        // case fails here on every platform.
        Assert.All(files, f => Assert.True(known.Contains(f!), $"Data/{f} is not named after any class that loads it"));
        // The values are discarded. Reading Instance makes each catalogue load, and the outcome is
        // read from the log.
        _ = (CocktailData.Instance, IngredientData.Instance, GlassData.Instance, StickerData.Instance, ToolsData.Instance,
            BackgroundsData.Instance, BalanceData.Instance, ExtraColorData.Instance, RecipesData.Instance);
        // A new player has no data folder yet: that warning is expected, anything else is not.
        var bad = LogLines.Lines.Where(l => l.Level >= LogLevel.Warning && !l.Message.StartsWith("Directory does not exist")).Select(l => l.Message);
        Assert.Empty(bad);
    }

    [Fact]
    public void Lock_keys_are_unique_across_catalogues()
    {
        // Each alias is paired with the name of its catalogue, which serves the messages alone.
        // The grouping below goes by alias, so an ingredient and a glass both called "lemon" are
        // reported as "lemon (ingredient, glass)", and a repeat within one catalogue is caught
        // too.
        var keys = IngredientData.Instance.units.Select(u => ("ingredient", u.alias))
            .Concat(GlassData.Instance.units.Select(u => ("glass", u.alias)))
            .Concat(StickerData.Instance.units.Select(u => ("sticker", u.alias)))
            .Concat(BackgroundsData.Instance.units.Select(u => ("background", u.alias)))
            .ToList();
        Assert.All(keys, k => Assert.False(string.IsNullOrWhiteSpace(k.alias), $"a {k.Item1} has no alias"));
        var twice = keys.GroupBy(k => k.alias).Where(g => g.Count() > 1).Select(g => $"{g.Key} ({string.Join(", ", g.Select(k => k.Item1))})");
        Assert.Empty(twice);
    }

    [Fact]
    public void Cocktails_and_recipes_name_only_ingredients_and_stickers_that_exist()
    {
        var ingredients = IngredientData.Instance.units.Select(u => u.alias).ToHashSet();
        var stickers = StickerData.Instance.units.Select(u => u.alias).ToHashSet();
        var problems = new List<string>();
        var cocktails = CocktailData.Instance;
        // The two templates are kept outside units, so they are appended to be checked like the
        // listed cocktails.
        foreach (var u in cocktails.units.Append(cocktails.baseUnit).Append(cocktails.gradientUnit))
        {
            // A cocktail without load data adds an empty list here, so its free ingredients are
            // still checked.
            var named = u.freeIngredients.Concat(u.LoadIngredientsData?._preLoadIngredients ?? new());
            problems.AddRange(named.Where(a => !ingredients.Contains(a)).Select(a => $"cocktail {u.resourceName}: no ingredient \"{a}\""));
            // A positive drop count needs at least one ingredient to draw from. A count of 0 with
            // an empty list is fine.
            if (u.LoadIngredientsData is { CounterIngredients: > 0 } load && load._preLoadIngredients.Count == 0)
                problems.Add($"cocktail {u.resourceName}: drops {load.CounterIngredients} pieces from an empty list");
        }
        foreach (var r in RecipesData.Instance.recipes)
        {
            var keys = r.ingredients.Select(i => i.ingredientKey).ToList();
            problems.AddRange(keys.Where(k => !ingredients.Contains(k)).Select(k => $"{r.recipeId}: no ingredient \"{k}\""));
            // Amounts belong in the amount field, so two of an ingredient is one entry with amount
            // 2, not two entries.
            if (keys.Distinct().Count() != keys.Count) problems.Add($"{r.recipeId}: an ingredient is listed twice");
            // The mixer and shaker keys and the recipe's own sticker key stand for steps other
            // than adding an ingredient, so an ingredient may not use them.
            if (keys.Any(k => k is "mixer_ingredient" or "shaker_ingredient" || k == r.stickerKey)) problems.Add($"{r.recipeId}: a reserved key");
            if (r.stickerKey != "" && !stickers.Contains(r.stickerKey)) problems.Add($"{r.recipeId}: no sticker \"{r.stickerKey}\"");
            if (r.ingredients.Any(i => i.amount < 1)) problems.Add($"{r.recipeId}: an amount below 1");
            // The glass takes 15 units of content; a recipe must fit.
            float size = r.ingredients.Sum(i => IngredientData.Instance.GetByAlias(i.ingredientKey)?.sizeAdd * i.amount ?? 0);
            // An unknown ingredient counts as 0 here, since it has already been reported above.
            // The limit is inclusive: five pieces of size 3 make 15 and pass, a sixth makes 18 and
            // fails.
            if (size > 15) problems.Add($"{r.recipeId}: {size} units do not fit in the glass");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_picture_the_records_name_is_there()
    {
        var problems = new List<string>();
        // Filled by ContentCheck.Picture with pictures whose art is still to come. These are
        // written to the output and do not fail the test.
        var later = new List<string>();
        void Check(string? path, string owner, bool required = false)
        {
            // A blank path is a problem only where a picture is required; elsewhere it means the
            // record has none.
            if (string.IsNullOrWhiteSpace(path))
            {
                if (required) problems.Add($"{owner}: no picture given");
                return;
            }
            // Picture returns null when there is nothing to report, and the pattern lets through
            // just the non-null messages.
            if (ContentCheck.Picture(path, owner, later) is { } problem) problems.Add(problem);
        }
        var cocktails = CocktailData.Instance;
        foreach (var u in cocktails.units)
        {
            // Special cocktails may leave out their liquid textures, but a path they do give must
            // still lead to a picture. The menu image is required for every type.
            bool authored = u.currType != Special;
            Check(u.imagePath, $"cocktail {u.resourceName}", required: true);
            Check(u.cocktailTexPath, $"cocktail {u.resourceName} liquid", authored);
            Check(u.cocktailShakeTexPath, $"cocktail {u.resourceName} shaken liquid", authored);
        }
        foreach (var t in new[] { cocktails.baseUnit, cocktails.gradientUnit })
        {
            // For the templates both textures are optional, and their menu image is not checked.
            Check(t.cocktailTexPath, $"template {t.resourceName}");
            Check(t.cocktailShakeTexPath, $"template {t.resourceName}");
        }
        var ingredients = IngredientData.Instance;
        Check(ingredients.mixerSprite, "mixer icon", true);
        Check(ingredients.shakerSprite, "shaker icon", true);
        foreach (var u in ingredients.units)
        {
            Check(u.shopSpritePath, $"ingredient {u.alias}", true);
            // Pieces have pictures of their own, apart from the shop icon, so an ingredient with
            // three pieces gets four checks.
            foreach (var f in u.floaters) Check(f.spritePath, $"ingredient {u.alias} piece", true);
        }
        foreach (var u in GlassData.Instance.units) { Check(u.shopSpritePath, $"glass {u.alias}", true); Check(u.ResourcePath, $"glass {u.alias}", true); }
        foreach (var u in BackgroundsData.Instance.units) { Check(u.shopSpritePath, $"background {u.alias}", true); Check(u.ResourcePath, $"background {u.alias}", true); }
        foreach (var u in StickerData.Instance.units) Check(u.ResourcePath, $"sticker {u.alias}", true);
        foreach (var g in ExtraColorData.Instance.CustomColorExtra._gradientColorExtraDataset)
        {
            Check(g.iconSpritePath, "gradient icon", true);
            Check(g.texturePath, "gradient liquid", true);
        }
        foreach (var r in RecipesData.Instance.recipes) Check(r.shopSpritePath, $"{r.recipeId}", true);

        foreach (var l in later) output.WriteLine("picture check skipped, art not made yet: " + l);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Ingredient_pieces_match_the_art_and_are_usable_shapes()
    {
        var index = Path.Combine(Resources.ContentRoot, "Art", "Ingredients", "pieces.json");
        var units = IngredientData.Instance.units;
        // These two checks need no art and come before the early return, so they run even when the
        // index file is absent.
        Assert.All(units, u => Assert.True(u.floaters.Length > 0, $"{u.alias} has no floating pieces"));
        // Each polygon must have at least 3 points to enclose an area and may have at most 8.
        Assert.All(units.SelectMany(u => u.floaters).SelectMany(f => f.polygons), p => Assert.InRange(p.Length, 3, 8));
        if (!File.Exists(index))
        {
            output.WriteLine("shape check against the art skipped: Art/Ingredients/pieces.json not made yet");
            return;
        }
        using var doc = JsonDocument.Parse(File.ReadAllText(index));
        var problems = new List<string>();
        foreach (var ing in doc.RootElement.GetProperty("ingredients").EnumerateArray())
        {
            var alias = ing.GetProperty("id").GetString()!;
            var unit = IngredientData.Instance.GetByAlias(alias);
            // Goes from the art to the catalogue: an ingredient in the art without a record is
            // reported, but a record missing from the art is not noticed by this loop.
            if (unit == null) { problems.Add($"the art has {alias}, the catalogue does not"); continue; }
            var pieces = ing.GetProperty("pieces").EnumerateArray().ToList();
            // The pieces are compared by index below, so with unequal counts the comparison would
            // run past the end of one list. The ingredient is reported once and skipped.
            if (pieces.Count != unit.floaters.Length) { problems.Add($"{alias}: {pieces.Count} pieces in the art, {unit.floaters.Length} here"); continue; }
            for (int i = 0; i < pieces.Count; i++)
            {
                var f = unit.floaters[i];
                var file = Path.GetFileNameWithoutExtension(pieces[i].GetProperty("file").GetString());
                // The nesting is polygon, then point, then coordinate, the same as in the record.
                var shape = JsonSerializer.Deserialize<float[][][]>(pieces[i].GetProperty("polygons").GetRawText())!;
                if (f.spritePath != "Art/Ingredients/Pieces/" + file) problems.Add($"{alias} piece {i}: picture {f.spritePath}, art has {file}");
                if (f.width != pieces[i].GetProperty("width").GetInt32() || f.height != pieces[i].GetProperty("height").GetInt32()) problems.Add($"{alias} piece {i}: size differs");
                // Both shapes are flattened to one run of numbers and compared exactly and in
                // order, so the same polygon started from another corner counts as different.
                if (!shape.SelectMany(p => p.SelectMany(v => v)).SequenceEqual(f.polygons.SelectMany(p => p.SelectMany(v => v)))) problems.Add($"{alias} piece {i}: shape differs from the art");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_cocktail_list_fills_every_category_and_has_the_entries_other_screens_expect()
    {
        var data = CocktailData.Instance;
        // Goes over the enum's values, so a category added later is covered here without a change
        // to the test.
        foreach (var category in Enum.GetValues<CocktailCategoryEnum>())
            Assert.True(data.GetAvailableUnitsIds(category).Count > 0, $"{category} lists no cocktail");
        // The entry with LAST_UNIT_ID has to be of type Special and in the Custom category. The
        // null-forgiving mark means a missing entry fails on the next line with an exception.
        var creator = data.GetCocktailById(CocktailData.LAST_UNIT_ID)!;
        Assert.Equal((Special, CocktailCategoryEnum.Custom), (creator.CocktailType, creator.CocktailCategory));
        // The templates share the type Extra, which sets them apart from the entries in the list.
        Assert.Equal((Extra, Extra), (data.baseUnit.currType, data.gradientUnit.currType));
        Assert.NotNull(data.GetCocktailByType(DailyQuest));
        Assert.True(data.GetCocktailsByType(Hidden).Count >= 2);
        Assert.True(data.IsAllCocktailsAvailable());
        Assert.InRange(data.units.Count, 25, 40);
        // Equal counts mean that no two cocktails share a resourceName.
        Assert.Equal(data.units.Count, data.units.Select(u => u.resourceName).Distinct().Count());
        Assert.Contains(data.units, u => u.currType == AdLock);
        Assert.Contains(data.units, u => u.currType == BuyLock);
        // A cocktail sold for coins needs a price above 0, or it would be locked and free at once.
        Assert.All(data.units.Where(u => u.currType == BuyLock), u => Assert.True(u.costUnlock > 0));
    }

    [Fact]
    public void The_other_catalogues_hold_what_the_screens_expect()
    {
        var ingredients = IngredientData.Instance;
        // QueryIces is read further down and is built by this call.
        ingredients.InitQueries();
        int Count(IngredientData.Class c) => ingredients.units.Count(u => u.@class == c);
        // SingleOrDefault throws on a second match, so this asks for exactly one unlocked normal
        // ice. The rainbow ice below has to start locked.
        Assert.NotNull(ingredients.units.SingleOrDefault(u => u.alias == IngredientData.ICE_NORMAL && u.@class == IngredientData.Class.Ice && !u.initialLock));
        Assert.NotNull(ingredients.units.SingleOrDefault(u => u.alias == IngredientData.ICE_RAINBOW && u.@class == IngredientData.Class.Ice && u.initialLock));
        Assert.True(Count(IngredientData.Class.Regular) >= 10);
        // Compared as one tuple, so a failure shows the three counts together: 8 straws, 6 canapes
        // and 3 boba.
        Assert.Equal((8, 6, 3), (Count(IngredientData.Class.Straw), Count(IngredientData.Class.Canape), Count(IngredientData.Class.Boba)));
        Assert.NotEmpty(ingredients.QueryIces!);
        // The bar never offers boba for sale: it must not be locked.
        Assert.All(ingredients.units.Where(u => u.@class == IngredientData.Class.Boba), u => Assert.False(u.initialLock));

        Assert.Equal(8, GlassData.Instance.units.Count);
        var stickers = StickerData.Instance.units;
        Assert.Equal((12, 4), (stickers.Count(s => s.@class == StickerData.Class.Regular), stickers.Count(s => s.@class == StickerData.Class.Golden)));
        Assert.Equal(6, BackgroundsData.Instance.units.Count);
        var tools = ToolsData.Instance;
        Assert.Equal(2, tools.units.Count);
        Assert.NotNull(tools.GetItem(ToolsData.TypeToolEnum.Shaker));
        Assert.NotNull(tools.GetItem(ToolsData.TypeToolEnum.Mixer));

        var palette = ExtraColorData.Instance;
        // Counts distinct colours, so a repeated one leaves fewer than 12 and fails.
        Assert.Equal(12, palette.cocktailColors.Distinct().Count());
        Assert.Equal(6, palette.CustomColorExtra._gradientColorExtraDataset.Count);
        Assert.True(palette.cocktailAlpha > 0);

        var recipes = RecipesData.Instance.recipes;
        // The recipe ids are sorted and compared with the enum's values, so a missing id and a
        // repeated one both fail, while the order in the file does not matter.
        Assert.Equal(Enum.GetValues<RecipesData.RecipeId>(), recipes.Select(r => r.recipeId).Order());
        Assert.Contains(recipes, r => r.unlockedByDefault);
        // A recipe that starts locked and is not unlocked by a reward can be had for coins alone,
        // so it needs a price.
        Assert.All(recipes.Where(r => !r.unlockedByDefault && !r.unlockByReward), r => Assert.True(r.price > 0, $"{r.recipeId} is free to unlock"));
    }

    [Fact]
    public void A_new_player_can_afford_a_first_unlock_within_a_few_drinks()
    {
        var b = BalanceData.Instance;
        Assert.True(b.maxRewardForCocktail >= b.rewardForEmptyCocktail && b.rewardForEmptyCocktail > 0);
        int cheapest = new[] { b.priceForFruits, b.priceForDecorations, b.priceForGlasses, b.priceForStickers, b.priceForBackgrounds }.Min();
        // The cheapest of the five prices must be covered by four drinks at the top reward. With a
        // top reward of 25, for example, it could be at most 100; the lower bound of 1 rules out a
        // free unlock.
        Assert.InRange(cheapest, 1, 4 * b.maxRewardForCocktail);
        // Something that price buys is locked at the start.
        Assert.Contains(IngredientData.Instance.units, u => u.initialLock && !u.unlockByReward && u.@class == IngredientData.Class.Regular);
        Assert.True(b.finishDrinkingDelay > 0);
        // The shortest wait for a minigame must be strictly below the longest, so equal values
        // fail.
        Assert.True(b.minMinigamePeriod < b.maxMinigamePeriod);
        Assert.True(b.rewardCoinsForMinigamePeriod > 0);
    }
}
