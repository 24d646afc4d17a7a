using System.Runtime.CompilerServices;

namespace Zestora.Engine;

/// <summary>Emits, moves and draws many small quads: sparks, bubbles, splashes. It simulates in game time in its
/// LateUpdate, so an emitter moved in Update emits from where it is now, and draws each particle as a quad facing
/// the camera, all in one draw. Randomness comes from its own generator, seeded from the world's seed and the
/// order systems were made in, so a run replays exactly.</summary>
public sealed partial class ParticleSystem : Renderer
{
    enum PlayState { Stopped, Playing, Paused }

    ParticleMainModule mainModule = new();
    ParticleEmissionModule emissionModule = new();
    ParticleShapeModule shapeModule = new();
    ParticleColorOverLifetimeModule colorModule = new();
    ParticleSizeOverLifetimeModule sizeModule = new();

    public ParticleMainModule main => mainModule;
    public ParticleEmissionModule emission => emissionModule;
    public ParticleShapeModule shape => shapeModule;
    public ParticleColorOverLifetimeModule colorOverLifetime => colorModule;
    public ParticleSizeOverLifetimeModule sizeOverLifetime => sizeModule;

    /// <summary>The picture on each particle (the whole texture); <see cref="sprite"/> picks a part instead.
    /// Without either the material's main texture is used, else plain white.</summary>
    public Texture? texture { get; set; }
    public Sprite? sprite { get; set; }

    [NonCopied] Particle[] particles = Array.Empty<Particle>();
    [NonCopied] int count;
    [NonCopied] PlayState state = PlayState.Stopped;
    [NonCopied] bool emitting;
    [NonCopied] float cycleTime, rateAccumulator;
    [NonCopied] bool autoPlayPending, playStateSetByCode;
    [NonCopied] ParticleRandom random;
    [NonCopied] uint seed;

    public int particleCount => count;
    public bool isPlaying => state == PlayState.Playing;
    public bool isPaused => state == PlayState.Paused;
    public bool isStopped => state == PlayState.Stopped;
    /// <summary>Still making particles (playing, within its duration or looping, not told to stop).</summary>
    public bool isEmitting => state == PlayState.Playing && emitting;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>The generator's seed. Setting it restarts the random sequence from that seed.</summary>
    public uint randomSeed
    {
        get => seed;
        set { seed = value; random = new ParticleRandom(value); }
    }

    static readonly ConditionalWeakTable<World, StrongBox<int>> instancesPerWorld = new();

    internal override void EngineAwake()
    {
        base.EngineAwake();
        var w = World.Current;
        int order = 0;
        if (w != null)
        {
            var box = instancesPerWorld.GetOrCreateValue(w);
            order = box.Value++;
        }
        randomSeed = DefaultSeed(w?.Seed ?? 0, order);
    }

    /// <summary>The seed a system gets from the world's seed and its creation order.</summary>
    public static uint DefaultSeed(int worldSeed, int order)
    {
        unchecked
        {
            uint h = (uint)worldSeed * 0x85EBCA6Bu ^ (uint)order * 0xC2B2AE35u;
            h ^= h >> 16; h *= 0x7FEB352Du; h ^= h >> 15;
            return h;
        }
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        autoPlayPending = true;
        playStateSetByCode = false;
    }

    /// <summary>Starts (from the beginning when stopped) or resumes after a pause.</summary>
    public void Play()
    {
        playStateSetByCode = true;
        if (state == PlayState.Stopped || !emitting)
        {
            cycleTime = 0; rateAccumulator = 0;
        }
        emitting = true;
        state = PlayState.Playing;
    }

    /// <summary>Stops emitting; live particles run out (or vanish at once with <see cref="ParticleSystemStopBehavior.StopEmittingAndClear"/>).
    /// The system counts as stopped once no particle is left.</summary>
    public void Stop(ParticleSystemStopBehavior behavior = ParticleSystemStopBehavior.StopEmitting)
    {
        playStateSetByCode = true;
        emitting = false;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) count = 0;
        if (count == 0) state = PlayState.Stopped;
        else if (state == PlayState.Paused) state = PlayState.Playing;
    }

    /// <summary>Freezes the particles and the clock until <see cref="Play"/>.</summary>
    public void Pause()
    {
        playStateSetByCode = true;
        state = PlayState.Paused;
    }

    /// <summary>Removes every particle; playing goes on.</summary>
    public void Clear()
    {
        count = 0;
        if (state == PlayState.Playing && !emitting) state = PlayState.Stopped;
    }

    /// <summary>True while there are particles or more will come.</summary>
    public bool IsAlive() => count > 0 || (state != PlayState.Stopped && emitting);

    /// <summary>Copies the live particles into a buffer; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> buffer)
    {
        int n = Math.Min(buffer.Length, count);
        particles.AsSpan(0, n).CopyTo(buffer);
        return n;
    }

    /// <summary>Advances the system by a span of its own time at once (fast-forward, prewarm).</summary>
    public void Simulate(float seconds)
    {
        const float step = 1f / 50f;
        if (state == PlayState.Paused) return;
        while (seconds > 1e-6f)
        {
            float dt = MathF.Min(step, seconds);
            Step(dt);
            seconds -= dt;
        }
    }

    protected internal override void LateUpdate()
    {
        if (autoPlayPending)
        {
            autoPlayPending = false;
            if (mainModule.playOnAwake && !playStateSetByCode && state == PlayState.Stopped) Play();
        }
        if (state == PlayState.Paused) return;
        Step(Time.deltaTime * MathF.Max(0f, mainModule.simulationSpeed));
    }

    protected internal override void CopyTo(Component clone, Func<object?, object?> remap)
    {
        base.CopyTo(clone, remap);
        var c = (ParticleSystem)clone;
        c.mainModule = mainModule.Clone();
        c.emissionModule = emissionModule.Clone();
        c.shapeModule = shapeModule.Clone();
        c.colorModule = colorModule.Clone();
        c.sizeModule = sizeModule.Clone();
    }
}
