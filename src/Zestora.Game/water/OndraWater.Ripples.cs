using System.Numerics;
using Zestora.Engine;

namespace Zestora.Water;

// Timed ripples from fixed or random columns, and scripted splashes at a world x.
public partial class OndraWater
{
    readonly List<int> constantRipplesSourcesIndices = new();
    readonly List<int> constantRipplesSourcesRandomIndices = new();
    float constantRipplesDeltaTime;
    float constantRipplesCurrentInterval;
    bool waterIsVisible;

    /// <summary>Columns of the fixed ripple sources.</summary>
    public IReadOnlyList<int> ConstantRipplesSourcesIndices => constantRipplesSourcesIndices;
    /// <summary>Seconds since the last ripple.</summary>
    public float ConstantRipplesDeltaTime => constantRipplesDeltaTime;
    /// <summary>Some camera currently sees the body.</summary>
    public bool WaterIsVisible => waterIsVisible;

    /// <summary>Maps <see cref="ConstantRipplesSourcePositions"/> (world x) to columns; positions outside the
    /// surface are dropped, and so are repeats unless duplicates are allowed.</summary>
    public void UpdateConstantRipplesSourceIndices()
    {
        constantRipplesSourcesIndices.Clear();
        float lo, hi; int firstIndex, steps;
        if (!useCustomBoundaries) { lo = -waterSize.X / 2f; hi = waterSize.X / 2f; firstIndex = 0; steps = surfaceVerticesCount - 1; }
        else
        {
            lo = MathF.Min(firstCustomBoundary, secondCustomBoundary); hi = MathF.Max(firstCustomBoundary, secondCustomBoundary);
            firstIndex = 1; steps = surfaceVerticesCount - 3;
        }
        if (steps < 1) return;
        // Only the x row: the sources are positions along the surface, whatever the body's height.
        var toLocal = transform.worldToLocalMatrix;
        float span = hi - lo;
        foreach (var p in constantRipplesSourcePositions)
        {
            float x = p * toLocal.M11 + toLocal.M41;
            if (x < lo || x > hi) continue;
            int column = firstIndex + (span > 0 ? Mathf.RoundToInt((x - lo) / (span / steps)) : 0);
            if (!constantRipplesAllowDuplicateRipplesSourcesPositions && constantRipplesSourcesIndices.Contains(column)) continue;
            constantRipplesSourcesIndices.Add(column);
        }
    }

    void UpdateConstantRipples(float dt)
    {
        if (!constantRipplesUpdateWhenOffscreen && !waterIsVisible) return;
        constantRipplesDeltaTime += dt;
        if (constantRipplesDeltaTime < constantRipplesCurrentInterval) return;

        var (lo, hiExcl) = SimulatedColumns;
        List<int> sources = constantRipplesSourcesIndices;
        if (constantRipplesRandomizeRipplesSourcesPositions)
        {
            constantRipplesSourcesRandomIndices.Clear();
            for (int i = 0; i < constantRipplesRandomizeRipplesSourcesCount && hiExcl > lo; i++)
                constantRipplesSourcesRandomIndices.Add(Rng.Next(lo, hiExcl));
            sources = constantRipplesSourcesRandomIndices;
        }

        foreach (int i in sources)
        {
            if (i < lo || i >= hiExcl) continue;
            float d = constantRipplesRandomizeDisturbance
                ? RandomRange(constantRipplesMinimumDisturbance, constantRipplesMaximumDisturbance)
                : constantRipplesDisturbance;
            float dv = d * stiffnessSquareRoot;
            PushColumn(i, dv);
            if (constantRipplesSmoothDisturbance)
            {
                PushColumn(i - 1, dv * constantRipplesSmoothFactor);
                PushColumn(i + 1, dv * constantRipplesSmoothFactor);
            }
            if (constantSplashParticleEffectInUse)
                SpawnSplashParticleSystem(false, LocalToWorld(vertices[2 * i]) + ConstantSplashParticleEffectSpawnOffset);
        }

        constantRipplesCurrentInterval = constantRipplesRandomizeInterval
            ? RandomRange(constantRipplesMinimumInterval, constantRipplesMaximumInterval)
            : constantRipplesInterval;
        constantRipplesDeltaTime = 0f;
        RequestSimulation();
    }

    float RandomRange(float min, float max) => min + (float)Rng.NextDouble() * (max - min);

    /// <summary>Pushes the surface at a world x. The push runs from <see cref="MinimumDisturbance"/> to
    /// <see cref="MaximumDisturbance"/> as <paramref name="disturbanceFactor"/> goes from 0 to 1; with
    /// <paramref name="smooth"/> the two neighbour columns get <paramref name="smoothingFactor"/> of it.
    /// An x outside the surface does nothing.</summary>
    public void CreateSplash(float xPosition, float disturbanceFactor, bool playSound, bool playParticleEffect, bool smooth, float smoothingFactor)
    {
        if (surfaceVerticesCount == 0 || float.IsNaN(xPosition)) return;
        var m = transform.localToWorldMatrix;
        float halfW = waterSize.X / 2f, halfH = waterSize.Y / 2f;
        float a = useCustomBoundaries ? firstCustomBoundary : -halfW;
        float b = useCustomBoundaries ? secondCustomBoundary : halfW;
        float xa = a * m.M11 + halfH * m.M21 + m.M41;
        float xb = b * m.M11 + halfH * m.M21 + m.M41;
        float lo = MathF.Min(xa, xb), hi = MathF.Max(xa, xb);
        if (xPosition < lo || xPosition > hi) return;

        var (first, end) = SimulatedColumns;
        int i = Mathf.RoundToInt((xPosition - lo) * subdivisionsCountPerUnit) + (useCustomBoundaries ? 1 : 0);
        // A scaled body can map the far end past the last column: keep the push on the surface.
        i = Math.Clamp(i, first, Math.Max(first, end - 1));

        float t = Mathf.Clamp01(disturbanceFactor);
        float strength = minimumDisturbance + (maximumDisturbance - minimumDisturbance) * t;
        float dv = strength * stiffnessSquareRoot;
        PushColumn(i, dv);
        if (smooth)
        {
            PushColumn(i - 1, dv * smoothingFactor);
            PushColumn(i + 1, dv * smoothingFactor);
        }
        if (playParticleEffect && onCollisionSplashParticleEffectInUse)
        {
            var top = LocalToWorld(new Vector3(halfW, halfH, 0));
            SpawnSplashParticleSystem(true, new Vector3(xPosition, top.Y, transform.position.Z) + OnCollisionSplashParticleEffectSpawnOffset);
        }
        if (playSound) PlaySplashSound(strength);
        RequestSimulation();
    }
}
