/*
 * Pins down the exact results of small helpers: colour conversion and mixing, a two-key table,
 * epoch seconds, conditional chaining, number scrambling and coloured log lines. Each test calls
 * its helper directly with fixed values and needs no host or scene. The log is captured around
 * every test, because some helpers show their result or their fallback only as a log line.
 */
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Game.Tests.Core;

public class SmallHelperTests : IDisposable
{
    readonly MemoryLogSink log = new();
    public SmallHelperTests() { Log.AddSink(log); Log.ConsoleEnabled = false; }
    public void Dispose() { Log.RemoveSink(log); Log.ConsoleEnabled = true; }

    [Fact]
    public void Hex_texts_round_trip_and_bad_ones_fall_back_with_a_warning()
    {
        var c = Color.FromBytes(0x12, 0xAB, 0x34, 0x80);
        Assert.Equal("12AB3480", ColorUtility.ColorToHex(c));
        Assert.Equal(c, ColorUtility.HexToColor("12AB3480"));
        // Six digits carry no alpha, so the argument supplies it, and a leading # is accepted. The
        // X in the next text is no hex digit, which gives white and the warning checked below.
        Assert.Equal(Color.FromBytes(0x12, 0xAB, 0x34, 0x40), ColorUtility.HexToColor("#12AB34", alpha: 0x40));
        Assert.Equal(Color.White, ColorUtility.HexToColor("12XB3480"));
        Assert.True(log.Contains(LogLevel.Warning, "not a hex colour"));
        // The packed number holds red, green and blue only; the alpha of 0x80 is dropped.
        Assert.Equal(0x12AB34, c.ToInt());
        Assert.Equal(Color.FromBytes(0x12, 0xAB, 0x34), default(Color).FromInt(0x12AB34));
    }

    [Fact]
    public void Mixing_halves_each_channel_rounding_down_and_comparison_ignores_alpha()
    {
        var a = Color.FromBytes(255, 0, 101, 255);
        var b = Color.FromBytes(0, 0, 100, 0);
        // Integer halves: (255 + 0) / 2 = 127 and (101 + 100) / 2 = 100. Alpha is halved the same
        // way when asked for, and is 255 otherwise.
        Assert.Equal(Color.FromBytes(127, 0, 100, 127), ColorUtility.MixColors(a, b, isAlpha: true));
        Assert.Equal(Color.FromBytes(127, 0, 100, 255), ColorUtility.MixColors(a, b, isAlpha: false));
        Assert.True(ColorUtility.IsSameColors(Color.FromBytes(1, 2, 3, 0), Color.FromBytes(1, 2, 3, 255)));
        Assert.False(ColorUtility.IsSameColors(Color.FromBytes(1, 2, 3), Color.FromBytes(1, 2, 4)));
    }

    [Fact]
    public void A_two_key_table_creates_inner_tables_on_read_only()
    {
        var table = new MultiKeyDictionary<string, int, bool>();
        Assert.False(table.ContainsKey("ice", 1));
        Assert.Empty(table); // asking does not create
        // Reading the first key makes the inner table, and the second index then writes into it;
        // without that, the first write under a new key would fail.
        table["ice"][1] = true;
        Assert.True(table.ContainsKey("ice", 1));
        Assert.False(table.ContainsKey("ice", 2));
    }

    [Fact]
    public void Seconds_since_1970_count_the_instant_whatever_the_date_kind()
    {
        var utc = new DateTime(2024, 3, 1, 12, 0, 30, 900, DateTimeKind.Utc);
        // The instant ends in 30.9 seconds; rounding would give 1709294431 instead.
        Assert.Equal(1709294430L, utc.TotalSeconds()); // truncated
        Assert.Equal(1709294430L, utc.ToLocalTime().TotalSeconds());
    }

    [Fact]
    public void With_calls_its_condition_once_even_without_an_action()
    {
        int asked = 0;
        // The condition is still asked when the action is null, so a condition with side effects
        // runs exactly once, and the list comes back for chaining.
        var list = new List<int>().With(null, () => { asked++; return true; });
        Assert.Equal(1, asked);
        list.With(l => l.Add(1), false).With(l => l.Add(2), () => true);
        Assert.Equal(new[] { 2 }, list);
        Assert.Equal(new[] { (10, 0), (20, 1) }, new[] { 10, 20 }.Enumerated().Select(p => (p.item, p.index)));
    }

    [Fact]
    public void Scrambled_numbers_round_trip_per_owner_without_showing_the_value()
    {
        object owner = new(), other = new();
        var text = ObfuscatorUtility.LongToString(123456789L, owner);
        Assert.DoesNotContain("123456789", text);
        Assert.Equal(123456789L, ObfuscatorUtility.StringToLong(text, owner));
        Assert.NotEqual(text, ObfuscatorUtility.LongToString(123456789L, other));
        // The smallest long has no positive counterpart, so a scheme that negates or takes the
        // absolute value would break here.
        Assert.Equal(long.MinValue, ObfuscatorUtility.StringToLong(ObfuscatorUtility.LongToString(long.MinValue, other), other));
        // Text that cannot be read back gives 0 rather than an exception.
        Assert.Equal(0L, ObfuscatorUtility.StringToLong("not ours", owner));
    }

    [Fact]
    public void Coloured_debug_lines_carry_the_colour_tag()
    {
        DebugLogger.Log("pour", Color.FromBytes(255, 128, 0));
        Assert.True(log.Contains(LogLevel.Debug, "<color=#FF8000>pour</color>"));
    }
}
