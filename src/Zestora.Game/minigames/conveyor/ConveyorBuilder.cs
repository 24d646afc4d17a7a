/*
 * Assembles conveyor catch in two places: a group and header in the common view, and a separate
 * world at WorldOrigin that the game's own camera looks at. Build creates the ConveyorGame first,
 * and the helpers then fill its fields as they make the belt, glass, fruit templates and splash.
 * Positions below the world object are local to it, in world units. Sorting orders run belt 2,
 * juice 5, fruit 10, glass 15, splash 20, so a fruit sinking in the glass shows between the juice
 * and the glass picture.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>Builds conveyor catch: in the common view a backdrop and the picture of the game's camera under a
/// header with the clock and the count; far from the screen, the game's world: the kitchen wall, the belt across
/// the top, the glass on the counter with its opening's trigger, the fruit templates and the splash.</summary>
public sealed class ConveyorBuilder : IMiniGameBuilder
{
    /// <summary>Where the game's world lies, away from the screen and from the slicing game's world.</summary>
    public static readonly Vector3 WorldOrigin = new(-600f, 40f, 0f);
    public const float CameraSize = 5f, CameraZ = -10f;
    public const int Layer = 21;
    public const string LayerName = "Conveyor";
    public const string Backdrop = "MiniGames/conveyor_backdrop";
    /// <summary>The belt's middle and height, and the fruit's width before the balance's scale, in world units.</summary>
    public const float BeltY = 2.7f, BeltHeight = 0.95f, FruitSize = 1.05f;
    /// <summary>The glass's middle (it stands on the counter) and height.</summary>
    public const float GlassY = -1.95f, GlassHeight = 2.1f;
    /// <summary>How far left of the middle fruit are put on the belt: just outside the view.</summary>
    public const float SpawnX = 4.1f;
    public const string GlassPicture = "Art/Glasses/old_fashioned";

    public static readonly (string Id, Color Juice)[] Fruits =
    {
        ("orange", new Color(1f, 0.6f, 0.1f)),
        ("lemon", new Color(1f, 0.9f, 0.25f)),
        ("lime", new Color(0.55f, 0.85f, 0.2f)),
        ("apple", new Color(0.98f, 0.95f, 0.75f)),
        ("peach", new Color(1f, 0.72f, 0.45f)),
        ("strawberry", new Color(0.92f, 0.12f, 0.2f)),
        ("kiwi", new Color(0.5f, 0.8f, 0.2f)),
    };

    /// <summary>
    /// Runs before the first instance is made, so the layer has its name by the time Build puts
    /// templates on it. Reading only the constants does not trigger it.
    /// </summary>
    static ConveyorBuilder() => LayerMask.Define(Layer, LayerName);

    public MiniGameTypeEnum Type => MiniGameTypeEnum.Catch;

    public MinigamesManager.MinigameInfo Build(MiniGameBuildContext context)
    {
        var group = CardGameLayout.Group(context.gameArea, "Conveyor");
        var game = group.AddComponent<ConveyorGame>();
        game.image = ActionGameView.Build(group.transform, Backdrop);
        var header = CardGameLayout.Header(context.header, "Conveyor Header", MiniGameNames.TaskKey(Type), out var clock, out var counter, withCounter: true);
        (game.infoTime, game.progress) = (clock, counter);

        // A root object, not a child of the group, so the layout and scale of the common view do
        // not touch the world's coordinates.
        var world = new GameObject("Conveyor World");
        world.transform.position = WorldOrigin;
        game.camera = ActionGameView.Camera(world.transform, "Conveyor Camera", CameraSize, CameraZ);
        game.backdrop = ActionGameView.WorldBackdrop(world.transform, Backdrop);
        var playfield = Child(world.transform, "Conveyor Playfield", Vector3.Zero);
        game.playfield = playfield.transform;
        // The game goes along because Belt also sets its beltTileWidth.
        game.conveyor = Belt(playfield.transform, game);
        // Fruit start above the belt's top edge: 2.7 + 0.475 + 0.3 = 3.475 up, and 4.1 left of the
        // middle.
        game.spawnPoint = Child(playfield.transform, "Spawn Point", new Vector3(-SpawnX, BeltY + BeltHeight / 2 + 0.3f, 0)).transform;
        Glass(playfield.transform, game);
        game.fruits = Templates(world.transform);
        game.splash = Splash(playfield.transform);
        // Switched off only once its contents are built. The camera, the backdrop and the template
        // holder hang from the world instead, so this switch does not reach them.
        playfield.SetActive(false);

        game.waterSound = AudioComponent.Add(group, AudioComponent.AudioType.Sound, "waterSound");
        game.minigameLoop = ActionGameView.Loop(group);
        return new MinigamesManager.MinigameInfo { offerImage = header, gameGroup = group, controller = game };
    }

    /// <summary>
    /// Makes an empty object under the parent; the position is local, so it moves and scales with
    /// that parent.
    /// </summary>
    static GameObject Child(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go;
    }

    static MeshRenderer Belt(Transform playfield, ConveyorGame game)
    {
        var go = Child(playfield, "Belt", new Vector3(0, BeltY, 1f));
        var tex = Resources.LoadTexture("Art/UI/Conveyor/conveyor");
        // 2 × 5 + 1 = 11 units, centred on the playfield.
        const float width = 2 * CameraSize + 1f;
        go.AddComponent<MeshFilter>().sharedMesh = ConveyorGame.BeltMesh(width, BeltHeight);
        var mr = go.AddComponent<MeshRenderer>();
        mr.sortingOrder = 2;
        if (tex != null)
        {
            // MoveSpriteOffset writes texture coordinates beyond 1, which show repeated pictures
            // only in this wrap mode.
            tex.wrapMode = TextureWrap.Repeat;
            var block = new MaterialPropertyBlock();
            block.SetTexture("_MainTex", tex);
            mr.SetPropertyBlock(block);
            // One repeat keeps the picture's proportions at the belt's height: a picture three
            // times as wide as high gives 0.95 × 3 = 2.85 units. Without a texture the field's
            // default stays.
            game.beltTileWidth = BeltHeight * tex.width / tex.height;
        }
        return mr;
    }

    /// <summary>
    /// The root, its marker and the trigger are made even if the picture is missing; only the two
    /// sprites depend on it.
    /// </summary>
    static void Glass(Transform playfield, ConveyorGame game)
    {
        var root = Child(playfield, "Glass", new Vector3(0, GlassY, 0));
        root.AddComponent<ConveyorGame.Glass>();
        game.glassRoot = root.transform;
        var tex = Resources.LoadTexture(GlassPicture);
        if (tex != null)
        {
            // Pixels per unit that make the picture GlassHeight tall: 420 pixels / 2.1 = 200. The
            // juice mask is loaded at the same scale so that the two line up.
            float ppu = tex.height / GlassHeight;
            var juice = Child(root.transform, "Juice", new Vector3(0, -0.05f, 0.5f)).AddComponent<SpriteRenderer>();
            juice.sprite = Resources.LoadSprite(GlassPicture + "_mask", ppu);
            juice.color = new Color(1f, 0.72f, 0.3f, 0.55f);
            // Slightly smaller than the glass, which leaves a rim around the juice.
            juice.transform.localScale = new Vector3(0.96f, 0.92f, 1f);
            juice.sortingOrder = 5;
            var glass = Child(root.transform, "Glass Picture", Vector3.Zero).AddComponent<SpriteRenderer>();
            glass.sprite = Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f), ppu);
            glass.color = new Color(1f, 1f, 1f, 0.85f);
            glass.sortingOrder = 15;
        }
        // The trigger's middle is 1.05 - 0.35 = 0.7 above the glass's middle. At 0.35 high it
        // spans 0.525 to 0.875, just under the rim at 1.05, so a fruit has to drop into the
        // opening to touch it.
        var gates = Child(root.transform, "Gates", new Vector3(0, GlassHeight / 2 - 0.35f, 0));
        var box = gates.AddComponent<BoxCollider2D>();
        (box.size, box.isTrigger) = (new Vector2(GlassHeight * 0.72f, 0.35f), true);
        game.gates = box;
    }

    /// <summary>
    /// Makes one template per fruit whose texture loads, so the list can be shorter than Fruits, or
    /// empty.
    /// </summary>
    static List<ConveyorGame.Fruit> Templates(Transform world)
    {
        var holder = Child(world, "Fruit Templates", Vector3.Zero);
        // The inactive parent keeps the templates from being drawn or simulated.
        holder.SetActive(false);
        var list = new List<ConveyorGame.Fruit>();
        foreach (var (id, juice) in Fruits)
        {
            var path = "Art/UI/Fruit/" + id;
            if (Resources.LoadTexture(path) is not { } tex) continue;
            var go = new GameObject(id) { layer = Layer };
            go.transform.SetParent(holder.transform, false);
            var sr = go.AddComponent<SpriteRenderer>();
            // Scales by width, so each fruit is FruitSize wide whatever its picture's resolution;
            // its height follows the picture's proportions.
            sr.sprite = Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f), tex.width / FruitSize);
            sr.sortingOrder = 10;
            // No gravity at first: the fruit rides the belt until Fruit.EnableGravity sets its
            // scale.
            var body = go.AddComponent<Rigidbody2D>();
            (body.gravityScale, body.freezeRotation) = (0f, true);
            // Radius 0.441 against a half width of 0.525, so the collider lies a little inside the
            // picture's sides.
            go.AddComponent<CircleCollider2D>().radius = FruitSize * 0.42f;
            go.AddComponent<ConveyorGame.Fruit>().juice = juice;
            list.Add(go.GetComponent<ConveyorGame.Fruit>()!);
        }
        return list;
    }

    static ParticleSystem Splash(Transform playfield)
    {
        var go = Child(playfield, "Splash", Vector3.Zero);
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.loop = false;
        main.playOnAwake = false;
        main.startLifetime = new MinMaxCurve(0.35f, 0.6f);
        main.gravityModifier = 0.8f;
        // Drops already in the air keep their place if the splash object is moved.
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.maxParticles = 120;
        // With no steady rate, no looping and no play on awake, drops appear only when other code
        // emits them.
        ps.emission.rateOverTime = 0f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.start = Color.White;
        ps.colorOverLifetime.end = new Color(1f, 1f, 1f, 0f);
        ps.texture = Resources.LoadTexture("Art/UI/MiniGames/juice_drop");
        ps.sortingOrder = 20;
        return ps;
    }
}
