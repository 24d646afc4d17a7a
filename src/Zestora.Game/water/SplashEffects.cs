using System.Numerics;
using Zestora.Engine;

namespace Zestora.Water;

/// <summary>Ready-made splash effects: templates for the body's pools, kept on inactive hidden objects so
/// they never play themselves.</summary>
public static class SplashEffects
{
    static Texture2D? dot;

    /// <summary>A soft round drop, white, for tinting.</summary>
    public static Texture2D Dot
    {
        get
        {
            if (Zestora.Engine.Object.IsAlive(dot)) return dot!;
            const int n = 32;
            var tex = new Texture2D(n, n) { name = "Drop" };
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    float a = Mathf.Clamp01((1f - d) / 0.25f);
                    // A lighter core towards the top left reads as a round drop.
                    float hx = dx + 0.3f, hy = dy - 0.3f;
                    float shine = MathF.Exp(-(hx * hx + hy * hy) / 0.08f) * 0.35f;
                    tex.SetPixel(x, y, new Color(1f, 1f, 1f, a * (0.8f + shine)));
                }
            tex.Apply();
            return dot = tex;
        }
    }

    /// <summary>A burst of a dozen drops thrown up from the surface, falling back within half a second.</summary>
    public static ParticleSystem Droplets(Color colour, int sortingOrder = 6, float scale = 1f)
    {
        var go = new GameObject("Splash Droplets") { hidden = true };
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.loop = false;
        main.playOnAwake = false;
        main.duration = 0.1f;
        main.startLifetime = new MinMaxCurve(0.35f, 0.6f);
        main.startSpeed = new MinMaxCurve(0.9f * scale, 1.8f * scale);
        main.startSize = new MinMaxCurve(0.035f * scale, 0.07f * scale);
        // Lit drops: the liquid's colour lifted towards white, so they read as liquid and not as dark specks.
        main.startColor = new MinMaxGradient(Color.Lerp(colour, Color.White, 0.3f).WithAlpha(1f), Color.Lerp(colour, Color.White, 0.55f).WithAlpha(1f));
        main.gravityModifier = 0.9f;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.maxParticles = 32;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new Burst(0f, 10, 14));
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 38f;
        ps.shape.radius = 0.06f * scale;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.start = Color.White;
        ps.colorOverLifetime.end = new Color(1f, 1f, 1f, 0f);
        ps.texture = Dot;
        ps.sortingOrder = sortingOrder;
        return ps;
    }
}
