/*
 * Checks what happens when something touches the water: how hard the surface is pushed, which
 * sound and splash follow, and how the colliders keep to the body's size. One test lets physics
 * bring a piece to the surface; others call HandleWaterEntry directly, after a set-up frame whose
 * effects Forget wipes, so that only the call under test is measured. RecordingWater collects the
 * sounds and spawns for them. Bodies 3.2 high and centred on y 0 have their calm surface at 1.6,
 * which the pieces' heights are chosen around.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Game.Tests.Water;
using Zestora.Water;

namespace Zestora.Game.Tests.WaterContacts;

public class ContactTests : IDisposable
{
    readonly WaterFixture fx = new();
    public void Dispose() => fx.Dispose();
    /// <summary>
    /// Square root of the default stiffness, 60. A push becomes a column velocity by multiplying
    /// with it, so 0.6 gives about 4.65 downwards.
    /// </summary>
    const float Root60 = 7.745967f;

    /// <summary>
    /// Gravity is off so that the velocity a test sets is the one the water reads.
    /// </summary>
    static Rigidbody2D Piece(Vector2 at, float width = 0.5f, float height = 0.2f)
    {
        var go = new GameObject("Piece");
        go.transform.position = new Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        go.AddComponent<BoxCollider2D>().size = new Vector2(width, height);
        return rb;
    }

    // The frame that sets a piece up already lets it enter the water: start the test from a calm surface.
    static void Forget(RecordingWater w)
    {
        // The cast works only while Velocities hands out the real array. It is cleared in place,
        // so the water itself goes calm.
        Array.Clear((float[])w.Velocities);
        w.Sounds.Clear();
        w.Spawns.Clear();
    }

    [Fact]
    public void A_piece_falling_at_5_pushes_each_column_it_covers_by_0_6()
    {
        var w = fx.Body(new Vector2(3.2f, 3.2f), 3);
        var entered = new List<Collider2D>();
        w.onWaterEnter.AddListener(entered.Add);
        // The piece's lower edge starts at 1.75, 0.15 above the surface, so at speed 5 it arrives
        // after about 0.03 seconds.
        var piece = Piece(new Vector2(0.05f, 1.85f));
        piece.velocity = new Vector2(0, -5f);

        Assert.True(fx.Host.RunUntil(() => entered.Count > 0, 30));
        var col = piece.GetComponent<Collider2D>()!;
        Assert.Equal(new[] { col }, entered);
        // Any column not at exactly 0 counts as pushed, so the check has to come right after the
        // entry, before the ripple spreads to columns the piece doesn't cover.
        var pushed = Enumerable.Range(0, w.SurfaceVerticesCount).Where(j => w.Velocities[j] != 0f).ToArray();
        // Columns 0.3 apart; the piece spans x from −0.2 to 0.3.
        var under = Enumerable.Range(0, w.SurfaceVerticesCount).Where(j => MathF.Abs(WaterFixture.Top(w, j) - 1.6f) < 1e-4f && MathF.Abs(w.Vertices[2 * j].X - 0.05f) <= 0.25f).ToArray();
        Assert.Equal(under, pushed);
        Assert.All(pushed, j => Assert.Equal(-0.6f * Root60, w.Velocities[j], 3));
        Assert.True(w.UpdateWaterSimulation);
    }

    /// <summary>
    /// A speed of 5 gives 0.6; in proportion 20 would give 2.4, which the default maximum cuts to
    /// 0.75. Moving up at 3 would give a negative push, which the minimum raises to 0.1.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0.6f)]
    [InlineData(-20f, 0.75f)]   // capped at the maximum push
    [InlineData(3f, 0.1f)]      // even a piece moving up pushes by the minimum
    public void The_push_follows_the_downward_speed_within_the_disturbance_range(float vy, float push)
    {
        var w = fx.Body<RecordingWater>(new Vector2(3.2f, 3.2f), 3);
        var piece = Piece(new Vector2(0f, 1.65f), width: 0.4f);
        fx.Host.RunFrame();
        Forget(w);
        // Speed is set only after the set-up frame, and no frame runs before the entry call, so
        // the piece is still where it was placed and the velocities are read before the simulation
        // changes them.
        piece.velocity = new Vector2(0, vy);
        w.HandleWaterEntry(piece.GetComponent<Collider2D>()!);
        Assert.Contains(w.Velocities, v => MathF.Abs(v + push * Root60) < 1e-3f);
        // The sound gets the push itself, before the multiplication by the stiffness root.
        Assert.Equal(push, Assert.Single(w.Sounds), 4);
    }

    [Fact]
    public void Something_without_a_body_or_out_of_reach_pushes_nothing_but_is_still_heard()
    {
        var w = fx.Body<RecordingWater>(new Vector2(3.2f, 3.2f), 3);
        // Splashes are switched on so that an empty spawn list means no ray hit, not that the
        // effect was off.
        w.UseSplashEffects(true, false);
        var loose = new GameObject("Loose");
        loose.transform.position = new Vector3(0, 1.6f, 0);
        var looseCollider = loose.AddComponent<BoxCollider2D>();
        var far = Piece(new Vector2(0, 0f));         // deep under the surface: no ray reaches it
        var deep = Piece(new Vector2(0, 1.7f));
        deep.transform.position = new Vector3(0, 1.7f, 20f);   // beyond the rays' depth
        fx.Host.RunFrame();
        Forget(w);
        // The listener is added after the set-up frame, so the count of 3 comes from the direct
        // calls alone.
        var heard = new List<Collider2D>();
        w.onWaterEnter.AddListener(heard.Add);

        foreach (var c in new[] { looseCollider, far.GetComponent<Collider2D>()!, deep.GetComponent<Collider2D>()! })
            w.HandleWaterEntry(c);

        Assert.All(w.Velocities, v => Assert.Equal(0f, v));
        Assert.Empty(w.Sounds);
        Assert.Empty(w.Spawns);
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void A_contact_splash_spawns_at_the_average_hit_with_the_offset()
    {
        // Body and piece have different depths, 2 and 0, to show that the splash takes its z from
        // the water. Its x is the mean of the hits under a piece spanning 0.05 to 0.75, hence 0.4.
        var w = fx.Body<RecordingWater>(new Vector2(3.2f, 3.2f), 3, position: new Vector3(0, 0, 2f));
        w.UseSplashEffects(true, false);
        w.OnCollisionSplashParticleEffectSpawnOffset = new Vector3(0, 0.1f, 0);
        var piece = Piece(new Vector2(0.4f, 1.65f), width: 0.7f);
        fx.Host.RunFrame();
        Forget(w);
        w.HandleWaterEntry(piece.GetComponent<Collider2D>()!);
        var (onCollision, at) = Assert.Single(w.Spawns);
        Assert.True(onCollision);
        Assert.Equal(0.4f, at.X, 1);
        Assert.Equal(2f, at.Z);
        Assert.InRange(at.Y, 1.6f, 1.8f);
    }

    [Fact]
    public void Colliders_and_the_buoyant_surface_follow_the_body_size()
    {
        var go = new GameObject("Liquid");
        // Inactive while the parts are attached, so the edge collider and the effector are already
        // there when the water first becomes active.
        go.SetActive(false);
        go.AddComponent<EdgeCollider2D>();
        var buoyancy = go.AddComponent<BuoyancyEffector2D>();
        var w = go.AddComponent<OndraWater>();
        go.SetActive(true);
        w.WaterSize = new Vector2(2f, 4f);

        var box = w.TriggerArea!;
        Assert.True(box.isTrigger);
        Assert.True(box.usedByEffector);
        Assert.Equal(new Vector2(2f, 4f), box.size);
        // The edge runs down the left side, along the bottom and up the right, leaving the top
        // open for things to fall in.
        Assert.Equal(new[] { new Vector2(-1, 2), new Vector2(-1, -2), new Vector2(1, -2), new Vector2(1, 2) }, w.EdgeCollider!.points);
        // The level is a fraction of the height measured down from the top: with the default 0.02
        // it lies at 4 × 0.48 = 1.92. A setting of 0.25 gives 1, and 7 is held to 1, which gives
        // -2, the bottom edge.
        Assert.Equal(4f * (0.5f - 0.02f), buoyancy.surfaceLevel, 5);

        w.BuoyancyEffectorSurfaceLevel = 0.25f;
        Assert.Equal(1f, buoyancy.surfaceLevel, 5);
        w.BuoyancyEffectorSurfaceLevel = 7f;
        Assert.Equal(1f, w.BuoyancyEffectorSurfaceLevel);
        Assert.Equal(-2f, buoyancy.surfaceLevel, 5);

        // A size written straight into the field (an animation) reaches the colliders on the next frame.
        w.waterSize = new Vector2(3f, 4f);
        fx.Host.RunFrame();
        Assert.Equal(new Vector2(3f, 4f), box.size);
    }

    [Fact]
    public void The_ray_mask_never_sees_the_water_layer()
    {
        var w = fx.Body(new Vector2(1f, 1f));
        Assert.False(w.CollisionMask.Contains(LayerMask.Water));
        w.CollisionMask = LayerMask.Everything;
        // LayerMask.Water is a layer number, so it has to be shifted into a bit before it can be
        // compared with a mask.
        Assert.Equal(~(1 << LayerMask.Water), w.CollisionMask.value);
        w.CollisionRaycastMaxDistance = -1f;
        w.VelocityMultiplier = -2f;
        Assert.Equal(0f, w.CollisionRaycastMaxDistance);
        Assert.Equal(0f, w.VelocityMultiplier);
    }

    /// <summary>
    /// Pitch falls in a straight line from 1.25 to 0.75 as strength goes from the minimum push 0.1
    /// to the maximum 0.75. Halfway, 0.425 gives 1, and 2 is treated as 0.75. With constant pitch
    /// the strength is ignored.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false, 1.25f)]
    [InlineData(0.75f, false, 0.75f)]
    [InlineData(0.425f, false, 1f)]
    [InlineData(2f, false, 0.75f)]
    [InlineData(0.1f, true, 0.9f)]
    public void A_strong_splash_sounds_low_and_a_light_one_high(float strength, bool constant, float pitch)
    {
        var go = new GameObject("Liquid");
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        var w = go.AddComponent<OndraWater>();
        go.SetActive(true);
        w.UseConstantAudioPitch = constant;
        w.AudioPitch = 0.9f;
        w.PlaySplashSound(strength);
        Assert.Equal(pitch, source.pitch, 4);
        w.MaximumAudioPitch = 9f;
        Assert.Equal(3f, w.MaximumAudioPitch);
    }
}
