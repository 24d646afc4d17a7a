/*
 * Draws the live particles, the first count entries of the array, as one batch of camera-plane
 * quads, and reports a world box around them. Draw rebuilds four vertices per particle each time,
 * while the index pattern never varies and is kept between draws. Locally simulated particles are
 * moved to world space here, so both simulation spaces reach the device in world coordinates.
 */
using System.Numerics;

namespace Zestora.Engine;

public sealed partial class ParticleSystem
{
    [NonCopied] Vertex[] quads = Array.Empty<Vertex>();
    /// <summary>
    /// Shared by all systems, since the indices depend only on the quad's number.
    /// </summary>
    static int[] quadIndices = Array.Empty<int>();

    /// <summary>World box around the live particles (at the emitter when there are none).</summary>
    public override Bounds bounds
    {
        get
        {
            if (count == 0) return new Bounds(transform.position, Vector3.Zero);
            bool local = mainModule.simulationSpace == ParticleSystemSimulationSpace.Local;
            var m = transform.localToWorldMatrix;
            float scale = SizeScale();
            var first = local ? Vector3.Transform(particles[0].position, m) : particles[0].position;
            var mn = first; var mx = first;
            // Gathers the largest full start size; the halving sits in the 0.7072 factor (half of
            // √2). Size 2 at scale 1 pads about 1.414 on each side.
            float maxHalf = 0f;
            for (int i = 0; i < count; i++)
            {
                ref var p = ref particles[i];
                var c = local ? Vector3.Transform(p.position, m) : p.position;
                mn = Vector3.Min(mn, c); mx = Vector3.Max(mx, c);
                maxHalf = MathF.Max(maxHalf, p.startSize);
            }
            // Size over life is linear, so its largest magnitude is at one of the two ends.
            float sizeFactor = sizeModule.enabled ? MathF.Max(MathF.Abs(sizeModule.start), MathF.Abs(sizeModule.end)) : 1f;
            // Half the quad's diagonal covers any rotation and either sprite aspect.
            var pad = new Vector3(maxHalf * scale * sizeFactor * 0.7072f, maxHalf * scale * sizeFactor * 0.7072f, 0);
            return Bounds.FromMinMax(mn - pad, mx + pad);
        }
    }

    float SizeScale()
    {
        // Quads take one uniform scale, the larger of X and Y; the sign is dropped so a mirrored
        // emitter does not give negative sizes.
        var s = transform.lossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }

    public override void Draw(IRenderDevice device)
    {
        if (count == 0) return;
        EnsureQuadCapacity(count);
        bool local = mainModule.simulationSpace == ParticleSystemSimulationSpace.Local;
        var m = transform.localToWorldMatrix;
        float scale = SizeScale();
        // Local particles turn with the emitter; world ones keep their own angle.
        float baseTurn = local ? transform.eulerZ : 0f;

        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        float aspect = 1f;
        if (sprite != null)
        {
            (uvMin, uvMax) = sprite.UvRect;
            // A 64×32 sprite has aspect 2, giving half extents 0.5 and 0.25; a 32×64 one gives
            // 0.25 and 0.5. A zero height keeps the square.
            if (sprite.rect.height > 0) aspect = sprite.rect.width / sprite.rect.height;
        }
        // The larger side of the quad is the particle's size.
        float hx = aspect >= 1f ? 0.5f : 0.5f * aspect, hy = aspect >= 1f ? 0.5f / aspect : 0.5f;

        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float t = p.normalizedAge;
            float size = p.startSize * sizeModule.Evaluate(t) * scale;
            var col = p.startColor * colorModule.Evaluate(t);
            var c = local ? Vector3.Transform(p.position, m) : p.position;
            float a = (p.rotation + baseTurn) * Mathf.Deg2Rad;
            float cs = MathF.Cos(a), sn = MathF.Sin(a);
            // The quad's half axes, already turned and scaled; the corners are the centre plus or
            // minus each.
            var ax = new Vector3(cs, sn, 0) * (hx * size);
            var ay = new Vector3(-sn, cs, 0) * (hy * size);
            int v = i * 4;
            quads[v] = new Vertex(c - ax - ay, new Vector2(uvMin.X, uvMin.Y), col);
            quads[v + 1] = new Vertex(c + ax - ay, new Vector2(uvMax.X, uvMin.Y), col);
            quads[v + 2] = new Vertex(c + ax + ay, new Vector2(uvMax.X, uvMax.Y), col);
            quads[v + 3] = new Vertex(c - ax + ay, new Vector2(uvMin.X, uvMax.Y), col);
        }

        var tex = texture ?? sprite?.texture ?? sharedMaterial?.mainTexture;
        tex?.EnsureUploaded(device);
        device.DrawTriangles(sharedMaterial, PropertyBlock, tex, quads.AsSpan(0, count * 4), quadIndices.AsSpan(0, count * 6));
    }

    void EnsureQuadCapacity(int n)
    {
        // Reserves double the need up to Capacity, but never less than n: 100 particles with a
        // capacity of 1000 get 200 quads, or 800 vertices.
        if (quads.Length < n * 4) quads = new Vertex[Math.Max(n, Math.Min(Capacity, n * 2)) * 4];
        if (quadIndices.Length >= n * 6) return;
        // Doubling keeps rebuilds rare: with 100 quads held, a need for 101 builds 200.
        int quadsWanted = Math.Max(n, quadIndices.Length / 6 * 2);
        var idx = new int[quadsWanted * 6];
        for (int q = 0; q < quadsWanted; q++)
        {
            // Two triangles share the diagonal from corner 0 to corner 2; quad 1 becomes 4, 5, 6
            // and 4, 6, 7.
            int b = q * 4, o = q * 6;
            idx[o] = b; idx[o + 1] = b + 1; idx[o + 2] = b + 2;
            idx[o + 3] = b; idx[o + 4] = b + 2; idx[o + 5] = b + 3;
        }
        quadIndices = idx;
    }
}
