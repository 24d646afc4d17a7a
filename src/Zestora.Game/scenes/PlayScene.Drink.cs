using System.Numerics;
using Zestora.Bar;
using Zestora.Engine;
using Zestora.Shell;
using Zestora.Water;

namespace Zestora.Scenes;

public static partial class PlayScene
{
    /// <summary>Where new pieces drop in, as fractions of the glass's height: just under the rim.</summary>
    const float SpawnHeight = 0.92f, SpawnInset = 0.22f;

    /// <summary>The pieces, the drink controller, the finger that drags pieces and the bar panel with its
    /// glass and backdrop choices.</summary>
    static void BuildDrink(Transform area, GlassRect glass, OndraWater liquid, LiquidManager liquidManager,
                           PlayScreenTweens controls, Transform picture, SpriteRenderer? backdrop, Camera cam)
    {
        var floaters = BuildFloaterSetup(area);
        var outside = BuildOutside(area);

        var go = new GameObject("Drink Controller");
        go.SetActive(false);
        var drink = go.AddComponent<DrinkController>();
        drink.floaterSetup = floaters;
        drink.outside = outside;
        drink.liquidManager = liquidManager;
        drink.glass = glass;
        drink.iceGlassSound = AudioComponent.Add(go, AudioComponent.AudioType.Sound, "iceGlassSound");
        drink.fruitGlassSound = AudioComponent.Add(go, AudioComponent.AudioType.Sound, "fruitGlassSound");
        drink.strawPickSound = AudioComponent.Add(go, AudioComponent.AudioType.Sound, "strawPickSound");
        drink.dropSound = AudioComponent.Add(go, AudioComponent.AudioType.Sound, "dropSound");
        go.SetActive(true);
        liquid.onWaterEnter.AddListener(drink.WaterDrop);

        new GameObject("Draggable").AddComponent<Draggable>().camera = cam;

        var bar = BarManager.Build(controls.groupPopups!.transform, (RectTransform)glass.transform);
        if (glass.GetComponent<GlassFitsArea>() is GlassFitsArea fit)
        {
            fit.stickerAnchors = bar.gameStickerParents;
            fit.Refit();
        }
        bar.drinkController = drink.MakeAddition;
        bar.OnGlassChanged += unit => ShowGlass(picture, liquid, unit.resourceName);
        bar.OnBackgroundChanged += unit => { if (backdrop != null && unit.gameSprite != null) backdrop.sprite = unit.gameSprite; };
        controls.openBarButton?.onClick.AddListener(bar.ShowHidePopup);
        controls.barPopupObject = bar.gameObject;
        controls.isBarShown = () => bar.isPopupShown;
        BuildMissions(controls, bar);
    }

    /// <summary>The parent of the pieces: a rectangle over the glass in the play area's units, with the drop
    /// line under the rim. It does not turn with the glass: the pieces are free bodies.</summary>
    static FloaterSetup BuildFloaterSetup(Transform area)
    {
        var go = GameObject.CreateUI("Floaters", area);
        go.SetActive(false);
        var rt = (RectTransform)go.transform;
        rt.Set(new Vector2(0.5f, GlassBottom), new Vector2(0.5f, GlassTop), Vector2.Zero, new Vector2(576, 0));
        var setup = go.AddComponent<FloaterSetup>();
        setup.sortingOrder = PiecesOrder;
        setup.spawnLeft = Point(rt, "Spawn Left", new Vector2(SpawnInset, SpawnHeight));
        setup.spawnRight = Point(rt, "Spawn Right", new Vector2(1f - SpawnInset, SpawnHeight));
        go.SetActive(true);
        return setup;
    }

    static Transform Point(RectTransform parent, string name, Vector2 anchor)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.Set(anchor, anchor, Vector2.Zero, Vector2.Zero);
        return rt;
    }

    /// <summary>The area a piece must leave to count as poured out: the play area and a margin around it.</summary>
    static Collider2D BuildOutside(Transform area)
    {
        var go = GameObject.CreateUI("Outside", area);
        go.SetActive(false);
        ((RectTransform)go.transform).Set(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(300, 300));
        go.AddComponent<OutsideFitsView>();
        // A moving trigger sees resting pieces too.
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        go.AddComponent<BoxFitsRect>();
        go.SetActive(true);
        return box;
    }

    /// <summary>Puts another glass's picture and inside mask on the glass.</summary>
    static void ShowGlass(Transform picture, OndraWater liquid, string glassName)
    {
        var art = GlassArt.Load(string.IsNullOrEmpty(glassName) ? DefaultGlass : glassName);
        var fit = picture.parent?.gameObject.GetComponent<GlassFitsArea>();
        var previous = fit?.art;
        if (picture.gameObject.GetComponent<SpriteRenderer>() is SpriteRenderer sr) sr.sprite = art.Picture;
        fit?.Show(art);
        if (liquid.GetComponent<WaterMask>() is WaterMask mask)
        {
            mask.areaRect = art.PictureRect;
            mask.maskTexture = art.Mask;
        }
        // The glass put away leaves memory (the same glass chosen again keeps its pictures).
        if (previous != null && previous.PicturePath != art.PicturePath) previous.Release();
    }

    /// <summary>The screen's place in the flow: music, the back key and the back button.</summary>
    static PlayScreenManager BuildScreenManager()
    {
        var go = new GameObject("Play Screen Manager");
        go.SetActive(false);
        var manager = go.AddComponent<PlayScreenManager>();
        var music = AudioComponent.Add(go, AudioComponent.AudioType.Music, "mainLoop");
        music.loop = true;
        manager.mainLoop = music;
        go.SetActive(true);
        return manager;
    }
}
