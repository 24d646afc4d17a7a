/*
 * Checks the pools of particle systems behind the splashes, which are made in advance and used as
 * a ring. A spawn takes the next free slot, or is dropped when none is left, and finished elements
 * are retired from the oldest on as frames run. Body gives each test a water body with the
 * collision effect on, and the tests spawn by hand, run frames and read the ring's indexes and
 * count. The pools hang under a separate root object, whose removal is checked both on a rebuild
 * and when the body is destroyed.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Game.Tests.Water;
using Zestora.Water;

namespace Zestora.Game.Tests.WaterContacts;

public class SplashPoolTests : IDisposable
{
    readonly WaterFixture fx = new();
    public void Dispose() => fx.Dispose();

    // A burst that lives about half a second.
    static ParticleSystem Template() => SplashEffects.Droplets(Color.White);

    /// <summary>
    /// Template and pool size are set before the effect is switched on, so OnCollisionSplashPool
    /// can be used as soon as this returns.
    /// </summary>
    OndraWater Body(int poolSize = 10)
    {
        var w = fx.Body(new Vector2(3.2f, 3.2f), 3);
        w.OnCollisionSplashParticleEffect = Template();
        w.OnCollisionSplashParticleEffectPoolSize = poolSize;
        w.ActivateSplashParticleEffect(true, false);
        return w;
    }

    [Fact]
    public void The_pools_are_made_up_front_under_a_hidden_root_of_their_own()
    {
        var w = Body();
        w.ConstantSplashParticleEffect = Template();
        w.ActivateSplashParticleEffect(true, true);
        var root = w.SplashParticleEffectPoolRoot!;
        Assert.Equal("SplashParticleEffect Pool For " + w.GetInstanceID(), root.name);
        Assert.True(root.hidden);
        // Having no parent, the root doesn't go with the body through the hierarchy; the water has
        // to destroy it itself.
        Assert.Null(root.transform.parent);
        Assert.Equal(new[] { "OnCollisionSplash", "ConstantSplash" }, root.transform.Children.Select(c => c.gameObject.name));
        // The constant pool's size was never set here, so its 10 children also show the default
        // size.
        Assert.All(root.transform.Children, c => Assert.Equal(10, c.childCount));
        Assert.All(w.OnCollisionSplashPool!.Elements, e => Assert.False(e.gameObject.activeSelf));

        // Switching an effect off rebuilds without it; the old root goes.
        w.ActivateSplashParticleEffect(false, true);
        fx.Host.RunFrame();
        Assert.True(root.IsDestroyed);
        Assert.Null(w.OnCollisionSplashPool);
        Assert.NotNull(w.ConstantSplashPool);
    }

    [Fact]
    public void The_eleventh_splash_in_the_lifetime_of_the_first_is_dropped()
    {
        var w = Body();
        var pool = w.OnCollisionSplashPool!;
        for (int i = 0; i < 11; i++) w.SpawnSplashParticleSystem(true, new Vector3(i * 0.1f, 1.6f, 0));
        Assert.Equal(10, pool.ActiveCount);
        // Ten spawns bring the index back to 0, the same place as in an empty ring. First and last
        // index are equal in both cases, so only ActiveCount tells full from empty.
        Assert.Equal(0, pool.LastActiveIndex);           // wrapped round
        // Slot 9 still holds the tenth spawn, i = 9 at x 0.9; the eleventh, at x 1.0, must not
        // have moved it.
        Assert.Equal(0.9f, pool.Elements[9].transform.position.X, 4);
        Assert.All(pool.Elements, e => Assert.True(e.gameObject.activeSelf));

        // One retired a frame once they have finished; then the ring takes spawns again.
        fx.Host.RunSeconds(1.5f);
        Assert.Equal(0, pool.ActiveCount);
        Assert.Equal(pool.FirstActiveIndex, pool.LastActiveIndex);
        w.SpawnSplashParticleSystem(true, new Vector3(0.5f, 1.6f, 0));
        Assert.Equal(1, pool.ActiveCount);
        Assert.True(pool.Elements[0].gameObject.activeSelf);
    }

    [Fact]
    public void An_element_that_finishes_early_waits_for_the_older_ones()
    {
        var w = Body();
        var pool = w.OnCollisionSplashPool!;
        w.SpawnSplashParticleSystem(true, Vector3.Zero);
        w.SpawnSplashParticleSystem(true, Vector3.Zero);
        var first = pool.Elements[0];
        first.main.startLifetime = 5f;   // the older one lives long
        // Clearing the particles ends the second element at once, while the first stays alive.
        // Retirement starts at the oldest, so the second remains active and counted behind it.
        pool.Elements[1].Stop(ParticleSystemStopBehavior.StopEmittingAndClear);
        fx.Host.RunFrames(5);
        Assert.False(pool.Elements[1].IsAlive());
        Assert.True(pool.Elements[1].gameObject.activeSelf);
        Assert.Equal(2, pool.ActiveCount);
    }

    [Fact]
    public void With_pool_size_0_every_spawn_is_dropped()
    {
        var w = Body(poolSize: 0);
        // A pool of size 0 exists rather than being null, so a spawn has to be dropped before any
        // index is wrapped by the size, which would divide by zero.
        var pool = w.OnCollisionSplashPool!;
        w.SpawnSplashParticleSystem(true, Vector3.Zero);
        Assert.Equal(0, pool.ActiveCount);
        Assert.Equal(0, pool.Size);
        w.OnCollisionSplashParticleEffectPoolSize = -3;
        Assert.Equal(0, w.OnCollisionSplashParticleEffectPoolSize);
    }

    [Fact]
    public void A_destroyed_body_takes_its_pools_with_it()
    {
        var w = Body();
        var root = w.SplashParticleEffectPoolRoot!;
        // Destruction is checked only after a frame has run, the same wait the rebuild test allows
        // the old root.
        Engine.Object.Destroy(w.gameObject);
        fx.Host.RunFrame();
        Assert.True(root.IsDestroyed);
    }
}
