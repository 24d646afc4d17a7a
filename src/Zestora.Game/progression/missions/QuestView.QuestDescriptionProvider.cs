using System.Globalization;
using Zestora.Catalogue;
using Zestora.Shell;

namespace Zestora.Progression;

public sealed partial class QuestView
{
    /// <summary>Builds a mission's localised description from a pattern of tokens joined by "%": plain keys,
    /// "N" (the target), "ADS_N" (the video's coins) and counted words, which take the plural key of their stem.</summary>
    public static class QuestDescriptionProvider
    {
        public enum Parts { Separator, Amount, AdsReward, Cocktails, Fruits, Ice, Straws, Glasses, Stickers, Money, Games }

        public static readonly IReadOnlyDictionary<Parts, string> code = new Dictionary<Parts, string>
        {
            [Parts.Separator] = "%", [Parts.Amount] = "N", [Parts.AdsReward] = "ADS_N",
            [Parts.Cocktails] = "COCKTAILS", [Parts.Fruits] = "FRUITS", [Parts.Ice] = "ICE", [Parts.Straws] = "STRAWS",
            [Parts.Glasses] = "GLASSES", [Parts.Stickers] = "STICKERS", [Parts.Money] = "G", [Parts.Games] = "GAMES",
        };

        // Counted words and the key stems their plural keys start with.
        static readonly Dictionary<string, string> stems = new()
        {
            ["COCKTAILS"] = "cocktails", ["FRUITS"] = "fruits", ["ICE"] = "ice", ["STRAWS"] = "straws",
            ["GLASSES"] = "glasses", ["STICKERS"] = "stickers", ["G"] = "coins", ["GAMES"] = "games",
        };

        public static readonly IReadOnlyDictionary<QuestManager.QuestType, string> defaultPatterns = new Dictionary<QuestManager.QuestType, string>
        {
            [QuestManager.QuestType.None] = "",
            [QuestManager.QuestType.Fill] = "quest_fill%N%COCKTAILS",
            [QuestManager.QuestType.Drink] = "quest_drink%N%COCKTAILS",
            [QuestManager.QuestType.AddFruits] = "quest_add%N%FRUITS",
            [QuestManager.QuestType.AddIceCubes] = "quest_add%N%ICE",
            [QuestManager.QuestType.BuyFruit] = "quest_buy%FRUITS",
            [QuestManager.QuestType.BuyStraw] = "quest_buy%STRAWS",
            [QuestManager.QuestType.BuyGlass] = "quest_buy%GLASSES",
            [QuestManager.QuestType.BuySticker] = "quest_buy%STICKERS",
            [QuestManager.QuestType.VideoAds] = "quest_video%ADS_N%G",
            [QuestManager.QuestType.Mix] = "quest_blend%N%COCKTAILS",
            [QuestManager.QuestType.Shake] = "quest_shake%N%COCKTAILS",
            [QuestManager.QuestType.Minigames] = "quest_win%N%GAMES",
        };

        /// <summary>Turns a key into its text; by default the game's localisation (a missing key shows as itself).</summary>
        public static Func<string, string> Localize = key => PopupTexts.Get(null, key);

        /// <summary>The description of a mission through its type's default pattern.</summary>
        public static string Get(QuestManager.QuestInfo quest)
            => Format(quest, defaultPatterns.GetValueOrDefault(quest.type, ""));

        /// <summary>The pattern's tokens replaced and localised, joined by single spaces.</summary>
        public static string Format(QuestManager.QuestInfo quest, string pattern)
        {
            if (string.IsNullOrEmpty(pattern)) return "";
            int adsCoins = BalanceData.Instance.coinsForRewardedVideo;
            var words = pattern.Split(code[Parts.Separator]).Select(token => token switch
            {
                "N" => Digits(quest.requirement),
                "ADS_N" => Digits(adsCoins),
                "G" => Localize(PluralKey("coins", quest.type == QuestManager.QuestType.VideoAds ? adsCoins : quest.requirement)),
                _ when stems.TryGetValue(token, out var stem) => Localize(PluralKey(stem, quest.requirement)),
                _ => Localize(token),
            });
            return string.Join(" ", words);
        }

        /// <summary>The stem with "_regular" for 10-19 (and 110-119, …), "_1" for numbers ending in 1,
        /// "_234" for those ending in 2, 3 or 4, else "_regular".</summary>
        public static string PluralKey(string stem, int n)
        {
            long a = Math.Abs((long)n);
            if (a / 10 % 10 == 1) return stem + "_regular";
            return (a % 10) switch { 1 => stem + "_1", 2 or 3 or 4 => stem + "_234", _ => stem + "_regular" };
        }

        static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);
    }
}
