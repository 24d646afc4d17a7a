using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>Builds fruit slicing: in the common view a backdrop and the picture of the game's camera under a
/// header with the clock and the count; far from the screen, the game's world (its camera, the fruit
/// templates, the trail, the juice and the place the fruit fly in), all hidden until the game opens.</summary>
public sealed class FruitNinjaBuilder : IMiniGameBuilder
{
    /// <summary>Where the game's world lies, well away from anything a screen shows.</summary>
    public static readonly Vector3 WorldOrigin = new(-600f, 0f, 0f);
    public const float CameraSize = 5f, CameraZ = -10f;
    public const int Layer = 20;
    public const string LayerName = "Fruit Slicing";
    /// <summary>A fruit's width in world units.</summary>
    public const float FruitSize = 1.45f;
    public const string Backdrop = "MiniGames/slice_backdrop";

    /// <summary>The fruit thrown, and the colour of their juice.</summary>
    public static readonly (string Id, Color Juice)[] Fruits =
    {
        ("watermelon", new Color(0.95f, 0.2f, 0.3f)),
        ("orange", new Color(1f, 0.6f, 0.1f)),
        ("lemon", new Color(1f, 0.9f, 0.25f)),
        ("lime", new Color(0.55f, 0.85f, 0.2f)),
        ("apple", new Color(0.98f, 0.95f, 0.75f)),
        ("peach", new Color(1f, 0.72f, 0.45f)),
        ("strawberry", new Color(0.92f, 0.12f, 0.2f)),
        ("kiwi", new Color(0.5f, 0.8f, 0.2f)),
        ("coconut", new Color(0.97f, 0.97f, 0.95f)),
    };

    static FruitNinjaBuilder() => LayerMask.Define(Layer, LayerName);

    public MiniGameTypeEnum Type => MiniGameTypeEnum.FruitNinja;

    public MinigamesManager.MinigameInfo Build(MiniGameBuildContext context)
    {
        var group = CardGameLayout.Group(context.gameArea, "Fruit Ninja");
        var game = group.AddComponent<FruitNinja>();
        game.image = ActionGameView.Build(group.transform, Backdrop);
        var header = CardGameLayout.Header(context.header, "Fruit Ninja Header", MiniGameNames.TaskKey(Type), out var clock, out var counter, withCounter: true);
        (game.infoTime, game.progress) = (clock, counter);

        var world = new GameObject("Fruit Ninja World");
        world.transform.position = WorldOrigin;
        game.camera = ActionGameView.Camera(world.transform, "Fruit Ninja Camera", CameraSize, CameraZ);
        var playfield = new GameObject("Fruit Ninja Playfield");
        playfield.transform.SetParent(world.transform, false);
        game.playfield = playfield.transform;
        game.fruits = Templates(world.transform);
        game.trailRenderer = Trail(playfield.transform);
        game.juice = Juice(playfield.transform);
        playfield.SetActive(false);

        game.cutSound = AudioComponent.Add(group, AudioComponent.AudioType.Sound, "cutSound");
        game.minigameLoop = ActionGameView.Loop(group);
        return new MinigamesManager.MinigameInfo { offerImage = header, gameGroup = group, controller = game };
    }

    static List<FruitNinja.Fruit> Templates(Transform world)
    {
        var holder = new GameObject("Fruit Templates");
        holder.transform.SetParent(world, false);
        holder.SetActive(false);
        var list = new List<FruitNinja.Fruit>();
        foreach (var (id, juice) in Fruits)
        {
            var path = "Art/UI/Fruit/" + id;
            if (!Resources.Exists(path)) continue;
            var tex = Resources.LoadTexture(path);
            if (tex == null) continue;
            var go = new GameObject(id) { layer = Layer };
            go.transform.SetParent(holder.transform, false);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f), tex.width / FruitSize);
            sr.sortingOrder = 10;
            var body = go.AddComponent<Rigidbody2D>();
            (body.gravityScale, body.drag, body.angularDrag) = (0.35f, 0.05f, 0.3f);
            var outline = go.AddComponent<PolygonCollider2D>();
            outline.points = Octagon(FruitSize / 2f * 0.92f);
            outline.density = 1.4f;
            go.AddComponent<Sliceable2D>();
            var fruit = go.AddComponent<FruitNinja.Fruit>();
            (fruit.rigidbody, fruit.juice) = (body, juice);
            list.Add(fruit);
        }
        return list;
    }

    /// <summary>An octagon with flat sides at <paramref name="apothem"/> from its middle: close round a round fruit.</summary>
    static Vector2[] Octagon(float apothem)
    {
        float r = apothem / MathF.Cos(MathF.PI / 8f);
        var pts = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI / 8f + i * MathF.PI / 4f;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return pts;
    }

    static Transform Trail(Transform playfield)
    {
        var go = new GameObject("Swipe Trail");
        go.transform.SetParent(playfield, false);
        go.transform.localPosition = new Vector3(0, 0, FruitNinja.TRAIL_Z);
        go.transform.localScale = new Vector3(0.9f, 0.9f, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.LoadSprite("Art/UI/glow");
        sr.color = new Color(1f, 1f, 1f, 0.85f);
        sr.sortingOrder = 30;
        return go.transform;
    }

    static ParticleSystem Juice(Transform playfield)
    {
        var go = new GameObject("Juice");
        go.transform.SetParent(playfield, false);
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.loop = false;
        main.playOnAwake = false;
        main.startLifetime = new MinMaxCurve(0.45f, 0.8f);
        main.startSize = new MinMaxCurve(0.08f, 0.2f);
        main.gravityModifier = 0.9f;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.maxParticles = 200;
        ps.emission.rateOverTime = 0f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.start = Color.White;
        ps.colorOverLifetime.end = new Color(1f, 1f, 1f, 0f);
        ps.texture = Resources.LoadTexture("Art/UI/MiniGames/juice_drop");
        ps.sortingOrder = 20;
        return ps;
    }
}
