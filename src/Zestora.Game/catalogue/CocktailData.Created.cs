using System.Text.Json.Serialization;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Catalogue;

public sealed partial class CocktailData
{
    /// <summary>One cocktail the player made, as stored in the "extraColorData" file.</summary>
    public struct ExtraCocktailInfo
    {
        public int id;
        /// <summary>"RRGGBBAA" in upper-case hex; all F for a picture cocktail.</summary>
        public string color;
        /// <summary>The encoded picture of a picture cocktail; empty for a colour cocktail.</summary>
        [JsonConverter(typeof(ByteArrayAsNumbersConverter))] public byte[] texture;
        public bool isCustomTexture;
        public CocktailViewElementEnum[] ElemetsIcons;
    }

    /// <summary>The root record of the "extraColorData" file.</summary>
    public sealed class ExtraCocktailInfoObject
    {
        public List<ExtraCocktailInfo> info = new();
    }

    const string WHITE_HEX = "FFFFFFFF";

    /// <summary>Stores a created colour cocktail (with the palette's alpha) and enters it in the table.</summary>
    public void AddExtraCocktail(Color color)
    {
        var alpha = ExtraColorData.Instance.cocktailAlpha;
        var (r, g, b, _) = color.ToBytes();
        AddExtra($"{r:X2}{g:X2}{b:X2}{alpha:X2}", Array.Empty<byte>(), false);
    }

    /// <summary>Stores a created picture cocktail (PNG or JPEG bytes) and enters it in the table.</summary>
    public void AddExtraCocktail(byte[] texture) => AddExtra(WHITE_HEX, texture ?? Array.Empty<byte>(), true);

    void AddExtra(string color, byte[] texture, bool isCustomTexture)
    {
        int id = filled.Where(u => u.CocktailType != CocktailType.Special).Select(u => u.ID).DefaultIfEmpty(-1).Max() + 1;
        GameStaticData.Set(GameStaticData.CREATED_COCKTAIL, id);
        extraCocktailData.Add(new ExtraCocktailInfo
        {
            id = id,
            color = color,
            texture = texture,
            isCustomTexture = isCustomTexture,
            ElemetsIcons = GenerateElements(),
        });
        SaveExtra();
        UpdateUnits();
        CatalogueEvents.RaiseCocktailCreated(id);
    }

    void SaveExtra() => DataSaver.SaveData(new ExtraCocktailInfoObject { info = extraCocktailData }, GameConstants.colorDataFileName);

    // Created cocktails stored without icons get new ones; the file is rewritten once if any did.
    void RepairStoredIcons()
    {
        bool repaired = false;
        for (int i = 0; i < extraCocktailData.Count; i++)
        {
            var info = extraCocktailData[i];
            if (info.ElemetsIcons is { Length: > 0 }) continue;
            Log.Warning(info.ElemetsIcons == null
                ? $"created cocktail {info.id} has no icons: new ones drawn"
                : $"created cocktail {info.id} has {info.ElemetsIcons.Length} icons: new ones drawn");
            info.ElemetsIcons = GenerateElements();
            extraCocktailData[i] = info;
            repaired = true;
        }
        if (repaired) SaveExtra();
    }

    /// <summary>Random decorations for a created cocktail: usually a straw, then up to three distinct
    /// ingredient icons.</summary>
    public static CocktailViewElementEnum[] GenerateElements()
    {
        var result = new List<CocktailViewElementEnum>
        {
            GameRandom.Value <= 0.1f ? CocktailViewElementEnum.None : (CocktailViewElementEnum)GameRandom.Range(1, 9),
        };
        int count = GameRandom.Value <= 0.1f ? 0 : GameRandom.Value <= 0.5f ? 1 : GameRandom.Value <= 0.9f ? 2 : 3;
        var pool = Enumerable.Range(100, 10).Select(v => (CocktailViewElementEnum)v).ToList();
        for (int i = 0; i < 5; i++) KSUtility.Shuffle(pool);
        foreach (var e in pool.Take(count))
            if (!result.Contains(e)) result.Add(e);
        return result.ToArray();
    }
}
