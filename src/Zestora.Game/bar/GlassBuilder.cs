using System.Numerics;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;
using Zestora.Water;

namespace Zestora.Bar;

/// <summary>Builds the play screen's glass, and is the only thing that does: the play scene calls it, and so
/// does every test rig that needs a glass, so a rig gets exactly the game's glass. The play area is the
/// portrait part of the view the glass stands in; the glass is a rectangle with its tilt reader, its floor and
/// the walls fitted to the chosen picture, the picture, and the liquid body seen through the inside's mask.</summary>
public static class GlassBuilder
{
    /// <summary>The glass's box in the play area before it fits its picture (the pieces' parent keeps it): from
    /// 0.29 of the area's height up, an inside 1.6 of the view's 3 units tall.</summary>
    public const float Bottom = 0.29f, Top = Bottom + 1.6f / (2f * PlayAreaShape.CameraSize), Width = 576f;
    /// <summary>How fast the glass follows the device's tilt.</summary>
    const float TiltSpeed = 7f;

    /// <summary>A portrait area as tall as the view, whatever the window's shape: the phone the glass fills.
    /// A wide window shows more of the bar around it instead of a squat glass.</summary>
    public static RectTransform PlayArea(Camera view)
    {
        var go = GameObject.CreateUI("Play Area", null, typeof(Canvas), typeof(CanvasScaler));
        var canvas = go.GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.worldCamera = view;
        canvas.sortingOrder = PlayLayers.PlayArea;
        go.GetComponent<CanvasScaler>()!.referenceResolution = ScreenCanvas.Reference;
        var fit = go.AddComponent<PlayAreaFitsView>();
        fit.view = view;
        fit.Fit();
        return (RectTransform)go.transform;
    }

    /// <summary>Stands a glass in the play area: the named glass, the default one for none.</summary>
    public static PlayGlass Build(RectTransform area, string? glassName = null)
    {
        var art = GlassArt.Load(glassName);
        var glassGo = GameObject.CreateUI("Glass", area);
        var rt = (RectTransform)glassGo.transform;
        InGlassBox(rt);
        var glass = glassGo.AddComponent<GlassRect>();
        var rotor = glassGo.AddComponent<RotateByAccelerometer>();
        rotor.speed = TiltSpeed;
        var fit = glassGo.AddComponent<GlassFitsArea>();
        glass.floorCollider = BuildFloor(rt);
        var picture = BuildPicture(rt, art);
        fit.area = area;
        fit.glass = glass;
        fit.picture = picture;
        fit.Show(art);
        var liquid = BuildLiquid(picture, art);
        return new PlayGlass { Glass = glass, Rotor = rotor, Fit = fit, Picture = picture, Liquid = liquid };
    }

    /// <summary>Gives a rectangle of the play area the glass's box.</summary>
    public static void InGlassBox(RectTransform rt)
        => rt.Set(new Vector2(0.5f, Bottom), new Vector2(0.5f, Top), Vector2.Zero, new Vector2(Width, 0));

    /// <summary>Shows the liquid only inside the glass of this picture.</summary>
    internal static void Mask(WaterMask mask, GlassArt art)
    {
        mask.areaRect = art.PictureRect;
        mask.maskTexture = art.Mask;
    }

    static BoxCollider2D BuildFloor(RectTransform glass)
    {
        var go = GameObject.CreateUI("Floor", glass);
        ((RectTransform)go.transform).Set(new Vector2(0, 0), new Vector2(1, 0), Vector2.Zero, new Vector2(120, 60), new Vector2(0.5f, 1));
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
        sr.sortingOrder = PlayLayers.Glass;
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
        water.WaterSize = new Vector2(LiquidManager.LIQUID_H, LiquidManager.LIQUID_H);
        water.SortingOrder = PlayLayers.Liquid;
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
        Mask(mask, art);
        return water;
    }
}
