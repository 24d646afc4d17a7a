/*
 * Builds the lower part of the creator screen, where the player picks a bottle and pours it, and
 * wires it to a CreatorManager. BuildBar is the way in: it makes the manager, the scrolling bar
 * with its two bottle groups, scrollbar and arrows, then the fill line, hint, produce button and
 * hand bottle, storing each in the manager's fields. Bar and hand bottles share one construction
 * in Bottle and differ in size and in the components added afterwards. The glass is passed on to
 * the parts that follow it or pour into it.
 */
using System.Numerics;
using Zestora.Creator;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Scenes;

public static partial class CreatorScene
{
    /// <summary>The bar's foot above the window's bottom (clear of the ad banner) and its height, and a bottle's
    /// size in the bar and in the hand, in canvas units.</summary>
    const float BarBottom = 170f, BarHeight = 330f, ProduceY = 590f;
    /// <summary>
    /// Both sizes have the same proportions, 1 to 2.1, so a bottle keeps its shape when it moves
    /// from the bar to the hand.
    /// </summary>
    static readonly Vector2 BarBottle = new(130, 273), HandBottle = new(200, 420);
    /// <summary>One press of an arrow scrolls this share of the bar.</summary>
    const float ScrollStep = 0.25f;

    /// <summary>
    /// Returns the manager on a still inactive object; the caller decides when it starts.
    /// </summary>
    static CreatorManager BuildBar(Transform canvas, Transform popups, CreatorGlass glass)
    {
        var go = new GameObject("Creator Manager");
        // Switched off before the component is added, so that the manager does not wake while its
        // fields are still empty.
        go.SetActive(false);
        var creator = go.AddComponent<CreatorManager>();
        creator.screenTransform = (RectTransform)canvas;

        // Stretches across the canvas with 20 units free on each side. The pivot is at the foot,
        // so the bar covers heights 170 to 500.
        var bar = UiKit.Rect("Bottle Bar", canvas, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, BarBottom), new Vector2(-40, BarHeight), new Vector2(0.5f, 0));
        // Before the popups group in the canvas: the popups and the bottle in hand go over it.
        bar.SetSiblingIndex(popups.GetSiblingIndex());
        creator.barTransform = bar;
        var back = UiKit.Image(bar.gameObject, "Panels/panel", new Color(1f, 0.96f, 0.9f, 0.92f));
        back.raycastTarget = true;

