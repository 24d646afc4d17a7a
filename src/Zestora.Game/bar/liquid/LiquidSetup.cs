using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;
using Zestora.Water;

namespace Zestora.Bar;

/// <summary>Builds the play screen's liquid side around an existing glass and liquid body: the manager with
/// its sounds, the pouring detector over the rim, the shake hint, the bubbles, the stream of drops over the
/// rim, the body's buoyancy area and its splash droplets.</summary>
public static class LiquidSetup
{
    /// <summary>Sorting of the drops inside the glass (above the liquid, under the glass picture) and of the
    /// stream outside it (above the glass).</summary>
    public const int InsideOrder = 6, StreamOrder = 21;
    /// <summary>Fallback colour of the drops before a picture is known.</summary>
    static readonly Color DropColour = new(1f, 0.62f, 0.3f);

    /// <summary>Wires a manager to the body, glass and tilt reader. The hint goes under <paramref name="hintCanvas"/>
    /// when one is given. The body gets a buoyancy area when it has none.</summary>
    public static LiquidManager Build(OndraWater liquid, GlassRect glass, RotateByAccelerometer rotor, Transform? hintCanvas = null)
    {
        var go = new GameObject("Liquid Manager");
        go.SetActive(false);
        var manager = go.AddComponent<LiquidManager>();
        manager.liquid = liquid;
        manager.glass = glass;
        manager.rotor = rotor;

        manager.pourIn = AudioComponent.Add(go, AudioComponent.AudioType.Sound, "pourIn");
        manager.pourOut = Loop(go, "pourOut", 0.8f);
        manager.glassSwingingSound = Loop(go, "glassSwingingSound", 1f);
        manager.bubblesSound = Loop(go, "bubblesSound", 0.5f);

        PrepareBody(liquid);
        manager.pouringDetector = BuildDetector(glass, liquid.TriggerArea);
        manager.bubblesPs = BuildBubbles();
        manager.pourStream = BuildStream();
        if (hintCanvas != null) manager.hintShake = BuildHint(hintCanvas);
        go.SetActive(true);
        return manager;
    }

    static AudioComponent Loop(GameObject go, string clip, float volume)
    {
        var a = AudioComponent.Add(go, AudioComponent.AudioType.Music, clip);
        a.loop = true;
        a.muteWithSounds = true;
        a.volume = volume;
        return a;
    }

    /// <summary>Gives the body a buoyancy area (when it has none) and droplets where pieces hit the surface.</summary>
    public static void PrepareBody(OndraWater liquid)
    {
        var buoyancy = liquid.GetComponent<BuoyancyEffector2D>();
        if (buoyancy == null)
        {
            buoyancy = liquid.gameObject.AddComponent<BuoyancyEffector2D>();
            buoyancy.density = 2.2f;
            buoyancy.linearDrag = 2.5f;
            buoyancy.angularDrag = 2f;
        }
        // A straw stands in the drink instead of floating across it.
        buoyancy.colliderMask &= ~(1 << StrawStand.Layer);
        liquid.RefreshContactComponents();
        liquid.OnCollisionSplashParticleEffect ??= SplashEffects.Droplets(DropColour, InsideOrder);
        liquid.ActivateSplashParticleEffect(true, liquid.ActivateConstantSplashParticleEffect);
    }

    /// <summary>Height of the pouring detector in glass heights: its width is 0.9 of its height times the
    /// canvas's ratio, so this makes it exactly as wide as the rim.</summary>
    public const float DetectorHeight = 1f / 0.9f;

    /// <summary>An area standing on the rim, as wide as it: the surface reaches into it only where the rim has
    /// dipped under it. Any narrower and a glass lying on its side keeps a layer along its wall that never
    /// reaches the area, so the drink never ends.</summary>
    public static WaterPouringDetector BuildDetector(GlassRect glass, Collider2D? waterCollider)
    {
        var go = GameObject.CreateUI("Pouring Detector", glass.transform);
        go.SetActive(false);
        ((RectTransform)go.transform).Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f + DetectorHeight), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        // A trigger only meets colliders that stand still when one side moves: a kinematic body makes it move.
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        var detector = go.AddComponent<WaterPouringDetector>();
        detector.waterCollider = waterCollider;
        go.SetActive(true);
        return detector;
    }

    static ParticleSystem BuildBubbles()
    {
        var go = new GameObject("Bubbles");
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.loop = true;
        main.playOnAwake = false;
        main.startLifetime = new MinMaxCurve(1.6f, 2.6f);
        main.startSpeed = new MinMaxCurve(0.3f, 0.55f);
        main.startSize = new MinMaxCurve(0.02f, 0.045f);
        main.startColor = new Color(1f, 1f, 1f, 0.55f);
        main.simulationSpace = ParticleSystemSimulationSpace.Local;
        main.maxParticles = 80;
        ps.emission.rateOverTime = 14f;
        ps.shape.shapeType = ParticleSystemShapeType.Box;
        ps.shape.scale = new Vector3(0.7f, 0.05f, 1f);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.start = Color.White;
        ps.colorOverLifetime.end = new Color(1f, 1f, 1f, 0f);
        ps.texture = SplashEffects.Dot;
        ps.sortingOrder = InsideOrder;
        ps.Stop(ParticleSystemStopBehavior.StopEmittingAndClear);
        return ps;
    }

    static ParticleSystem BuildStream()
    {
        var go = new GameObject("Pour Stream");
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.loop = true;
        main.playOnAwake = false;
        main.startLifetime = new MinMaxCurve(0.6f, 0.95f);
        main.startSpeed = new MinMaxCurve(0.5f, 0.7f);
        main.startSize = new MinMaxCurve(0.035f, 0.06f);
        main.startColor = new MinMaxGradient(Color.Lerp(DropColour, Color.White, 0.25f), Color.Lerp(DropColour, Color.White, 0.5f));
        main.gravityModifier = 0.8f;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.maxParticles = 200;
        ps.emission.rateOverTime = 200f;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 5f;
        ps.shape.radius = 0.035f;
        ps.sizeOverLifetime.enabled = true;
        // Thick at the rim, thinning into drops as it falls.
        ps.sizeOverLifetime.start = 1.25f;
        ps.sizeOverLifetime.end = 0.45f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.start = Color.White;
        ps.colorOverLifetime.end = new Color(1f, 1f, 1f, 0.2f);
        ps.texture = SplashEffects.Dot;
        ps.sortingOrder = StreamOrder;
        ps.Stop(ParticleSystemStopBehavior.StopEmittingAndClear);
        return ps;
    }

    static PopupAnimation BuildHint(Transform canvas)
    {
        var text = ScreenCanvas.HintText(canvas, "Shake Hint", "hint_shake_to_refill", "Shake to refill", 64,
            alpha: 1f, shadowAlpha: 0.75f, new Vector2(3, -4));
        var go = text.gameObject;
        go.AddComponent<CanvasGroup>();
        ((RectTransform)go.transform).Set(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 420), new Vector2(-80, 120));
        go.GetComponent<CanvasGroup>()!.alpha = 0f;
        var fade = go.AddComponent<PopupFade>();
        fade.escapeReaction = EscapeBehaviour.EscapeReaction.None;
        fade.MainDuration = 0.3f;
        go.SetActive(false);
        return fade;
    }
}
