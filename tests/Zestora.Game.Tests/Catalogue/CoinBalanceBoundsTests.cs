using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.Game.Tests.Catalogue;

/// <summary>The balance stays a count of coins the player can have: it saturates at the top of the range instead
/// of wrapping, never goes below nothing, and a stored negative balance is read as none.</summary>
public class CoinBalanceBoundsTests : CatalogueFixture
{
    readonly Host host = Host.Headless();
    readonly MemoryLogSink log = new();

    public CoinBalanceBoundsTests() => Log.AddSink(log);

    public override void Dispose()
    {
        Log.RemoveSink(log);
        host.Dispose();
        base.Dispose();
    }

    static MoneyManager Manager(int stored)
    {
        PlayerPrefs.SetInt(MoneyManager.PREFS_CODE, stored);
        return new GameObject("Money").AddComponent<MoneyManager>();
    }

    [Theory]
    [InlineData(int.MaxValue, 25, int.MaxValue)]        // one drink more at the top
    [InlineData(int.MaxValue - 10, 25, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(30, -50, 0)]                           // a spend past the balance
    [InlineData(0, int.MinValue, 0)]
    [InlineData(100, 50, 150)]
    [InlineData(100, -40, 60)]
    public void A_change_saturates_at_the_top_and_stops_at_nothing(int balance, int amount, int after)
    {
        var m = Manager(balance);
        m.RegisterChange(amount);
        Assert.Equal(after, m.Currency);
        Assert.Equal(after, PlayerPrefs.GetInt(MoneyManager.PREFS_CODE));
    }

    [Theory]
    [InlineData(-500, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(0, 0)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_stored_balance_below_nothing_loads_as_nothing(int stored, int loaded)
    {
        var m = Manager(stored);
        Assert.Equal((loaded, loaded), (m.Currency, m.visualCurrency));
        Assert.Equal(stored < 0, log.Contains(LogLevel.Warning, "balance"));
        m.RegisterChange(5);
        Assert.Equal(Math.Min(loaded + 5L, int.MaxValue), m.Currency);
    }

    [Theory]
    [InlineData(int.MaxValue, 10, int.MaxValue)]
    [InlineData(-20, 10, 10)]
    [InlineData(40, 10, 50)]
    public void Coins_paid_with_no_counter_on_screen_are_added_to_the_stored_balance_in_the_same_bounds(int stored, int coins, int after)
        => Assert.Equal(after, MoneyManager.Sum(stored, coins));
}
