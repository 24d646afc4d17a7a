using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Scenes;

/// <summary>The start screen, for now a title panel: the beach at sunset (or the backdrop chosen in the bar),
/// the game's name, the island and a Play button that leads to the play screen.</summary>
public static class StartScene
{
    public static void Build(Scene scene)
    {
        InterScreen.Build();
        ScreenCanvas.Camera(GameTitle.Backdrop);
        var canvas = ScreenCanvas.Canvas("Canvas");
        var backdrop = ScreenCanvas.Cover(canvas, GameTitle.Beach);
        ShowChosenBackdrop(backdrop);

        var panelGo = GameObject.CreateUI("Title Panel", canvas, typeof(CanvasGroup));
        var panel = (RectTransform)panelGo.transform;
        panel.Stretch();

        var top = new Vector2(0.5f, 1f);
        var title = GameTitle.Build(panel);
        var tagline = ScreenCanvas.Label(panel, "Tagline", "mix \u00b7 tilt \u00b7 sip", 64, new Color(1f, 0.9f, 0.7f), top,
            new Vector2(0, -560), TitleLayout.TaglineSize);
        ScreenCanvas.AddShadow(tagline, new Color(0.3f, 0.08f, 0.25f, 0.7f), new Vector2(0, -5));
        // A thin dark edge: in a wide window the tagline sits over the bright sun.
        var edge = tagline.gameObject.AddComponent<Outline>();
        (edge.effectColor, edge.effectDistance) = (new Color(0.3f, 0.08f, 0.25f, 0.55f), new Vector2(2.5f, 2.5f));
        Localise(tagline, "tagline");

        var island = ScreenCanvas.Picture(panel, "Island", "Title/island", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(900, 620));
        island.preserveAspect = true;

        var bottom = new Vector2(0.5f, 0f);
        var play = ScreenCanvas.Button(panel, "Play Button", "Buttons/button_green", "PLAY", bottom, new Vector2(0, 470),
            TitleLayout.PlaySize, icon: "Icons/play");
        Localise(play.GetComponentInChildren<Text>(includeInactive: true), "play");

        var layout = panelGo.AddComponent<TitleLayout>();
        (layout.title, layout.tagline, layout.island) = (title.rectTransform, tagline.rectTransform, island.rectTransform);
        layout.play = (RectTransform)play.transform;

        Zestora.MiniGames.MiniGamePanelHost.Build(canvas, panelGo.GetComponent<CanvasGroup>(), StartPanelRequest.Take() == StartPanelRequest.MiniGames);

        CustomToast.Build(canvas);

        var screen = new GameObject("Start Screen").AddComponent<TitleScreen>();
        screen.panel = panelGo.GetComponent<CanvasGroup>();
        screen.playButton = play;
        var enterPlays = play.gameObject.AddComponent<PopupDefaultButton>();
        (enterPlays.screen, enterPlays.button) = (screen, play);
        new GameObject("Helper").AddComponent<Helper>();
        AddServices();
    }

    /// <summary>The text is looked up in the player's language when the screen shows it.</summary>
    static void Localise(Text? text, string key)
    {
        if (text != null) text.gameObject.AddComponent<Zestora.Shell.KLocalizeMe>().code = key;
    }

    /// <summary>The screen's services: the rate prompt and the daily reminder's plan, and the run's achievements
    /// and social profile (made here when the game starts on this screen).</summary>
    static void AddServices()
    {
        Zestora.Progression.ProgressServices.Ensure();
        var go = new GameObject("Services");
        go.AddComponent<Zestora.Services.RateApp>();
        go.AddComponent<Zestora.Services.NotificationsController>();
    }

    /// <summary>The backdrop the player chose in the bar. The bar's first backdrop is its default, stored on every
    /// visit, so it stands for no choice: with it the title keeps its beach.</summary>
    static void ShowChosenBackdrop(Image? backdrop)
    {
        var chosen = Zestora.Bar.BarManager.StoredBackground();
        if (backdrop == null || chosen == null || ReferenceEquals(chosen, Zestora.Catalogue.BackgroundsData.Instance.units[0])) return;
        var changer = backdrop.gameObject.AddComponent<Zestora.Bar.BackgroundChanger>();
        changer.background = backdrop;
    }
}
