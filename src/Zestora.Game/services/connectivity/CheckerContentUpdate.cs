using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Services;

/// <summary>A one-time migration on the first run after the tools update: players who started on an earlier
/// day get the shaker and the mixer, new players find them locked. Runs when its object is created.</summary>
public sealed class CheckerContentUpdate : Behaviour
{
    public const string UPDATE_KEY = "Update_1";
    public const string UNLOCK_MIXER_KEY = ToolsData.UNLOCK_MIXER;
    public const string UNLOCK_SHAKER_KEY = ToolsData.UNLOCK_SHAKER;

    static readonly DateTime neverRecorded = new(2000, 1, 1);

    protected override void Awake() => Migrate(DateTime.Now);

    /// <summary>Runs the migration as at <paramref name="now"/>, once per installation.</summary>
    public static void Migrate(DateTime now)
    {
        var first = NewPlayerFeatures.FirstLaunchDay;
        if (first <= neverRecorded) first = now;
        if (PlayerPrefs.HasKey(UPDATE_KEY)) return;

        // Both days as local times, so the conversion to seconds treats them alike.
        var firstDay = DateTime.SpecifyKind(first.Date, DateTimeKind.Local);
        var threshold = DateTime.SpecifyKind(now.Date, DateTimeKind.Local).AddHours(-5);
        bool unlock = firstDay.TotalSeconds() < threshold.TotalSeconds();
        Log.Info(unlock ? "Unlocked" : "Locked");

        var tools = ToolsData.Instance;
        var mixer = tools.GetItem(ToolsData.TypeToolEnum.Mixer);
        if (mixer != null) mixer.IsLocked = !unlock;
        else PlayerPrefs.SetInt(UNLOCK_MIXER_KEY, unlock ? 1 : 0);
        var shaker = tools.GetItem(ToolsData.TypeToolEnum.Shaker);
        if (shaker != null) shaker.IsLocked = !unlock;
        else PlayerPrefs.SetInt(UNLOCK_SHAKER_KEY, unlock ? 1 : 0);

        PlayerPrefs.SetInt(UPDATE_KEY, 1);
    }
}
