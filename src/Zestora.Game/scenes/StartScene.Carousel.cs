/*
 * Lays out the cocktail carousel of the start scene and gives its parts to SelectScreenCocktails,
 * whose PreviousCocktail and NextCocktail answer the arrows. BuildCarousel is the way in; it calls
 * View for each of the three places and BuildLabelPresets for the ribbons, and View stacks its
 * pictures with Layer and Decorations. No cocktail is chosen here: layers, lock, ribbons and the
 * empty notice are all made hidden, and the texts that depend on the choice start blank. The order
 * of the tables matters, because their positions are used as label indices and enum offsets.
 */
using System.Numerics;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Select;
using Zestora.Shell;

namespace Zestora.Scenes;

public static partial class StartScene
{
    /// <summary>
    /// A neighbour's near edge lies 900 - 620 / 2 = 590 units from the centre. That must stay
    /// beyond half the reference width, where the mask cuts, or the neighbours show while the strip
    /// is at rest.
    /// </summary>
    const float ViewSize = 620f, ViewStep = 900f, CarouselY = 130f;
    /// <summary>The labels a cocktail can wear (by its label index): their ribbon and their word.</summary>
    static readonly (string Ribbon, string Key)[] Labels =
    {
        ("Badges/label_red", "label_hit"), ("Badges/label_green", "label_new"), ("Badges/label_blue", "label_rare"), ("Badges/label_gold", "label_premium"),
    };
    /// <summary>The straws and fruit drawn on a cocktail the player made, by its decorations.</summary>
    static readonly string[] Straws =
    {
        "straw_red_striped", "straw_green_bendy", "straw_blue_striped", "straw_yellow", "straw_pink_bendy", "straw_orange_bendy",
        "straw_purple_striped", "straw_rainbow",
    };
    /// <summary>
    /// The position in the table is added to Ingredient1, as a straw's is to Straw1: "lime_slice",
    /// at 2, is Ingredient1 + 2. Inserting or reordering entries without the enum gives later
    /// elements the wrong picture.
    /// </summary>
    static readonly string[] Fruit =
    {
        "orange_slice", "lemon_slice", "lime_slice", "strawberry", "cherry", "kiwi", "raspberry", "pineapple", "watermelon", "blueberry",
    };

    /// <summary>The carousel: three cocktail views a page apart in a strip that slides, clipped to the
    /// reference width (the neighbours wait just outside it); the arrows either side, the counter under the
    /// name, and what shows when a category lists nothing.</summary>
    static void BuildCarousel(RectTransform panel, SelectScreenCocktails cocktails)
    {
        // The extra 220 units of height keep the captions inside the mask: a name reaches down to
        // -400 from the strip's centre, and the mask ends at -420.
        var area = ScreenCanvas.Box(panel, "Carousel", Centre, new Vector2(0, CarouselY), new Vector2(ScreenCanvas.Reference.X, ViewSize + 220));
        area.gameObject.AddComponent<RectMask2D>();
        // Invisible, but it takes the touches over the whole strip, since the picture layers above
        // it refuse them.
        var hit = area.gameObject.AddComponent<Image>();
        (hit.color, hit.raycastTarget) = (Color.Clear, true);
        // The three views are its children, so moving this one box slides them together and keeps
        // their spacing.
        var root = ScreenCanvas.Box(area, "Carousel Root", Centre, Vector2.Zero, new Vector2(ViewSize, ViewSize));
        cocktails.root = root;
        cocktails.prevView = View(root, "Previous Cocktail", -ViewStep);
        cocktails.currView = View(root, "Current Cocktail", 0f);
        cocktails.nextView = View(root, "Next Cocktail", ViewStep);

        // On the panel rather than in the strip, so it is neither clipped nor moved. Its centre is
        // at 130 - 310 - 125 = -305 and its top at -270, just where the current name's box ends.
        var counter = ScreenCanvas.Label(panel, "Counter", "", 56, Cream, Centre, new Vector2(0, CarouselY - ViewSize / 2 - 125), new Vector2(300, 70));
        ScreenCanvas.AddShadow(counter, new Color(0.3f, 0.08f, 0.25f, 0.7f), new Vector2(0, -4));
        cocktails.counterText = counter;

        // The arrows stand within the strip's width, so they are made after it: drawn later, they
        // lie above its touch-catching image and get their own clicks.
        var prev = ScreenCanvas.Box(panel, "Root Previous", Centre, new Vector2(-440, CarouselY), new Vector2(150, 150));
        cocktails.prevButton = ScreenCanvas.RoundButton(prev, "Previous Button", "Buttons/button_round_blue", "Icons/previous");
        cocktails.prevButton.onClick.AddListener(cocktails.PreviousCocktail);
        var next = ScreenCanvas.Box(panel, "Root Next", Centre, new Vector2(440, CarouselY), new Vector2(150, 150));
        cocktails.nextButton = ScreenCanvas.RoundButton(next, "Next Button", "Buttons/button_round_blue", "Icons/next");
        cocktails.nextButton.onClick.AddListener(cocktails.NextCocktail);

        var empty = ScreenCanvas.Label(panel, "Empty Category", "", 60, Cream, Centre, new Vector2(0, CarouselY), new Vector2(800, 200));
        Localise(empty, "category_empty");
        empty.gameObject.SetActive(false);
        cocktails.emptyView = empty.gameObject;

        // Added after the sliding root, so the ribbons are drawn over the cocktails and do not
        // slide with them.
        cocktails.labelPresets = BuildLabelPresets(area);
    }

