using System.Text.Json.Serialization;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Catalogue;

public sealed partial class CocktailData
{
    /// <summary>How a cocktail is offered. Read a unit's through <see cref="Unit.CocktailType"/>, which
    /// accounts for unlocking.</summary>
    public enum CocktailType
    {
        /// <summary>Counts as <see cref="Free"/>.</summary>
        Undefined = 0,
        Free = 1,
        /// <summary>Locked; unlocked for a rewarded video.</summary>
        AdLock = 2,
        /// <summary>Locked; unlocked for <see cref="Unit.costUnlock"/> coins.</summary>
        BuyLock = 3,
        /// <summary>Not listed until a reward unlocks it.</summary>
        Hidden = 4,
        /// <summary>Available from the start.</summary>
        Included = 5,
        /// <summary>Made by the player in the creator.</summary>
        Extra = 6,
        /// <summary>The entry that opens the creator.</summary>
        Special = 7,
        /// <summary>A base drink: never locked or unlocked.</summary>
        Base = 8,
        /// <summary>Locked until the daily-quest reward unlocks it.</summary>
        DailyQuest = 9,
    }

    /// <summary>The ingredients a cocktail drops into the glass by itself while it is poured.</summary>
    public sealed class UnitLoadIngredientsData
    {
        /// <summary>Ingredient aliases to draw from.</summary>
        public List<string> _preLoadIngredients = new();
        /// <summary>How many pieces are dropped.</summary>
        public int CounterIngredients;

        /// <summary>One name of the list drawn uniformly at random; empty when the list is.</summary>
        [JsonIgnore]
        public string PreLoadIngredient => _preLoadIngredients.Count == 0 ? "" : _preLoadIngredients[GameRandom.Range(0, _preLoadIngredients.Count)];
    }

    /// <summary>A cocktail dated to replace the authored one that is like it, for players who started later.</summary>
    public sealed class UnitOverride
    {
        public NewPlayerFeatures.FeatureDate overrideFromDate;
        public Unit newUnit = new();
    }

    /// <summary>One cocktail: authored, or made by the player from one of the two templates.</summary>
    public sealed class Unit
    {
        /// <summary>Folder of the cocktails' art.</summary>
        public const string R_PATH = "Art/Cocktails/";

        [JsonPropertyName("cocktailTex")] public string cocktailTexPath = "";
        [JsonPropertyName("cocktailShakeTex")] public string cocktailShakeTexPath = "";
        /// <summary>Name of the cocktail's art; its identity for overrides.</summary>
        public string resourceName = "";
        /// <summary>The authored type; read <see cref="CocktailType"/> instead.</summary>
        public CocktailType currType;
        public CocktailCategoryEnum _cocktailCategory;
        [JsonPropertyName("image")] public string imagePath = "";
        /// <summary>Label preset the selection screen puts on the picture; negative for none.</summary>
        public int labelIndex = -1;
        /// <summary>Ingredients dropped in by the cocktail itself; may be null.</summary>
        public UnitLoadIngredientsData? LoadIngredientsData;
        /// <summary>Aliases of the canapés, fruit and boba the bar offers with this cocktail; empty for all.</summary>
        public List<string> freeIngredients = new();
        /// <summary>Coins asked to unlock a <see cref="CocktailType.BuyLock"/> cocktail.</summary>
        public int costUnlock = 80;
        public Color spriteColor = Color.White;

        /// <summary>Assigned when the catalogue is filled.</summary>
        [JsonIgnore] public int ID;
        /// <summary>Called when the unit is unlocked.</summary>
        [JsonIgnore] public Action? OnSetFree;
        /// <summary>The encoded picture (PNG or JPEG) of a created picture cocktail; null otherwise.</summary>
        [JsonIgnore] public byte[]? textureCustom;
        /// <summary>Decorations of a created cocktail's picture.</summary>
        [JsonIgnore] public List<CocktailViewElementEnum> IconsElements = new();
        [JsonIgnore] public string? m_resourcePath;

        Texture2D? m_cocktailTex, m_cocktailShakeTex;
        Sprite? m_image;
        // Templates paint their textures for every created cocktail: they get textures of their own.
        internal bool ownsTextures;
        // The catalogue whose lock keys this unit uses.
        internal CocktailData? owner;

