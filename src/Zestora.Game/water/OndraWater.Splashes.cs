using System.Numerics;

namespace OndraWaterKit;

// The contact side of the body: colliders that follow its size, the splash sound and the pooled splash
// effects. The drink loop fills these in; until then the body calls them at the right moments and they
// do nothing, so ripples and splashes already move the surface.
public partial class OndraWater
{
    /// <summary>An on-collision splash effect is set and activated (spawns from contacts and splashes).</summary>
    protected bool onCollisionSplashParticleEffectInUse;
    /// <summary>A constant splash effect is set and activated (spawns at each ripple source).</summary>
    protected bool constantSplashParticleEffectInUse;

    /// <summary>Added to every on-collision spawn position.</summary>
    public Vector3 OnCollisionSplashParticleEffectSpawnOffset { get; set; }
    /// <summary>Added to every constant spawn position.</summary>
    public Vector3 ConstantSplashParticleEffectSpawnOffset { get; set; }

    /// <summary>Finds the trigger area, edge collider, buoyancy area and audio player at creation.</summary>
    protected virtual void FindContactComponents() { }

    /// <summary>Sizes the colliders and the buoyancy surface to the body; runs after every mesh build and
    /// size animation.</summary>
    public virtual void UpdateComponents() { }

    /// <summary>Plays the splash sound for a push of the given strength (before the stiffness factor).</summary>
    public virtual void PlaySplashSound(float strength) { }

    /// <summary>Spawns one pooled splash effect at a world position.</summary>
    public virtual void SpawnSplashParticleSystem(bool spawnOnCollisionParticleEffect, Vector3 spawnPosition) { }

    /// <summary>Rebuilds the splash effect pools from the templates and activation flags.</summary>
    public virtual void InitSplashParticleEffect() { }

    /// <summary>Retires finished splash effects; runs every frame while a pool is in use.</summary>
    protected virtual void UpdateSplashParticleEffectPools() { }

    /// <summary>Destroys the pools' root object with the body.</summary>
    protected virtual void DestroySplashParticleEffectPools() { }
}
