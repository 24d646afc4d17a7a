/*
 * Puts the boot screen together in code: camera, background, title and loading bar, then a
 * Bootstrapper object that is handed the config, the bar and the ads controller. Build is the
 * entry point and BuildLoadingBar makes the bar for it, returned inactive. Nothing here advances
 * the boot; that is left to the components Build wires up. Config is shared through Instances, so
 * a change has to be made before Build reads it.
 */
using System.Numerics;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Scenes;

/// <summary>The boot scene: the game's name over the beach while a loading bar fills; it starts the ad
/// service and then loads the start screen.</summary>
public static class BootScene
{
    static readonly Color Backdrop = new(0.36f, 0.16f, 0.42f);
    /// <summary>
    /// Beach is a full resource path, while the bar names lack the "Art/UI/" that Pictures puts
    /// before them; a renamed picture must suit both uses.
    /// </summary>
    const string Beach = "Art/Backgrounds/tropical", BarBack = "Panels/progress_back", BarFill = "Panels/progress_fill";

    /// <summary>The pictures this screen shows, to be decoded while the window opens.</summary>
    public static readonly string[] Pictures = { Beach, "Art/UI/" + BarBack, "Art/UI/" + BarFill };

    /// <summary>How boot runs; the executable may change it before scene 0 loads.</summary>
    public static BootstrapperConfig Config { get => Instances.Get(() => new BootstrapperConfig()); set => Instances.Remember(value); }

    public static void Build(Scene scene)
    {
        InterScreen.Build();
        ScreenCanvas.Camera(Backdrop);
        var canvas = ScreenCanvas.Canvas("Canvas");
        var bg = ScreenCanvas.Cover(canvas, Beach);
        if (bg != null) bg.color = new Color(0.75f, 0.7f, 0.8f);

        var title = ScreenCanvas.Label(canvas, "Title", "Zestora", 230, new Color(1f, 0.97f, 0.88f), new Vector2(0.5f, 1f),
            new Vector2(0, -360), new Vector2(1040, 300));
        ScreenCanvas.AddShadow(title, new Color(0.35f, 0.08f, 0.3f, 0.8f), new Vector2(0, -12));

        var loading = BuildLoadingBar(canvas);

        var boot = new GameObject("Bootstrapper").AddComponent<Bootstrapper>();
        boot._bootstrapperConfig = Config;
        boot._bootstrapperFakeLoading = loading;
        boot._adsController = AdsStartup.Find();
    }

    static BootstrapperFakeLoading BuildLoadingBar(RectTransform canvas)
    {
        var bottom = new Vector2(0.5f, 0f);
        var root = ScreenCanvas.Box(canvas, "Loading", bottom, new Vector2(0, 330), new Vector2(760, 150));
        var label = ScreenCanvas.Label(root, "Caption", "Loading\u2026", 52, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(700, 70));
        ScreenCanvas.AddShadow(label, new Color(0.2f, 0.05f, 0.2f, 0.7f), new Vector2(0, -4));
        label.gameObject.AddComponent<Zestora.Shell.KLocalizeMe>().code = "loading";
        var back = ScreenCanvas.Picture(root, "Bar", BarBack, bottom, new Vector2(0, 40), new Vector2(760, 64));
        var fillArea = ScreenCanvas.Box(back.transform, "Fill Area", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Stretched over the bar and 12 units smaller each way, which leaves a rim of 6 on every
        // side of the fill.
        fillArea.Set(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-12, -12));
        var fill = ScreenCanvas.Picture(fillArea, "Fill", BarFill, new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        // Both horizontal anchors sit at 0, so the fill starts with no width; the slider widens it
        // by moving the right anchor as its value grows.
        fill.rectTransform.Set(Vector2.Zero, new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        var slider = back.gameObject.AddComponent<Slider>();
        // The bar only displays progress, so the player cannot drag it, and without a transition
        // it is not tinted as a disabled control.
        slider.interactable = false;
        slider.transition = Selectable.Transition.None;
        slider.fillRect = fill.rectTransform;
        slider.SetValueWithoutNotify(0f);

        var loading = root.gameObject.AddComponent<BootstrapperFakeLoading>();
        loading._loadSlider = slider;
        loading._valueFake = 0.8f;
        loading._fakeTimeValue = 0.3f;
        loading._stopTimeValue = 0.15f;
        // Hidden until the loading component's object is switched on.
        root.gameObject.SetActive(false);
        return loading;
    }
}
