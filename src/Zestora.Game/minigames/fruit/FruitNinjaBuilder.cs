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
    /// <summary>A fruit's mass: the throw's impulse gives it about 4.5 world units a second.</summary>
    public const float FruitMass = 2f;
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
        game.backdrop = ActionGameView.WorldBackdrop(world.transform, Backdrop);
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
            (body.mass, body.gravityScale, body.drag, body.angularDrag) = (FruitMass, 0.35f, 0f, 0.3f);
            var outline = go.AddComponent<PolygonCollider2D>();
            outline.points = Outline(tex, FruitSize);
            // The outline is one convex piece: a cut makes two halves.
            go.AddComponent<Sliceable2D>().polygons.Add(outline.points);
            var fruit = go.AddComponent<FruitNinja.Fruit>();
            (fruit.rigidbody, fruit.juice) = (body, juice);
            list.Add(fruit);
        }
        return list;
    }

    /// <summary>Eight points round the picture's opaque part (seen from its middle in eight directions), in world
    /// units for a picture <paramref name="size"/> wide: a swipe must cross the fruit itself, not the empty corners.
    /// A shape that would not be convex falls back to the octagon round the whole picture.</summary>
    public static Vector2[] Outline(Texture2D tex, float size)
    {
        const int Points = 8;
        float toWorld = size / tex.width;
        var pts = new Vector2[Points];
        for (int i = 0; i < Points; i++)
        {
            float a = MathF.PI / 8f + i * MathF.PI * 2f / Points;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float reach = 0f, max = MathF.Min(tex.width, tex.height) / 2f;
            for (float r = 0; r < max; r += 1f)
            {
                int x = (int)(tex.width / 2f + dir.X * r), y = (int)(tex.height / 2f + dir.Y * r);
                if (tex.GetPixel(x, y).a > 0.5f) reach = r;
            }
            // The points are corners of a shape round the fruit: a little beyond its edge in each direction.
            pts[i] = dir * (reach + 2f) * toWorld / MathF.Cos(MathF.PI / Points);
        }
        return SliceGeometry.IsConvex(pts) ? pts : Octagon(size / 2f);
    }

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
        var trail = go.AddComponent<SwipeTrail>();
        var dot = Resources.LoadSprite("Art/UI/MiniGames/juice_drop", 48f / 0.42f);
        trail.dots = new SpriteRenderer[8];
        for (int i = 0; i < trail.dots.Length; i++)
        {
            var d = new GameObject("Trail Dot " + i);
            d.transform.SetParent(go.transform, false);
            var sr = d.AddComponent<SpriteRenderer>();
            (sr.sprite, sr.sortingOrder, sr.enabled) = (dot, 30, false);
            trail.dots[i] = sr;
        }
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
