/*
 * Gives the water tests a headless host, bodies, a camera and materials, and a water subclass that
 * logs its hooks. A test creates the fixture, adds bodies and, if something must be seen or
 * rendered, a main camera, then steps frames through Host.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Water;

namespace Zestora.Game.Tests.Water;

/// <summary>A headless world with one liquid body; frames of exactly one physics step (0.02 s).</summary>
public sealed class WaterFixture : IDisposable
{
    public Host Host { get; }
    public WaterFixture(int width = 540, int height = 960)
    {
        Host = Host.Headless(width, height);
        Host.HeadlessPlatform!.FrameDelta = 0.02f;
    }
    /// <summary>
    /// The texture pool is static and outlives the host, so it is emptied here; otherwise the next
    /// test's texture counts would include leftovers.
    /// </summary>
    public void Dispose() { Host.Dispose(); RenderTexture.ClearPool(); }

    /// <summary>A body of the given size; <paramref name="material"/> is given to its renderer before the body wakes.</summary>
    public T Body<T>(Vector2 size, int subdivisions = 3, Material? material = null, Vector3? position = null) where T : OndraWater, new()
    {
        var go = new GameObject("Liquid");
        // Kept inactive while the renderer, material, subdivisions and size are set, so that the
        // body wakes with its final values.
        go.SetActive(false);
        if (position is Vector3 p) go.transform.position = p;
        var r = go.AddComponent<MeshRenderer>();
        if (material != null) r.sharedMaterial = material;
        var w = go.AddComponent<T>();
        w.SubdivisionsCountPerUnit = subdivisions;
        w.WaterSize = size;
        go.SetActive(true);
        return w;
    }

    public OndraWater Body(Vector2 size, int subdivisions = 3, Material? material = null, Vector3? position = null)
        => Body<OndraWater>(size, subdivisions, material, position);

    /// <summary>
    /// The size is half the view's height: 5 shows 10 units, and at 540 × 960 a width of 5.625.
    /// </summary>
    public Camera MainCamera(float orthographicSize = 5f)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = orthographicSize;
        return cam;
    }

    public static Material WaterMaterial(params string[] keywords)
    {
        var m = new Material(Shader.Find(OndraWater.DefaultShaderName));
        foreach (var k in keywords) m.EnableKeyword(k);
        return m;
    }

    /// <summary>
    /// Vertices come in pairs per column, top then bottom, so column 5 has its surface at index 10.
    /// </summary>
    public static float Top(OndraWater w, int column) => w.Vertices[2 * column].Y;
}

/// <summary>Records the splash hooks instead of playing anything.</summary>
public sealed class RecordingWater : OndraWater
{
    public readonly List<float> Sounds = new();
    public readonly List<(bool onCollision, Vector3 at)> Spawns = new();
    /// <summary>
    /// Sets the inherited protected flags directly, so the spawn hook can be reached without a
    /// particle effect being set up.
    /// </summary>
    public void UseSplashEffects(bool onCollision, bool constant)
    {
        onCollisionSplashParticleEffectInUse = onCollision;
        constantSplashParticleEffectInUse = constant;
    }
    public override void PlaySplashSound(float strength) => Sounds.Add(strength);
    public override void SpawnSplashParticleSystem(bool spawnOnCollisionParticleEffect, Vector3 spawnPosition) => Spawns.Add((spawnOnCollisionParticleEffect, spawnPosition));
}
