/*
 * Creates the recipe book's object tree in code and returns the controller that holds its parts.
 * Build makes an inactive root, gives the controller its data and managers, adds the pad, the book
 * and the congratulation popup, and only then activates the root. BuildBook sizes the panel and
 * grid by the number of recipes, so the recipe data has to be set before it runs. The pad entry
 * and the book card are kept as hidden templates in one holder, which Templates finds or creates.
 */
using System.Numerics;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Bar;

/// <summary>Builds the recipe book from the UI kit: the book popup with a card per recipe, the ingredient pad,
/// the congratulation popup and the <see cref="RecipesController"/> that runs them. The play screen calls it
/// once, with the parent of its popups.</summary>
public static partial class RecipeBookBuilder
{
    /// <summary>One card of the book, the gap between cards, and the panel's margins around the grid.</summary>
    public static readonly Vector2 Card = new(300, 380);
    /// <summary>
    /// BuildBook takes these off the panel to place the grid, so a change here moves the cards.
    /// Three cards side by side, for example, take 3 * 300 + 2 * 26 = 952 units, or 1060 with both
    /// side margins.
    /// </summary>
    public const float CardGap = 26f, GridTop = 130f, GridSide = 54f, GridBottom = 60f;
    const string RecipeArt = "Recipes/";

    public static RecipesController Build(Transform popups, DrinkController? drink, LiquidManager? liquid, ToolsManager? tools, BarManager? bar)
    {
        var go = GameObject.CreateUI("Recipes", popups);
        ((RectTransform)go.transform).Stretch();
        // Off while it is being wired: the components added below start up at SetActive(true),
        // when the references are in place.
        go.SetActive(false);
        var book = go.AddComponent<RecipesController>();
        book.recipesData = RecipesData.Instance;
        book.drinkController = drink;
        book.liquidManager = liquid;
        book.toolsManager = tools;
        book.barManager = bar;
        book.clickSound = AudioComponent.Add(go, AudioComponent.AudioType.Sound, "clickSound");
        book.doneSound = AudioComponent.Add(go, AudioComponent.AudioType.Sound, "recipeDoneSound");
        book.unlockSound = AudioComponent.Add(go, AudioComponent.AudioType.Sound, "unlockSound");

        // The order is also the drawing order, since later siblings lie on top: the congratulation
        // covers the book, and the book covers the pad.
        BuildPad(go.transform, book);
        BuildBook(go.transform, book);
        BuildCongratulations(go.transform, book);
        go.SetActive(true);
        return book;
    }

    static void BuildBook(Transform parent, RecipesController book)
    {
        // At least one, so an empty recipe list still gives the panel size and the column count a
        // card to reckon with. The count is read once, here.
        int count = Math.Max(1, book.recipesData!.Recipes.Length);
        var view = PopupBuilder.Build<PopupView>(parent, "RecipesPopup",
            new PopupLayout { titleKey = "recipes_title", style = PopupStyle.Wow, size = RecipeBookLayout.PanelSize(count, landscape: false) }, out var panel);
        PopupBuilder.CloseButton(view, panel, () => book.ClosePopup(false));
        // The layout names no message, and a message text would lie where the grid goes; the
        // builder may also have made none.
        view.msgText?.gameObject.SetActive(false);
        book.recipesPopup = view;

        // The margins differ, so the stretched grid is moved as well as shrunk: 190 units shorter
        // and 35 lower, which leaves 130 free above it and 60 below.
        var grid = UiKit.Rect("Recipes Grid", panel, Vector2.Zero, Vector2.One, new Vector2(0, (GridBottom - GridTop) / 2),
            new Vector2(-2 * GridSide, -(GridTop + GridBottom)));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = Card;
        layout.spacing = new Vector2(CardGap, CardGap);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = RecipeBookLayout.Columns(count, landscape: false);
        layout.childAlignment = TextAnchor.MiddleCenter;
        book.recipesContainer = grid;

        // The sizes above are the upright ones; this component gets the panel, the grid and the
        // count it needs to lay them out itself.
        var fit = panel.gameObject.AddComponent<RecipeBookLayout>();
        fit.panel = panel;
        fit.grid = layout;
        fit.count = count;

        // Beside the panel, not in it: the popup fits the window around what the panel holds.
        book.recipeCocktailItemPrefab = CardTemplate(Templates(parent));
    }

