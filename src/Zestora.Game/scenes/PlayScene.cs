using System.Numerics;
using System.Text.Json;
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Water;

namespace Zestora.Scenes;

/// <summary>The play screen: a glass on the bar counter that turns with the device's tilt, full of a
/// cocktail whose surface stays level, ripples gently and jolts when the device is shaken.</summary>
public static partial class PlayScene
{
    /// <summary>Half the camera's view height in world units; the glass's inside is 1.6 units tall in it.</summary>
    public const float CameraSize = 1.5f;
    /// <summary>Level of a full glass, and the liquid body's size and downward offset.</summary>
    public const float FullLevel = 0.82f, LiquidSize = 3.2f, LiquidOffset = 1.6f;
    /// <summary>The glass's inside as fractions of the play area's height (1.6 of the view's 3 units).</summary>
    const float GlassBottom = 0.29f, GlassTop = GlassBottom + 1.6f / (2f * CameraSize);
    const int BackdropOrder = -100, LiquidOrder = 5, PiecesOrder = 10, GlassOrder = 20, CanvasOrder = 30;
    const string DefaultGlass = "highball";
    static readonly Color Backdrop = new(0.33f, 0.2f, 0.15f);

    public static void Build(Scene scene)
    {
        var cam = BuildCamera();
        var backdrop = BuildBackdrop(cam);
        // Made before the liquid's first frame, which looks the camera backdrop up once.
        BuildCameraBackdrop(cam);
        var art = GlassArt.Load(BarManager.StoredGlass()?.resourceName is { Length: > 0 } stored ? stored : DefaultGlass);
        // The play area comes first: it is the canvas the glass sizes itself by.
        var area = BuildPlayArea(cam);

        var canvasGo = GameObject.CreateUI("Canvas", null, typeof(Canvas), typeof(CanvasScaler));
        var canvas = canvasGo.GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        canvas.planeDistance = 5f;
        canvas.sortingOrder = CanvasOrder;
        Zestora.Shell.ScreenCanvas.ScaleLikeScreens(canvasGo.GetComponent<CanvasScaler>()!);

        var glassGo = GameObject.CreateUI("Glass", area);
        var glassRt = (RectTransform)glassGo.transform;
        glassRt.Set(new Vector2(0.5f, GlassBottom), new Vector2(0.5f, GlassTop), Vector2.Zero, new Vector2(576, 0));
        var glass = glassGo.AddComponent<GlassRect>();
        var rotor = glassGo.AddComponent<RotateByAccelerometer>();
        rotor.speed = 7f;
        var fit = glassGo.AddComponent<GlassFitsArea>();
        glass.floorCollider = AddWall(glassRt, "Floor", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 1), new Vector2(120, 60));
        var picture = BuildPicture(glassRt, art);
        fit.area = (RectTransform)area;
        fit.glass = glass;
        fit.picture = picture;
        fit.Show(art);

        var liquid = BuildLiquid(picture, art);

        // The controls first: the popups group they fade is where the other panels and hints go.
        var controls = BuildControls(canvasGo.transform, out var money);
        var hint = BuildHint(controls.groupPopups!.transform);
        var liquidManager = LiquidSetup.Build(liquid, glass, rotor, controls.groupPopups!.transform);
        BuildTools(area, glassRt, canvasGo.transform, controls.groupPopups.transform, rotor, liquidManager);
        BuildDrink(area, glass, liquid, liquidManager, controls, picture, backdrop, cam);
        var screen = BuildScreenManager();
        BuildServices(canvasGo.transform, controls, screen, money);

