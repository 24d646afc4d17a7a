using System.Numerics;
using Zestora.Engine;

namespace Zestora.Water;

/// <summary>The liquid in the glass: a W × H rectangle of water whose top edge is a row of vertical springs.
/// Pushes (constant ripples, splashes, falling pieces) lower a column's speed; a spring-and-neighbour model
/// run in the physics step makes the waves travel, spread and die out. The body draws itself as a strip mesh
/// and, when its material asks for it, renders refraction and reflection textures with a hidden camera.
/// Local space: x from −W/2 to W/2, y from −H/2 (bottom) to H/2 (the surface at rest).</summary>
public partial class OndraWater : Behaviour
{
    /// <summary>Name of the layer the body lives on; the extra renders never see it.</summary>
    public const string WaterLayerName = "Water";

    MeshFilter? meshFilter;
    MeshRenderer? meshRenderer;
    Random? random;

    /// <summary>The renderer that draws the body (added on first use when the object has none).</summary>
    public MeshRenderer Renderer => meshRenderer ??= GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
    MeshFilter Filter => meshFilter ??= GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();

    /// <summary>Cosmetic randomness (ripple timing and positions), seeded from the world so runs replay.</summary>
    Random Rng => random ??= new Random(unchecked((World.Current?.Seed ?? 0) * 7919 + GetInstanceID()));

    protected override void Awake()
    {
        SetUpMaterial();
        FindContactComponents();
        int layer = LayerMask.NameToLayer(WaterLayerName);
        gameObject.layer = layer >= 0 ? layer : LayerMask.Water;
        ReadRenderKeywords();
        RecomputeMesh();
        if (activateConstantRipples) UpdateConstantRipplesSourceIndices();
        InitSplashParticleEffect();
    }

    protected override void OnEnable()
    {
        if (Filter.sharedMesh == null) RecomputeMesh();
    }

    protected override void OnDisable() => DestroyRenderCamera();

    protected override void OnDestroy()
    {
        DestroySplashParticleEffectPools();
        ReleaseRenderTextures();
    }

    protected override void OnBecameVisible() => waterIsVisible = true;
    protected override void OnBecameInvisible() => waterIsVisible = false;

    protected override void Update()
    {
        if (activateConstantRipples) UpdateConstantRipples(Time.deltaTime);
        if (onCollisionSplashParticleEffectInUse || constantSplashParticleEffectInUse) UpdateSplashParticleEffectPools();
        AnimateWaterSize();
    }

    protected override void FixedUpdate()
    {
        if (updateWaterSimulation) SimulateWaves(Time.fixedDeltaTime);
    }

    protected override void OnWillRenderObject() => SetUpExtraRenders(Camera.current);

    /// <summary>World position of a local point of the body.</summary>
    Vector3 LocalToWorld(Vector3 p) => Vector3.Transform(p, transform.localToWorldMatrix);
}
