namespace Zestora.Progression;

/// <summary>The file "DailyQuestData": the current set, the special-cocktail counter and the refresh time.</summary>
public sealed class SaveDailyQuestData
{
    public List<DailyQuestData> DailyQuestDataset = new();
    /// <summary>Completions counted towards the special cocktail, 0 to 3.</summary>
    public int CountCompleteToDailyQuestCocktail;
    /// <summary>Local date and time of the next refresh, as text; empty before the first set.</summary>
    public string TimeNextUpdateQuest = "";
}
