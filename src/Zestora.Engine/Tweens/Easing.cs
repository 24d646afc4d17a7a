/*
 * Maps a tween's linear progress to shaped progress without keeping any state. Evaluate settles
 * out-of-range input and both ends itself, and hands only progress strictly between 0 and 1 to
 * Curve, which picks one formula per Ease value. The three bounce shapes share BounceOut, mirrored
 * or halved as needed.
 */
namespace Zestora.Engine;

/// <summary>The easing curves: progress in [0, 1] to eased progress (0 at 0, 1 at 1; Back and Elastic
/// leave [0, 1] in between).</summary>
public static class Easing
{
    const double BackOvershoot = 1.70158;
    /// <summary>
    /// Widened because InOutBack halves each half's height: with this factor it still dips about
    /// 0.1 below 0, as InBack does.
    /// </summary>
    const double BackInOut = BackOvershoot * 1.525;
    /// <summary>
    /// Radians per unit of 10t, so one elastic wave spans 0.3 of the progress; the in-out version
    /// below spans 4.5 / 20 = 0.225.
    /// </summary>
    const double ElasticPeriod = 2 * Math.PI / 3;
    const double ElasticInOutPeriod = 2 * Math.PI / 4.5;

    /// <summary>Eased progress of <paramref name="t"/>, clamped to [0, 1] first. The ends are exact,
    /// so a finished tween lands on its end value to the bit.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f)) return 0f; // also catches NaN
        // Needed because some formulas miss their end: OutExpo gives about 0.99902 at 1, and
        // InExpo about 0.00098 at 0.
        if (t >= 1f) return 1f;
        // Not clamped, so InBack can return about -0.1 near t = 0.42.
        return (float)Curve(ease, t);
    }

    /// <summary>
    /// Split curves must meet at t = 0.5, where InOutQuad gives 0.5 from either branch. An
    /// undefined Ease value plays as linear.
    /// </summary>
    static double Curve(Ease ease, double t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1 - (1 - t) * (1 - t),
        Ease.InOutQuad => t < 0.5 ? 2 * t * t : 1 - Math.Pow(-2 * t + 2, 2) / 2,
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1 - Math.Pow(1 - t, 3),
        Ease.InOutCubic => t < 0.5 ? 4 * t * t * t : 1 - Math.Pow(-2 * t + 2, 3) / 2,
        Ease.InQuart => t * t * t * t,
        Ease.OutQuart => 1 - Math.Pow(1 - t, 4),
        Ease.InOutQuart => t < 0.5 ? 8 * Math.Pow(t, 4) : 1 - Math.Pow(-2 * t + 2, 4) / 2,
        Ease.InQuint => Math.Pow(t, 5),
        Ease.OutQuint => 1 - Math.Pow(1 - t, 5),
        Ease.InOutQuint => t < 0.5 ? 16 * Math.Pow(t, 5) : 1 - Math.Pow(-2 * t + 2, 5) / 2,
        Ease.InSine => 1 - Math.Cos(t * Math.PI / 2),
        Ease.OutSine => Math.Sin(t * Math.PI / 2),
        Ease.InOutSine => -(Math.Cos(Math.PI * t) - 1) / 2,
        Ease.InExpo => Math.Pow(2, 10 * t - 10),
        Ease.OutExpo => 1 - Math.Pow(2, -10 * t),
        Ease.InOutExpo => t < 0.5 ? Math.Pow(2, 20 * t - 10) / 2 : (2 - Math.Pow(2, -20 * t + 10)) / 2,
        Ease.InCirc => 1 - Math.Sqrt(1 - t * t),
        Ease.OutCirc => Math.Sqrt(1 - (t - 1) * (t - 1)),
        Ease.InOutCirc => t < 0.5 ? (1 - Math.Sqrt(1 - 4 * t * t)) / 2 : (Math.Sqrt(1 - Math.Pow(-2 * t + 2, 2)) + 1) / 2,
        Ease.InBack => (BackOvershoot + 1) * t * t * t - BackOvershoot * t * t,
        Ease.OutBack => 1 + (BackOvershoot + 1) * Math.Pow(t - 1, 3) + BackOvershoot * Math.Pow(t - 1, 2),
        Ease.InOutBack => t < 0.5
            ? Math.Pow(2 * t, 2) * ((BackInOut + 1) * 2 * t - BackInOut) / 2
            : (Math.Pow(2 * t - 2, 2) * ((BackInOut + 1) * (2 * t - 2) + BackInOut) + 2) / 2,
        Ease.InBounce => 1 - BounceOut(1 - t),
        Ease.OutBounce => BounceOut(t),
        Ease.InOutBounce => t < 0.5 ? (1 - BounceOut(1 - 2 * t)) / 2 : (1 + BounceOut(2 * t - 1)) / 2,
        Ease.InElastic => -Math.Pow(2, 10 * t - 10) * Math.Sin((t * 10 - 10.75) * ElasticPeriod),
        Ease.OutElastic => Math.Pow(2, -10 * t) * Math.Sin((t * 10 - 0.75) * ElasticPeriod) + 1,
        Ease.InOutElastic => t < 0.5
            ? -(Math.Pow(2, 20 * t - 10) * Math.Sin((20 * t - 11.125) * ElasticInOutPeriod)) / 2
            : Math.Pow(2, -20 * t + 10) * Math.Sin((20 * t - 11.125) * ElasticInOutPeriod) / 2 + 1,
        _ => t,
    };

    // Four parabolic arcs of shrinking height, the last touching 1 at t = 1.
    static double BounceOut(double t)
    {
        // n equals d squared, so the first arc reaches exactly 1 at t = 1 / d.
        const double n = 7.5625, d = 2.75;
        if (t < 1 / d) return n * t * t;
        // Recentres t on the arc's lowest point; at its edges n * (0.5 / d)² adds 0.25 to 0.75, so
        // it joins its neighbours at 1.
        if (t < 2 / d) { t -= 1.5 / d; return n * t * t + 0.75; }
        if (t < 2.5 / d) { t -= 2.25 / d; return n * t * t + 0.9375; }
        t -= 2.625 / d;
        return n * t * t + 0.984375;
    }
}
