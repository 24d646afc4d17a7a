using System.Text.Json.Serialization;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Catalogue;

/// <summary>The glasses. Each loads its full-size picture on demand and releases it when another glass is
/// chosen or the play screen ends.</summary>
public sealed class GlassData
{
    public List<Unit> units = new();

    /// <summary>The catalogue, loaded from "Data/GlassData" on first use.</summary>
    public static GlassData Instance => Instances.Get(() => Create(CatalogueJson.Load<GlassData>()));

    internal static GlassData Create(GlassData record)
    {
        record.units ??= new();
        record.units.RemoveAll(u => u == null);
        foreach (var u in record.units) u.Repair();
        return Instances.Remember(record);
    }

    /// <summary>Loads the picture of <paramref name="target"/> (if given) and releases every other glass's.</summary>
    public void SetResource(Unit? target)
    {
        target?.LoadSprite();
        foreach (var u in units) if (!ReferenceEquals(u, target)) u.UnloadSprite();
    }

    /// <summary>Releases every glass picture.</summary>
    public void FreeResources() => SetResource(null);

    /// <summary>One glass; its lock state lives under its alias.</summary>
    public sealed class Unit : LegacyLockedUnit
    {
        public const string R_PATH = "Art/Glasses/";

        [JsonPropertyName("shopSprite")] public string shopSpritePath = "";
        /// <summary>File name of the full-size picture within <see cref="R_PATH"/>.</summary>
        public string resourceName = "";

        /// <summary>The full-size picture, null until <see cref="LoadSprite"/>.</summary>
        [JsonIgnore] public Sprite? gameSprite;
        [JsonIgnore] public string? m_resourcePath;
        Sprite? m_shopSprite;

        /// <summary>The small picture in the bar.</summary>
        [JsonIgnore]
        public Sprite? shopSprite { get => Pictures.Sprite(ref m_shopSprite, shopSpritePath); set => m_shopSprite = value; }

        [JsonIgnore] public override Sprite? MainSprite => shopSprite;

        [JsonIgnore] public string ResourcePath => string.IsNullOrEmpty(m_resourcePath) ? m_resourcePath = R_PATH + resourceName : m_resourcePath;

        /// <summary>Loads the full-size picture, also when one is loaded.</summary>
        public void LoadSprite() => gameSprite = Resources.LoadSprite(ResourcePath);

        /// <summary>Releases the full-size picture, if loaded.</summary>
        public void UnloadSprite()
        {
            if (gameSprite is null) return;
            Resources.Unload(ResourcePath);
            gameSprite = null;
        }

        internal void Repair()
        {
            alias ??= "";
            aliasLegacy ??= "";
            shopSpritePath ??= "";
            resourceName ??= "";
        }

        public override string ToString() => alias;
    }
}
