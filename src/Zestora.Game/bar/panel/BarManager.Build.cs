/*
 * Assembles the bar's whole object tree in code and hands the parts to one BarManager. Build makes
 * a full-canvas root carrying the manager, then calls the helpers for the pool, the sliding panel
 * and the tab row, fills one content tab per icon, and adds sticker anchors when it gets an area.
 * The helpers share state by writing into the manager they are passed, so their order matters
 * where one reads what another wrote. Button handlers run later and look up sounds and tools at
 * the moment of the click.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Bar;

public sealed partial class BarManager
{
    /// <summary>Height of the panel in canvas pixels of the 1080 × 1920 layout, and its lift above the screen's
    /// bottom edge (clear of the ad banner).</summary>
    public const float PANEL_HEIGHT = 760f, PANEL_LIFT = 150f;
    /// <summary>
    /// Each size is used twice: whole for the pool's template tile, and its Y for the height given
    /// to AddLine. Changing it here keeps tile and line in step, but the panel's fixed height still
    /// has to hold the result.
    /// </summary>
    static readonly Vector2 IngredientTile = new(212, 250), GlassTile = new(230, 330), StickerTile = new(220, 250), BackgroundTile = new(250, 330);
    /// <summary>
    /// The position in this list is the number passed to SetTab and the place in tabButtons. It
    /// runs ingredients, glasses, stickers, tools, backgrounds, the same order in which Build makes
    /// the content tabs. The length also sets how many buttons share the row.
    /// </summary>
    static readonly string[] TabIcons =
    {
        "Art/Ingredients/Shop/strawberry", "Art/Glasses/Shop/martini", "Art/Stickers/sticker_star",
        "Art/Tools/Shop/shaker", "Art/Backgrounds/Shop/beach",
    };

    /// <summary>Builds the whole bar on <paramref name="canvas"/>: the sliding panel with its tabs, tile lines,
    /// tools cards and close control, the tile pool with one template per kind, the sounds, and (when
    /// <paramref name="stickerArea"/> is given) the sticker anchor points on the glass. The panel starts
    /// hidden below the screen. The caller still wires <see cref="drinkController"/>, the bar button
    /// (<see cref="ShowHidePopup"/>), and the glass and backdrop (<see cref="gameGlass"/>,
    /// <see cref="background"/> or the change events).</summary>
    public static BarManager Build(Transform canvas, RectTransform? stickerArea = null)
    {
        var root = UiKit.Rect("Bar", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var bar = root.gameObject.AddComponent<BarManager>();
        // The sounds sit on the root, not on the panel, which is the object that gets switched
        // off. The close sound is started after HidePopup, so it must not depend on the panel
        // staying active.
        bar.itemClickSound = AudioComponent.Add(root.gameObject, AudioComponent.AudioType.Sound, "itemClickSound");
        bar.unlockSound = AudioComponent.Add(root.gameObject, AudioComponent.AudioType.Sound, "unlockSound");
        bar.closeBarSound = AudioComponent.Add(root.gameObject, AudioComponent.AudioType.Sound, "closeBarSound");
        bar.glassSelectSound = AudioComponent.Add(root.gameObject, AudioComponent.AudioType.Sound, "glassSelectSound");
        bar.stickerSelectSound = AudioComponent.Add(root.gameObject, AudioComponent.AudioType.Sound, "stickerSelectSound");
        bar.spriteCanUnlock = UiKit.Sprite(BarItemPreset.CAN_UNLOCK);
        bar.spriteCanNotUnlock = UiKit.Sprite(BarItemPreset.CAN_NOT_UNLOCK);
        bar.textShadowCanUnlock = BarItemPreset.ShadowCanUnlock;
        bar.textShadowCanNotUnlock = BarItemPreset.ShadowCanNotUnlock;

        BuildPool(root);
        // Must come before the placement is wired: BuildPanel also sets popupAnimation, which is
        // read for the slide below.
        var panel = BuildPanel(root, bar);
        var placement = root.gameObject.AddComponent<BarPanelPlacement>();
        placement.panel = panel;
        // The cast gives null for any other kind of animation, so the panel's animation has to
        // remain a PopupAppear for the placement to receive it.
        placement.slide = bar.popupAnimation as PopupAppear;
        BuildTabs(panel, bar);
        // Stretched over the panel and inset: 32 at each side, 55 at the top and 35 at the bottom
        // (90 split evenly, then moved down by 10). That leaves 760 - 90 = 670 of height for the
        // tile lines.
        var content = UiKit.Rect("Content", panel, Vector2.Zero, Vector2.One, new Vector2(0, -10), new Vector2(-64, -90));

        bar.tabIngredients = PanelTab.Make<IngredientTab>(content, "Ingredients");
        bar.tabIngredients.panel = bar;
        bar.tabIngredients.AddLine("Ices, Straws, Canapes", new Vector2(0, 0.5f), Vector2.One, IngredientTile.Y);
        bar.tabIngredients.AddLine("Fruit", Vector2.Zero, new Vector2(1, 0.5f), IngredientTile.Y);
        bar.tabGlasses = PanelTab.Make<GlassTab>(content, "Glasses");
        bar.tabGlasses.panel = bar;
        bar.tabGlasses.AddLine("Glasses", Vector2.Zero, Vector2.One, GlassTile.Y);
        bar.tabStickers = PanelTab.Make<StickerTab>(content, "Stickers");
        bar.tabStickers.panel = bar;
        bar.tabStickers.AddLine("Stickers", Vector2.Zero, Vector2.One, StickerTile.Y);
        // A plain PanelTab without a panel reference or tile lines: its content is two fixed
        // cards, which is why BuildPool has no setup for tools.
        bar.tabTools = PanelTab.Make<PanelTab>(content, "Tools");
        BuildTools(bar.tabTools.transform, bar);
        bar.tabBackgrounds = PanelTab.Make<BackgroundTab>(content, "Backgrounds");
        bar.tabBackgrounds.panel = bar;
        bar.tabBackgrounds.AddLine("Backgrounds", Vector2.Zero, Vector2.One, BackgroundTile.Y);

        if (stickerArea != null) BuildStickerAnchors(stickerArea, bar);
        return bar;
    }

    static void BuildPool(Transform root)
    {
        // Parked 4000 pixels left of and below the canvas corner, so that nothing under it shows
        // on screen.
        var poolRt = UiKit.Rect("Bar Pool", root, Vector2.Zero, Vector2.Zero, new Vector2(-4000, -4000), Vector2.One);
        var templates = UiKit.Rect("Templates", poolRt, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        var pool = poolRt.gameObject.AddComponent<Pool>();
        void Setup(Pool.ItemLabel label, Vector2 size, int count)
            => pool.setups.Add(new Pool.PoolSetup { itemLabel = label, itemPreset = BarItemPreset.Make(label.ToString(), templates, size), poolSize = count });
        // The label is the key that a tab names to get its tiles, as BackgroundTab does with
        // BarItemBackground, so a new kind of tile needs its own setup here. The last number is
        // the pool size for that kind.
        Setup(Pool.ItemLabel.BarItemIngredient, IngredientTile, 24);
        Setup(Pool.ItemLabel.BarItemGlass, GlassTile, 8);
        Setup(Pool.ItemLabel.BarItemSticker, StickerTile, 16);
        Setup(Pool.ItemLabel.BarItemBackground, BackgroundTile, 6);
    }

    static RectTransform BuildPanel(RectTransform root, BarManager bar)
    {
        // Shown place above the banner; hidden place just below the screen, where it is made.
        var panel = UiKit.Rect("Bar Panel", root, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, -PANEL_HEIGHT - 160), new Vector2(-24, PANEL_HEIGHT), new Vector2(0.5f, 0));
        UiKit.Image(panel.gameObject, "Panels/panel");
        var slide = panel.gameObject.AddComponent<PopupAppear>();
        // The pivot is on the bottom edge, so shown the panel spans 150 to 910 above the screen's
        // bottom. Made at -760 - 160 = -920, its top edge lies 160 below the screen.
        slide.showPosition_y = PANEL_LIFT;
        slide.animationDuration = 0.3f;
        bar.popupAnimation = slide;

        var close = UiKit.Rect("Close", panel, Vector2.One, Vector2.One, new Vector2(-56, -4), new Vector2(104, 104));
        var closeImage = UiKit.Image(close.gameObject, "Buttons/button_round_orange");
        var cross = UiKit.Rect("Cross", close, Vector2.Zero, Vector2.One, new Vector2(0, 3), new Vector2(-44, -44));
        UiKit.Image(cross.gameObject, "Icons/close").raycastTarget = false;
        var closeButton = close.gameObject.AddComponent<Button>();
        closeButton.targetGraphic = closeImage;
        // The sound is read from the bar at the click, so one assigned later is used and a missing
        // one is skipped.
        closeButton.onClick.AddListener(() =>
        {
            bar.HidePopup();
            bar.closeBarSound?.Execute();
        });
        // Starts inactive like the panel, and has to be switched on through MainCloseTransform
        // before it can be clicked.
        close.gameObject.SetActive(false);
        bar.MainCloseTransform = close.gameObject;
        panel.gameObject.SetActive(false);
        return panel;
    }

    static void BuildTabs(RectTransform panel, BarManager bar)
    {
        // Stands on the panel's top edge, overlapping it by 6. The offset of -60 with a width 170
        // smaller leaves 25 free on the left and 145 on the right, where the close button reaches
        // 108 inwards.
        var row = UiKit.Rect("Tabs", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(-60, -6), new Vector2(-170, 118), new Vector2(0.5f, 0));
        for (int i = 0; i < TabIcons.Length; i++)
        {
            // A copy for the handler below. The loop variable is shared by all the closures, so
            // without the copy every button would call SetTab(5).
            int tab = i;
            // The cast avoids integer division, which would give 0 for each left edge. With five
            // icons, tab 1 spans 0.2 to 0.4 of the row.
            float x0 = i / (float)TabIcons.Length, x1 = (i + 1) / (float)TabIcons.Length;
            var rt = UiKit.Rect("Tab " + i, row, new Vector2(x0, 0), new Vector2(x1, 1), Vector2.Zero, new Vector2(-10, 0));
            var hit = rt.gameObject.AddComponent<Image>();
            // Fully transparent but still the click target: the pictures laid over it have
            // raycasts turned off, so the clickable area is the same whichever look is showing.
            hit.color = new Color(1, 1, 1, 0);
            var button = rt.gameObject.AddComponent<Button>();
            button.targetGraphic = hit;
            button.onClick.AddListener(() =>
            {
                bar.itemClickSound?.Execute();
                bar.SetTab(tab);
            });
            // Both looks are made active and lie over each other; the pair goes into tabButtons at
            // index i so that one can be shown at a time.
            var on = TabLook(rt, "Active", "Tabs/tab_active", TabIcons[i], 1f, 0f);
            var off = TabLook(rt, "Inactive", "Tabs/tab_inactive", TabIcons[i], 0.75f, -10f);
            bar.tabButtons.Add(new BarTabButton { tabActive = on, tabInactive = off });
        }
    }

    static GameObject TabLook(RectTransform tab, string name, string back, string icon, float iconAlpha, float drop)
    {
        // Moving the centre by half the drop and shrinking the height by all of it lowers just the
        // top edge. For -10 the centre goes down 5 and the height loses 10, so the top sinks by 10
        // and the bottom stays level with the active look.
        var look = UiKit.Rect(name, tab, Vector2.Zero, Vector2.One, new Vector2(0, drop / 2), new Vector2(0, drop));
        UiKit.Image(look.gameObject, back).raycastTarget = false;
        var iconRt = UiKit.Rect("Icon", look, Vector2.Zero, Vector2.One, new Vector2(0, 4), new Vector2(-80, -26));
        var img = iconRt.gameObject.AddComponent<Image>();
        img.sprite = Resources.LoadSprite(icon);
        img.preserveAspect = true;
        img.color = new Color(1, 1, 1, iconAlpha);
        img.raycastTarget = false;
        return look.gameObject;
    }

    static void BuildTools(Transform group, BarManager bar)
    {
        (Transform content, Button use, Button video) Card(string name, float x0, float x1, string icon, string titleKey)
        {
            var card = UiKit.Rect(name, group, new Vector2(x0, 0), new Vector2(x1, 1), Vector2.Zero, new Vector2(-60, -30));
            UiKit.Image(card.gameObject, "Panels/slot");
            var title = UiKit.Text(card, "Title", PopupTexts.Get(null, titleKey), 46, UiKit.TextDark, wrap: false);
            ((RectTransform)title.transform).Set(new Vector2(0, 0.84f), Vector2.One, new Vector2(0, -6), new Vector2(-40, -12));
            var pic = UiKit.Rect("Picture", card, new Vector2(0, 0.3f), new Vector2(1, 0.84f), new Vector2(0, -4), new Vector2(-60, -20));
            var img = pic.gameObject.AddComponent<Image>();
            img.sprite = Resources.LoadSprite(icon);
            img.preserveAspect = true;
            img.raycastTarget = false;
            // RoundButton puts both buttons in the same place, so the later one, for the video,
            // lies in front while both are active.
            var use = RoundButton(card, "Use", "Buttons/button_green", "Icons/play");
            var video = RoundButton(card, "Unlock For Video", "Buttons/button_pink", "video_badge");
            return (card, use, video);
        }
        var mixer = Card("Mixer", 0f, 0.5f, "Art/Tools/Shop/mixer", "tool_mixer");
        var shaker = Card("Shaker", 0.5f, 1f, "Art/Tools/Shop/shaker", "tool_shaker");
        bar.contentMixer = mixer.content;
        bar.buttonMixer = mixer.use;
        bar.buttonAdsMixer = mixer.video;
        bar.contentShaker = shaker.content;
        bar.buttonShaker = shaker.use;
        bar.buttonAdsShaker = shaker.video;
        // The bar closes before the tool starts. The ToolsManager is looked up at the click, so it
        // may be created after the bar; when there is none, the click only closes the bar.
        mixer.use.onClick.AddListener(() => { bar.HidePopup(); ToolsManager.Instance?.LaunchMixer(); });
        shaker.use.onClick.AddListener(() => { bar.HidePopup(); ToolsManager.Instance?.ShowShaker(); });
        mixer.video.onClick.AddListener(bar.UnlockMixer);
        shaker.video.onClick.AddListener(bar.UnlockShaker);
    }

    static Button RoundButton(RectTransform card, string name, string back, string icon)
    {
        // Fixed to the card's bottom centre: 120 high around y = 90, so it covers 30 to 150 above
        // the edge.
        var rt = UiKit.Rect(name, card, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(260, 120));
        var img = UiKit.Image(rt.gameObject, back);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        var iconRt = UiKit.Rect("Icon", rt, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(76, 76));
        UiKit.Image(iconRt.gameObject, icon).raycastTarget = false;
        return button;
    }

    /// <summary>Where stickers go on the glass's front, as fractions of its inside: clear of the band where the
    /// pieces float on a full glass (its surface is at 0.8 of the height) and of the walls, so a sticker is on
    /// the glass and not on the fruit.</summary>
    static readonly Vector2[] StickerSpots =
    {
        new(0.36f, 0.32f), new(0.64f, 0.44f), new(0.42f, 0.56f), new(0.6f, 0.22f), new(0.38f, 0.44f),
    };

    /// <summary>Anchor points spread over the glass's front, and the hidden sticker template.</summary>
    static void BuildStickerAnchors(RectTransform area, BarManager bar)
    {
        var spots = StickerSpots;
        var anchors = new Transform[spots.Length];
        // Both anchors of a point are the same fraction and its size is zero, so it follows the
        // area when that is resized. In an area of 200 by 300 the first spot lies at (72, 96).
        for (int i = 0; i < spots.Length; i++)
            anchors[i] = UiKit.Rect("Sticker Anchor " + i, area, spots[i], spots[i], Vector2.Zero, Vector2.Zero);
        bar.gameStickerParents = anchors;

        var preset = UiKit.Rect("Sticker Template", area, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
        var img = preset.gameObject.AddComponent<Image>();
        img.preserveAspect = true;
        img.raycastTarget = false;
        var fill = preset.gameObject.AddComponent<LabelFill>();
        fill.fillDirection = LabelFill.FillDirection.LeftToRight;
        // Switched off once complete, so the template itself never shows on the glass; a copy
        // starts inactive too and has to be activated.
        preset.gameObject.SetActive(false);
        bar.gameStickerPreset = preset.gameObject;
    }
}
