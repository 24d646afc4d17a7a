using System.Numerics;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>How a built popup comes and goes.</summary>
public enum PopupStyle { Fade, Tombstone, Wow }

/// <summary>What a built popup shows: texts by localisation key, size and look.</summary>
public sealed class PopupLayout
{
    public string titleKey = "";
    public string messageKey = "";
    /// <summary>Placeholder codes of the message, in the order of the values given to Show.</summary>
    public string[] replaceCodes = Array.Empty<string>();
    public string yesKey = "yes", noKey = "no";
    /// <summary>The single button of a message popup.</summary>
    public string okKey = "ok";
    /// <summary>A third button between the two, when set.</summary>
    public string? extraKey;
    public string yesColour = "green", noColour = "pink", extraColour = "blue";
    public PopupStyle style = PopupStyle.Wow;
    /// <summary>Panel size in canvas units (the screens' canvases are 1080 wide).</summary>
    public Vector2 size = new(880, 700);
}

/// <summary>The one maker of the game's popups, so every popup is built and behaves the same: a dimmed backdrop
/// over the whole canvas (a click on it, outside the panel, closes the popup as the back key does) that keeps
/// the panel inside the window, a nine-slice panel with a title ribbon and the message, buttons in rows along
/// the panel's foot, the round close control and the button Enter presses. The popup starts hidden; call Show
/// on it.</summary>
public static class PopupBuilder
{
    public const float RibbonHeight = 150f, ButtonHeight = 132f, Padding = 70f, RowGap = 20f;
    /// <summary>Where the panel rests: a little under the middle, as the ribbon sticks out above it.</summary>
    static readonly Vector2 PanelPosition = new(0, -20);

    /// <summary>A yes/no popup (with an extra button when the layout names one) under a canvas; Enter says yes.</summary>
    public static PopupYesNo YesNo(Transform canvas, string name, PopupLayout layout)
    {
        var view = Build<PopupYesNo>(canvas, name, layout, out var panel);
        bool extra = layout.extraKey != null;
        float w = layout.size.X, bw = extra ? (w - 2 * Padding - 40) / 3 : (w - 2 * Padding - 50) / 2;
        float x = extra ? bw + 20 : bw / 2 + 25;
        view.btnNo = FooterButton(panel, "No", layout.noColour, PopupTexts.Get(null, layout.noKey), -x, bw);
        view.btnYes = FooterButton(panel, "Yes", layout.yesColour, PopupTexts.Get(null, layout.yesKey), x, bw);
        if (extra)
            view.btnExtra = FooterButton(panel, "Extra", layout.extraColour, PopupTexts.Get(null, layout.extraKey), 0, bw);
        DefaultButton(view, view.btnYes);
        return view;
    }

    /// <summary>A popup with one button that closes it; Enter presses it.</summary>
    public static T Message<T>(Transform canvas, string name, PopupLayout layout) where T : PopupView, new()
    {
        var view = Build<T>(canvas, name, layout, out var panel);
        var ok = FooterButton(panel, "Ok", layout.yesColour, PopupTexts.Get(null, layout.okKey), 0, 340);
        ok.onClick.AddListener(() => view.Hide());
        DefaultButton(view, ok);
        return view;
    }

