namespace Zestora.Services;

/// <summary>Why the game offers a rewarded video; the name is the message of the launcher's analytics events.</summary>
public enum AdsCase
{
    UnlockVideo = 0,
    NotEnoughCoins = 1,
    MoreCoins = 2,
    MinigameExtraReward = 3,
    CreateMode = 4,
    ProduceCocktail = 5,
}

/// <summary>How a rewarded video ended.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

/// <summary>The two interstitial units: the one between screens and the one at start.</summary>
public enum InterstitialType
{
    Interstitial = 0,
    InterstitialStart = 1,
}