    /// <summary>One carousel place: the authored picture, the tinted glass of a colour the player made, the
    /// player's own picture, their decorations, and the caption (name and lock) under it.</summary>
    static CocktailView View(RectTransform root, string name, float x)
    {
        var rt = ScreenCanvas.Box(root, name, Centre, new Vector2(x, 0), new Vector2(ViewSize, ViewSize));
        var view = rt.gameObject.AddComponent<CocktailView>();

        // The three layers fill the same square, so switching from one to another does not shift
        // the cocktail. All are hidden further down, and a view shows only its caption until a
        // layer is switched on.
        var simple = Layer(rt, "Simple");
        view.simpleObject = simple.gameObject;
        view.simpleSprite = simple;

        var complex = Layer(rt, "Complex");
        complex.sprite = Resources.LoadSprite("Art/Cocktails/custom_color");
        view.complexObject = complex.gameObject;
        view.complexSprite = complex;
        // The decorations are children of their layer and vanish with it, which is why the complex
        // and gradient layers each need a set of their own.
        view.complexCocktailViewCustomElements = Decorations(complex.rectTransform);

        var gradient = Layer(rt, "Gradient");
        // Each view gets its own texture, so the three places can hold different pictures at once;
        // the flag set below records that the view owns it.
        var picture = new Texture2D(256, 256) { name = name + " picture" };
        gradient.sprite = Sprite.Create(picture, new Rect(0, 0, 256, 256), new Vector2(0.5f, 0.5f));
        (view.rawImageTexture, view.ownsRawImageTexture) = (picture, true);
        view.gradientObject = gradient.gameObject;
        view.gradientSprite = gradient;
        view.gradientCocktailViewCustomElements = Decorations(gradient.rectTransform);
        foreach (var layer in new[] { simple, complex, gradient }) layer.gameObject.SetActive(false);

        // The caption hangs from the view and not from a layer, so it stays whichever layer is
        // showing.
        var caption = rt.gameObject.AddComponent<CocktailCaption>();
        var title = ScreenCanvas.Label(rt, "Name", "", 64, Cream, Centre, new Vector2(0, -ViewSize / 2 - 45), new Vector2(ViewSize + 60, 90));
        ScreenCanvas.AddShadow(title, new Color(0.3f, 0.08f, 0.25f, 0.75f), new Vector2(0, -5));
        var edge = title.gameObject.AddComponent<Outline>();
        (edge.effectColor, edge.effectDistance) = (new Color(0.3f, 0.08f, 0.25f, 0.5f), new Vector2(2f, 2f));
        caption.nameText = title;
        // Centred at (200, -180), inside the lower right of the picture, and made after the layers
        // so that it is drawn over them.
        var lockBadge = ScreenCanvas.Picture(rt, "Lock", "lock", Centre, new Vector2(ViewSize / 2 - 110, -ViewSize / 2 + 130), new Vector2(130, 130));
        lockBadge.gameObject.SetActive(false);
        caption.lockBadge = lockBadge.gameObject;
        return view;
    }

