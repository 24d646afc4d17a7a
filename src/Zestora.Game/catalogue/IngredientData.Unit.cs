using System.Text.Json.Serialization;
using Zestora.Engine;

namespace Zestora.Catalogue;

public sealed partial class IngredientData
{
    /// <summary>Kind of ingredient.</summary>
    public enum Class
    {
        /// <summary>Not classified; in no query.</summary>
        Undefined = 0,
        /// <summary>A fruit piece.</summary>
        Regular = 1,
        /// <summary>Ice; only the two basic cubes are offered as ices, other shapes count as fruit.</summary>
        Ice = 2,
        Straw = 3,
        /// <summary>A decoration on a pick.</summary>
        Canape = 4,
        Boba = 5,
    }

    /// <summary>One ingredient. Its lock state lives under its <see cref="AliasLockedUnit.alias"/>, which is also
    /// the name cocktails and recipes list it by.</summary>
    public sealed class Unit : LegacyLockedUnit
    {
        public Class @class;
        [JsonPropertyName("shopSprite")] public string shopSpritePath = "";
        /// <summary>How much one piece adds to the glass's content count.</summary>
        public float sizeAdd = 1f;
        /// <summary>What a blended piece gives the drink: its colour, and in alpha how strongly one piece tints it
        /// (a fruit 1, ice much less). Clear for what leaves no colour.</summary>
        public Color juice = Color.Clear;
        /// <summary>The floating pieces that stand for this ingredient in the glass; one is picked per drop.</summary>
        public FloaterTemplate[] floaters = Array.Empty<FloaterTemplate>();

        Sprite? m_shopSprite;

        /// <summary>The picture in the bar, the recipe book and reward popups.</summary>
        [JsonIgnore]
        public Sprite? shopSprite { get => Pictures.Sprite(ref m_shopSprite, shopSpritePath); set => m_shopSprite = value; }

        [JsonIgnore] public override Sprite? MainSprite => shopSprite;

        internal void Repair()
        {
            alias ??= "";
            aliasLegacy ??= "";
            shopSpritePath ??= "";
            floaters ??= Array.Empty<FloaterTemplate>();
            floaters = floaters.Where(f => f != null).ToArray();
            foreach (var f in floaters) f.Repair();
        }

        public override string ToString() => $"{alias} ({@class})";
    }

    /// <summary>One floating piece of an ingredient: its picture and its collision shape.</summary>
    public sealed class FloaterTemplate
    {
        [JsonPropertyName("sprite")] public string spritePath = "";
        /// <summary>Size of the picture in pixels.</summary>
        public int width, height;
        /// <summary>Height of the piece on the play screen, in canvas pixels of the 1080 × 1920 layout.</summary>
        public float displayHeight;
        /// <summary>Convex polygons of at most 8 points, [x, y] in picture pixels from the bottom-left corner.</summary>
        public float[][][] polygons = Array.Empty<float[][]>();

        Sprite? m_sprite;

        [JsonIgnore] public Sprite? Sprite => Pictures.Sprite(ref m_sprite, spritePath);

        internal void Repair()
        {
            spritePath ??= "";
            polygons ??= Array.Empty<float[][]>();
        }
    }
}
