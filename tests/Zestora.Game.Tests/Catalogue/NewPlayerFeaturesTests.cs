/*
 * Checks how the day of a player's first launch is read, cached, written and compared with the
 * dates of features. The tests put text under the First_Launch preference and read it back through
 * FirstLaunchDay, which parses it once and then keeps the result. The order therefore matters: the
 * preference has to be set before the first read.
 */
using Zestora.Catalogue;
using Zestora.Engine;
using static Zestora.Catalogue.NewPlayerFeatures;

namespace Zestora.Game.Tests.Catalogue;

public class NewPlayerFeaturesTests : CatalogueFixture
{
    [Fact]
    public void Without_a_stored_day_the_player_counts_as_a_day_one_player()
    {
        Assert.Equal(DateTime.MinValue, FirstLaunchDay);
        Assert.True(WasPlayerFirstLaunchLaterThan(FeatureDate._Release_Day));
        Assert.False(WasPlayerFirstLaunchLaterThan(FeatureDate._23_Jan_2019));
        Assert.False(PlayerPrefs.HasKey("First_Launch"));
    }

    /// <summary>
    /// The day 23/01/2019 is itself accepted, so "later than" includes the feature date. 01/12/2020
    /// proves the order of the fields: as 1 December it follows 28 November, while as 12 January it
    /// would come before it.
    /// </summary>
    [Theory]
    [InlineData("23/01/2019", FeatureDate._23_Jan_2019, true)]
    [InlineData("22/01/2019", FeatureDate._23_Jan_2019, false)]
    [InlineData("01/12/2020", FeatureDate._28_Nov_2020, true)]
    [InlineData("27/11/2020", FeatureDate._28_Nov_2020, false)]
    public void A_stored_day_is_read_day_first_and_compared_with_the_feature_date(string stored, FeatureDate feature, bool later)
    {
        PlayerPrefs.SetString("First_Launch", stored);
        Assert.Equal(later, WasPlayerFirstLaunchLaterThan(feature));
        Assert.True(LogLines.Contains(LogLevel.Info, "FIRST LAUNCH: " + stored));
    }

    [Fact]
    public void An_unreadable_day_counts_as_now_without_being_stored_and_is_read_once()
    {
        PlayerPrefs.SetString("First_Launch", "2019-01-23");
        var before = DateTime.Now;
        var day = FirstLaunchDay;
        Assert.InRange(day, before, DateTime.Now);
        Assert.Equal("2019-01-23", PlayerPrefs.GetString("First_Launch"));
        Assert.True(LogLines.Contains(LogLevel.Warning, "FIRST LAUNCH: Unable to parse Date. Using default value."));
        // A direct write to the preference goes past the cached day, so the value from the first
        // read must still come back.
        PlayerPrefs.SetString("First_Launch", "01/01/2000");
        Assert.Equal(day, FirstLaunchDay);
    }

    [Fact]
    public void Writing_stores_the_day_and_check_sets_today_until_the_policy_is_accepted()
    {
        FirstLaunchDay = new DateTime(2021, 3, 4);
        Assert.Equal("04/03/2021", PlayerPrefs.GetString("First_Launch"));

        // With the policy accepted, Check must leave the recorded day alone; with 0 it overwrites
        // it with today.
        PlayerPrefs.SetInt("PrivacyPolicyAccepted", 1);
        Check();
        Assert.Equal(new DateTime(2021, 3, 4), FirstLaunchDay);

        PlayerPrefs.SetInt("PrivacyPolicyAccepted", 0);
        Check();
        Assert.Equal(DateTime.Today, FirstLaunchDay);
        // The invariant culture matters because "/" in a format stands for the culture's own date
        // separator.
        Assert.Equal(DateTime.Today.ToString("dd/MM/yyyy", System.Globalization.CultureInfo.InvariantCulture), PlayerPrefs.GetString("First_Launch"));
    }
}
