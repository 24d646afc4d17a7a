using System.Numerics;
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Scenes;

/// <summary>The play screen: a glass on the bar counter that turns with the device's tilt, full of a
/// cocktail whose surface stays level, ripples gently and jolts when the device is shaken.</summary>
public static partial class PlayScene
{
    static readonly Color Backdrop = new(0.33f, 0.2f, 0.15f);
    const string DefaultBackdrop = "bar_counter";

    public static void Build(Scene scene)
    {
        CocktailChoice.ChooseFreeWhenUnset();
        var cam = BuildCamera();
        var backdrop = BuildBackdrop(cam);
        // Made before the liquid's first frame, which looks the camera backdrop up once.
        BuildCameraBackdrop(cam);
        // The play area comes first: it is the canvas the glass sizes itself by.
        var area = GlassBuilder.PlayArea(cam);
        var canvas = BuildCanvas(cam);
        var glass = GlassBuilder.Build(area, BarManager.StoredGlass()?.resourceName);

        // The controls first: the popups group they fade is where the other panels and hints go.
        var controls = BuildControls(canvas, out var balance);
        var money = BuildMoney(balance);
        var popups = controls.groupPopups!.transform;
        BuildHint(popups);
        var liquid = LiquidSetup.Build(glass.Liquid, glass.Glass, glass.Rotor, popups);
        var tools = BuildTools(area, canvas, popups, glass.Rotor, liquid);
        var drink = BuildDrink(area, glass, liquid);
        BuildFinger(cam);
        var bar = BuildBar(popups, glass, drink, backdrop, controls);
        BuildMissions(controls, bar);
        BuildRecipes(controls, drink, liquid, tools, bar);
        var screen = BuildScreenManager();
        BuildServices();
        BuildPopups(canvas, popups, controls, screen, money);
        BuildPhoto(cam, canvas, controls);
        BuildShakeSplashes(glass, liquid);
    }

    static Camera BuildCamera()
    {
        var cam = ScreenCanvas.Camera(Backdrop);
        cam.orthographicSize = PlayAreaShape.CameraSize;
        return cam;
    }

    /// <summary>The canvas of the controls, in front of the play area.</summary>
    static Transform BuildCanvas(Camera cam)
    {
        var rt = ScreenCanvas.Canvas("Canvas", PlayLayers.Controls);
        var canvas = rt.GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        canvas.planeDistance = 5f;
        return rt;
    }

    static SpriteRenderer? BuildBackdrop(Camera cam)
    {
        // A missing picture is logged by the loader; the camera's plain backdrop colour shows instead.
        var chosen = BarManager.StoredBackground()?.resourceName;
        var sprite = Resources.LoadSprite(BackgroundsData.Unit.R_PATH + (string.IsNullOrEmpty(chosen) ? DefaultBackdrop : chosen), 640f);
        if (sprite == null) return null;
        var go = new GameObject("Backdrop");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = PlayLayers.Backdrop;
        go.AddComponent<CoverView>().view = cam;
        return sr;
    }

    /// <summary>The desktop's controls, shown at the bottom until the player has tilted once.</summary>
    static void BuildHint(Transform canvas)
    {
        var text = ScreenCanvas.HintText(canvas, "Controls Hint", "hint_desktop_controls",
            "\u2190/\u2192 tilt \u00b7 Space shake \u00b7 Esc back", 44, alpha: 0.95f, shadowAlpha: 0.7f, new Vector2(2, -3));
        var go = text.gameObject;
        // Above the ad banner strip (75 px of a 960 px window), which would cover the hint.
        ((RectTransform)go.transform).Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 190), new Vector2(-60, 80), new Vector2(0.5f, 0));
        go.AddComponent<ControlsHint>();
    }

    static void BuildShakeSplashes(PlayGlass glass, LiquidManager liquid)
    {
        var splashes = new GameObject("Shake Splashes").AddComponent<ShakeSplashes>();
        splashes.glass = glass.Glass;
        splashes.rotor = glass.Rotor;
        splashes.liquid = glass.Liquid;
        splashes.manager = liquid;
    }
}
