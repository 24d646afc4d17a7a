/*
 * Assembles the creator screen in code, once per call of Build, which GameScenes registers as the
 * creator scene's builder. Each helper makes one group of objects and returns what later steps
 * need: the camera goes to the backdrop and canvas, the glass to the liquid and bar, and the
 * controls supply the popup group and the coin balance text. The liquid manager stays inactive
 * during assembly, and Build wakes it only after the bottle's pour component has been linked to
 * it.
 */
using System.Numerics;
using Zestora.Creator;
using Zestora.Engine;
using Zestora.Shell;
using Zestora.Water;

namespace Zestora.Scenes;

/// <summary>The creator: a big jar in the middle of a bright workshop, a bar of bottles along the bottom to pour
/// into it, and the button that makes the mix a cocktail of the player's own.</summary>
public static partial class CreatorScene
{
    static readonly Color Backdrop = new(0.42f, 0.3f, 0.5f);
    /// <summary>The workshop's picture.</summary>
    public const string BackdropPicture = "Art/Creator/backdrop";
    /// <summary>The glass the creator pours into.</summary>
    const string GlassName = "mason_jar";
    /// <summary>Half the view's height in world units, the inside's height and where its floor stands.</summary>
    const float CameraSize = 1.5f, InsideHeight = 1.45f, FloorY = -0.45f;

    /// <summary>
    /// The order follows the data: BuildBar needs the popup group from BuildControls,
    /// BuildScreenManager reads the creator's produce button, and BuildPopups uses both the screen
    /// manager and the money manager.
    /// </summary>
    public static void Build(Scene scene)
    {
        var cam = BuildCamera();
        BuildBackdrop(cam);
        var glass = BuildGlass();
        var liquid = BuildLiquid(glass);
        var canvas = BuildCanvas(cam);
        var controls = BuildControls(canvas, out var balance);
        var money = CoinCounter.Money(balance);
        var popups = controls.groupPopups!.transform;
        var creator = BuildBar(canvas, popups, glass);
        var screen = BuildScreenManager(creator);
        BuildServices();
        BuildPopups(canvas, popups, controls, screen, money);
        // The bottle and the liquid come from separate helpers, so they are joined here, before
        // either object is activated below. This relies on BuildBar having set currBottle to an
        // object with a BottlePour; otherwise the build stops with a null reference.
        creator.currBottle!.GetComponent<BottlePour>()!.liquid = liquid.GetComponent<CreatorLiquidManager>();
        liquid.SetActive(true);
        creator.gameObject.SetActive(true);
    }

    static Camera BuildCamera()
    {
        var cam = ScreenCanvas.Camera(Backdrop);
        // The size is half the height, so the view is 3 world units tall.
        cam.orthographicSize = CameraSize;
        return cam;
    }

    static void BuildBackdrop(Camera cam)
    {
        // At 640 pixels per unit, a picture 1920 pixels high is 3 units tall, the height of the
        // view. Without a picture no backdrop object is made and the build goes on.
        var sprite = Resources.LoadSprite(BackdropPicture, 640f);
        if (sprite == null) return;
        var go = new GameObject("Backdrop");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = CreatorLayers.Backdrop;
        go.AddComponent<CoverView>().view = cam;
    }

    static Transform BuildCanvas(Camera cam)
    {
        var rt = ScreenCanvas.Canvas("Canvas", CreatorLayers.Controls);
        var canvas = rt.GetComponent<Canvas>()!;
        // In this mode the canvas is drawn through the given camera, on a plane 5 units in front
        // of it.
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        canvas.planeDistance = 5f;
        return rt;
    }

