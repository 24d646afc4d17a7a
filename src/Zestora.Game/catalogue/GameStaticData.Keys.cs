namespace Zestora.Catalogue;

public static partial class GameStaticData
{
    /// <summary>The cocktail the creator just made (an int ID, −1 once shown).</summary>
    public const string CREATED_COCKTAIL = "CreatedCocktail";
    /// <summary>How many entries of the selection reached the creator offer this run (an int).</summary>
    public const string CREATE_COCKTAIL_POPUP = "CreateCocktailPopup";
    /// <summary>True until the player first goes on to the play screen or the creator this run (a bool).</summary>
    public const string FIRST_RUN = "FirstRun";
}