    /// <summary>
    /// Found by name, so the name must be the same in both places: the first caller creates the
    /// holder and later ones with the same parent share it. It lies far off to the side.
    /// </summary>
    static Transform Templates(Transform parent)
        => parent.Find("Templates") ?? UiKit.Rect("Templates", parent, Vector2.Zero, Vector2.Zero, new Vector2(-4000, -4000), Vector2.One);

    /// <summary>A hidden book card: the recipe's picture on a paper card, a lock while locked, a tick once
    /// done, and its four buttons along the foot (only one shows at a time).</summary>
    static GameObject CardTemplate(Transform parent)
    {
        var root = UiKit.Rect("Recipe Card", parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Card);
        var go = root.gameObject;
        UiKit.Image(go, RecipeArt + "card").raycastTarget = false;
        var item = go.AddComponent<RecipeCocktailItem>();

        // Fills the card above 30% of its height, less a margin: from 126 to 352 units up a card
        // 380 high. The buttons end at 124, just below it.
        var picture = UiKit.Rect("Picture", root, new Vector2(0, 0.3f), Vector2.One, new Vector2(0, -8), new Vector2(-40, -40));
        item.icon = picture.gameObject.AddComponent<Image>();
        item.icon.preserveAspect = true;
        item.icon.raycastTarget = false;

        // Same rectangle as the picture and added after it, so the tint lies over it. The padlock
        // is its child, so switching this one object shows or hides both.
        var locked = UiKit.Rect("Locked", root, new Vector2(0, 0.3f), Vector2.One, new Vector2(0, -8), new Vector2(-40, -40));
        UiKit.Image(locked.gameObject, null, new Color(0.25f, 0.15f, 0.1f, 0.35f)).raycastTarget = false;
        var lockIcon = UiKit.Rect("Lock", locked, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110));
        UiKit.Image(lockIcon.gameObject, "lock").preserveAspect = true;
        item.lockMark = locked.gameObject;

        var done = UiKit.Rect("Done", root, Vector2.One, Vector2.One, new Vector2(-36, -36), new Vector2(92, 92));
        UiKit.Image(done.gameObject, "tick").preserveAspect = true;
        item.doneMark = done.gameObject;

        var foot = new Vector2(0.5f, 0);
        var size = new Vector2(Card.X - 36, 104);
        // Centred half a button's height above a 20 unit margin, so a button covers 20 to 124. All
        // four share this place, and if two were active the later one would cover the earlier.
        var at = new Vector2(0, 20 + size.Y / 2);
        item.createButton = UiKit.Button(root, "Make", "green", PopupTexts.Get(null, "recipe_make"), foot, at, size);
        item.fillButton = UiKit.Button(root, "Again", "blue", PopupTexts.Get(null, "recipe_repeat"), foot, at, size);
        item.unlockByPriceButton = UiKit.Button(root, "Buy", "orange", "0", foot, at, size, "coin_small");
        // Inactive objects must be included, because the root above the card is still off at this
        // point.
        item.price = item.unlockByPriceButton.GetComponentInChildren<Text>(includeInactive: true);
        item.canPaySprite = UiKit.Sprite("Buttons/button_orange");
        item.cannotPaySprite = UiKit.Sprite("Buttons/button_gray");
        item.unlockByRewardButton = UiKit.Button(root, "Video", "purple", PopupTexts.Get(null, "unlock"), foot, at, size, "video_badge_small");
        go.SetActive(false);
        return go;
    }
}