        // Leaves 130 units on each side for the arrows and is raised by 14 to clear the scrollbar
        // below. Its height is 330 - 56 = 274, just over a bottle's 273.
        var view = UiKit.Rect("Bottles", bar, new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, 14), new Vector2(-260, -56));
        // A faint image that takes raycasts, so a drag that starts between bottles still reaches
        // the ScrollRect.
        UiKit.Image(view.gameObject, null, new Color(0.55f, 0.3f, 0.15f, 0.08f)).raycastTarget = true;
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // Pinned at its left edge, so it grows to the right as bottles are added. The extra 16 is
        // the 8 above and 8 below that Row pads, which leaves 273 for the groups.
        var content = UiKit.Rect("Content", view, new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, BarBottle.Y + 16), new Vector2(0, 0.5f));
        Row(content.gameObject, 30, 20);
        // Takes the content's width from the groups inside; the ScrollRect needs it to know how
        // far it can scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        scroll.viewport = view;
        scroll.horizontal = true;
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.scrollSensitivity = 40f;

        creator.contentColor = Group(content, "Colours");
        creator.contentGradient = Group(content, "Gradients");
        // The lock is a child of the gradient group, so it appears and disappears with that group,
        // which must exist first.
        creator.BlockAdsPanel = BuildLock(creator.contentGradient, creator);
        creator.contentColor.gameObject.SetActive(false);
        creator.contentGradient.gameObject.SetActive(false);
        // A function, not an object: calling it with a parent builds a new bottle there.
        creator.bottlePrefab = BarBottleView;
        creator.Scrollbar = BuildScrollbar(bar, scroll);
        Arrow(bar, "Scroll Left", 0f, "Icons/previous", () => creator.ChangeValueScrollBar(-ScrollStep));
        Arrow(bar, "Scroll Right", 1f, "Icons/next", () => creator.ChangeValueScrollBar(ScrollStep));

        creator.FillLineRectTransform = BuildFillLine(canvas, glass);
        creator.hint = BuildHint(canvas);
        creator.produceButton = BuildProduce(canvas, creator);
        creator.currBottle = BuildHand(canvas, glass);
        creator.unlockSound = AudioComponent.Add(go, AudioComponent.AudioType.Sound, "unlockSound");
        return creator;
    }

    /// <summary>
    /// Lays children out from the left at their preferred sizes, without stretching them to fill
    /// spare room. A child therefore needs a preferred size, as BarBottleView gives through its
    /// LayoutElement.
    /// </summary>
    static void Row(GameObject go, float spacing, int padding)
    {
        var layout = go.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = spacing;
        layout.padding = new RectOffset(padding, padding, 8, 8);
        layout.childAlignment = TextAnchor.MiddleLeft;
        layout.childControlWidth = layout.childControlHeight = true;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
    }

    /// <summary>
    /// Has no side padding of its own, because the content row around it already adds 20 at each
    /// end.
    /// </summary>
    static RectTransform Group(RectTransform content, string name)
    {
        var rt = UiKit.Rect(name, content, new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, BarBottle.Y));
        Row(rt.gameObject, 30, 0);
        return rt;
    }

    // The lock over the gradient bottles: their price is a video.
    static GameObject BuildLock(RectTransform gradients, CreatorManager creator)
    {
        var panel = UiKit.Rect("Block Ads Panel", gradients, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(16, 16));
        // Keeps the group's row from placing the lock beside the bottles as if it were one more;
        // it stretches over the whole group instead.
        panel.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        var shade = UiKit.Image(panel.gameObject, "Panels/panel_purple", new Color(1f, 1f, 1f, 0.82f));
        shade.raycastTarget = true;
        ScreenCanvas.Picture(panel, "Lock", "lock", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(110, 110));
        var unlock = ScreenCanvas.Button(panel, "Unlock Button", "Buttons/button_green", PopupTexts.Get(null, UnlockKey),
            new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(420, 120), "video_badge");
        unlock.onClick.AddListener(creator.UnlockGradient);
        return panel.gameObject;
    }

    /// <summary>Texts of the creator's own controls.</summary>
    public const string UnlockKey = "creator_unlock_gradients", HintKey = "creator_hint", ProduceKey = "creator_produce";

    static Scrollbar BuildScrollbar(RectTransform bar, ScrollRect scroll)
    {
        var track = UiKit.Rect("Scrollbar", bar, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 22), new Vector2(-300, 12));
        UiKit.Image(track.gameObject, null, new Color(0.45f, 0.28f, 0.2f, 0.18f));
        var area = UiKit.Rect("Sliding Area", track, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var handle = UiKit.Rect("Handle", area, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var img = UiKit.Image(handle.gameObject, null, new Color(0.95f, 0.55f, 0.3f, 0.9f));
        var sb = track.gameObject.AddComponent<Scrollbar>();
        sb.handleRect = handle;
        sb.targetGraphic = img;
        sb.direction = Scrollbar.Direction.LeftToRight;
        // Ties the two together: scrolling moves the handle, and a new scrollbar value, such as
        // the arrows ask for, moves the bottles.
        scroll.horizontalScrollbar = sb;
        return sb;
    }

    /// <summary>
    /// The side is the horizontal anchor, 0 for the left edge and 1 for the right, and the button
    /// sits 70 units inward from it. With a width of 104 it ends at 70 + 52 = 122, short of the
    /// bottles' view at 130.
    /// </summary>
    static void Arrow(RectTransform bar, string name, float side, string icon, Action onClick)
    {
        var root = ScreenCanvas.Box(bar, name, new Vector2(side, 0.5f), new Vector2(side == 0f ? 70 : -70, 10), new Vector2(104, 104));
        ScreenCanvas.RoundButton(root, name + " Button", "Buttons/button_round_orange", icon).onClick.AddListener(onClick);
    }

    /// <summary>One bottle of the bar: a press picks it up; its place stays while it is in the hand.</summary>
    static BottleView BarBottleView(Transform parent)
    {
        var view = Bottle(parent, "Bottle", BarBottle);
        // The bottle takes the drag it starts, so the bar under it does not scroll away meanwhile.
        view.gameObject.AddComponent<BottleEventTrigger>();
        // Without this the row, which controls its children's size, would find no preferred size
        // and shrink the bottle to nothing.
        var le = view.gameObject.AddComponent<LayoutElement>();
        le.preferredWidth = BarBottle.X;
        le.preferredHeight = BarBottle.Y;
        return view;
    }

    /// <summary>A bottle: a plain one is the white liquid tinted under the glass; a gradient shows its own icon.</summary>
    static BottleView Bottle(Transform parent, string name, Vector2 size)
    {
        var rt = UiKit.Rect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var view = rt.gameObject.AddComponent<BottleView>();
        // Fully transparent, yet it takes the presses for the whole rectangle. Being apart from
        // the visual, it keeps the bottle's place when the visual is hidden.
        view._selfImage = UiKit.Image(rt.gameObject, null, new Color(1, 1, 1, 0));
        view._selfImage.raycastTarget = true;
        var visual = UiKit.Rect("Visual", rt, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        view.visual = visual.gameObject;
        var custom = UiKit.Rect("Plain", visual, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // The liquid goes in before the glass, so the glass draws over it.
        view.fillImage = Layer(custom, "Fill", "Art/Bottles/bottle_liquid");
        Layer(custom, "Bottle", "Art/Bottles/bottle");
        view.CustomImageTransform = custom;
        var main = UiKit.Rect("Gradient", visual, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // Starts without a picture. Both the plain and the gradient look are built for every
        // bottle, and the view holds a reference to each so that one can be chosen later.
        view.mainImage = Layer(main, "Icon", null);
        view.MainImageTransform = main;
        return view;
    }

    /// <summary>
    /// Layers fill their parent and ignore raycasts, leaving input to the bottle's own image.
    /// </summary>
    static Image Layer(RectTransform parent, string name, string? picture)
    {
        var rt = UiKit.Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var img = rt.gameObject.AddComponent<Image>();
        if (picture != null) img.sprite = Resources.LoadSprite(picture);
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>The bottle in the player's hand, over everything but the popups, with its stream.</summary>
    static BottleView BuildHand(Transform canvas, CreatorGlass glass)
    {
        var layer = UiKit.Rect("Hand", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // The pivot is at the top centre, so the stream hangs down from its position, and a change
        // of length moves only its lower end.
        var stream = UiKit.Rect("Stream", layer, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(26, 620), new Vector2(0.5f, 1f));
        var streamImage = UiKit.Image(stream.gameObject, null);
        streamImage.raycastTarget = false;
        stream.gameObject.SetActive(false);
        var view = Bottle(layer, "Bottle In Hand", HandBottle);
        // Undoes what Bottle set: the bottle in hand must not catch the pointer meant for what
        // lies under it.
        view._selfImage!.raycastTarget = false;
        var pour = view.gameObject.AddComponent<BottlePour>();
        pour.stream = streamImage;
        pour.glass = glass;
        view.gameObject.SetActive(false);
        return view;
    }

    static RectTransform BuildFillLine(Transform canvas, CreatorGlass glass)
    {
        var line = UiKit.Rect("Fill Line", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 10));
        // First in the canvas, so the line draws behind its siblings.
        line.SetAsFirstSibling();
        var img = UiKit.Image(line.gameObject, null, new Color(1f, 1f, 1f, 0.35f));
        img.raycastTarget = false;
        // Given the glass so that it can follow the rim; the position above is only where the line
        // starts.
        line.gameObject.AddComponent<FillLineAtRim>().glass = glass;
        return line;
    }

    static GameObject BuildHint(Transform canvas)
    {
        // The Set below replaces the helper's placement: centred at height 590 and 110 tall, the
        // hint spans 535 to 645, which is 35 above the bar's top edge.
        var text = ScreenCanvas.HintText(canvas, "Creator Hint", HintKey, "Drag a bottle over the glass to pour", 48, alpha: 0.97f, shadowAlpha: 0.75f, new Vector2(2, -3));
        ((RectTransform)text.transform).Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, ProduceY), new Vector2(-120, 110), new Vector2(0.5f, 0.5f));
        return text.gameObject;
    }

    static GameObject BuildProduce(Transform canvas, CreatorManager creator)
    {
        // Shares ProduceY with the hint, so the two would overlap if shown together.
        var button = ScreenCanvas.Button(canvas, "Produce Button", "Buttons/button_green", PopupTexts.Get(null, ProduceKey),
            new Vector2(0.5f, 0f), new Vector2(0, ProduceY), new Vector2(520, 130), "Icons/plus");
        button.onClick.AddListener(creator.ProduceCocktail);
        return button.gameObject;
    }
}
