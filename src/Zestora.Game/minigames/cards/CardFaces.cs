using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.MiniGames;

/// <summary>The pictures on the cards: the game's own fruit, ice and stickers. Sticker pictures load on demand;
/// those loaded here are released at the next deal and when the game goes.</summary>
public sealed class CardFaces
{
    readonly List<StickerData.Unit> loadedHere = new();

    /// <summary>The items Memo may show: every fruit and ice and every regular sticker, locked or not, each once.</summary>
    public static List<IDataUnit> MemoCandidates()
    {
        var ingredients = IngredientData.Instance.units.Where(u => u.@class is IngredientData.Class.Regular or IngredientData.Class.Ice);
        var stickers = StickerData.Instance.units.Where(u => u.@class == StickerData.Class.Regular);
        return ingredients.Cast<IDataUnit>().Concat(stickers).Distinct().ToList();
    }

    /// <summary><paramref name="count"/> different pictures drawn from <see cref="MemoCandidates"/> by an
    /// independent random key each (items without a picture are passed over). With too few items some repeat.</summary>
    public List<Sprite?> MemoPictures(int count)
    {
        var candidates = MemoCandidates();
        var keys = candidates.Select(_ => GameRandom.Value).ToArray();
        var pictures = new List<Sprite?>();
        foreach (int i in Enumerable.Range(0, candidates.Count).OrderBy(i => keys[i]))
        {
            if (pictures.Count == count) break;
            if (Picture(candidates[i]) is { } s) pictures.Add(s);
        }
        if (pictures.Count < count)
        {
            Log.Warning($"card games: only {pictures.Count} pictures for {count} pairs; some repeat");
            int have = pictures.Count;
            for (int i = 0; pictures.Count < count; i++) pictures.Add(have > 0 ? pictures[i % have] : null);
        }
        return pictures;
    }

    /// <summary>The item's picture, loading a sticker's on demand (released by <see cref="Release"/>).</summary>
    public Sprite? Picture(IDataUnit unit)
    {
        if (unit is StickerData.Unit sticker && sticker.MainSprite == null)
        {
            sticker.LoadSprite();
            if (sticker.MainSprite != null) loadedHere.Add(sticker);
        }
        return unit.MainSprite;
    }

    /// <summary>Releases the sticker pictures loaded for the cards.</summary>
    public void Release()
    {
        foreach (var s in loadedHere) s.UnloadSprite();
        loadedHere.Clear();
    }
}
