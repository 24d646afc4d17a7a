/*
 * Checks the easing curves at their ends, at the middle and, for some, along the way. A table
 * holds the expected middle value for each ease, and a second test reads that table by reflection
 * so that a new ease can't be left out.
 */
using Zestora.Engine;

namespace Zestora.Engine.Tests.Tweens;

public class EasingTests
{
    // Values at one half worked out from the standard curve formulas by hand.
    [Theory]
    [InlineData(Ease.Linear, 0.5)]
    [InlineData(Ease.InQuad, 0.25)]
    [InlineData(Ease.OutQuad, 0.75)]
    [InlineData(Ease.InOutQuad, 0.5)]
    [InlineData(Ease.InCubic, 0.125)]
    [InlineData(Ease.OutCubic, 0.875)]
    [InlineData(Ease.InOutCubic, 0.5)]
    [InlineData(Ease.InQuart, 0.0625)]
    [InlineData(Ease.OutQuart, 0.9375)]
    [InlineData(Ease.InOutQuart, 0.5)]
    [InlineData(Ease.InQuint, 0.03125)]
    [InlineData(Ease.OutQuint, 0.96875)]
    [InlineData(Ease.InOutQuint, 0.5)]
    [InlineData(Ease.InExpo, 0.03125)]
    [InlineData(Ease.OutExpo, 0.96875)]
    [InlineData(Ease.InOutExpo, 0.5)]
    [InlineData(Ease.InBack, -0.0876975)]
    [InlineData(Ease.OutBack, 1.0876975)]
    [InlineData(Ease.InOutBack, 0.5)]
    [InlineData(Ease.InSine, 0.2928932)]
    [InlineData(Ease.OutSine, 0.7071068)]
    [InlineData(Ease.InOutSine, 0.5)]
    [InlineData(Ease.InCirc, 0.1339746)]
    [InlineData(Ease.OutCirc, 0.8660254)]
    [InlineData(Ease.InOutCirc, 0.5)]
    [InlineData(Ease.InBounce, 0.234375)]
    [InlineData(Ease.OutBounce, 0.765625)]
    [InlineData(Ease.InOutBounce, 0.5)]
    [InlineData(Ease.InElastic, -0.015625)]
    [InlineData(Ease.OutElastic, 1.015625)]
    [InlineData(Ease.InOutElastic, 0.5)]
    public void Curve_is_exact_at_the_ends_and_right_at_the_middle(Ease ease, double atHalf)
    {
        // Compared without tolerance, since tweens must land exactly on their end values. Some
        // formulas miss on their own: 2^(10t-10) for InExpo gives about 0.001 at t = 0.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // InBack, for example, is 2.70158 · 0.125 - 1.70158 · 0.25 = -0.0876975.
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);
        // Out of range and NaN clamp rather than extrapolate.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.3f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.7f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    [Fact]
    public void Every_ease_is_in_the_table()
    {
        // Collects the first argument of each InlineData row, so an ease added to the enum without
        // a row fails here.
        var tested = typeof(EasingTests).GetMethod(nameof(Curve_is_exact_at_the_ends_and_right_at_the_middle))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false).Cast<InlineDataAttribute>()
            .Select(a => (Ease)a.GetData(null!).First()[0]).ToHashSet();
        Assert.Equal(Enum.GetValues<Ease>().ToHashSet(), tested);
    }

    [Fact]
    public void OutBack_overshoots_by_ten_percent_and_InBack_dips_below_zero()
    {
        var samples = Enumerable.Range(0, 10001).Select(i => i / 10000f).ToArray();
        float peak = samples.Max(t => Easing.Evaluate(Ease.OutBack, t));
        // Exact equality works because the same input gives the same float again.
        float peakAt = samples.First(t => Easing.Evaluate(Ease.OutBack, t) == peak);
        // Peak of 1 + c3(t−1)³ + c1(t−1)² with c1 = 1.70158 is at t = 1 − 2c1/(3c3).
        Assert.Equal(1.1000, peak, 3);
        // With c3 = c1 + 1 = 2.70158 the formula gives 1 - 3.40316 / 8.10474 = 0.5801.
        Assert.Equal(0.5801, peakAt, 3);
        // InBack is OutBack turned around, 1 - OutBack(1 - t), so its lowest point is 1 - 1.1 =
        // -0.1.
        Assert.Equal(-0.1000, samples.Min(t => Easing.Evaluate(Ease.InBack, t)), 3);
    }

    [Theory]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.OutExpo)]
    public void Settling_curves_approach_one_without_jumps(Ease ease)
    {
        float prev = 0f;
        for (int i = 1; i <= 1000; i++)
        {
            float v = Easing.Evaluate(ease, i / 1000f);
            // A smooth curve moves little in a step of 0.001: OutExpo is steepest at the start,
            // with about 0.007 per step, so 0.05 only catches real breaks.
            Assert.True(MathF.Abs(v - prev) < 0.05f, $"{ease} jumps at {i / 1000f}: {prev} to {v}");
            prev = v;
        }
    }
}
