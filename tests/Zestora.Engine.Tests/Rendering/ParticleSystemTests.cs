/*
 * Tests of particle emission, lifetime, motion, drawing and seeding, run on a headless host with a
 * fixed seed and a fixed frame step. Most tests build a system through a helper that turns off
 * continuous emission and makes particles long-lived, then change only the settings under test.
 * They advance time by whole frames and compare particle counts or a snapshot of the particles
 * with values worked out from the step. The seeding test instead builds separate hosts, so that
 * entire runs can be compared.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.Rendering;

public class ParticleSystemTests : IDisposable
{
    // 1/64 s frames are exact in binary, so rates and burst times fall on whole frames.
    const float Frame = 1f / 64f;
    readonly Host host = Host.Headless(seed: 5);
    /// <summary>
    /// Must be set before the first frame, since the frame counts in the tests assume this step.
    /// </summary>
    public ParticleSystemTests() { host.HeadlessPlatform!.FrameDelta = Frame; }
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sets a lifetime of 100 s and a rate of 0, so particles appear only when a test asks for them
    /// and do not die during it. The setup callback runs afterwards and can override both, still
    /// before any frame has passed.
    /// </summary>
    ParticleSystem Make(Action<ParticleSystem>? setup = null, Vector3 position = default)
    {
        var go = new GameObject("ps");
        go.transform.position = position;
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.startLifetime = 100f;
        ps.emission.rateOverTime = 0f;
        setup?.Invoke(ps);
        return ps;
    }

    /// <summary>
    /// The buffer is sized from the current count, so it has no empty slots at the end and its
    /// length equals the number of live particles.
    /// </summary>
    Particle[] Particles(ParticleSystem ps)
    {
        var buf = new Particle[ps.particleCount];
        ps.GetParticles(buf);
        return buf;
    }

    [Fact]
    public void Rate_over_time_emits_that_many_per_second_and_stops_at_the_cap()
    {
        // 64 per second at 1/64 s per frame is one particle per frame: 32 after 32 frames. After
        // 132 frames the rate alone would give 132, so the count of 100 is the cap at work.
        var ps = Make(p => { p.emission.rateOverTime = 64f; p.main.maxParticles = 100; });
        host.RunFrames(32);
        Assert.Equal(32, ps.particleCount);
        host.RunFrames(100);
        Assert.Equal(100, ps.particleCount);
    }

    [Fact]
    public void Bursts_fire_at_their_times_and_again_each_loop()
    {
        var ps = Make(p =>
        {
            p.main.duration = 1f;
            // The counts fit frames that include their start time and exclude their end: frame n
            // covers (n − 1)/64 up to n/64 s. The burst at 0 therefore fires in frame 1, and the
            // one at 0.5 s in frame 33, not 32.
            p.emission.SetBursts(new Burst(0f, 5), new Burst(0.5f, 7));
        });
        host.RunFrame();
        Assert.Equal(5, ps.particleCount);
        host.RunFrames(31);                     // 0.5 s has not been reached yet
        Assert.Equal(5, ps.particleCount);
        host.RunFrame();
        Assert.Equal(12, ps.particleCount);
        // This reaches frame 65, which starts at exactly 1 s, so the new cycle's first burst adds
        // 5 to the 12.
        host.RunFrames(32);                     // past 1 s: the next cycle's burst at 0
        Assert.Equal(17, ps.particleCount);
        Assert.True(ps.isEmitting);
    }

    [Fact]
    public void Repeating_burst_fires_its_cycles_within_one_long_frame()
    {
        // Fires at 0.1, 0.2 and 0.3 s, which all fall inside the single 0.32 s frame: 3 × 2 = 6.
        // Equal minimum and maximum counts keep chance out of the result.
        var ps = Make(p => p.emission.AddBurst(new Burst(0.1f, 2, 2, cycleCount: 3, repeatInterval: 0.1f)));
        host.HeadlessPlatform!.FrameDelta = 0.32f;
        host.RunFrame();
        Assert.Equal(6, ps.particleCount);
    }

    [Fact]
    public void A_system_that_does_not_loop_stops_after_its_last_particle_dies()
    {
        var ps = Make(p =>
        {
            // In frames, emission lasts 16 and the particles live 32. Frame 21 therefore lies
            // between the two ends, and frame 36 lies after both.
            p.main.loop = false; p.main.duration = 0.25f; p.main.startLifetime = 0.5f;
            p.emission.AddBurst(new Burst(0f, 3));
        });
        host.RunFrame();
        Assert.True(ps.isPlaying && ps.IsAlive());
        host.RunFrames(20);                     // duration over, particles still alive
        // Emitting and playing are separate states: emission ends with the duration, while the
        // system goes on playing until its last particle is gone.
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying && ps.IsAlive());
        Assert.Equal(3, ps.particleCount);
        host.RunFrames(15);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Lifetimes_between_two_constants_end_each_particle_in_its_own_time()
    {
        var ps = Make(p => p.main.startLifetime = new MinMaxCurve(0.25f, 0.75f));
        host.RunFrame();
        ps.Emit(200);
        var lifetimes = Particles(ps).Select(p => p.startLifetime).ToArray();
        Assert.All(lifetimes, l => Assert.InRange(l, 0.25f, 0.75f));
        // With 200 draws from a range 0.5 wide, a spread above 0.4 shows that lifetimes are picked
        // per particle. The host's fixed seed makes the picks repeatable.
        Assert.True(lifetimes.Max() - lifetimes.Min() > 0.4f);
        host.RunFrames(32);                     // half a second: roughly half remain
        // The expected count comes from the sampled lifetimes, not from an assumed half. The small
        // margin and the allowance of one particle either way absorb rounding for lifetimes that
        // end close to 0.5 s.
        int expected = lifetimes.Count(l => l > 0.5f + 1e-4f);
        Assert.InRange(ps.particleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void Stop_lets_particles_run_out_and_stop_and_clear_removes_them()
    {
        // A lifetime of 0.125 s is 8 frames at one new particle per frame. After 10 frames the
        // ages are staggered, so one further frame without emission is enough to lower the count.
        var ps = Make(p => { p.emission.rateOverTime = 64f; p.main.startLifetime = 0.125f; });
        host.RunFrames(10);
        ps.Stop();
        int left = ps.particleCount;
        Assert.True(left > 0);
        Assert.False(ps.isStopped);             // stopped once the last one is gone
        host.RunFrame();
        Assert.True(ps.particleCount < left);   // none new, the oldest die
        host.RunFrames(20);
        Assert.True(ps.isStopped && !ps.IsAlive());

        ps.Play();
        host.RunFrames(4);
        // Unlike the plain stop above, this takes effect at once: the system counts as stopped
        // with no frame in between.
        ps.Stop(ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void Clear_empties_but_keeps_playing_and_pause_freezes_everything()
    {
        // The start speed keeps the particles moving, so a pause that stopped only emission would
        // show up as changed positions.
        var ps = Make(p => { p.emission.rateOverTime = 64f; p.main.startSpeed = 1f; });
        host.RunFrames(4);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isPlaying);
        host.RunFrames(4);
        Assert.Equal(4, ps.particleCount);
        ps.Pause();
        var frozen = Particles(ps);
        host.RunFrames(10);
        Assert.True(ps.isPaused);
        Assert.Equal(frozen, Particles(ps));
        ps.Play();
        host.RunFrame();
        // Exactly one more than before the pause: the ten paused frames build up no emission to
        // catch up on.
        Assert.Equal(5, ps.particleCount);
    }

    [Fact]
    public void Play_on_awake_follows_the_setting_made_after_adding_the_component()
    {
        var auto = Make(p => p.emission.AddBurst(new Burst(0, 1)));
        // The setting changes after the component has been added and still counts, so automatic
        // play must be decided later than in AddComponent.
        var manual = Make(p => { p.main.playOnAwake = false; p.emission.AddBurst(new Burst(0, 1)); });
        host.RunFrames(2);
        Assert.Equal((1, 0), (auto.particleCount, manual.particleCount));
        Assert.True(manual.isStopped);
        manual.Play();
        host.RunFrame();
        Assert.Equal(1, manual.particleCount);
    }

    [Fact]
    public void Emit_with_overrides_takes_them_and_works_while_stopped()
    {
        var ps = Make(p => p.main.playOnAwake = false, position: new Vector3(10, 0, 0));
        // The given position is taken as it stands: the emitter is at x = 10, yet the particle is
        // expected at x = 1. Both particles of this call share the overrides.
        ps.Emit(new EmitParams { position = new Vector3(1, 2, 0), velocity = new Vector3(0, -3, 0), startSize = 0.4f, startColor = Color.Red }, 2);
        ps.Emit(1);
        var all = Particles(ps);
        Assert.Equal(3, all.Length);
        Assert.Equal(new Vector3(1, 2, 0), all[0].position);
        Assert.Equal((new Vector3(0, -3, 0), 0.4f, Color.Red), (all[1].velocity, all[1].startSize, all[1].startColor));
        Assert.Equal(1f, all[2].startSize);   // from the settings
        host.RunFrame();
        Assert.Equal(3, ps.particleCount);
        Assert.True(ps.isStopped);
        // One frame at −3 units per second: 2 − 3/64 = 1.953125.
        Assert.Equal(2f - 3f * Frame, Particles(ps)[0].position.Y, 4);   // emitted particles still move
    }

    [Theory]
    [InlineData(ParticleSystemShapeType.Cone)]
    [InlineData(ParticleSystemShapeType.Circle)]
    [InlineData(ParticleSystemShapeType.Box)]
    [InlineData(ParticleSystemShapeType.Edge)]
    public void Shapes_place_and_aim_particles_as_their_kind_says(ParticleSystemShapeType kind)
    {
        // One setup serves the four kinds. A radius thickness of 0 puts circle particles on the
        // rim, and the scale gives the box half extents of 1 and 0.5.
        var ps = Make(p =>
        {
            p.main.playOnAwake = false;
            p.main.startSpeed = 2f;
            p.shape.shapeType = kind;
            p.shape.radius = 0.5f; p.shape.angle = 30f; p.shape.radiusThickness = 0f;
            p.shape.scale = new Vector3(2, 1, 1);
        });
        ps.Emit(300);
        var all = Particles(ps);
        Assert.All(all, p => Assert.Equal(2f, p.velocity.Length(), 3));
        switch (kind)
        {
            case ParticleSystemShapeType.Cone:
                // The base spans 0.5 to either side. With a speed of 2 and at most 30° of tilt,
                // the upward part is at least 2 × cos 30° ≈ 1.732, less a small tolerance.
                Assert.All(all, p => Assert.InRange(MathF.Abs(p.position.X), 0f, 0.5f));
                // Directions fan out with the side of the base they start from, at most 30° off up.
                Assert.All(all, p => Assert.True(p.velocity.Y >= 2f * MathF.Cos(30f * Mathf.Deg2Rad) - 1e-3f && MathF.Sign(p.velocity.X) == MathF.Sign(p.position.X)));
                break;
            case ParticleSystemShapeType.Circle:
                Assert.All(all, p => Assert.Equal(0.5f, new Vector2(p.position.X, p.position.Y).Length(), 3));
                // Two unit vectors have a dot product of 1 only when they point the same way, so
                // this checks that particles leave straight outwards.
                Assert.All(all, p => Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(p.position), p.velocity / 2f), 3));
                break;
            case ParticleSystemShapeType.Box:
                Assert.All(all, p => Assert.True(MathF.Abs(p.position.X) <= 1f && MathF.Abs(p.position.Y) <= 0.5f));
                Assert.All(all, p => Assert.Equal(new Vector3(0, 2, 0), p.velocity));
                // An unscaled box would end at 0.5, so a particle beyond 0.8 proves that the x
                // scale of 2 is applied.
                Assert.Contains(all, p => p.position.X > 0.8f);
                break;
            case ParticleSystemShapeType.Edge:
                Assert.All(all, p => Assert.True(p.position.Y == 0 && MathF.Abs(p.position.X) <= 0.5f));
                Assert.All(all, p => Assert.Equal(new Vector3(0, 2, 0), p.velocity));
                break;
        }
    }

    [Fact]
    public void Shape_rotation_turns_the_emission_direction()
    {
        // With no angle and no radius there is no spread, so a single particle shows the exact
        // direction.
        var ps = Make(p => { p.main.playOnAwake = false; p.main.startSpeed = 1f; p.shape.angle = 0; p.shape.radius = 0; });
        ps.shape.direction = new Vector2(1, 0);
        // Rotation is measured counterclockwise from up, so pointing right is a quarter turn the
        // other way, −90°.
        Assert.Equal(-90f, ps.shape.rotation, 3);
        ps.Emit(1);
        var v = Particles(ps)[0].velocity;
        Assert.Equal(1f, v.X, 4);
        Assert.Equal(0f, v.Y, 4);
    }

    [Fact]
    public void Gravity_pulls_down_by_its_modifier()
    {
        var ps = Make(p => { p.main.playOnAwake = false; p.main.startSpeed = 0f; p.main.gravityModifier = 0.5f; });
        ps.Emit(1);
        host.RunFrames(64);
        // 64 frames make one second, so the speed reaches −9.81 × 0.5 = −4.905.
        Assert.Equal(-9.81f * 0.5f, Particles(ps)[0].velocity.Y, 3);
    }

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.Local, 5f)]
    [InlineData(ParticleSystemSimulationSpace.World, 0f)]
    public void Local_particles_follow_the_emitter_and_world_ones_stay(ParticleSystemSimulationSpace space, float expectedX)
    {
        // With the shape off and no speed, the particle starts at the emitter's origin and stays
        // put, so only the later move of the emitter can shift the bounds.
        var ps = Make(p => { p.main.playOnAwake = false; p.main.startSpeed = 0f; p.main.simulationSpace = space; p.shape.enabled = false; });
        ps.Emit(1);
        ps.transform.position = new Vector3(5, 0, 0);
        host.RunFrame();
        Assert.Equal(expectedX, ps.bounds.center.X, 3);
    }

    [Fact]
    public void Draws_all_particles_in_one_call_as_camera_facing_quads_that_fade_and_shrink()
    {
        // Without a camera that sees the system, the frame would have no pass to draw it in and
        // the counters would stay at zero.
        new GameObject("cam").AddComponent<Camera>().transform.position = new Vector3(0, 0, -10);
        var ps = Make(p =>
        {
            p.main.playOnAwake = false; p.main.startSpeed = 0f; p.main.startLifetime = 1f; p.main.startSize = 2f;
            p.shape.enabled = false;
            p.colorOverLifetime.enabled = true; p.colorOverLifetime.end = new Color(1, 1, 1, 0);
            p.sizeOverLifetime.enabled = true; p.sizeOverLifetime.end = 0f;
        });
        ps.Emit(3);
        var dev = host.HeadlessPlatform!.Graphics;
        dev.ResetCounters();
        host.RunFrame();
        // Three particles at two triangles each, in one draw call.
        Assert.Equal((1, 6), (dev.DrawCalls, dev.Triangles));

        // Together with the frame above this makes 32 frames, or 0.5 s of the 1 s lifetime, so
        // size and alpha are both at half.
        host.RunFrames(31);   // half the lifetime gone
        var capture = new CapturingDevice();
        ps.Draw(capture);
        Assert.Equal(12, capture.Vertices.Length);
        var quad = capture.Vertices[..4];
        Assert.Equal(1f, quad[1].position.X - quad[0].position.X, 2);   // 2 × (1 − 0.5)
        Assert.Equal(0.5f, quad[0].color.a, 2);
        Assert.Equal(new Vector2(0, 0), quad[0].uv);
        Assert.Equal(new Vector2(1, 1), quad[2].uv);
    }

    /// <summary>
    /// Builds a scene in its own host and returns the particles after 40 frames. An explicit seed
    /// is assigned before the first frame, so it governs the emission from the start; null leaves
    /// the seed to the world.
    /// </summary>
    static Particle[] RunScene(int worldSeed, uint? seed)
    {
        using var h = Host.Headless(seed: worldSeed);
        new GameObject("first").AddComponent<ParticleSystem>();
        var ps = new GameObject("second").AddComponent<ParticleSystem>();
        ps.main.startSpeed = new MinMaxCurve(1f, 3f);
        ps.main.startSize = new MinMaxCurve(0.1f, 0.5f);
        ps.emission.rateOverTime = 30f;
        if (seed is uint s) ps.randomSeed = s;
        h.RunFrames(40);
        var buf = new Particle[ps.particleCount];
        ps.GetParticles(buf);
        return buf;
    }

    [Fact]
    public void Runs_replay_exactly_from_the_world_seed_or_an_explicit_seed()
    {
        var a = RunScene(11, null);
        Assert.NotEmpty(a);
        Assert.Equal(a, RunScene(11, null));
        Assert.NotEqual(a, RunScene(12, null));
        // Different world seeds with the same explicit seed must match, which shows that the
        // explicit one replaces the world's influence on this system.
        Assert.Equal(RunScene(11, 99u), RunScene(12, 99u));
    }

    [Fact]
    public void A_clone_has_its_own_settings_and_no_particles()
    {
        var ps = Make(p => { p.main.playOnAwake = false; p.emission.AddBurst(new Burst(0, 3)); });
        ps.Emit(4);
        var copy = Object.Instantiate(ps);
        Assert.Equal(0, copy.particleCount);
        Assert.Equal(1, copy.emission.burstCount);
        // Changes go to the copy and the checks read the source, so settings shared between the
        // two would show up here.
        copy.main.startSize = 9f;
        copy.emission.AddBurst(new Burst(1, 1));
        Assert.Equal(1f, ps.main.startSize.constant);
        Assert.Equal(1, ps.emission.burstCount);
        // With equal seeds, source and copy would make the same random picks.
        Assert.NotEqual(ps.randomSeed, copy.randomSeed);
    }
}
