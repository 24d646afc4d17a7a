using System.Numerics;
using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Shell;

/// <summary>Works the topmost popup or panel with a gamepad: the d-pad moves a glowing frame through its buttons
/// (from its default button), the south button presses the one framed. A popup has the pad as soon as it is
/// up; a screen or a panel on it once the d-pad is pressed there, and gives it back to play (south shakes
/// again) when the stick tilts. While the menu has the pad, its south button does not shake.</summary>
public sealed class PadMenu : WorldSystem
{
    /// <summary>How far the frame reaches beyond the button, in canvas units.</summary>
    const float FrameMargin = 22f;
    static readonly Color FrameColor = new(1f, 0.86f, 0.25f, 0.9f);

    Component? root;
    Button? focused;
    RectTransform? frame;
    // A screen or a panel: the d-pad has asked for its buttons, and the stick has not gone back to play.
    bool engaged;
    readonly List<Button> none = new();

    /// <summary>The button the south button would press, or null.</summary>
    public Button? Focused => Object.IsAlive(focused) ? focused : null;

    public override void AfterInput()
    {
        var menu = Input.PadConnected ? TopMenu() : null;
        bool popup = menu is PopupAnimation || (menu != null && ReferenceEquals(menu, EscapeBehaviour.KeyOwner));
        if (!ReferenceEquals(menu, root)) engaged = false;
        if (menu != null && !popup)
        {
            if (MathF.Abs(Input.Pad.LeftStick.X) > Input.PadDeadZone) engaged = false;
            else if (DpadPressed()) engaged = true;
        }
        var buttons = menu != null && (popup || engaged) ? Buttons(menu) : none;
        Input.PadWorksMenu = buttons.Count > 0;
        if (buttons.Count == 0) { Drop(); root = menu; return; }
        if (!ReferenceEquals(menu, root) || focused == null || !buttons.Contains(focused))
        {
            bool fresh = !ReferenceEquals(menu, root) || focused == null;
            root = menu;
            focused = DefaultOf(menu!, buttons);
            // The press that asked for a screen's buttons shows the frame; it does not move it yet.
            if (fresh && !popup) { Frame(focused); return; }
        }
        foreach (var (b, dir) in Directions)
            if (Input.GetPadButtonDown(b) && Nearest(focused!, dir, buttons) is { } next) focused = next;
        Frame(focused!);
        if (Input.GetPadButtonDown(PadButton.South)) focused!.onClick.Invoke();
    }

    static readonly (PadButton, Vector2)[] Directions =
    {
        (PadButton.Up, new Vector2(0, -1)), (PadButton.Down, new Vector2(0, 1)),
        (PadButton.Left, new Vector2(-1, 0)), (PadButton.Right, new Vector2(1, 0)),
    };

    static bool DpadPressed()
    {
        foreach (var (b, _) in Directions) if (Input.GetPadButtonDown(b)) return true;
        return false;
    }

    // What owns the keys (an ad, the consent), else the entry on top of the back stack: a popup, a panel or a screen.
    static Component? TopMenu()
    {
        if (EscapeBehaviour.KeyOwner is { } owner) return owner;
        foreach (var entry in EscapeBehaviour.StackSnapshot)
            if (Object.IsAlive(entry)) return entry;
        return null;
    }

    // A popup's and a panel's buttons are under it; a screen's are every button shown that no popup holds.
    static List<Button> Buttons(Component menu)
    {
        var candidates = menu is ScreenManager
            ? Object.FindObjectsOfType<Button>().Where(b => b.GetComponentInParent<PopupAnimation>() == null)
            : menu.GetComponentsInChildren<Button>();
        return candidates.Where(Usable).OrderBy(b => ScreenPoint(b).Y).ThenBy(b => ScreenPoint(b).X).ToList();
    }

    static bool Usable(Button b)
    {
        if (!b.gameObject.activeInHierarchy || !b.IsInteractable() || Canvas.RootOf(b.transform) == null) return false;
        var at = ScreenPoint(b);
        var g = World.Current?.Platform.Graphics;
        return g == null || (at.X >= 0 && at.Y >= 0 && at.X <= g.Width && at.Y <= g.Height);
    }

    static Button DefaultOf(Component menu, List<Button> buttons)
    {
        foreach (var d in menu.GetComponentsInChildren<PopupDefaultButton>())
            if (d.button != null && buttons.Contains(d.button)) return d.button;
        return buttons[0];
    }

    /// <summary>The button nearest <paramref name="from"/> in a direction (screen axes, y down), or null at the edge.</summary>
    public static Button? Nearest(Button from, Vector2 direction, IReadOnlyList<Button> buttons)
    {
        var at = ScreenPoint(from);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in buttons)
        {
            if (ReferenceEquals(b, from)) continue;
            var d = ScreenPoint(b) - at;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // A button straight ahead beats a nearer one off to the side.
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    static Vector2 ScreenPoint(Button b)
    {
        var rt = (RectTransform)b.transform;
        var canvas = Canvas.RootOf(rt);
        return canvas == null ? Vector2.Zero : canvas.WorldToScreen(rt.TransformPoint(new Vector3(rt.rect.center, 0)));
    }

    // The frame sits behind the button, a little larger, so it glows around its edge.
    void Frame(Button b)
    {
        var rt = (RectTransform)b.transform;
        if (!Object.IsAlive(frame))
        {
            frame = UiKit.Rect("Pad Focus", rt.parent!, rt.anchorMin, rt.anchorMax, rt.anchoredPosition, rt.sizeDelta);
            var image = UiKit.Image(frame.gameObject, "Buttons/button_gray", FrameColor);
            image.raycastTarget = false;
            // Beside a button in a row or grid, it must not take a place of its own.
            frame.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        }
        if (frame!.parent != rt.parent) frame.SetParent(rt.parent, worldPositionStays: false);
        // Round around a round button, a rounded box around the others.
        var size = rt.rect.size;
        bool round = size.X > 0 && size.Y > 0 && MathF.Abs(size.X / size.Y - 1f) < 0.15f;
        var glow = frame.GetComponent<Image>()!;
        var sprite = UiKit.Sprite(round ? "Buttons/button_round_gray" : "Buttons/button_gray");
        if (glow.sprite != sprite)
        {
            glow.sprite = sprite;
            glow.type = sprite != null && sprite.border != Vector4.Zero ? Image.Type.Sliced : Image.Type.Simple;
        }
        frame.anchorMin = rt.anchorMin;
        frame.anchorMax = rt.anchorMax;
        frame.pivot = rt.pivot;
        // Grown about the button's centre whatever its pivot.
        frame.anchoredPosition = rt.anchoredPosition - (new Vector2(0.5f, 0.5f) - rt.pivot) * (2 * FrameMargin);
        frame.sizeDelta = rt.sizeDelta + new Vector2(2 * FrameMargin, 2 * FrameMargin);
        frame.localScale = rt.localScale;
        int index = rt.GetSiblingIndex(), mine = frame.GetSiblingIndex();
        if (mine != index - 1) frame.SetSiblingIndex(mine < index ? index - 1 : index);
    }

    void Drop()
    {
        root = null;
        focused = null;
        if (Object.IsAlive(frame)) Object.Destroy(frame!.gameObject);
        frame = null;
    }
}
