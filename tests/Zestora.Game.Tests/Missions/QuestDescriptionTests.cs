/*
 * Checks the text of missions: the choice of plural key, the filling of patterns and the presence
 * of the keys in the real table. Localize is a static hook, so the constructor swaps in one that
 * wraps the key in brackets, which makes the chosen keys visible in the result, and Dispose puts
 * the old one back for other tests.
 */
using Zestora.Progression;
using Zestora.Shell;
using static Zestora.Progression.QuestManager;
using Provider = Zestora.Progression.QuestView.QuestDescriptionProvider;

namespace Zestora.Game.Tests.Missions;

public class QuestDescriptionTests : MissionRig
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the hook as it was before
    /// the swap.
    /// </summary>
    readonly Func<string, string> original = Provider.Localize;

    public QuestDescriptionTests() => Provider.Localize = key => "[" + key + "]";

    public override void Dispose()
    {
        Provider.Localize = original;
        base.Dispose();
    }

    /// <summary>
    /// The last digit decides, except for numbers ending in 11 to 14: 21 takes _1 and 23 takes
    /// _234, but 111 and 113 take _regular.
    /// </summary>
    [Theory]
    [InlineData(1, "_1")]
    [InlineData(21, "_1")]
    [InlineData(101, "_1")]
    [InlineData(2, "_234")]
    [InlineData(23, "_234")]
    [InlineData(44, "_234")]
    [InlineData(0, "_regular")]
    [InlineData(5, "_regular")]
    [InlineData(11, "_regular")]
    [InlineData(12, "_regular")]
    [InlineData(14, "_regular")]
    [InlineData(111, "_regular")]
    [InlineData(113, "_regular")]
    [InlineData(20, "_regular")]
    public void Counted_words_take_the_plural_key_of_their_count(int n, string suffix)
        => Assert.Equal("cocktails" + suffix, Provider.PluralKey("cocktails", n));

    [Theory]
    [InlineData(QuestType.Drink, 21, "[quest_drink] 21 [cocktails_1]")]
    [InlineData(QuestType.Fill, 12, "[quest_fill] 12 [cocktails_regular]")]
    [InlineData(QuestType.Mix, 23, "[quest_blend] 23 [cocktails_234]")]
    [InlineData(QuestType.AddIceCubes, 5, "[quest_add] 5 [ice_regular]")]
    [InlineData(QuestType.BuyGlass, 1, "[quest_buy] [glasses_1]")]
    // The video's coins are counted, not the target: 30 coins whatever the mission asks.
    [InlineData(QuestType.VideoAds, 2, "[quest_video] 30 [coins_regular]")]
    [InlineData(QuestType.Minigames, 3, "[quest_win] 3 [games_234]")]
    [InlineData(QuestType.None, 0, "")]
    public void A_description_is_its_pattern_with_numbers_and_localised_words(QuestType type, int requirement, string expected)
        => Assert.Equal(expected, Provider.Get(new QuestInfo { type = type, requirement = requirement }));

    [Fact]
    public void Coins_in_another_pattern_are_counted_on_the_target_and_the_table_has_every_key()
    {
        // The number shown is the video's 30 coins, but the word follows the target of 1, hence
        // coins_1 beside 30.
        Assert.Equal("[x] 30 [coins_1]", Provider.Format(new QuestInfo { type = QuestType.Drink, requirement = 1 }, "x%ADS_N%G"));

        // The real hook returns before the table check, which gathers the quest_ keys from the
        // patterns and adds three plural forms for each counted word.
        Provider.Localize = original;
        var table = KLocalizationManager.Instance;
        var keys = Provider.defaultPatterns.Values.SelectMany(p => p.Split('%'))
            .Where(t => t.StartsWith("quest_")).Distinct()
            .Concat(new[] { "cocktails", "fruits", "ice", "straws", "glasses", "stickers", "coins", "games" }
                .SelectMany(s => new[] { s + "_1", s + "_234", s + "_regular" }));
        Assert.All(keys, k => Assert.False(string.IsNullOrEmpty(table.GetLocalText(k)), k));
    }
}
