using System.Numerics;
using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Water;

// The splash sound and the pooled splash effects. Every effect object is made when the pools are built and
// recycled afterwards, so splashing creates and destroys nothing.
public partial class OndraWater
{
    /// <summary>An on-collision splash effect is set and activated (spawns from contacts and splashes).</summary>
    protected bool onCollisionSplashParticleEffectInUse;
    /// <summary>A constant splash effect is set and activated (spawns at each ripple source).</summary>
    protected bool constantSplashParticleEffectInUse;

    AudioClip? splashAudioClip;
    float minimumAudioPitch = 0.75f, maximumAudioPitch = 1.25f, audioPitch = 1f;
    bool useConstantAudioPitch;

    bool activateOnCollisionSplashParticleEffect, activateConstantSplashParticleEffect;
    ParticleSystem? onCollisionSplashParticleEffect, constantSplashParticleEffect;
    int onCollisionSplashParticleEffectPoolSize = 10, constantSplashParticleEffectPoolSize = 10;
    [NonCopied] SplashParticlePool? onCollisionPool, constantPool;
    [NonCopied] GameObject? splashParticleEffectPoolRoot;

    /// <summary>Added to every on-collision spawn position.</summary>
    public Vector3 OnCollisionSplashParticleEffectSpawnOffset { get; set; }
    /// <summary>Added to every constant spawn position.</summary>
    public Vector3 ConstantSplashParticleEffectSpawnOffset { get; set; }

    /// <summary>The splash sound.</summary>
    public AudioClip? SplashAudioClip { get => splashAudioClip; set => splashAudioClip = value; }
    /// <summary>Pitch of the strongest splash, in [−3, 3].</summary>
    public float MinimumAudioPitch { get => minimumAudioPitch; set => minimumAudioPitch = ClampPitch(value); }
    /// <summary>Pitch of the lightest splash, in [−3, 3].</summary>
    public float MaximumAudioPitch { get => maximumAudioPitch; set => maximumAudioPitch = ClampPitch(value); }
    /// <summary>Play every splash at <see cref="AudioPitch"/>.</summary>
    public bool UseConstantAudioPitch { get => useConstantAudioPitch; set => useConstantAudioPitch = value; }
    /// <summary>The constant pitch, in [−3, 3].</summary>
    public float AudioPitch { get => audioPitch; set => audioPitch = ClampPitch(value); }

    static float ClampPitch(float p) => float.IsNaN(p) ? 1f : Mathf.Clamp(p, -3f, 3f);

    public bool ActivateOnCollisionSplashParticleEffect => activateOnCollisionSplashParticleEffect;
    public bool ActivateConstantSplashParticleEffect => activateConstantSplashParticleEffect;

    /// <summary>Template of the effect played where pieces and splashes hit the surface; setting it rebuilds the pools.</summary>
    public ParticleSystem? OnCollisionSplashParticleEffect
    {
        get => onCollisionSplashParticleEffect;
        set { onCollisionSplashParticleEffect = value; InitSplashParticleEffect(); }
    }
    /// <summary>Template of the effect played at each constant ripple source; setting it rebuilds the pools.</summary>
    public ParticleSystem? ConstantSplashParticleEffect
    {
        get => constantSplashParticleEffect;
        set { constantSplashParticleEffect = value; InitSplashParticleEffect(); }
    }
    /// <summary>Copies of the on-collision effect (at least 0); setting it rebuilds the pools.</summary>
    public int OnCollisionSplashParticleEffectPoolSize
    {
        get => onCollisionSplashParticleEffectPoolSize;
        set { onCollisionSplashParticleEffectPoolSize = Math.Max(0, value); InitSplashParticleEffect(); }
    }
    /// <summary>Copies of the constant effect (at least 0); setting it rebuilds the pools.</summary>
    public int ConstantSplashParticleEffectPoolSize
    {
        get => constantSplashParticleEffectPoolSize;
        set { constantSplashParticleEffectPoolSize = Math.Max(0, value); InitSplashParticleEffect(); }
    }

