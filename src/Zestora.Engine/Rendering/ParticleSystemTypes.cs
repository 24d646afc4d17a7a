using System.Numerics;

namespace Zestora.Engine;

public enum ParticleSystemSimulationSpace { Local, World }
public enum ParticleSystemShapeType { Cone, Circle, Box, Edge }
public enum ParticleSystemStopBehavior { StopEmitting, StopEmittingAndClear }
public enum ParticleSystemCurveMode { Constant, TwoConstants }
public enum ParticleSystemGradientMode { Color, TwoColors }

/// <summary>A number given as a constant or picked at random between two constants for each particle.</summary>
public struct MinMaxCurve
{
    public ParticleSystemCurveMode mode;
    public float constantMin, constantMax;

    public MinMaxCurve(float constant) { mode = ParticleSystemCurveMode.Constant; constantMin = constantMax = constant; }
    public MinMaxCurve(float min, float max) { mode = ParticleSystemCurveMode.TwoConstants; constantMin = min; constantMax = max; }
    public static implicit operator MinMaxCurve(float constant) => new(constant);

    public float constant { get => constantMax; set { mode = ParticleSystemCurveMode.Constant; constantMin = constantMax = value; } }
    /// <summary>The value for a random number in [0, 1).</summary>
    public float Evaluate(float random) => mode == ParticleSystemCurveMode.Constant ? constantMax : constantMin + (constantMax - constantMin) * random;
    public override string ToString() => mode == ParticleSystemCurveMode.Constant ? $"{constantMax}" : $"[{constantMin}, {constantMax}]";
}

/// <summary>A colour given as one colour or picked at random between two for each particle.</summary>
public struct MinMaxGradient
{
    public ParticleSystemGradientMode mode;
    public Color colorMin, colorMax;

    public MinMaxGradient(Color c) { mode = ParticleSystemGradientMode.Color; colorMin = colorMax = c; }
    public MinMaxGradient(Color min, Color max) { mode = ParticleSystemGradientMode.TwoColors; colorMin = min; colorMax = max; }
    public static implicit operator MinMaxGradient(Color c) => new(c);

    public Color color { get => colorMax; set { mode = ParticleSystemGradientMode.Color; colorMin = colorMax = value; } }
    public Color Evaluate(float random) => mode == ParticleSystemGradientMode.Color ? colorMax : Color.Lerp(colorMin, colorMax, random);
}

/// <summary>A number of particles emitted at once at a time of the cycle, optionally repeated.</summary>
public struct Burst
{
    public float time;
    public int minCount, maxCount;
    /// <summary>How often it fires in a cycle; 0 repeats until the cycle ends.</summary>
    public int cycleCount;
    public float repeatInterval;
    /// <summary>Chance in [0, 1] that a firing emits at all.</summary>
    public float probability;

    public Burst(float time, int count) : this(time, count, count) { }
    public Burst(float time, int minCount, int maxCount, int cycleCount = 1, float repeatInterval = 0.01f)
    {
        this.time = time; this.minCount = minCount; this.maxCount = maxCount;
        this.cycleCount = cycleCount; this.repeatInterval = repeatInterval; probability = 1f;
    }
    public int count { get => maxCount; set => minCount = maxCount = value; }
}

/// <summary>Overrides for <see cref="ParticleSystem.Emit(EmitParams, int)"/>; unset fields come from the settings.</summary>
public struct EmitParams
{
    /// <summary>In the system's simulation space.</summary>
    public Vector3? position;
    public Vector3? velocity;
    public float? startSize;
    public Color? startColor;
    public float? startLifetime;
    /// <summary>Degrees, counter-clockwise.</summary>
    public float? rotation;
    /// <summary>With a position set, still offset it by a point of the shape.</summary>
    public bool applyShapeToPosition;
}

/// <summary>One live particle as the system simulates it.</summary>
public struct Particle
{
    /// <summary>In the simulation space (the emitter's local space, or the world).</summary>
    public Vector3 position;
    public Vector3 velocity;
    /// <summary>Degrees, counter-clockwise.</summary>
    public float rotation;
    public float startSize;
    public Color startColor;
    public float startLifetime;
    public float age;
    public float remainingLifetime => startLifetime - age;
    /// <summary>Fraction of the lifetime that has passed, in [0, 1].</summary>
    public float normalizedAge => startLifetime <= 0 ? 1f : Math.Clamp(age / startLifetime, 0f, 1f);
}

/// <summary>A small, fast generator with a fixed sequence per seed, so effects replay exactly.</summary>
internal struct ParticleRandom
{
    ulong state;
    public ParticleRandom(uint seed) { state = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL; }

    ulong Next()
    {
        // splitmix64
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
    /// <summary>In [0, 1).</summary>
    public float Value() => (Next() >> 40) * (1f / (1 << 24));
    public float Range(float min, float max) => min + (max - min) * Value();
    public int RangeInclusive(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min + 1));
}
