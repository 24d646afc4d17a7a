using System.Numerics;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Select;
using Zestora.Progression;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Scenes;

/// <summary>The start screen, the game's hub: the title (the beach at sunset, or the backdrop chosen in the bar,
/// with the island, Play, More games, the social buttons and the settings), the cocktail selection (the coins,
/// the six category tabs, the carousel and its main button, the daily quest and mini-game buttons) and the
/// mini-game panel, replacing each other over one background that drifts with the tilt.</summary>
public static partial class StartScene
{
    static readonly Color Cream = UiKit.TextCream;
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>How far the background may drift each way with the tilt, in canvas units.</summary>
    const float ParallaxLimit = 100f;

    public static void Build(Scene scene)
    {
        InterScreen.Build();
        ScreenCanvas.Camera(GameTitle.Backdrop);
        var canvas = ScreenCanvas.Canvas("Canvas");

        var tweensGo = new GameObject("Start Screen Tweens");
        var tweens = tweensGo.AddComponent<StartScreenTweens>();
        (tweens.xLimit, tweens.yLimit) = (ParallaxLimit, ParallaxLimit);
        tweens.background = BuildBackground(canvas);

        var managerGo = new GameObject("Start Screen");
        var manager = managerGo.AddComponent<StartScreenManager>();
        manager.screenTweens = tweens;
        manager.creatorAvailable = () => World.Current?.Scenes.IsRegistered(StartScreenManager.CREATOR_SCENE) == true;

        var settings = BuildTitle(canvas, tweens, manager);
        var money = BuildSelect(canvas, tweens, manager);
        var miniGames = BuildMiniGames(canvas, tweens, manager);
        // The hidden panels' texts are laid out while the title shows, not in the frame a panel comes in.
        canvas.gameObject.AddComponent<TextWarmup>().texts = tweens.groupSelect!.GetComponentsInChildren<Text>(includeInactive: true)
            .Concat(tweens.groupMiniGame!.GetComponentsInChildren<Text>(includeInactive: true)).ToArray();

        // Over every panel: the popups, then the toast.
        var popups = (RectTransform)GameObject.CreateUI("Popups", canvas).transform;
        popups.Stretch();
        BuildPopups(popups, manager, money, settings);
        Zestora.MiniGames.MiniGamePanelBuilder.BuildPopups(miniGames, popups);
        CustomToast.Build(canvas);

        BuildMusic(managerGo, manager);
        new GameObject("Helper").AddComponent<Helper>();
        AddServices();
    }

    /// <summary>The beach (or the chosen backdrop) in a frame larger than the window by the drift, so the tilt
    /// never shows its edge; upright it rests where the title always had it.</summary>
    static RectTransform BuildBackground(RectTransform canvas)
    {
        var frame = (RectTransform)GameObject.CreateUI("Parallax", canvas).transform;
        frame.Set(Vector2.Zero, Vector2.One, new Vector2(0, -ParallaxLimit), new Vector2(2.4f * ParallaxLimit, 2.4f * ParallaxLimit));
        var backdrop = ScreenCanvas.Cover(frame, GameTitle.Beach);
        ShowChosenBackdrop(backdrop);
        return frame;
    }

    /// <summary>The title's and the selection's music loops; one plays while the other waits silent.</summary>
    static void BuildMusic(GameObject go, StartScreenManager manager)
    {
        var start = new GameObject("Start Loop");
        manager.startLoop = AudioComponent.Add(start, AudioComponent.AudioType.Music, "mainLoop");
        manager.startLoop.loop = true;
        var select = new GameObject("Select Loop");
        manager.selectLoop = AudioComponent.Add(select, AudioComponent.AudioType.Music, "selectLoop");
        manager.selectLoop.loop = true;
        start.transform.SetParent(go.transform);
        select.transform.SetParent(go.transform);
    }

    /// <summary>The text is looked up in the player's language when the screen shows it.</summary>
    static void Localise(Text? text, string key)
    {
        if (text != null) text.gameObject.AddComponent<KLocalizeMe>().code = key;
    }

    /// <summary>Enter presses <paramref name="button"/> while <paramref name="screen"/> is what the back key
    /// would reach and the button answers.</summary>
    static void EnterPresses(Button button, EscapeBehaviour screen)
    {
        var d = button.gameObject.AddComponent<PopupDefaultButton>();
        (d.screen, d.button) = (screen, button);
    }

    /// <summary>The screen's services: the rate prompt and the daily reminder's plan, and the run's achievements
    /// and social profile (made here when the game starts on this screen).</summary>
    static void AddServices()
    {
        ProgressServices.Ensure();
        var go = new GameObject("Services");
        go.AddComponent<RateApp>();
        go.AddComponent<NotificationsController>();
    }

    /// <summary>The backdrop the player chose in the bar. The bar's first backdrop is its default, stored on every
    /// visit, so it stands for no choice: with it the title keeps its beach.</summary>
    static void ShowChosenBackdrop(Image? backdrop)
    {
        var chosen = Zestora.Bar.BarManager.StoredBackground();
        if (backdrop == null || chosen == null || ReferenceEquals(chosen, BackgroundsData.Instance.units[0])) return;
        var changer = backdrop.gameObject.AddComponent<Zestora.Bar.BackgroundChanger>();
        changer.background = backdrop;
    }
}
