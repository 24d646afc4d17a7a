using System.Numerics;
using System.Text.Json;
using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Shell;

/// <summary>The game's user-interface kit: its pictures under "Art/UI/" with their nine-slice borders from
/// "Art/UI/slices.json", and small makers of images, texts and buttons that look like the rest of the game.</summary>
public static class UiKit
{
    public const string ROOT = "Art/UI/";
    public const string SLICES = ROOT + "slices.json";

    public static readonly Color TextDark = new(0.36f, 0.2f, 0.12f);
    public static readonly Color TextLight = Color.White;
    public static readonly Color TextCream = new(1f, 0.97f, 0.88f);
    public static readonly Color Dim = new(0.05f, 0.03f, 0.08f, 0.62f);

    static readonly Dictionary<string, Sprite?> sliced = new();
    static Dictionary<string, Vector4>? borders;

    /// <summary>A kit picture by its path under "Art/UI/" without extension ("Panels/panel"), with its
    /// nine-slice border when slices.json lists one; null (and a log line) when it is missing.</summary>
    public static Sprite? Sprite(string path)
    {
        if (sliced.TryGetValue(path, out var cached) && Object.IsAlive(cached) && Object.IsAlive(cached!.texture)) return cached;
        var tex = Resources.LoadTexture(ROOT + path);
        Sprite? s = null;
        if (tex != null)
        {
            var border = Borders().GetValueOrDefault(path + ".png");
            s = Engine.Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f), 100f, border);
            s.name = path;
        }
        sliced[path] = s;
        return s;
    }

    /// <summary>Nine-slice borders by file name under "Art/UI/", as the sprite wants them: left, bottom, right, top.</summary>
    internal static Dictionary<string, Vector4> Borders()
    {
        if (borders != null) return borders;
        borders = new Dictionary<string, Vector4>();
        var json = Resources.LoadText(SLICES);
        if (json == null) return borders;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (!doc.RootElement.TryGetProperty("slices", out var slices)) return borders;
            foreach (var p in slices.EnumerateObject())
            {
                float Side(string n) => p.Value.TryGetProperty(n, out var v) && v.TryGetSingle(out var f) ? f : 0f;
                borders[p.Name] = new Vector4(Side("left"), Side("bottom"), Side("right"), Side("top"));
            }
        }
        catch (JsonException e) { Log.Error($"the kit's slices (\"{SLICES}\") do not parse: {e.Message}; panels draw stretched"); }
        return borders;
    }

    /// <summary>Forgets the loaded kit (tests that swap the content folder).</summary>
    internal static void Reset() { sliced.Clear(); borders = null; }

    /// <summary>A rectangle under a parent, placed by anchors, position and size.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.Set(anchorMin, anchorMax, position, size, pivot ?? new Vector2(0.5f, 0.5f));
        return rt;
    }

    /// <summary>An image of a kit picture, sliced when it has borders, plain colour when it is missing.</summary>
    public static Image Image(GameObject go, string? path, Color? tint = null)
    {
        var img = go.AddComponent<Image>();
        var s = path == null ? null : Sprite(path);
        img.sprite = s;
        img.type = s != null && s.border != Vector4.Zero ? Engine.Image.Type.Sliced : Engine.Image.Type.Simple;
        img.color = tint ?? Color.White;
        return img;
    }

    /// <summary>A text in the default font, filling its rectangle, shrinking to fit when it is long: wrapped at
    /// legal line breaks (messages), or on one line (titles, labels, numbers).</summary>
    public static Text Text(Transform parent, string name, string value, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter,
                            bool wrap = true)
    {
        var rt = Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = value;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        t.ShrinkToFit(wrap, Math.Max(10, size / 2));
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A kit button ("green", "orange", "blue", "pink", "purple", "gray") with a label, and a kit
    /// picture left of the label when <paramref name="icon"/> names one ("video_badge_small").</summary>
    public static Button Button(Transform parent, string name, string colour, string label, Vector2 anchor, Vector2 position, Vector2 size,
        string? icon = null)
    {
        var rt = Rect(name, parent, anchor, anchor, position, size);
        var img = Image(rt.gameObject, "Buttons/button_" + colour);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        var text = Text(rt, "Label", label, 52, TextLight, wrap: false);
        ((RectTransform)text.transform).Set(Vector2.Zero, Vector2.One, new Vector2(0, 4), new Vector2(-40, -30));
        AddShadow(text, new Color(0, 0, 0, 0.35f), new Vector2(0, -3));
        if (icon != null) ButtonIcon(rt, (RectTransform)text.transform, icon, size.Y);
        return button;
    }

    // The picture at the left end of a button, its label moved right to make room.
    static void ButtonIcon(RectTransform button, RectTransform label, string icon, float h)
    {
        label.Set(Vector2.Zero, Vector2.One, new Vector2(h * 0.38f, 4), new Vector2(-h * 1.2f, -30));
        var badge = Rect("Icon", button, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(h * 0.6f, 6f), new Vector2(h * 0.7f, h * 0.7f));
        var picture = Image(badge.gameObject, icon);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
    }

    /// <summary>The round pink close button with a cross, in a popup panel's top right corner.</summary>
    public static Button CloseButton(RectTransform panel)
    {
        var rt = Rect("Close", panel, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-30, -30), new Vector2(110, 110));
        var img = Image(rt.gameObject, "Buttons/button_round_pink");
        img.preserveAspect = true;
        var close = rt.gameObject.AddComponent<Button>();
        close.targetGraphic = img;
        var centre = new Vector2(0.5f, 0.5f);
        var cross = Rect("Cross", rt, centre, centre, new Vector2(0, 4), new Vector2(56, 56));
        Image(cross.gameObject, "Icons/close").preserveAspect = true;
        return close;
    }

    public static void AddShadow(Graphic g, Color color, Vector2 distance)
    {
        var sh = g.gameObject.AddComponent<Shadow>();
        sh.effectColor = color;
        sh.effectDistance = distance;
    }
}
