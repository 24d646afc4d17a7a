namespace Zestora.Services;

/// <summary>Which page of the social service is shown.</summary>
public enum SocialPage { Leaderboard, Achievements }

/// <summary>What a social page shows.</summary>
public sealed record SocialPageContent(SocialPage Page, string User, IReadOnlyList<LeaderboardRow> Rows,
    IReadOnlyList<SocialAchievement> Achievements);
