namespace Zestora.Core;

/// <summary>Names of the JSON data files kept in the data folder's "data" subfolder (without extension).</summary>
public static class GameConstants
{
    /// <summary>The player's created cocktails.</summary>
    public const string colorDataFileName = "extraColorData";
    /// <summary>Achievement progress.</summary>
    public const string achieveDataFileName = "achieveData";
    /// <summary>Daily quest state.</summary>
    public const string dailyQuestDataFileName = "DailyQuestData";
    /// <summary>Mini-game slot state.</summary>
    public const string miniGameDataFileName = "MiniGameData";
}
