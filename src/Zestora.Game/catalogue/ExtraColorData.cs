using System.Text.Json.Serialization;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Catalogue;

/// <summary>The creator's palette: plain liquid colours, gradient liquids (locked as one group until a
/// rewarded video), and the alpha every created colour cocktail is stored with.</summary>
public sealed class ExtraColorData
{
    /// <summary>The plain colours.</summary>
    public List<Color> cocktailColors = new();
    public CustomColorExtraData CustomColorExtra = new();
    /// <summary>Alpha stored with every created colour cocktail.</summary>
    public byte cocktailAlpha = 255;

    /// <summary>The palette, loaded from "Data/ExtraColorData" on first use.</summary>
    public static ExtraColorData Instance => Instances.Get(() => Create(CatalogueJson.Load<ExtraColorData>()));

    internal static ExtraColorData Create(ExtraColorData record)
    {
        record.cocktailColors ??= new();
        record.CustomColorExtra ??= new();
        record.CustomColorExtra._gradientColorExtraDataset ??= new();
        record.CustomColorExtra._gradientColorExtraDataset.RemoveAll(g => g == null);
        return Instances.Remember(record);
    }

    /// <summary><paramref name="count"/> different plain colours in random order; empty for 0 or less.</summary>
    public List<Color> GetColors(int count) => Draw(cocktailColors, count);

    /// <summary><paramref name="count"/> different gradient liquids in random order; empty for 0 or less.</summary>
    public List<GradientColorExtraData> GetGradientColors(int count) => Draw(CustomColorExtra._gradientColorExtraDataset, count);

    static List<T> Draw<T>(List<T> source, int count)
    {
        var result = new List<T>();
        if (count <= 0) return result;
        if (count > source.Count)
        {
            Log.Warning($"{count} colours asked of a palette of {source.Count}: giving {source.Count}");
            count = source.Count;
        }
        var pool = new List<T>(source);
        for (int i = 0; i < count; i++)
        {
            var pick = pool[GameRandom.Range(0, pool.Count)];
            pool.Remove(pick);
            result.Add(pick);
        }
        return result;
    }

    /// <summary>The gradient liquids and their shared lock.</summary>
    public sealed class CustomColorExtraData
    {
        public const string PREFS_KEY = "UnlockGradientColors";

        public List<GradientColorExtraData> _gradientColorExtraDataset = new();
        [JsonIgnore] public bool? m_isLocked;
        /// <summary>One listener told of every lock write.</summary>
        [JsonIgnore] public Action<bool>? OnSetLock;

        [JsonIgnore] public List<GradientColorExtraData> GradientColorExtraDataset => _gradientColorExtraDataset;

        /// <summary>True when "UnlockGradientColors" holds 1.</summary>
        [JsonIgnore]
        public bool PrefsUnlock
        {
            get => PlayerPrefs.GetInt(PREFS_KEY, 0) == 1;
            set => PlayerPrefs.SetInt(PREFS_KEY, value ? 1 : 0);
        }

        [JsonIgnore]
        public bool IsLocked
        {
            get => m_isLocked ??= !PrefsUnlock;
            set
            {
                m_isLocked = value;
                PrefsUnlock = !value;
                OnSetLock?.Invoke(value);
            }
        }
    }

    /// <summary>One gradient liquid: the picture poured into the glass and the bottle showing it.</summary>
    public sealed class GradientColorExtraData
    {
        [JsonPropertyName("_iconSprite")] public string iconSpritePath = "";
        [JsonPropertyName("_texture2D")] public string texturePath = "";
        public Color _color = Color.Clear;

        Sprite? m_icon;
        Texture2D? m_texture;

        [JsonIgnore] public Sprite? IconSprite => Pictures.Sprite(ref m_icon, iconSpritePath);
        [JsonIgnore] public Texture2D? Texture => Pictures.Texture(ref m_texture, texturePath);

        /// <summary>The colour, 8 bits a channel (clamped, rounded half to even).</summary>
        [JsonIgnore]
        public Color MainColor
        {
            get
            {
                static byte B(float f) => (byte)Mathf.RoundToInt(Mathf.Clamp01(f) * 255f);
                return Color.FromBytes(B(_color.r), B(_color.g), B(_color.b), B(_color.a));
            }
        }
    }
}
