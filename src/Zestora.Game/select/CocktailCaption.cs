using Zestora.Shell;
using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.Select;

/// <summary>What the carousel writes beside a cocktail's picture: its name in the player's language, and a
/// lock while it still has to be unlocked. It sits on each view, so it slides with its cocktail.</summary>
public sealed class CocktailCaption : Behaviour
{
    /// <summary>A cocktail's name is the text of this prefix and its art's name.</summary>
    public const string NAME_PREFIX = "cocktail_";
    /// <summary>The name of a cocktail the player made, and of the creator entry.</summary>
    public const string CUSTOM_NAME_KEY = "cocktail_custom", CREATOR_NAME_KEY = "cocktail_creator";

    public Text? nameText;
    public GameObject? lockBadge;

    public void Show(CocktailData.Unit unit)
    {
        if (nameText != null) nameText.text = PopupTexts.Get(null, NameKey(unit));
        lockBadge?.SetActive(IsLocked(unit));
    }

    /// <summary>The key of a cocktail's name.</summary>
    public static string NameKey(CocktailData.Unit unit) => unit.CocktailType switch
    {
        CocktailData.CocktailType.Extra => CUSTOM_NAME_KEY,
        CocktailData.CocktailType.Special => CREATOR_NAME_KEY,
        _ => NAME_PREFIX + unit.resourceName,
    };

    public static bool IsLocked(CocktailData.Unit unit)
        => unit.CocktailType is CocktailData.CocktailType.AdLock or CocktailData.CocktailType.BuyLock or CocktailData.CocktailType.DailyQuest;
}
