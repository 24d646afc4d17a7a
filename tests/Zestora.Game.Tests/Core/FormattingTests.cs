/*
 * Pins the exact texts StringParser makes from seconds, money and small numbers, and how InBetween
 * treats a value lying on a bound. Each theory row pairs one input with its full expected output,
 * so a change in padding, separators or rounding fails a named row. The tests call static helpers
 * and share no state, so their order does not matter.
 */
using Zestora.Core;

namespace Zestora.Game.Tests.Core;

public class FormattingTests
{
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(90061, "01:01:01")] // whole days dropped
    [InlineData(59.9, "00:00:59")]
    [InlineData(-4, "00:00:00")]   // a countdown that overshot
    [InlineData(double.NaN, "00:00:00")]
    public void Clock_times(double seconds, string expected) => Assert.Equal(expected, StringParser.GetTimeString(seconds));

    /// <summary>
    /// The flag changes the layout only for the short time here: 9.5 becomes seconds and
    /// hundredths, while 75 still reads as minutes and seconds. Hours are not folded into days, so
    /// 93600 / 3600 stays 26.
    /// </summary>
    [Theory]
    [InlineData(9.5, true, "09:50")]
    [InlineData(9.5, false, "00:09")]
    [InlineData(10, true, "10:00")]
    [InlineData(75, true, "01:15")]
    [InlineData(3725, false, "1h 02m 05s")]
    [InlineData(93600, false, "26h 00m 00s")]
    public void Countdown_times(double seconds, bool milli, string expected)
        => Assert.Equal(expected, StringParser.GetTimeString(seconds, milli));

    [Theory]
    [InlineData(1234567, "1 234 567")]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1 000")]
    [InlineData(-1234, "-1 234")]
    public void Money_groups_digits_by_three(long money, string expected)
        => Assert.Equal(expected, StringParser.GetMoneyStringFormat(money));

    [Fact]
    public void Short_number_texts()
    {
        // Digits are cut, not rounded: rounding 0.456 would give 0.5.
        Assert.Equal("0.4", StringParser.GetPercentString(0.456f));
        Assert.Equal("12", StringParser.GetPercentString(12.5f)); // no trailing point
        Assert.Equal("12.5", StringParser.GetPercentString(4, 12.5f));
        Assert.Equal("000042", StringParser.GetOdometerStringFormat(42));
        Assert.Equal("000000", StringParser.GetOdometerStringFormat(0));
        Assert.Equal("3.1", StringParser.GetFloatFormat(3.14159f));
        StringParser.GetTime(3725, out var h, out var m, out var s);
        Assert.Equal((1, 2, 5), (h, m, s));
        // Negative time clamps to zero instead of giving negative parts.
        StringParser.GetTime(-10, out h, out _, out _);
        Assert.Equal(0, h);
    }

    /// <summary>
    /// Only a value equal to a bound depends on the mode; 7 and 11 check the plain inside and
    /// outside cases.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 10, IComparableExtensions.CompareMode.IncludeLeftBorder, true)]
    [InlineData(5, 5, 10, IComparableExtensions.CompareMode.ExcludeBorders, false)]
    [InlineData(10, 5, 10, IComparableExtensions.CompareMode.IncludeRightBorder, true)]
    [InlineData(10, 5, 10, IComparableExtensions.CompareMode.IncludeLeftBorder, false)]
    [InlineData(5, 5, 10, IComparableExtensions.CompareMode.IncludeBorders, true)]
    [InlineData(7, 5, 10, IComparableExtensions.CompareMode.ExcludeBorders, true)]
    [InlineData(11, 5, 10, IComparableExtensions.CompareMode.IncludeBorders, false)]
    public void Range_tests_honour_each_border_flag(int x, int a, int b, IComparableExtensions.CompareMode mode, bool expected)
        => Assert.Equal(expected, x.InBetween(a, b, mode));
}
