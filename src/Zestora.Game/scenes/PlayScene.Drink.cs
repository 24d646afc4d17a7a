using Zestora.Bar;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Scenes;

public static partial class PlayScene
{
    /// <summary>The drink controller, with the pieces' parent and the area they are poured out into.</summary>
    static DrinkController BuildDrink(Transform area, PlayGlass glass, LiquidManager liquid)
    {
        var floaters = PiecesBuilder.Floaters(area);
        var outside = PiecesBuilder.Outside(area);

        var go = new GameObject("Drink Controller");
        go.SetActive(false);
        var drink = go.AddComponent<DrinkController>();
        drink.floaterSetup = floaters;
        drink.outside = outside;
        drink.liquidManager = liquid;
        drink.glass = glass.Glass;
        drink.iceGlassSound = AudioComponent.Add(go, AudioComponent.AudioType.Sound, "iceGlassSound");
        drink.fruitGlassSound = AudioComponent.Add(go, AudioComponent.AudioType.Sound, "fruitGlassSound");
        drink.strawPickSound = AudioComponent.Add(go, AudioComponent.AudioType.Sound, "strawPickSound");
        drink.dropSound = AudioComponent.Add(go, AudioComponent.AudioType.Sound, "dropSound");
        go.SetActive(true);
        glass.Liquid.onWaterEnter.AddListener(drink.WaterDrop);
        return drink;
    }

    /// <summary>The finger that drags the pieces.</summary>
    static void BuildFinger(Camera cam) => new GameObject("Draggable").AddComponent<Draggable>().camera = cam;

    /// <summary>The bar panel: what it adds goes into the drink, its stickers hang on the glass, and its glass and
    /// backdrop choices show on the counter.</summary>
    static BarManager BuildBar(Transform popups, PlayGlass glass, DrinkController drink, SpriteRenderer? backdrop, PlayScreenTweens controls)
    {
        var bar = BarManager.Build(popups, glass.Rt);
        glass.Fit.stickerAnchors = bar.gameStickerParents;
        glass.Fit.Refit();
        bar.drinkController = drink.MakeAddition;
        bar.OnGlassChanged += unit => glass.Show(unit.resourceName);
        bar.OnBackgroundChanged += unit => { if (backdrop != null && unit.gameSprite != null) backdrop.sprite = unit.gameSprite; };
        controls.openBarButton?.onClick.AddListener(bar.ShowHidePopup);
        controls.barPopupObject = bar.gameObject;
        controls.isBarShown = () => bar.isPopupShown;
        return bar;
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