    /// <summary>The backdrop, panel, ribbon and message of a popup with view <typeparamref name="T"/>;
    /// <paramref name="panel"/> is where its buttons go.</summary>
    public static T Build<T>(Transform canvas, string name, PopupLayout layout, out RectTransform panel) where T : PopupView, new()
    {
        var backdrop = UiKit.Rect(name, canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // Built hidden, so nothing wakes (and starts appearing) before the first show.
        backdrop.gameObject.SetActive(false);
        var dim = UiKit.Image(backdrop.gameObject, null, UiKit.Dim);
        dim.raycastTarget = true;
        var background = backdrop.gameObject.AddComponent<PopupBackground>();
        background.img = dim;

        panel = UiKit.Rect("Panel", backdrop, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), PanelPosition, layout.size);
        UiKit.Image(panel.gameObject, "Panels/panel");
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        PopupAnimation animation = layout.style switch
        {
            PopupStyle.Fade => panel.gameObject.AddComponent<PopupFade>(),
            PopupStyle.Tombstone => panel.gameObject.AddComponent<PopupTombstone>(),
            _ => panel.gameObject.AddComponent<PopupWow>(),
        };
        if (animation is PopupFade fade) { fade.canvasGroup = group; group.alpha = 0; }
        if (animation is PopupTombstone tomb) { tomb.canvasGroup = group; group.alpha = 0; }
        animation.MainDuration = background.MainDuration = 0.25f;
        animation.ShowEase = Ease.OutBack;
        animation.HideEase = Ease.InQuad;

        Ribbon(panel, layout);
        var message = UiKit.Text(panel, "Message", "", 54, UiKit.TextDark);
        float top = RibbonHeight / 2 + 30, bottom = Padding + ButtonHeight + 30;
        ((RectTransform)message.transform).Set(Vector2.Zero, Vector2.One, new Vector2(0, (bottom - top) / 2),
            new Vector2(-2 * Padding, -(top + bottom)));
        message.lineSpacing = 1.15f;

        var view = panel.gameObject.AddComponent<T>();
        view.animation = animation;
        view.msgText = message;
        view.localeKeyMsg = layout.messageKey;
        view.replaceCodes = layout.replaceCodes;

        backdrop.gameObject.AddComponent<PopupOutsideClick>().view = view;
        var fit = backdrop.gameObject.AddComponent<PopupFit>();
        fit.panel = panel;
        fit.panelPosition = PanelPosition;
        return view;
    }

    /// <summary>A kit button on the panel's foot: <paramref name="row"/> 0 is the lowest row, 1 the one above;
    /// <paramref name="x"/> is its middle from the panel's middle.</summary>
    public static Button FooterButton(RectTransform panel, string name, string colour, string label, float x, float width,
        int row = 0, string? icon = null)
    {
        float y = Padding + ButtonHeight / 2 - 10 + row * (ButtonHeight + RowGap);
        return UiKit.Button(panel, name, colour, label, new Vector2(0.5f, 0), new Vector2(x, y), new Vector2(width, ButtonHeight), icon);
    }

    /// <summary>The round close control in the panel's top right corner: it runs <paramref name="close"/>, or
    /// closes the popup as the back key does.</summary>
    public static Button CloseButton(PopupView view, RectTransform panel, Action? close = null)
    {
        var button = UiKit.CloseButton(panel);
        button.onClick.AddListener(close ?? view.Dismiss);
        return button;
    }

    /// <summary>Makes Enter press <paramref name="button"/> while the popup is the topmost one.</summary>
    public static void DefaultButton(PopupView view, Button? button)
    {
        var d = view.gameObject.GetComponent<PopupDefaultButton>() ?? view.gameObject.AddComponent<PopupDefaultButton>();
        d.view = view;
        d.button = button;
    }

    /// <summary>The object whose switching on opens a popup made by <see cref="Build"/>: its dimmed backdrop.</summary>
    public static GameObject Backdrop(PopupView view) => view.transform.parent!.gameObject;

    static void Ribbon(RectTransform panel, PopupLayout layout)
    {
        if (string.IsNullOrEmpty(layout.titleKey)) return;
        var ribbon = UiKit.Rect("Ribbon", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, 6),
            new Vector2(MathF.Min(layout.size.X + 60, 760), RibbonHeight));
        UiKit.Image(ribbon.gameObject, "Panels/header");
        var title = UiKit.Text(ribbon, "Title", PopupTexts.Get(null, layout.titleKey), 56, UiKit.TextLight, wrap: false);
        ((RectTransform)title.transform).Set(Vector2.Zero, Vector2.One, new Vector2(0, 14), new Vector2(-220, -50));
        UiKit.AddShadow(title, new Color(0.45f, 0.08f, 0.18f, 0.8f), new Vector2(0, -4));
    }
}
