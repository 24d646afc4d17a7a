using System.Text.Json.Serialization;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Catalogue;

/// <summary>The recipe book's twelve recipes, in display order.</summary>
public sealed class RecipesData
{
    public enum RecipeId
    {
        Recipe1 = 0, Recipe2 = 1, Recipe3 = 2, Recipe4 = 3, Recipe5 = 4, Recipe6 = 5,
        Recipe7 = 6, Recipe8 = 7, Recipe9 = 8, Recipe10 = 9, Recipe11 = 10, Recipe12 = 11,
    }

    /// <summary>Seconds before each piece when a finished recipe is repeated automatically.</summary>
    public float autoAddDelay = 0.7f;
    public RecipeData[] recipes = Array.Empty<RecipeData>();

    [JsonIgnore] public RecipeData[] Recipes => recipes;
    [JsonIgnore] public float AutoAddDelay => autoAddDelay;

    /// <summary>The catalogue, loaded from "Data/RecipesData" on first use.</summary>
    public static RecipesData Instance => Instances.Get(() => Create(CatalogueJson.Load<RecipesData>()));

    internal static RecipesData Create(RecipesData record)
    {
        record.recipes = (record.recipes ?? Array.Empty<RecipeData>()).Where(r => r != null).ToArray();
        foreach (var r in record.recipes)
        {
            r.stickerKey ??= "";
            r.shopSpritePath ??= "";
            r.ingredients = (r.ingredients ?? Array.Empty<IngredientProperty>()).Where(i => i != null).ToArray();
        }
        return Instances.Remember(record);
    }

    /// <summary>The first recipe with that identifier, or null.</summary>
    public RecipeData? GetRecipeData(RecipeId recipeId) => recipes.FirstOrDefault(r => r.recipeId == recipeId);

    /// <summary>One ingredient of a recipe and how many pieces of it.</summary>
    public sealed class IngredientProperty
    {
        /// <summary>The ingredient's alias.</summary>
        public string ingredientKey = "";
        public int amount;

        [JsonIgnore] public string IngredientKey => ingredientKey;
        [JsonIgnore] public int Amount => amount;
    }

    /// <summary>One recipe: its additions, optionally the shaker, the mixer and one sticker, and how it unlocks.</summary>
    public sealed class RecipeData
    {
        public IngredientProperty[] ingredients = Array.Empty<IngredientProperty>();
        /// <summary>Alias of the sticker asked for; empty for none.</summary>
        public string stickerKey = "";
        public bool useMixer;
        public bool useShaker;
        public RecipeId recipeId;
        [JsonPropertyName("shopSprite")] public string shopSpritePath = "";
        public bool unlockedByDefault;
        public bool unlockByReward;
        /// <summary>Coins asked when it is not unlocked by a video.</summary>
        public int price;

        Sprite? m_shopSprite;

        [JsonIgnore] public IngredientProperty[] Ingredients => ingredients;
        [JsonIgnore] public string StickerKey => stickerKey;
        [JsonIgnore] public bool UseMixer => useMixer;
        [JsonIgnore] public bool UseShaker => useShaker;
        [JsonIgnore] public RecipeId RecipeId => recipeId;
        [JsonIgnore] public Sprite? ShopSprite => Pictures.Sprite(ref m_shopSprite, shopSpritePath);
        [JsonIgnore] public bool UnlockedByDefault => unlockedByDefault;
        [JsonIgnore] public bool UnlockByReward => unlockByReward;
        [JsonIgnore] public int Price => price;
    }
}
