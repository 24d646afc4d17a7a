/*
 * Checks the one-time migration that unlocks the mixer and shaker for players who started on an
 * earlier day. The tests set the first launch day, run the migration with a fixed time or by
 * creating its component, then read the tool locks and stored keys. Tool records and the first
 * launch day must be in place before it runs, because a second run changes nothing.
 */
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Services;

namespace Zestora.Game.Tests.Connectivity;

public class ContentUpdateMigrationTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("zestora-migration-").FullName;
    readonly Host host = Host.Headless();
    static readonly DateTime Now = new(2024, 3, 10, 2, 30, 0, DateTimeKind.Local); // early morning: the 5-hour margin matters

    public ContentUpdateMigrationTests()
    {
        PlayerState.UseInMemory(root);
        Log.ConsoleEnabled = false;
        Instances.ResetAll();
    }

    public void Dispose()
    {
        host.Dispose();
        Instances.ResetAll();
        Log.ConsoleEnabled = true;
        // A folder that can't be deleted doesn't fail the test.
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Both tools start locked, so an open one can only be the work of the migration.
    /// </summary>
    static ToolsData Tools() => ToolsData.Create(new ToolsData
    {
        units = new()
        {
            new() { TypeToolEnum = ToolsData.TypeToolEnum.Shaker, initialLock = true },
            new() { TypeToolEnum = ToolsData.TypeToolEnum.Mixer, initialLock = true },
        },
    });

    [Theory]
    [InlineData(-1, true)]    // started yesterday
    [InlineData(-400, true)]
    [InlineData(0, false)]    // started today
    [InlineData(3, false)]    // a clock set back
    public void Players_from_an_earlier_day_get_both_tools_and_new_players_find_them_locked(int firstLaunchDays, bool unlocked)
    {
        var tools = Tools();
        // Calendar days decide, not elapsed hours: with -1 the new day is only 2.5 hours old, yet
        // the player counts as an earlier one. A first day in the future counts as new.
        NewPlayerFeatures.FirstLaunchDay = Now.Date.AddDays(firstLaunchDays);
        CheckerContentUpdate.Migrate(Now);

        Assert.Equal(!unlocked, tools.GetItem(ToolsData.TypeToolEnum.Mixer)!.IsLocked);
        Assert.Equal(!unlocked, tools.GetItem(ToolsData.TypeToolEnum.Shaker)!.IsLocked);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(unlocked ? 1 : 0, PlayerPrefs.GetInt(CheckerContentUpdate.UNLOCK_MIXER_KEY, -1));
        Assert.Equal(1, PlayerPrefs.GetInt(CheckerContentUpdate.UPDATE_KEY, 0));
    }

    [Fact]
    public void It_runs_once_per_installation()
    {
        var tools = Tools();
        NewPlayerFeatures.FirstLaunchDay = Now.Date;
        CheckerContentUpdate.Migrate(Now);
        Assert.True(tools.GetItem(ToolsData.TypeToolEnum.Mixer)!.IsLocked);

        // Thirty days back would unlock the tools on a first run, so a mixer that stays locked
        // shows that the second call did nothing.
        NewPlayerFeatures.FirstLaunchDay = Now.Date.AddDays(-30);
        CheckerContentUpdate.Migrate(Now.AddDays(1));
        Assert.True(tools.GetItem(ToolsData.TypeToolEnum.Mixer)!.IsLocked);
        Assert.Equal(0, PlayerPrefs.GetInt("UnlockShaker", -1));
    }

    [Theory]
    [InlineData(-2, 1)]
    [InlineData(null, 0)] // never recorded: counts as today
    public void Without_tool_records_the_unlock_keys_are_stored(int? firstLaunchDays, int stored)
    {
        // With no tool records there is no lock to read, so the result shows only in the stored
        // keys.
        ToolsData.Create(new ToolsData());
        // The component compares with the real clock, so a day before the fixed date lies well in
        // the past; null leaves the day unrecorded.
        if (firstLaunchDays is int d) NewPlayerFeatures.FirstLaunchDay = Now.Date.AddDays(d);
        new GameObject("migration").AddComponent<CheckerContentUpdate>(); // runs on creation, as of the real now
        Assert.Equal((stored, stored), (PlayerPrefs.GetInt("UnlockMixer", -1), PlayerPrefs.GetInt("UnlockShaker", -1)));
    }
}
