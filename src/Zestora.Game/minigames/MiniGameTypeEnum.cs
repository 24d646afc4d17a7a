namespace Zestora.MiniGames;

/// <summary>The six mini-games; the numbers are stored in "MiniGameData".</summary>
public enum MiniGameTypeEnum
{
    FindThree = 0,
    Memo = 1,
    Puzzle = 2,
    Spin = 3,
    FruitNinja = 4,
    /// <summary>The conveyor catch game.</summary>
    Catch = 5,
}
