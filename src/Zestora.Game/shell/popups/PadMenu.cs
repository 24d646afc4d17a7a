using System.Numerics;
using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Shell;

/// <summary>Works the topmost popup with a gamepad: the d-pad moves a glowing frame through its buttons (from
/// its default button), the south button presses the one framed. While a popup is up, the south button is
/// the menu's and does not shake.</summary>
public sealed class PadMenu : WorldSystem
{
    /// <summary>How far the frame reaches beyond the button, in canvas units.</summary>
    const float FrameMargin = 22f;
    static readonly Color FrameColor = new(1f, 0.86f, 0.25f, 0.9f);

    Component? root;
    Button? focused;
    RectTransform? frame;

    /// <summary>The button the south button would press, or null.</summary>
    public Button? Focused => Object.IsAlive(focused) ? focused : null;

    public override void AfterInput()
    {
        var menu = Input.PadConnected ? TopMenu() : null;
        var buttons = menu != null ? Buttons(menu) : new List<Button>();
        Input.PadWorksMenu = buttons.Count > 0;
        if (buttons.Count == 0) { Drop(); return; }
        if (!ReferenceEquals(menu, root) || focused == null || !buttons.Contains(focused))
        {
            root = menu;
            focused = DefaultOf(menu!, buttons);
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

    // What owns the keys (an ad, the consent), else the popup on top of the back stack.
    static Component? TopMenu()
    {
        if (EscapeBehaviour.KeyOwner is { } owner) return owner;
        foreach (var entry in EscapeBehaviour.StackSnapshot)
        {
            if (!Object.IsAlive(entry)) continue;
            return entry is PopupAnimation ? entry : null;
        }
        return null;
    }

    static List<Button> Buttons(Component menu)
        => menu.GetComponentsInChildren<Button>()
               .Where(b => b.gameObject.activeInHierarchy && b.IsInteractable() && Canvas.RootOf(b.transform) != null)
               .OrderBy(b => ScreenPoint(b).Y).ThenBy(b => ScreenPoint(b).X).ToList();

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
