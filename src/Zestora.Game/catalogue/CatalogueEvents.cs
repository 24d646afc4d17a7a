namespace Zestora.Catalogue;

/// <summary>A change of the coin balance: the amount (negative when coins were spent) and the balance after it.</summary>
public readonly record struct CoinsChange(int Amount, int Balance);

/// <summary>What happens to the catalogues and the coins, told to the systems above them (missions, daily quests,
/// achievements, analytics, ads). The catalogue names none of them: they subscribe once per run, in
/// <c>GameStartup</c>. An event nobody listens to goes nowhere.</summary>
public static class CatalogueEvents
{
    /// <summary>The coin balance changed, by earning or by spending.</summary>
    public static event Action<CoinsChange>? CoinsChanged;
    /// <summary>The player asked for more coins (the coin popup opened).</summary>
    public static event Action? MoreCoinsAsked;
    /// <summary>The coins of a watched coin video were paid.</summary>
    public static event Action? VideoRewardPaid;
    /// <summary>The player made a cocktail of their own; its ID.</summary>
    public static event Action<int>? CocktailCreated;
    /// <summary>The player unlocked a cocktail (an unlock by ID, a reward's, is not told).</summary>
    public static event Action<CocktailData.Unit>? CocktailUnlocked;
    /// <summary>No cocktail is left to unlock; true when the player unlocked them all at once.</summary>
    public static event Action<bool>? AllCocktailsUnlocked;
    /// <summary>An ingredient was unlocked, and the list it is in: "Fruit", "Canape" or "Straw".</summary>
    public static event Action<IngredientData.Unit, string>? IngredientUnlocked;
    /// <summary>Asks for a rewarded video; the listener calls the action once the video was watched to the end.</summary>
    public static event Action<Action>? RewardedVideoRequested;

    /// <summary>True when something listens for <see cref="RewardedVideoRequested"/>.</summary>
    internal static bool CanRequestRewardedVideo => RewardedVideoRequested != null;

    internal static void RaiseCoinsChanged(int amount, int balance) => CoinsChanged?.Invoke(new CoinsChange(amount, balance));
    internal static void RaiseMoreCoinsAsked() => MoreCoinsAsked?.Invoke();
    internal static void RaiseVideoRewardPaid() => VideoRewardPaid?.Invoke();
    internal static void RaiseCocktailCreated(int id) => CocktailCreated?.Invoke(id);
    internal static void RaiseCocktailUnlocked(CocktailData.Unit unit) => CocktailUnlocked?.Invoke(unit);
    internal static void RaiseAllCocktailsUnlocked(bool atOnce) => AllCocktailsUnlocked?.Invoke(atOnce);
    internal static void RaiseIngredientUnlocked(IngredientData.Unit unit, string list) => IngredientUnlocked?.Invoke(unit, list);
    internal static void RequestRewardedVideo(Action watched) => RewardedVideoRequested?.Invoke(watched);

    /// <summary>Drops every listener (tests).</summary>
    internal static void ResetForTests()
    {
        CoinsChanged = null;
        MoreCoinsAsked = VideoRewardPaid = null;
        CocktailCreated = null;
        CocktailUnlocked = null;
        AllCocktailsUnlocked = null;
        IngredientUnlocked = null;
        RewardedVideoRequested = null;
    }
}
