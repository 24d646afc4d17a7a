namespace Zestora.Progression;

/// <summary>The ten achievements; the numbers are stored in "achieveData".</summary>
public enum AchievementsName
{
    good_start = 0,
    bartender = 1,
    our_star_chemist = 2,
    bingo = 3,
    party_maker = 4,
    iceman = 5,
    golden_cup = 6,
    collect_money = 7,
    collector = 8,
    game_in_the_game = 9,
}

/// <summary>Kind of an achievement on the social service; carried, but every one counts the same way.</summary>
public enum AchievementType
{
    Simple = 0,
    Incremental = 1,
    Hidden = 2,
}