        /// <summary>The liquid's texture in the glass.</summary>
        [JsonIgnore]
        public Texture2D? cocktailTex
        {
            get => ownsTextures ? m_cocktailTex ??= Pictures.Private(cocktailTexPath, resourceName + "_liquid") : Pictures.Texture(ref m_cocktailTex, cocktailTexPath);
            set => m_cocktailTex = value;
        }

        /// <summary>The liquid's texture once shaken.</summary>
        [JsonIgnore]
        public Texture2D? cocktailShakeTex
        {
            get => ownsTextures ? m_cocktailShakeTex ??= Pictures.Private(cocktailShakeTexPath, resourceName + "_shake") : Pictures.Texture(ref m_cocktailShakeTex, cocktailShakeTexPath);
            set => m_cocktailShakeTex = value;
        }

        /// <summary>The cocktail's picture on the selection screen; null for created cocktails.</summary>
        [JsonIgnore]
        public Sprite? image { get => Pictures.Sprite(ref m_image, imagePath); set => m_image = value; }

        [JsonIgnore] public CocktailCategoryEnum CocktailCategory { get => _cocktailCategory; set => _cocktailCategory = value; }

        /// <summary>The colour of a created cocktail, 8 bits a channel.</summary>
        [JsonIgnore]
        public Color SpriteColor
        {
            get => spriteColor;
            set { var (r, g, b, a) = value.ToBytes(); spriteColor = Color.FromBytes(r, g, b, a); }
        }

        /// <summary>"Art/Cocktails/" followed by <see cref="resourceName"/>.</summary>
        [JsonIgnore] public string ResourcePath => string.IsNullOrEmpty(m_resourcePath) ? m_resourcePath = R_PATH + resourceName : m_resourcePath;

        /// <summary>The type the game goes by: <see cref="CocktailType.Undefined"/> and <see cref="CocktailType.Included"/>
        /// are free; a lockable type reads its lock key and is free once unlocked.</summary>
        [JsonIgnore]
        public CocktailType CocktailType => currType switch
        {
            CocktailType.Undefined or CocktailType.Included => CocktailType.Free,
            CocktailType.Extra or CocktailType.Special or CocktailType.Base => currType,
            // Hidden cocktails read their key too, so the reward that unlocks one shows it.
            _ => IsKeyLocked ? currType : CocktailType.Free,
        };

        // Only authored units have a lock key; any other unit counts as locked as authored.
        bool HasLockKey => owner != null && owner.units.Contains(this);
        bool IsKeyLocked => !HasLockKey || PlayerPrefsUtility.Get(owner!.GetPrefsName(this), 1) == 1;

        /// <summary>Stores the unit as unlocked (authored units only), then tells <see cref="OnSetFree"/>.</summary>
        public void SetFree()
        {
            if (HasLockKey) PlayerPrefsUtility.Set(owner!.GetPrefsName(this), 0);
            OnSetFree?.Invoke();
        }

        /// <summary>True when both name the same art.</summary>
        public bool IsLike(Unit? other) => other != null && other.resourceName == resourceName;

        /// <summary>Makes this a created cocktail from a template: the template's art name, type, label,
        /// textures and free ingredients (the same objects, not copies), the given icons, category Custom.</summary>
        public void FillInfo(Unit template, IEnumerable<CocktailViewElementEnum>? iconsElements)
        {
            resourceName = template.resourceName;
            m_resourcePath = null;
            currType = template.currType;
            labelIndex = template.labelIndex;
            cocktailTex = template.cocktailTex;
            cocktailShakeTex = template.cocktailShakeTex;
            freeIngredients = template.freeIngredients;
            IconsElements = iconsElements == null ? new() : new(iconsElements);
            _cocktailCategory = CocktailCategoryEnum.Custom;
        }

        internal void Repair()
        {
            resourceName ??= "";
            cocktailTexPath ??= "";
            cocktailShakeTexPath ??= "";
            imagePath ??= "";
            freeIngredients ??= new();
            if (LoadIngredientsData != null) LoadIngredientsData._preLoadIngredients ??= new();
        }

        public override string ToString() => $"{resourceName} #{ID} ({currType})";
    }
}
