namespace Zestora.Progression;

/// <summary>One achievement's fixed definition: its target and its ids on the social services.</summary>
public readonly struct AchievementData
{
    public readonly AchievementType type;
    public readonly int needProgress;
    public readonly string _googleId;
    public readonly string _iOsId;

    public AchievementData(string gId, string iosId, int steps, AchievementType achType)
    {
        _googleId = gId;
        _iOsId = iosId;
        needProgress = steps;
        type = achType;
    }

    /// <summary>The id the game's social service knows the achievement by.</summary>
    public string GetId() => _googleId;
}
