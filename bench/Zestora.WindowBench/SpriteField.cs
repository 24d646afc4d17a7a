/*
 * Builds a repeatable set of sprites from a seed, and the texture they share. Index i means the
 * same sprite in all four arrays, and AngleAt works out its rotation from the elapsed time alone,
 * so nothing is stepped from frame to frame.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.WindowBench;

/// <summary>The sprites both loops draw: the same picture, places, turning speeds and tints.</summary>
sealed class SpriteField
{
    public const int TextureSize = 64;
    public const float SpriteSize = 48f;

    public readonly Vector2[] Positions;      // window pixels, y down
    public readonly float[] Spin;             // degrees per second
    public readonly float[] Phase;            // degrees
    public readonly Color[] Tints;

    public SpriteField(int n, int width, int height, int seed = 1)
    {
        // The order of draws from rng fixes the picture: an added or moved call changes every
        // value after it.
        var rng = new Random(seed);
        Positions = new Vector2[n]; Spin = new float[n]; Phase = new float[n]; Tints = new Color[n];
        for (int i = 0; i < n; i++)
        {
            Positions[i] = new Vector2((float)rng.NextDouble() * width, (float)rng.NextDouble() * height);
            Spin[i] = (float)(rng.NextDouble() * 180 - 90);
            Phase[i] = (float)(rng.NextDouble() * 360);
            Tints[i] = new Color(0.5f + 0.5f * (float)rng.NextDouble(), 0.5f + 0.5f * (float)rng.NextDouble(), 0.5f + 0.5f * (float)rng.NextDouble(), 0.9f);
        }
    }

    /// <summary>
    /// The remainder keeps its sign, so angles may be negative: phase 10 at -90 degrees per second
    /// gives -80 after one second.
    /// </summary>
    public float AngleAt(int i, double seconds) => (float)((Phase[i] + Spin[i] * seconds) % 360.0);

    /// <summary>A soft-edged disc with a highlight, RGBA8, bottom row first (the engine's order).</summary>
    public static byte[] Pixels()
    {
        const int s = TextureSize;
        var px = new byte[s * s * 4];
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                float dx = (x + 0.5f) / s - 0.5f, dy = (y + 0.5f) / s - 0.5f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Alpha falls from 1 to 0 over the outer two texels, reaching 0 at d = 0.5.
                float a = Math.Clamp((0.5f - d) * s / 2f, 0f, 1f);
                // Brightest up and to the left of the centre, as y grows upwards here; never below
                // 0.3.
                float light = Math.Clamp(1.2f - 2.2f * MathF.Sqrt((dx + 0.15f) * (dx + 0.15f) + (dy - 0.15f) * (dy - 0.15f)), 0.3f, 1f);
                int i = (y * s + x) * 4;
                px[i] = (byte)(255 * light); px[i + 1] = (byte)(220 * light); px[i + 2] = (byte)(120 * light); px[i + 3] = (byte)(255 * a);
            }
        return px;
    }
}
