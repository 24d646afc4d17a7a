/*
 * Covers the typed layer over PlayerPrefs: which stored form each type takes, what a missing key
 * returns, which types are refused and when data reaches the disk. Values are often written
 * through one layer and read through the other, so the stored form is checked as well as the round
 * trip. StateScope gives each test an in-memory store; only the write-count test swaps in one
 * backed by a file.
 */
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Game.Tests.Core;

public class PlayerPrefsUtilityTests : IDisposable
{
    readonly StateScope state = new();
    public void Dispose() => state.Dispose();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Booleans_are_stored_as_one_and_zero(bool value, int stored)
    {
        PlayerPrefsUtility.Set("Vibration", value);
        Assert.Equal(stored, PlayerPrefs.GetInt("Vibration", -1));
        // The default is the opposite of the stored value, so falling back to it would fail the
        // test.
        Assert.Equal(value, PlayerPrefsUtility.Get("Vibration", !value));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_boolean_reads_true_exactly_when_the_stored_integer_is_one(int stored, bool expected)
    {
        // Reading with both defaults shows that a stored 2 or -1 counts as false, not as missing.
        PlayerPrefs.SetInt("Mute_Sounds", stored);
        Assert.Equal(expected, PlayerPrefsUtility.Get("Mute_Sounds", true));
        Assert.Equal(expected, PlayerPrefsUtility.Get("Mute_Sounds", false));
    }

    [Fact]
    public void Missing_keys_give_the_callers_default_of_each_type()
    {
        Assert.True(PlayerPrefsUtility.Get("never", true));
        Assert.False(PlayerPrefsUtility.Get("never", false));
        Assert.Equal(7, PlayerPrefsUtility.Get("never", 7));
        Assert.Equal(0.25f, PlayerPrefsUtility.Get("never", 0.25f));
        Assert.Equal("x", PlayerPrefsUtility.Get("never", "x"));
        Assert.Null(PlayerPrefsUtility.Get<string>("never", null!));
        Assert.False(PlayerPrefs.HasKey("never")); // reading writes nothing
    }

    [Fact]
    public void Ints_floats_and_texts_round_trip_and_a_strict_key_shares_the_bare_keys_data()
    {
        // The plain string converts implicitly to a key bound to int; the name is stored
        // unchanged, so the bare key reads the same 1250.
        PlayerPrefsUtility.StrictKey<int> scores = "Scores";
        PlayerPrefsUtility.Set(scores, 1250);
        PlayerPrefsUtility.Set("Volume", 0.5f);
        PlayerPrefsUtility.Set("LastRewardTime", "2024-05-01 10:00");
        Assert.Equal(1250, PlayerPrefsUtility.Get("Scores", 0));
        Assert.Equal(1250, PlayerPrefs.GetInt("Scores"));
        Assert.Equal(0.5f, PlayerPrefsUtility.Get("Volume", 1f));
        Assert.Equal("2024-05-01 10:00", PlayerPrefsUtility.Get("LastRewardTime", ""));
    }

    [Fact]
    public void The_storage_form_follows_the_run_time_type_of_the_value()
    {
        // The static type is object here, so choosing the form by the type parameter would reject
        // the call. The boxed bool decides on writing, and the boxed default decides on reading.
        object flag = true;
        PlayerPrefsUtility.Set("First_Launch", flag);
        Assert.Equal(1, PlayerPrefs.GetInt("First_Launch", -1));
        Assert.Equal(true, PlayerPrefsUtility.Get<object>("First_Launch", false));
    }

    [Fact]
    public void Unsupported_types_throw_the_type_error_and_store_nothing()
    {
        const string message = "PlayerPrefs for type Double are NOT SUPPORTED. Feel free to fix this issue by improving the PlayerPrefsUtility.";
        // The type is checked before anything is stored, so the key must still be absent
        // afterwards.
        var set = Assert.Throws<NotSupportedException>(() => PlayerPrefsUtility.Set("x", 1.5));
        Assert.Equal(message, set.Message);
        Assert.False(PlayerPrefs.HasKey("x"));
        Assert.Throws<NotSupportedException>(() => PlayerPrefsUtility.Get("x", 2L));
        Assert.Throws<NotSupportedException>(() => PlayerPrefsUtility.AssertType(typeof(DateTime)));
        PlayerPrefsUtility.AssertType(PlayerPrefsUtility.BOOL);
    }

    [Fact]
    public void Sets_are_written_once_at_the_frames_end_not_once_per_set()
    {
        // Must come after the scope's in-memory setup, since the count and the reopened store need
        // a real file in the root folder.
        PlayerState.Use(state.Root);
        using var host = Host.Headless();
        for (int i = 0; i < 20; i++) PlayerPrefsUtility.Set("Scores", i);
        PlayerPrefsUtility.Set("Vibration", true);
        Assert.Equal(0, PlayerState.Prefs.WriteCount);
        host.RunFrame();
        Assert.Equal(1, PlayerState.Prefs.WriteCount);
        // A second store reads the file itself, proving the values left memory; 19 is the last of
        // the values 0 to 19.
        var reopened = new PreferenceStore(Path.Combine(state.Root, PlayerState.PrefsFileName));
        Assert.Equal(19, reopened.GetInt("Scores"));
        Assert.Equal(1, reopened.GetInt("Vibration"));
    }
}
