/*
 * Advances the particle system through time: Step ages and moves the live particles, then emits
 * new ones for the same span, then stops the system once emission has ended and none are left.
 * RunEmission walks the cycle clock and turns rate and bursts into Emit calls, which end in
 * EmitOne, where a particle is sampled from the modules and appended. Live particles always fill
 * the front of the array up to count. The order of random draws matters, because a replay depends
 * on it.
 */
using System.Numerics;

namespace Zestora.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>Gravity in world units per second squared, before <see cref="ParticleMainModule.gravityModifier"/>.</summary>
    public static readonly Vector3 Gravity = new(0, -9.81f, 0);

    /// <summary>Emits particles now with the system's settings, whether or not it plays.</summary>
    public void Emit(int n)
    {
        // Stops at Capacity without error. EmitOne can also drop a particle, so fewer than n may
        // appear.
        for (int i = 0; i < n && count < Capacity; i++) EmitOne(default, overrides: false);
    }

    /// <summary>Emits particles now, taking what <paramref name="p"/> sets instead of the settings.</summary>
    public void Emit(EmitParams p, int n)
    {
        for (int i = 0; i < n && count < Capacity; i++) EmitOne(p, overrides: true);
    }

    int Capacity => Math.Max(0, mainModule.maxParticles);

    void Step(float dt)
    {
        if (dt <= 0f) return;
        // Ageing comes before emission, so a new particle stays at age 0 and at its start point
        // until the next step.
        Age(dt);
        if (state == PlayState.Playing && emitting) RunEmission(dt);
        if (state == PlayState.Playing && !emitting && count == 0) state = PlayState.Stopped;
    }

    void Age(float dt)
    {
        var g = Gravity * mainModule.gravityModifier;
        // Local positions are later turned by the emitter's matrix, so gravity is first brought
        // into local space to keep pulling down in the world.
        if (mainModule.simulationSpace == ParticleSystemSimulationSpace.Local && g != Vector3.Zero)
            g = Vector3.TransformNormal(g, transform.worldToLocalMatrix);
        // Survivors are written back over the dead: w never passes i, so no unread particle is
        // overwritten.
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            var p = particles[i];
            p.age += dt;
            if (p.age >= p.startLifetime) continue;
            // Velocity is updated first and the new value moves the particle.
            p.velocity += g * dt;
            p.position += p.velocity * dt;
            particles[w++] = p;   // keeps emission order, so overlapping particles do not swap places
        }
        count = w;
    }

    // Emission runs over the span [t0, t1) of the cycle; a span past the end of a looping cycle continues in
    // the next one, so a long frame fires every burst it covers once.
    void RunEmission(float dt)
    {
        // The floor keeps each pass of the loop below moving forward even for a zero duration.
        float duration = MathF.Max(1e-4f, mainModule.duration);
        float t0 = cycleTime, t1 = cycleTime + dt;
        // Caps the cycles handled in one step; if they run out, the leftover time is dropped and
        // the cycle restarts at 0.
        for (int guard = 0; guard < 1000; guard++)
        {
            float end = MathF.Min(t1, duration);
            // A non-looping cycle has no next span to catch a burst set exactly at its end, so the
            // last span includes its end.
            bool last = !mainModule.loop && t1 >= duration;
            if (emissionModule.enabled)
            {
                FireBursts(t0, end, includeEnd: last);
                // Carries the fraction between steps: 10 per second over 0.02 s adds 0.2, so about
                // every fifth step emits one.
                rateAccumulator += MathF.Max(0f, emissionModule.rateOverTime) * (end - t0);
                int n = (int)rateAccumulator;
                rateAccumulator -= n;
                Emit(n);
            }
            if (t1 < duration) { cycleTime = t1; return; }
            if (!mainModule.loop) { cycleTime = duration; emitting = false; return; }
            // With duration 5, a step of 0.02 from 4.99 covers 4.99 to 5, then 0 to 0.01.
            t0 = 0; t1 -= duration;
        }
        cycleTime = 0;
    }

    /// <summary>
    /// Fires each burst repeat whose time falls from a up to b. Excluding b leaves a burst on the
    /// boundary to the next span, so it does not fire twice.
    /// </summary>
    void FireBursts(float a, float b, bool includeEnd)
    {
        var list = emissionModule.Bursts;
        for (int i = 0; i < list.Count; i++)
        {
            var burst = list[i];
            float interval = MathF.Max(1e-3f, burst.repeatInterval);
            int cycles = burst.cycleCount;
            // Jumps to the first repeat not before a: time 0, interval 0.5 and a = 1.2 give k = 3,
            // at 1.5.
            int k0 = burst.time >= a ? 0 : (int)MathF.Ceiling((a - burst.time) / interval);
            // A cycle count of 0 or less repeats until the span ends.
            for (int k = k0; cycles <= 0 || k < cycles; k++)
            {
                float t = burst.time + k * interval;
                if (t > b || (t == b && !includeEnd)) break;
                // Guards against rounding in the ceiling above landing just before a.
                if (t < a) continue;
                if (burst.probability < 1f && random.Value() >= burst.probability) continue;
                Emit(random.RangeInclusive(burst.minCount, Math.Max(burst.minCount, burst.maxCount)));
                if (cycles == 1) break;
            }
        }
    }

    void EmitOne(in EmitParams p, bool overrides)
    {
        var m = mainModule;
        // An overridden lifetime skips its random draw; the other settings are drawn even when
        // overridden.
        float lifetime = overrides && p.startLifetime is float lt ? lt : m.startLifetime.Evaluate(random.Value());
        float speed = m.startSpeed.Evaluate(random.Value());
        float size = m.startSize.Evaluate(random.Value());
        float rotation = m.startRotation.Evaluate(random.Value());
        var color = m.startColor.Evaluate(random.Value());
        SampleShape(out var localPos, out var localDir);
        // Checked after the draws, so a dropped particle still uses up its random numbers.
        if (lifetime <= 0f) return;

        bool world = m.simulationSpace == ParticleSystemSimulationSpace.World;
        Vector3 pos, vel;
        if (world)
        {
            var l2w = transform.localToWorldMatrix;
            pos = Vector3.Transform(localPos, l2w);
            var d = Vector3.TransformNormal(localDir, l2w);
            // Normalising keeps the emitter's scale out of the speed; a direction flattened to
            // zero becomes straight up.
            vel = (d.LengthSquared() > 0 ? Vector3.Normalize(d) : Vector3.UnitY) * speed;
        }
        else { pos = localPos; vel = localDir * speed; }

        if (overrides)
        {
            // With applyShapeToPosition the sampled offset from the emitter is added to the given
            // position; otherwise the shape's point is ignored.
            if (p.position is Vector3 pp) pos = p.applyShapeToPosition ? pp + (world ? pos - transform.position : pos) : pp;
            if (p.velocity is Vector3 pv) vel = pv;
            if (p.startSize is float ps) size = ps;
            if (p.startColor is Color pc) color = pc;
            if (p.rotation is float pr) rotation = pr;
        }

        if (count == particles.Length)
        {
            // Grows 0, 16, 32 and so on, cut off at Capacity: a limit of 20 goes 0, 16, 20.
            int grown = Math.Min(Capacity, Math.Max(16, particles.Length * 2));
            if (grown <= count) return;
            Array.Resize(ref particles, grown);
        }
        particles[count++] = new Particle
        {
            position = pos, velocity = vel, rotation = rotation, startSize = size,
            startColor = color, startLifetime = lifetime, age = 0f,
        };
    }

    /// <summary>A start point and unit direction in the emitter's local plane.</summary>
    void SampleShape(out Vector3 pos, out Vector3 dir)
    {
        var s = shapeModule;
        // Drawn even when the shape is off, so switching it does not shift every later random number.
        float r1 = random.Value(), r2 = random.Value(), r3 = random.Value();
        // A disabled shape also ignores its offset and rotation.
        if (!s.enabled) { pos = Vector3.Zero; dir = Vector3.UnitY; return; }
        Vector2 p, d;
        switch (s.shapeType)
        {
            case ParticleSystemShapeType.Circle:
            {
                float a = r1 * Math.Clamp(s.arc, 0f, 360f) * Mathf.Deg2Rad;
                // Inner radius as a fraction of the outer. Thickness 1 gives 0, so r2 = 0.25 lands
                // at half the radius; thickness 0 puts every point on the rim.
                float inner = 1f - Math.Clamp(s.radiusThickness, 0f, 1f);
                // Uniform over the ring's area.
                float rr = s.radius * MathF.Sqrt(inner * inner + (1f - inner * inner) * r2);
                d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                p = d * rr;
                break;
            }
            case ParticleSystemShapeType.Box:
                p = new Vector2((r1 - 0.5f) * s.scale.X, (r2 - 0.5f) * s.scale.Y);
                d = Vector2.UnitY;
                break;
            case ParticleSystemShapeType.Edge:
                p = new Vector2((r1 * 2f - 1f) * s.radius, 0);
                d = Vector2.UnitY;
                break;
            default:
            {
                // A cone seen from the side: a base across the axis, directions fanning out with the position.
                float t = r1 * 2f - 1f;
                p = new Vector2(t * s.radius, 0);
                // With angle 25 and radius 1, r1 = 0.5 starts in the middle going straight up, and
                // r1 = 1 starts at x = 1 leaning 25° to the right.
                float a = t * Math.Clamp(s.angle, 0f, 90f) * Mathf.Deg2Rad;
                d = new Vector2(MathF.Sin(a), MathF.Cos(a));
                break;
            }
        }
        if (s.randomDirectionAmount > 0f)
        {
            float ra = r3 * MathF.Tau;
            var rd = new Vector2(MathF.Cos(ra), MathF.Sin(ra));
            var mixed = Vector2.Lerp(d, rd, Math.Clamp(s.randomDirectionAmount, 0f, 1f));
            // Opposite directions can cancel out near an even mix; the random one is then used, as
            // a near-zero vector has no usable direction.
            d = mixed.LengthSquared() > 1e-8f ? Vector2.Normalize(mixed) : rd;
        }
        // Turns point and direction about the shape's own origin; the offset is added afterwards
        // and so is not turned.
        if (s.rotation != 0f)
        {
            float c = MathF.Cos(s.rotation * Mathf.Deg2Rad), sn = MathF.Sin(s.rotation * Mathf.Deg2Rad);
            p = new Vector2(p.X * c - p.Y * sn, p.X * sn + p.Y * c);
            d = new Vector2(d.X * c - d.Y * sn, d.X * sn + d.Y * c);
        }
        pos = new Vector3(p + new Vector2(s.position.X, s.position.Y), s.position.Z);
        dir = new Vector3(d, 0);
    }
}
