using System.Text.Json.Serialization;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Catalogue;

/// <summary>The backdrops of the play screen. Each loads its full-size picture on demand.</summary>
public sealed class BackgroundsData
{
    public List<Unit> units = new();

    /// <summary>The catalogue, loaded from "Data/BackgroundsData" on first use.</summary>
    public static BackgroundsData Instance => Instances.Get(() => Create(CatalogueJson.Load<BackgroundsData>()));

    internal static BackgroundsData Create(BackgroundsData record)
    {
        record.units ??= new();
        record.units.RemoveAll(u => u == null);
        foreach (var u in record.units) u.Repair();
        return Instances.Remember(record);
    }

    /// <summary>Loads the picture of <paramref name="target"/> (if given) and releases every other backdrop's.</summary>
    public void SetResource(Unit? target)
    {
        target?.LoadSprite();
        foreach (var u in units) if (!ReferenceEquals(u, target)) u.UnloadSprite();
    }

    /// <summary>Releases every backdrop picture.</summary>
    public void FreeResources() => SetResource(null);

    /// <summary>One backdrop; its lock state lives under its alias (there is no earlier key).</summary>
    public sealed class Unit : AliasLockedUnit
    {
        public const string R_PATH = "Art/Backgrounds/";

        [JsonPropertyName("shopSprite")] public string shopSpritePath = "";
        /// <summary>File name of the full-size picture within <see cref="R_PATH"/>.</summary>
        public string resourceName = "";

        /// <summary>The full-size picture, null until <see cref="LoadSprite"/>.</summary>
        [JsonIgnore] public Sprite? gameSprite;
        [JsonIgnore] public string? m_resourcePath;
        Sprite? m_shopSprite;

        [JsonIgnore]
        public Sprite? shopSprite { get => Pictures.Sprite(ref m_shopSprite, shopSpritePath); set => m_shopSprite = value; }

        [JsonIgnore] public override Sprite? MainSprite => shopSprite;

        [JsonIgnore] public string ResourcePath => string.IsNullOrEmpty(m_resourcePath) ? m_resourcePath = R_PATH + resourceName : m_resourcePath;

        /// <summary>Loads the full-size picture unless it is loaded.</summary>
        public void LoadSprite()
        {
            if (!Pictures.IsLoaded(gameSprite)) gameSprite = Resources.LoadSprite(ResourcePath);
        }

        public void UnloadSprite()
        {
            if (gameSprite is null) return;
            Resources.Unload(ResourcePath);
            gameSprite = null;
        }

        internal void Repair()
        {
            alias ??= "";
            shopSpritePath ??= "";
            resourceName ??= "";
        }

        public override string ToString() => alias;
    }
}
