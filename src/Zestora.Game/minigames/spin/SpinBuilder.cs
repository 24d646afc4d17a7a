using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>Builds Spin into the common view: the spinner in the middle, its speed against the target on a bar
/// under it, the swipe hint over it, an area over everything that takes the drags, and the header with the
/// task and the clock. The turning body lives apart from the canvas, far from anything it could touch.</summary>
public sealed class SpinBuilder : IMiniGameBuilder
{
    public const float SpinnerSize = 760f, SpinnerY = 110f, BarY = -440f;
    public static readonly Vector2 BarSize = new(640, 96);
    /// <summary>The body's turning inertia: with the balance's push, a brisk drag across the spinner gives it
    /// some 40 % of the target speed, so two or three in a row win; a slow one gives it much less.</summary>
    public const float Inertia = 3f;
    /// <summary>Where the body is kept: no other body comes near.</summary>
    public static readonly Vector2 BodyPlace = new(0f, -10000f);
    public static readonly string[] Spinners = { "Spin/spinner_wheel", "Spin/spinner_orange", "Spin/spinner_umbrella" };
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public MiniGameTypeEnum Type => MiniGameTypeEnum.Spin;

    public MinigamesManager.MinigameInfo Build(MiniGameBuildContext context)
    {
        var group = CardGameLayout.Group(context.gameArea, "Spin");
        var game = group.AddComponent<MinigameSpin>();
        var shadow = UiKit.Rect("Spinner Shadow", group.transform, Centre, Centre, new Vector2(0, SpinnerY), new Vector2(SpinnerSize, SpinnerSize) * (640f / 600f));
        UiKit.Image(shadow.gameObject, "Spin/spinner_shadow").raycastTarget = false;
        var spinner = UiKit.Rect("Spinner", group.transform, Centre, Centre, new Vector2(0, SpinnerY), new Vector2(SpinnerSize, SpinnerSize));
        game.spinerCenter = spinner;
        game.spinerRenderer = UiKit.Image(spinner.gameObject, null);
        (game.spinerRenderer.preserveAspect, game.spinerRenderer.raycastTarget) = (true, false);
        game.spinerSprites = Spinners.Select(UiKit.Sprite).ToArray();
        game.spinerBody = Body();

        var hint = UiKit.Rect("Hint", group.transform, Centre, Centre, new Vector2(0, SpinnerY), new Vector2(420, 420));
        UiKit.Image(hint.gameObject, "Spin/swipe_hint").raycastTarget = false;
        hint.gameObject.AddComponent<HintPulse>();
        hint.gameObject.SetActive(false);
        game.hintMessage = hint.gameObject;

        SpeedBar(group.transform, game);

        var panel = UiKit.Rect("Swipe Area", group.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        UiKit.Image(panel.gameObject, null, new Color(1, 1, 1, 0));
        panel.gameObject.AddComponent<SpinSwipePanel>().game = game;

        var header = CardGameLayout.Header(context.header, "Spin Header", MiniGameNames.TaskKey(Type), out var clock, out _, withCounter: false);
        game.infoTime = clock;
        var go = game.gameObject;
        var hum = AudioComponent.Add(go, AudioComponent.AudioType.Music, "spinSound");
        (hum.loop, hum.muteWithSounds) = (true, true);
        game.spinSound = hum;
        var music = AudioComponent.Add(go, AudioComponent.AudioType.Music, "minigame_action_loop");
        music.loop = true;
        game.minigameLoop = music;
        return new MinigamesManager.MinigameInfo { offerImage = header, gameGroup = group, controller = game };
    }

    /// <summary>A body that only turns: no gravity, held in place, its one circle a trigger sized for
    /// <see cref="Inertia"/> (a disc of mass 1: I = r² / 2).</summary>
    static Rigidbody2D Body()
    {
        var go = new GameObject("Spinner Body");
        go.transform.position = new Vector3(BodyPlace, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.constraints = RigidbodyConstraints2D.FreezePosition;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = MathF.Sqrt(2f * Inertia);
        circle.isTrigger = true;
        body.mass = 1f;
        return body;
    }

    /// <summary>The speed as "now/target" on a bar that fills towards the target.</summary>
    static void SpeedBar(Transform parent, MinigameSpin game)
    {
        var bar = UiKit.Rect("Speed", parent, Centre, Centre, new Vector2(0, BarY), BarSize);
        UiKit.Image(bar.gameObject, "Panels/progress_back").raycastTarget = false;
        var track = UiKit.Rect("Track", bar, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-24, -24));
        var fill = UiKit.Rect("Fill", track, Vector2.Zero, new Vector2(0, 1), Vector2.Zero, Vector2.Zero, pivot: new Vector2(0, 0.5f));
        UiKit.Image(fill.gameObject, "Panels/progress_fill").raycastTarget = false;
        game.velocityFill = fill;
        game.infoVelocity = UiKit.Text(bar, "Value", "0/0", 54, UiKit.TextLight, wrap: false);
        ((RectTransform)game.infoVelocity.transform).Set(Vector2.Zero, Vector2.One, new Vector2(0, 3), new Vector2(-40, -16));
        UiKit.AddShadow(game.infoVelocity, new Color(0, 0, 0, 0.45f), new Vector2(0, -3));
    }
}
