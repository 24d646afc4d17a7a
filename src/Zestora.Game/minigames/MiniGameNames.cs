namespace Zestora.MiniGames;

/// <summary>The localisation keys of the games' names and tasks.</summary>
public static class MiniGameNames
{
    public static string Key(MiniGameTypeEnum type) => type switch
    {
        MiniGameTypeEnum.FindThree => "mini_game_find_three",
        MiniGameTypeEnum.Memo => "mini_game_memo",
        MiniGameTypeEnum.Puzzle => "mini_game_puzzle",
        MiniGameTypeEnum.Spin => "mini_game_spin",
        MiniGameTypeEnum.FruitNinja => "mini_game_fruit_ninja",
        _ => "mini_game_catch",
    };

    /// <summary>The line under a game's title that says what to do.</summary>
    public static string TaskKey(MiniGameTypeEnum type) => type switch
    {
        MiniGameTypeEnum.FindThree => "mini_game_find_three_task",
        MiniGameTypeEnum.Memo => "mini_game_memo_task",
        MiniGameTypeEnum.Puzzle => "mini_game_puzzle_task",
        MiniGameTypeEnum.Spin => "mini_game_spin_hint",
        MiniGameTypeEnum.FruitNinja => "mini_game_fruit_ninja_task",
        _ => "mini_game_catch_task",
    };
}
