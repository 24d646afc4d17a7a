/*
 * Lays out the sideways strip of ingredients and the popup for a finished recipe, and stores their
 * working pieces in fields of the RecipesController. BuildPad leaves the strip empty and gives the
 * controller a hidden entry from PadEntryTemplate to fill it with; Arrow makes the two side
 * buttons. Both build methods run from Build while the root object is still inactive, so the
 * fields are set before the controller wakes. BuildPad runs first, so its call to Templates
 * creates the holder that the book's card template joins later.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Bar;

public static partial class RecipeBookBuilder
{
    /// <summary>The pad's size and one entry of it, in canvas units.</summary>
    public static readonly Vector2 PadSize = new(640, 200), PadEntry = new(130, 150);
    /// <summary>
    /// Also the arrows' height. The viewport's width is reckoned from it, so a wider arrow narrows
    /// the strip.
    /// </summary>
    const float ArrowWidth = 70f;

    /// <summary>The ingredient pad: a strip of what the recipe asks for, scrolled sideways by two hold arrows,
    /// with a small close control. It fades with the screen's other popups and leaves the back key alone.</summary>
    static void BuildPad(Transform parent, RecipesController book)
    {
        var pad = UiKit.Rect("Recipe Pad", parent, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -300), PadSize);
        // Stays off when Build activates the root above it, so the pad is hidden until something
        // activates it.
        pad.gameObject.SetActive(false);
        UiKit.Image(pad.gameObject, RecipeArt + "pad");
        var group = pad.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        var fade = pad.gameObject.AddComponent<PopupFade>();
        fade.canvasGroup = group;
        fade.escapeReaction = EscapeBehaviour.EscapeReaction.None;
        fade.MainDuration = 0.25f;
        var view = pad.gameObject.AddComponent<PopupView>();
        view.animation = fade;
        book.recipeIngredientsPad = view;
        pad.gameObject.AddComponent<RecipePadPlacement>().pad = pad;

        // Stretched over the pad, so the size is what is taken off it: 640 - 160 = 480 wide and
        // 200 - 30 = 170 high. That leaves 80 units at each end for an arrow.
        var viewport = UiKit.Rect("Viewport", pad, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2 * ArrowWidth - 20, -30));
        viewport.gameObject.AddComponent<RectMask2D>();
        // Invisible but hit by the pointer: the entries' slot and icon images ignore raycasts, so
        // a drag over them or the gaps lands here, on the object that holds the ScrollRect.
        UiKit.Image(viewport.gameObject, null, new Color(1, 1, 1, 0)).raycastTarget = true;
        // Pinned to the viewport's left edge with its pivot there, so the strip grows to the right
        // as the fitter sets its width. Three entries take 3 * 130 + 2 * 12 = 414 and fit in 480;
        // four take 556 and have to scroll.
        var content = UiKit.Rect("Content", viewport, new Vector2(0, 0), new Vector2(0, 1), Vector2.Zero, new Vector2(0, 0), new Vector2(0, 0.5f));
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 12f;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        book.padScrollRect = scroll;
        book.ingredientsContainer = content;

        // Centred 35 + 8 = 43 units in from its edge, an arrow covers 8 to 78 and stays clear of
        // the viewport, which starts at 80.
        book.leftArrow = Arrow(pad, "Left Arrow", "Icons/previous", new Vector2(0, 0.5f), new Vector2(ArrowWidth / 2 + 8, 0));
        book.rightArrow = Arrow(pad, "Right Arrow", "Icons/next", new Vector2(1, 0.5f), new Vector2(-ArrowWidth / 2 - 8, 0));

        // Hangs over the corner by 14 units sideways and 28 upwards. Its lower edge is 44 below
        // the pad's top and the right arrow starts at 65, so the two do not overlap.
        var close = UiKit.Rect("Close", pad, Vector2.One, Vector2.One, new Vector2(-22, -8), new Vector2(72, 72));
        var closeImage = UiKit.Image(close.gameObject, "Buttons/button_round_pink");
        closeImage.preserveAspect = true;
        var closeButton = close.gameObject.AddComponent<Button>();
        closeButton.targetGraphic = closeImage;
        var cross = UiKit.Rect("Cross", close, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 3), new Vector2(38, 38));
        UiKit.Image(cross.gameObject, "Icons/close").preserveAspect = true;
        closeButton.onClick.AddListener(book.ClosePad);

        // Under the root's template holder rather than in the content, so the strip itself starts
        // without children.
        book.recipeIngredientPadItemPrefab = PadEntryTemplate(Templates(parent));
    }

    /// <summary>
    /// Both anchors are the same point, so the arrow keeps its size and follows that edge of the
    /// pad. No listener is added here: the caller stores the component in the controller.
    /// </summary>
    static ClickableArrow Arrow(RectTransform pad, string name, string icon, Vector2 anchor, Vector2 position)
    {
        var rt = UiKit.Rect(name, pad, anchor, anchor, position, new Vector2(ArrowWidth, ArrowWidth));
        var img = UiKit.Image(rt.gameObject, icon);
        img.preserveAspect = true;
        img.color = UiKit.TextDark;
        var arrow = rt.gameObject.AddComponent<ClickableArrow>();
        arrow.clickSound = AudioClip.Load(AudioComponent.SOUND_FOLDER + "clickSound");
        return arrow;
    }

    static GameObject PadEntryTemplate(Transform parent)
    {
        var root = UiKit.Rect("Pad Entry", parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, PadEntry);
        var go = root.gameObject;
        var layout = go.AddComponent<LayoutElement>();
        // Minimum and preferred size are equal, so the row cannot squeeze an entry when many are
        // in it; the content's fitter adds up these widths.
        layout.preferredWidth = layout.minWidth = PadEntry.X;
        layout.preferredHeight = layout.minHeight = PadEntry.Y;
        UiKit.Image(go, "Panels/slot").raycastTarget = false;
        var item = go.AddComponent<RecipeIngredientPadItem>();
        var picture = UiKit.Rect("Icon", root, Vector2.Zero, Vector2.One, new Vector2(0, 6), new Vector2(-30, -36));
        item.icon = picture.gameObject.AddComponent<Image>();
        item.icon.preserveAspect = true;
        item.icon.raycastTarget = false;

        // Reaches 13 units past the slot's right edge and 7 below it. The row leaves 10 units
        // under a 150 high entry in the 170 high viewport, so the mask does not cut the badge's
        // foot.
        var badge = UiKit.Rect("Amount", root, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-22, 22), new Vector2(70, 58));
        UiKit.Image(badge.gameObject, "Badges/badge_red").preserveAspect = true;
        item.amountLabel = UiKit.Text(badge, "Count", "", 34, UiKit.TextLight, wrap: false);
        UiKit.AddShadow(item.amountLabel, new Color(0, 0, 0, 0.35f), new Vector2(0, -2));
        item.amountLabelContainer = badge.gameObject;
        go.SetActive(false);
        return go;
    }

    /// <summary>The congratulation: the recipe's picture, a line of praise and the button that closes it.</summary>
    static void BuildCongratulations(Transform parent, RecipesController book)
    {
        var view = PopupBuilder.Message<PopupView>(parent, "RecipeDonePopup",
            new PopupLayout { titleKey = "recipe_congrats_title", messageKey = "recipe_congrats_message", okKey = "ok", size = new Vector2(860, 1020) });
        // The popup's own transform serves as the panel that the parts below are placed on.
        var panel = (RectTransform)view.transform;
        PopupBuilder.CloseButton(view, panel, book.CloseCongratulationsPopup);
        if (view.msgText != null)
            ((RectTransform)view.msgText.transform).Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 330), new Vector2(-2 * PopupBuilder.Padding, 170));

        // Added before the picture, so it is drawn behind it. Both share a centre 330 below the
        // panel's top, and both ignore raycasts so that they take no clicks from controls they may
        // cover.
        var glow = UiKit.Rect("Glow", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(560, 560));
        UiKit.Image(glow.gameObject, "glow", new Color(1f, 0.85f, 0.4f, 0.8f)).raycastTarget = false;
        var picture = UiKit.Rect("Picture", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(420, 420));
        var icon = picture.gameObject.AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        book.congratulationsPopupIcon = icon;
        book.congratulationsPopup = view;
    }
}