    /// <summary>The on-collision pool (null when that effect is not in use).</summary>
    public SplashParticlePool? OnCollisionSplashPool => onCollisionPool;
    /// <summary>The constant pool (null when that effect is not in use).</summary>
    public SplashParticlePool? ConstantSplashPool => constantPool;
    /// <summary>The object holding both pools; not a child of the body.</summary>
    public GameObject? SplashParticleEffectPoolRoot => splashParticleEffectPoolRoot;

    /// <summary>Switches the two effects on or off and rebuilds the pools.</summary>
    public void ActivateSplashParticleEffect(bool activateOnCollisionParticleEffect, bool activateConstantParticleEffect)
    {
        activateOnCollisionSplashParticleEffect = activateOnCollisionParticleEffect;
        activateConstantSplashParticleEffect = activateConstantParticleEffect;
        InitSplashParticleEffect();
    }

    /// <summary>The pitch of a splash of the given strength: a strong splash sounds low, a light one high.</summary>
    public float SplashPitch(float strength)
    {
        if (useConstantAudioPitch) return audioPitch;
        float span = maximumDisturbance - minimumDisturbance;
        float f = span > 0f ? Mathf.Clamp01((strength - minimumDisturbance) / span) : 0f;
        return minimumAudioPitch + (maximumAudioPitch - minimumAudioPitch) * (1f - f);
    }

    /// <summary>Plays the splash sound for a push of the given strength (before the stiffness factor),
    /// overlapping any splash still sounding.</summary>
    public virtual void PlaySplashSound(float strength)
    {
        if (audioSource == null) return;
        audioSource.pitch = SplashPitch(strength);
        audioSource.PlayOneShot(splashAudioClip);
    }

    /// <summary>Spawns one pooled splash effect at a world position; dropped when the pool is full.</summary>
    public virtual void SpawnSplashParticleSystem(bool spawnOnCollisionParticleEffect, Vector3 spawnPosition)
    {
        var pool = spawnOnCollisionParticleEffect ? onCollisionPool : constantPool;
        pool?.Spawn(spawnPosition);
    }

    /// <summary>Rebuilds the splash effect pools from the templates and activation flags.</summary>
    public virtual void InitSplashParticleEffect()
    {
        onCollisionSplashParticleEffectInUse = onCollisionSplashParticleEffect != null && activateOnCollisionSplashParticleEffect;
        constantSplashParticleEffectInUse = constantSplashParticleEffect != null && activateConstantSplashParticleEffect;
        onCollisionPool = null;
        constantPool = null;
        DestroySplashParticleEffectPools();
        if (!onCollisionSplashParticleEffectInUse && !constantSplashParticleEffectInUse) return;
        // Building before the body has a world (an authored setting) waits for creation, which builds again.
        if (World.Current == null) return;

        var root = new GameObject("SplashParticleEffect Pool For " + GetInstanceID()) { hidden = true };
        splashParticleEffectPoolRoot = root;
        if (onCollisionSplashParticleEffectInUse)
            onCollisionPool = new SplashParticlePool(onCollisionSplashParticleEffect!, onCollisionSplashParticleEffectPoolSize, PoolChild(root, "OnCollisionSplash"));
        if (constantSplashParticleEffectInUse)
            constantPool = new SplashParticlePool(constantSplashParticleEffect!, constantSplashParticleEffectPoolSize, PoolChild(root, "ConstantSplash"));
    }

    static Transform PoolChild(GameObject root, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        return go.transform;
    }

    /// <summary>Retires finished splash effects; runs every frame while a pool is in use.</summary>
    protected virtual void UpdateSplashParticleEffectPools()
    {
        if (onCollisionSplashParticleEffectInUse) onCollisionPool?.RetireFinished();
        if (constantSplashParticleEffectInUse) constantPool?.RetireFinished();
    }

    /// <summary>Destroys the pools' root object (with the body, and before a rebuild).</summary>
    protected virtual void DestroySplashParticleEffectPools()
    {
        if (splashParticleEffectPoolRoot != null) Object.Destroy(splashParticleEffectPoolRoot);
        splashParticleEffectPoolRoot = null;
    }
}
