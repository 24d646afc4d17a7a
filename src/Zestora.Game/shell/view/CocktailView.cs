using System.Collections;
using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Shows one cocktail of the catalogue: an authored one by its picture, a player-made one as a
/// tinted glass drawing or as the player's own picture, each with its decoration icons.</summary>
public sealed class CocktailView : Behaviour
{
    public GameObject? simpleObject;
    public Image? simpleSprite;
    public GameObject? complexObject;
    public Image? complexSprite;
    public CocktailViewCustomElements? complexCocktailViewCustomElements;
    public GameObject? gradientObject;
    public Image? gradientSprite;
    public CocktailViewCustomElements? gradientCocktailViewCustomElements;
    /// <summary>Readable texture the player's picture is copied into; the gradient drawing shows it.</summary>
    public Texture2D? rawImageTexture;
    /// <summary>The view made <see cref="rawImageTexture"/> for itself and releases it with itself.</summary>
    public bool ownsRawImageTexture;

    /// <summary>A pending picture load to wait for after an authored picture is shown; pictures load at once
    /// here, so it stays empty unless a caller hands one in.</summary>
    public Func<bool>? _currSpriteAsyncHandle;
    [NonCopied] Texture2D? _curTexture;

    /// <summary>The last decoded player picture, kept until the next show.</summary>
    public Texture2D? CurrentTexture => _curTexture;

    /// <summary>Shows the cocktail; run it as a routine. <paramref name="needUnload"/> has no effect.</summary>
    public IEnumerator Show(CocktailData.Unit unit, bool needUnload = false)
    {
        ReleaseTexture();
        if (unit == null) { Log.Warning("cocktail view: no cocktail to show"); yield break; }

        if (unit.CocktailType != CocktailData.CocktailType.Extra)
        {
            if (simpleSprite != null) { simpleSprite.sprite = unit.image; simpleSprite.preserveAspect = true; }
            complexObject?.SetActive(false);
            gradientObject?.SetActive(false);
            simpleObject?.SetActive(true);
            var pending = _currSpriteAsyncHandle;
            if (pending != null) yield return Wait.Until(pending);
            yield break;
        }

        Zestora.Core.DebugLogger.Log("extra sprite showed");
        if (!ShowPicture(unit)) ShowTinted(unit);
        simpleObject?.SetActive(false);
    }

    /// <summary>Hides the authored picture and clears it.</summary>
    public void Hide()
    {
        simpleObject?.SetActive(false);
        if (simpleSprite != null) simpleSprite.sprite = null;
    }

    bool ShowPicture(CocktailData.Unit unit)
    {
        if (unit.textureCustom is not { Length: > 0 } bytes || rawImageTexture == null) return false;
        var decoded = new Texture2D(rawImageTexture.width, rawImageTexture.height) { name = "cocktail picture" };
        _curTexture = decoded;
        if (!decoded.LoadImage(bytes))
        {
            Log.Warning($"cocktail view: the picture of cocktail {unit.ID} does not decode; showing its colour");
            return false;
        }
        CopyPixels(decoded, rawImageTexture);
        if (unit.IconsElements is { Count: > 0 }) gradientCocktailViewCustomElements?.SetView(unit.IconsElements);
        gradientObject?.SetActive(true);
        complexObject?.SetActive(false);
        return true;
    }

    void ShowTinted(CocktailData.Unit unit)
    {
        if (complexSprite != null) complexSprite.color = unit.SpriteColor;
        if (unit.IconsElements is { Count: > 0 }) complexCocktailViewCustomElements?.SetView(unit.IconsElements);
        complexObject?.SetActive(true);
        gradientObject?.SetActive(false);
    }

    // Over the target's size; a smaller decoded picture repeats its edge rather than reading past it.
    static void CopyPixels(Texture2D from, Texture2D to)
    {
        for (int y = 0; y < to.height; y++)
            for (int x = 0; x < to.width; x++)
                to.SetPixel(x, y, from.GetPixel(Math.Min(x, from.width - 1), Math.Min(y, from.height - 1)));
        to.Apply();
    }

    void ReleaseTexture()
    {
        if (_curTexture == null) return;
        DestroyImmediate(_curTexture);
        _curTexture = null;
    }

    protected override void OnDestroy()
    {
        ReleaseTexture();
        if (ownsRawImageTexture && rawImageTexture != null) DestroyImmediate(rawImageTexture);
    }
}