    static Image Layer(RectTransform parent, string name)
    {
        var img = ScreenCanvas.Box(parent, name, Centre, Vector2.Zero, new Vector2(ViewSize, ViewSize), typeof(Image)).GetComponent<Image>()!;
        (img.preserveAspect, img.raycastTarget) = (true, false);
        return img;
    }

    /// <summary>The straws (one shows, by the glass's right) and the fruit (up to three, on the rim) of a
    /// cocktail the player made.</summary>
    static CocktailViewCustomElements Decorations(RectTransform under)
    {
        var elements = under.gameObject.AddComponent<CocktailViewCustomElements>();
        var views = new List<CocktailViewCustomElements.View>();
        // All the straws share one place and tilt, as only one is meant to show at a time.
        for (int i = 0; i < Straws.Length; i++)
            views.Add(Decoration(under, CocktailViewElementEnum.Straw1 + i, "Art/Ingredients/Pieces/" + Straws[i] + "_1", new Vector2(90, 170), new Vector2(120, 300), -12f));
        var rim = new[] { new Vector2(-120, 200), new Vector2(-40, 230), new Vector2(40, 215) };
        // The three rim places are dealt out in turn by index: orange, lemon and lime take 0, 1
        // and 2, and strawberry, at 3, returns to the first.
        for (int i = 0; i < Fruit.Length; i++)
            views.Add(Decoration(under, CocktailViewElementEnum.Ingredient1 + i, "Art/Ingredients/Pieces/" + Fruit[i] + "_1", rim[i % rim.Length], new Vector2(110, 110), 0f));
        // The full set has to be in place before SetView is called, here with no cocktail chosen
        // yet.
        elements._viewDataset = views.ToArray();
        elements.SetView(null);
        return elements;
    }

    /// <summary>
    /// Keeps the element's enum value beside its image, so the image can be found by type and not
    /// by its place in the list.
    /// </summary>
    static CocktailViewCustomElements.View Decoration(RectTransform under, CocktailViewElementEnum type, string picture, Vector2 at, Vector2 size, float degrees)
    {
        var img = ScreenCanvas.Box(under, type.ToString(), Centre, at, size, typeof(Image)).GetComponent<Image>()!;
        (img.sprite, img.preserveAspect, img.raycastTarget) = (Resources.LoadSprite(picture), true, false);
        img.rectTransform.localEulerZ = degrees;
        return new CocktailViewCustomElements.View { Type = type, Image = img };
    }

    /// <summary>The label templates, hidden, placed at the current view's top left corner, where the copy goes.</summary>
    static LabelFill[] BuildLabelPresets(RectTransform area)
    {
        // Same size and centre as a cocktail view, so a ribbon's position here, (-160, 250), is
        // the same spot measured inside a view.
        var holder = ScreenCanvas.Box(area, "Label Presets", Centre, Vector2.Zero, new Vector2(ViewSize, ViewSize));
        var presets = new List<LabelFill>();
        // Presets are added in table order, so a cocktail's label index also picks its entry in
        // the returned array.
        foreach (var (ribbon, key) in Labels)
        {
            var img = ScreenCanvas.Picture(holder, key, ribbon, Centre, new Vector2(-ViewSize / 2 + 150, ViewSize / 2 - 60), new Vector2(300, 100));
            img.rectTransform.localEulerZ = 8f;
            // A child of the ribbon, so the word tilts by the same 8 degrees and goes wherever the
            // ribbon is copied.
            var word = ScreenCanvas.Label(img.transform, "Word", key, 44, Color.White, Centre, new Vector2(0, 10), new Vector2(220, 60));
            ScreenCanvas.AddShadow(word, new Color(0, 0, 0, 0.35f), new Vector2(0, -3));
            Localise(word, key);
            var fill = img.gameObject.AddComponent<LabelFill>();
            fill.fillDirection = LabelFill.FillDirection.LeftToRight;
            img.gameObject.SetActive(false);
            presets.Add(fill);
        }
        return presets.ToArray();
    }
}
