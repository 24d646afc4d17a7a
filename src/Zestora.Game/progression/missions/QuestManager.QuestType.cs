namespace Zestora.Progression;

public sealed partial class QuestManager
{
    /// <summary>What a mission counts. Every report adds 1.</summary>
    public enum QuestType
    {
        /// <summary>An empty slot: no mission is left to offer.</summary>
        None = 0,
        Fill = 1,
        Drink = 2,
        AddFruits = 3,
        AddIceCubes = 4,
        BuyFruit = 5,
        BuyStraw = 6,
        BuyGlass = 7,
        BuySticker = 8,
        VideoAds = 9,
        Mix = 10,
        Shake = 11,
        /// <summary>Retired: never drawn, never counted; a stored one is replaced on load.</summary>
        Minigames = 12,
    }
}