    /// <summary>The jar, upright, its inside <see cref="InsideHeight"/> tall from <see cref="FloorY"/> up.</summary>
    static CreatorGlass BuildGlass()
    {
        var art = GlassArt.Load(GlassName);
        var go = new GameObject("Glass");
        var glass = go.AddComponent<CreatorGlass>();
        var pic = new GameObject("Glass Picture");
        pic.transform.SetParent(go.transform, false);
        var sr = pic.AddComponent<SpriteRenderer>();
        sr.sprite = art.Picture;
        sr.sortingOrder = CreatorLayers.Glass;
        // Pixels to world units: an inside 725 pixels high gives 1.45 / 725 = 0.002. The lower
        // bound of 1 keeps an empty inside from dividing by zero.
        float scale = InsideHeight / MathF.Max(1f, art.InteriorPixels.height);
        pic.transform.localScale = new Vector3(scale, scale, 1f);
        // Places the inside, not the picture, centred on x = 0 with its floor at FloorY. With
        // scale 0.002 and yMin -300, y is -0.45 + 0.6 = 0.15, and the floor lands at 0.15 - 0.6 =
        // -0.45.
        go.transform.position = new Vector3(-art.InteriorPixels.center.X * scale, FloorY - art.InteriorPixels.yMin * scale, 0f);
        glass.art = art;
        glass.picture = pic.transform;
        return glass;
    }

    /// <summary>The manager with its two bodies (built inactive; the scene wakes it once all is made).</summary>
    static GameObject BuildLiquid(CreatorGlass glass)
    {
        var go = new GameObject("Creator Liquid Manager");
        go.SetActive(false);
        var manager = go.AddComponent<CreatorLiquidManager>();
        manager.glass = glass;
        manager.liquid = Body("Liquid", glass, CreatorLayers.Liquid);
        manager.liquidRecolor = Body("Liquid Recolor", glass, CreatorLayers.Recolor);
        const int size = CreatorLiquidManager.TEXTURE_SIZE;
        manager.baseCocktailTexture = Blank("Creator base", size);
        manager.baseCocktailExtraTexture = Blank("Creator base extra", size);
        manager.currentCocktailTexture = Blank("Creator liquid", size);
        manager.currentCocktailExtraTexture = Blank("Creator liquid extra", size);
        manager.pourIn = AudioComponent.Add(go, AudioComponent.AudioType.Sound, "pourIn");
        return go;
    }

    /// <summary>
    /// Sets every byte to 255 rather than leaving the new texture's contents as they are; Apply
    /// must follow for the written pixels to take effect.
    /// </summary>
    static Texture2D Blank(string name, int size)
    {
        var tex = new Texture2D(size, size) { name = name };
        Array.Fill(tex.RawPixels, (byte)255);
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// Both bodies share these settings and differ only in name and sorting order. The glass must
    /// already have its art and picture, since the mask takes its area from them.
    /// </summary>
    static OndraWater Body(string name, CreatorGlass glass, int order)
    {
        var go = new GameObject(name, typeof(MeshFilter), typeof(MeshRenderer));
        var water = go.AddComponent<OndraWater>();
        water.SubdivisionsCountPerUnit = 32;
        water.Spread = 30f;
        water.Damping = 0.035f;
        water.WaterSize = new Vector2(CreatorLiquidManager.LIQUID_H, CreatorLiquidManager.LIQUID_H);
        water.SortingOrder = order;
        water.ConstantRipplesRandomizeRipplesSourcesPositions = true;
        water.ConstantRipplesRandomizeRipplesSourcesCount = 4;
        water.ConstantRipplesRandomizeInterval = true;
        water.ConstantRipplesMinimumInterval = 0.45f;
        water.ConstantRipplesMaximumInterval = 0.9f;
        water.ConstantRipplesSmoothDisturbance = true;
        water.ConstantRipplesSmoothFactor = 0.7f;
        water.ActivateConstantRipples = true;
        var mask = go.AddComponent<WaterMask>();
        mask.area = glass.picture;
        mask.areaRect = glass.art!.PictureRect;
        mask.maskTexture = glass.art.Mask;
        // Starts far below the jar, whose floor is at -0.45.
        go.transform.position = new Vector3(0, -10f, 0);
        return water;
    }
}
