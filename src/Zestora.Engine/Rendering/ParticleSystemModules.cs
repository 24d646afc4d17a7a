using System.Numerics;

namespace Zestora.Engine;

/// <summary>A particle system's main settings.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 5f;
    public bool loop = true;
    /// <summary>Same as <see cref="loop"/>.</summary>
    public bool looping { get => loop; set => loop = value; }
    /// <summary>Starts playing by itself on the first frame it is active.</summary>
    public bool playOnAwake = true;
    /// <summary>Seconds a particle lives.</summary>
    public MinMaxCurve startLifetime = 5f;
    /// <summary>Units per second along the shape's emission direction.</summary>
    public MinMaxCurve startSpeed = 5f;
    /// <summary>Width of a particle's quad in world units.</summary>
    public MinMaxCurve startSize = 1f;
    /// <summary>Degrees, counter-clockwise.</summary>
    public MinMaxCurve startRotation = 0f;
    public MinMaxGradient startColor = Color.White;
    /// <summary>Multiple of gravity (9.81 units/s² downwards in the world).</summary>
    public float gravityModifier;
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
    public int maxParticles = 1000;
    /// <summary>Speed of the system's own clock relative to game time.</summary>
    public float simulationSpeed = 1f;

    internal ParticleMainModule Clone() => (ParticleMainModule)MemberwiseClone();
}

/// <summary>How many particles are made: a steady rate plus bursts at times of the cycle.</summary>
public sealed class ParticleEmissionModule
{
    public bool enabled = true;
    /// <summary>Particles per second.</summary>
    public float rateOverTime = 10f;
    List<Burst> bursts = new();

    public int burstCount => bursts.Count;
    public Burst GetBurst(int i) => bursts[i];
    public void SetBurst(int i, Burst b) => bursts[i] = b;
    public void SetBursts(params Burst[] list) { bursts.Clear(); bursts.AddRange(list); }
    public void AddBurst(Burst b) => bursts.Add(b);
    public IReadOnlyList<Burst> Bursts => bursts;

    internal ParticleEmissionModule Clone()
    {
        var c = (ParticleEmissionModule)MemberwiseClone();
        c.bursts = new List<Burst>(bursts);
        return c;
    }
}

/// <summary>Where particles start and which way they go, in the emitter's plane (x right, y up). Turned by
/// <see cref="rotation"/>; at 0 the cone, box and edge emit up (+y) and the circle outwards.</summary>
public sealed class ParticleShapeModule
{
    public bool enabled = true;
    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
    /// <summary>Cone: half the opening, in degrees.</summary>
    public float angle = 25f;
    /// <summary>Cone: half the width of its base; circle: its radius; edge: half its length.</summary>
    public float radius = 1f;
    /// <summary>Circle: 1 emits from the whole disc, 0 from its rim only.</summary>
    public float radiusThickness = 1f;
    /// <summary>Circle: degrees of the circle used, from +x counter-clockwise.</summary>
    public float arc = 360f;
    /// <summary>Box: its size.</summary>
    public Vector3 scale = Vector3.One;
    /// <summary>Offset of the shape from the emitter.</summary>
    public Vector3 position;
    /// <summary>Degrees counter-clockwise the shape is turned.</summary>
    public float rotation;
    /// <summary>0 keeps the shape's directions; 1 sends particles in random directions.</summary>
    public float randomDirectionAmount;

    /// <summary>The emission direction at rotation 0 turned by <see cref="rotation"/>; setting it sets the rotation.</summary>
    public Vector2 direction
    {
        get { float r = (rotation + 90f) * Mathf.Deg2Rad; return new Vector2(MathF.Cos(r), MathF.Sin(r)); }
        set { if (value != Vector2.Zero) rotation = MathF.Atan2(value.Y, value.X) * Mathf.Rad2Deg - 90f; }
    }

    internal ParticleShapeModule Clone() => (ParticleShapeModule)MemberwiseClone();
}

/// <summary>Tints each particle from <see cref="start"/> to <see cref="end"/> over its life (alpha included),
/// on top of its start colour.</summary>
public sealed class ParticleColorOverLifetimeModule
{
    public bool enabled;
    public Color start = Color.White;
    public Color end = Color.White;
    public Color Evaluate(float t) => enabled ? Color.Lerp(start, end, t) : Color.White;
    internal ParticleColorOverLifetimeModule Clone() => (ParticleColorOverLifetimeModule)MemberwiseClone();
}

/// <summary>Scales each particle from <see cref="start"/> to <see cref="end"/> times its start size over its life.</summary>
public sealed class ParticleSizeOverLifetimeModule
{
    public bool enabled;
    public float start = 1f;
    public float end = 1f;
    public float Evaluate(float t) => enabled ? start + (end - start) * Math.Clamp(t, 0f, 1f) : 1f;
    internal ParticleSizeOverLifetimeModule Clone() => (ParticleSizeOverLifetimeModule)MemberwiseClone();
}
