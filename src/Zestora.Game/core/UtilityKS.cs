using System.Numerics;
using Zestora.Engine;

namespace Zestora.Core;

/// <summary>Weighted id draws, in-place shuffles, angles and layer masks.</summary>
public static class UtilityKS
{
    /// <summary>One weighted choice for <see cref="GenerateIdReward"/>.</summary>
    public sealed class RandomInfo
    {
        public int Id;
        /// <summary>Any non-negative weight; the draw rewrites it as a percentage of the total.</summary>
        public float OriginalChance;
        /// <summary>The running total of percentages, filled in by the draw.</summary>
        public float ChanceOffset;

        public RandomInfo(int id, float originalChance, float chanceOffset = 0f)
        {
            Id = id;
            OriginalChance = originalChance;
            ChanceOffset = chanceOffset;
        }
    }

    /// <summary>Draws one id with probability proportional to its chance. The records are changed in place:
    /// each chance becomes its percentage of the total and each offset the running total. A record of zero
    /// chance is never drawn; when every chance is zero all count equally. -1 (and a warning) for no records.</summary>
    public static int GenerateIdReward(IList<RandomInfo> randomInfos, Random? random = null)
    {
        if (randomInfos == null || randomInfos.Count == 0)
        {
            Log.Warning("no records to draw a reward id from");
            return -1;
        }
        float sum = 0f;
        foreach (var info in randomInfos)
        {
            if (!(info.OriginalChance > 0f)) info.OriginalChance = 0f; // negative or NaN weights count as none
            sum += info.OriginalChance;
        }
        if (sum <= 0f)
        {
            Log.Warning("every reward chance is zero: drawing with equal chances");
            foreach (var info in randomInfos) info.OriginalChance = 1f;
            sum = randomInfos.Count;
        }
        float offset = 0f;
        foreach (var info in randomInfos)
        {
            info.OriginalChance = 100f / sum * info.OriginalChance;
            offset += info.OriginalChance;
            info.ChanceOffset = offset;
        }
        double v = (random ?? GameRandom.Source).NextDouble();
        foreach (var info in randomInfos)
            if (info.OriginalChance > 0f && info.ChanceOffset >= 100.0 * v) return info.Id;
        // Rounding left the total just under 100: the last record that can be drawn.
        for (int i = randomInfos.Count - 1; i >= 0; i--)
            if (randomInfos[i].OriginalChance > 0f) return randomInfos[i].Id;
        return randomInfos[^1].Id;
    }

    /// <summary>Shuffles a list or array in place: each index in turn swaps with a random index at or after it.</summary>
    public static void Shuffle<T>(IList<T> list) => KSUtility.Shuffle(list);

    /// <summary>The slope angle from <paramref name="form"/> to <paramref name="to"/> in degrees, between −90 and 90
    /// (0 for the same point).</summary>
    public static float GetAngle(Vector2 form, Vector2 to)
    {
        float dx = to.X - form.X, dy = to.Y - form.Y;
        if (dx == 0f && dy == 0f) return 0f;
        return MathF.Atan(dy / dx) * 180f / MathF.PI;
    }

    public static float RadToDegree(float radius) => radius * 180f / MathF.PI;

    /// <summary>True when the layer's bit is set in the mask.</summary>
    public static bool Contains(LayerMask mask, int layer) => layer is >= 0 and < 32 && (mask.value & (1 << layer)) != 0;
}