        var controller = new GameObject("Play").AddComponent<PlayController>();
        controller.area = area;
        controller.glass = glass;
        controller.rotor = rotor;
        controller.liquid = liquid;
        controller.hint = hint;
    }

    static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = CameraSize;
        cam.backgroundColor = Backdrop;
        return cam;
    }

    /// <summary>A portrait area as tall as the view, whatever the window's shape: the phone the glass fills.
    /// A wide window shows more of the bar around it instead of a squat glass.</summary>
    static Transform BuildPlayArea(Camera cam)
    {
        var go = GameObject.CreateUI("Play Area", null, typeof(Canvas), typeof(CanvasScaler));
        var canvas = go.GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.worldCamera = cam;
        go.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(1080, 1920);
        var fit = go.AddComponent<PlayAreaFitsView>();
        fit.view = cam;
        fit.Fit();
        return go.transform;
    }

    static SpriteRenderer? BuildBackdrop(Camera cam)
    {
        // A missing picture is logged by the loader; the camera's plain backdrop colour shows instead.
        var chosen = BarManager.StoredBackground()?.resourceName;
        var sprite = Resources.LoadSprite("Art/Backgrounds/" + (string.IsNullOrEmpty(chosen) ? "bar_counter" : chosen), 640f);
        if (sprite == null) return null;
        var go = new GameObject("Backdrop");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = BackdropOrder;
        go.AddComponent<CoverView>().view = cam;
        return sr;
    }

    static BoxCollider2D AddWall(RectTransform glass, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        var go = GameObject.CreateUI(name, glass);
        ((RectTransform)go.transform).Set(anchorMin, anchorMax, Vector2.Zero, sizeDelta, pivot);
        var box = go.AddComponent<BoxCollider2D>();
        go.AddComponent<BoxFitsRect>();
        return box;
    }

    static Transform BuildPicture(RectTransform glass, GlassArt art)
    {
        var go = new GameObject("Glass Picture");
        go.transform.SetParent(glass, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = art.Picture;
        sr.sortingOrder = GlassOrder;
        return go.transform;
    }

    static OndraWater BuildLiquid(Transform picture, GlassArt art)
    {
        var go = new GameObject("Liquid", typeof(MeshFilter), typeof(MeshRenderer));
        var water = go.AddComponent<OndraWater>();
        // Fine columns for a smooth edge; a softer spread and damping keep the small ripples of a full glass visible.
        water.SubdivisionsCountPerUnit = 32;
        water.Spread = 30f;
        water.Damping = 0.035f;
        water.WaterSize = new Vector2(LiquidSize, LiquidSize);
        water.SortingOrder = LiquidOrder;
        // Seen through the liquid: what stands behind the glass (the backdrops), not the screen's controls.
        water.RefractionCullingMask = ~(1 << LayerMask.UI);
        water.ConstantRipplesRandomizeRipplesSourcesPositions = true;
        water.ConstantRipplesRandomizeRipplesSourcesCount = 4;
        water.ConstantRipplesRandomizeInterval = true;
        water.ConstantRipplesMinimumInterval = 0.45f;
        water.ConstantRipplesMaximumInterval = 0.9f;
        water.ConstantRipplesSmoothDisturbance = true;
        water.ConstantRipplesSmoothFactor = 0.7f;
        water.ActivateConstantRipples = true;
        var mask = go.AddComponent<WaterMask>();
        mask.area = picture;
        mask.areaRect = art.PictureRect;
        mask.maskTexture = art.Mask;
        return water;
    }

    /// <summary>The desktop's controls, shown at the bottom until the player has tilted once.</summary>
    static GameObject BuildHint(Transform canvas)
    {
        var text = Zestora.Shell.ScreenCanvas.HintText(canvas, "Controls Hint", "hint_desktop_controls",
            "\u2190/\u2192 tilt \u00b7 Space shake \u00b7 Esc back", 44, alpha: 0.95f, shadowAlpha: 0.7f, new Vector2(2, -3));
        var go = text.gameObject;
        // Above the ad banner strip (75 px of a 960 px window), which would cover the hint.
        ((RectTransform)go.transform).Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 190), new Vector2(-60, 80), new Vector2(0.5f, 0));
        return go;
    }
}
