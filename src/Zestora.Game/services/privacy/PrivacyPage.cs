using System.Numerics;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Services;

/// <summary>The privacy policy inside the game: a popup with the localised title and the page's text in a
/// scrolling box (drag or mouse wheel), and a button that closes it. It has its own canvas over the screen
/// and goes with it when closed.</summary>
public sealed class PrivacyPage
{
    const string CanvasName = "PrivacyCanvas";
    static readonly Color HeadingColour = new(0.85f, 0.3f, 0.45f);
    const float Width = 960f, Height = 1500f, Margin = 150f, Padding = 70f, RibbonRoom = 120f, ButtonRoom = 240f;

    /// <summary>The popup.</summary>
    public PopupView View { get; }
    /// <summary>The headings and paragraphs shown, top to bottom.</summary>
    public IReadOnlyList<Text> Blocks { get; }
    /// <summary>The column the blocks are in, as tall as they are.</summary>
    public RectTransform Content { get; }
    /// <summary>The scrolling box the text is in.</summary>
    public ScrollRect Scroll { get; }

    /// <summary>The page on screen, or null.</summary>
    public static PrivacyPage? Current => Instances.Peek<PrivacyPage>() is { } page && Object.IsAlive(page.View) ? page : null;

    PrivacyPage(PopupView view, IReadOnlyList<Text> blocks, RectTransform content, ScrollRect scroll)
    {
        View = view;
        Blocks = blocks;
        Content = content;
        Scroll = scroll;
    }

    /// <summary>Shows the blocks in a new page (one replaces the other).</summary>
    public static PrivacyPage Show(IReadOnlyList<PrivacyPolicy.Block> blocks)
    {
        var old = GameObject.Find(CanvasName);
        if (old != null) Object.Destroy(old);
        var canvas = ScreenCanvas.Canvas(CanvasName, sortingOrder: 95);
        var view = PopupBuilder.Message<PopupView>(canvas, "PrivacyPage", new PopupLayout
        {
            titleKey = "privacy_policy", okKey = "ok", style = PopupStyle.Fade, size = new Vector2(Width, Height),
        });
        // The builder's message box gives way to the scrolling text.
        if (view.msgText != null) Object.Destroy(view.msgText.gameObject);
        view.msgText = null;

        // As tall as the screen less a margin, so it fits a landscape window as well as a portrait one; its width
        // follows the window's shape.
        var panel = (RectTransform)view.transform;
        panel.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(Width, -2 * Margin));
        var box = UiKit.Rect("Text Box", panel, Vector2.Zero, Vector2.One, new Vector2(0, (ButtonRoom - RibbonRoom) / 2),
            new Vector2(-2 * Padding + 20, -(RibbonRoom + ButtonRoom)));
        var hit = UiKit.Image(box.gameObject, null, new Color(0.55f, 0.3f, 0.15f, 0.08f));
        hit.raycastTarget = true;
        box.gameObject.AddComponent<RectMask2D>();
        var scroll = box.gameObject.AddComponent<ScrollRect>();

        var content = UiKit.Rect("Content", box, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1));
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(24, 24, 20, 30);
        column.spacing = 18;
        column.childControlWidth = column.childControlHeight = true;
        column.childForceExpandWidth = true;
        column.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var texts = blocks.Select((b, i) => Block(content, i, b)).ToList();
        var layout = panel.gameObject.AddComponent<PrivacyPageLayout>();
        layout.canvas = canvas;
        layout.panel = panel;
        layout.portraitWidth = Width;
        layout.SetTexts(texts);

        scroll.content = content;
        scroll.viewport = box;
        scroll.horizontal = false;
        scroll.vertical = true;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.scrollSensitivity = 60f;

        var page = new PrivacyPage(view, texts, content, scroll);
        // On the animation: the view's own after-hide callback is replaced by every Hide call.
        view.animation!.OnAfterHide += () =>
        {
            Instances.Forget(page);
            Object.Destroy(canvas.gameObject);
        };
        Instances.Remember(page);
        view.Show();
        return page;
    }

    static Text Block(RectTransform content, int index, PrivacyPolicy.Block block)
    {
        var go = GameObject.CreateUI((block.IsHeading ? "Heading " : "Paragraph ") + index, content);
        var t = go.AddComponent<Text>();
        t.text = block.Text;
        t.fontSize = block.IsHeading ? 46 : 40;
        t.lineSpacing = 1.15f;
        t.color = block.IsHeading ? HeadingColour : UiKit.TextDark;
        t.alignment = TextAnchor.UpperLeft;
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        t.verticalOverflow = VerticalWrapMode.Overflow;
        t.raycastTarget = false;
        if (block.IsHeading) UiKit.AddShadow(t, new Color(0.88f, 0.34f, 0.48f, 0.35f), new Vector2(1, -1));
        return t;
    }
}
