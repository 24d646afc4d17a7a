using System.Numerics;

namespace Zestora.Engine;

/// <summary>The offsets of punches and shakes over their progress t in [0, 1]; both are 0 at the ends.</summary>
public static class Oscillation
{
    /// <summary>A decaying spring: <paramref name="swings"/> half-waves, the first towards the punch, with
    /// the swings back scaled by <paramref name="elasticity"/> (0 never passes the rest point).</summary>
    public static float Punch(float t, int swings, float elasticity)
    {
        if (t <= 0f || t >= 1f) return 0f;
        float s = MathF.Sin(MathF.PI * Math.Max(1, swings) * t);
        if (s < 0f) s *= Mathf.Clamp01(elasticity);
        return s * (1f - t);
    }

    /// <summary>Number of direction changes in a shake of <paramref name="duration"/> seconds at
    /// <paramref name="vibrato"/> changes per second.</summary>
    public static int ShakeSteps(float duration, int vibrato) => Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * duration));

    /// <summary>Shake offset in the plane, length at most 1 (z in [−1, 1] scaled alike). Each step heads
    /// roughly opposite the last, turned by up to <paramref name="randomness"/> degrees.</summary>
    public static Vector3 Shake(float t, int steps, float randomness, bool fadeOut, int seed)
    {
        if (t <= 0f || t >= 1f) return Vector3.Zero;
        float x = t * steps;
        int k = Math.Min((int)x, steps - 1);
        float f = x - k;
        f = f * f * (3f - 2f * f);
        return Vector3.Lerp(Point(k, steps, randomness, fadeOut, seed), Point(k + 1, steps, randomness, fadeOut, seed), f);
    }

    /// <summary>Shake offset on a line (angles): alternating sides, with magnitudes cut at random by up
    /// to randomness/180.</summary>
    public static float Shake1D(float t, int steps, float randomness, bool fadeOut, int seed)
    {
        if (t <= 0f || t >= 1f) return 0f;
        float x = t * steps;
        int k = Math.Min((int)x, steps - 1);
        float f = x - k;
        f = f * f * (3f - 2f * f);
        return Mathf.LerpUnclamped(Point1D(k, steps, randomness, fadeOut, seed), Point1D(k + 1, steps, randomness, fadeOut, seed), f);
    }

    static float Fade(int k, int steps, bool fadeOut) => fadeOut ? 1f - (float)k / steps : 1f;

    static Vector3 Point(int k, int steps, float randomness, bool fadeOut, int seed)
    {
        if (k <= 0 || k >= steps) return Vector3.Zero;
        float spread = Mathf.Clamp(randomness, 0f, 180f);
        float baseAngle = ShakeNoise.Unit(seed, -1) * 360f;
        float angle = (baseAngle + 180f * k + (ShakeNoise.Unit(seed, k) * 2f - 1f) * spread) * Mathf.Deg2Rad;
        float m = Fade(k, steps, fadeOut);
        return new Vector3(MathF.Cos(angle) * m, MathF.Sin(angle) * m, (ShakeNoise.Unit(seed, k, 1) * 2f - 1f) * m);
    }

    static float Point1D(int k, int steps, float randomness, bool fadeOut, int seed)
    {
        if (k <= 0 || k >= steps) return 0f;
        float side = ((k & 1) == 0 ? 1f : -1f) * (ShakeNoise.Unit(seed, -1) < 0.5f ? 1f : -1f);
        float cut = Mathf.Clamp(randomness, 0f, 180f) / 180f * ShakeNoise.Unit(seed, k);
        return side * (1f - cut) * Fade(k, steps, fadeOut);
    }
}
