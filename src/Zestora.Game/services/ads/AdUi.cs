using System.Numerics;
using Zestora.Engine;

namespace Zestora.Services;

/// <summary>Small builders for the ad screens: UI kit pictures with their nine-slice borders, texts,
/// buttons and the overlay canvases the ads draw on, above every screen.</summary>
internal static class AdUi
{
    public const string Kit = Zestora.Shell.UiKit.ROOT;

    /// <summary>A UI kit picture by its path under Art/UI (without extension), with its border when it
    /// has one; null when the picture is missing.</summary>
    public static Sprite? KitSprite(string name) => Resources.Exists(Kit + name) ? Zestora.Shell.UiKit.Sprite(name) : null;

    /// <summary>A screen-space canvas over everything, scaled like the game's screens (1080 × 1920).</summary>
    public static Canvas OverlayCanvas(string name, int sortingOrder)
    {
        var go = GameObject.CreateUI(name, null, typeof(Canvas), typeof(CanvasScaler));
        var canvas = go.GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = sortingOrder;
        Zestora.Shell.ScreenCanvas.ScaleLikeScreens(go.GetComponent<CanvasScaler>()!);
        return canvas;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size, Vector2? pivot = null)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.Set(anchorMin, anchorMax, pos, size, pivot);
        return rt;
    }

    /// <summary>An image of a UI kit picture (sliced when it has a border), or a plain tinted rectangle when
    /// the picture is missing.</summary>
    public static Image Picture(RectTransform rt, string? kitName, Color tint, Color fallback)
    {
        var img = rt.gameObject.AddComponent<Image>();
        var sprite = kitName != null ? KitSprite(kitName) : null;
        img.sprite = sprite;
        img.type = sprite != null && sprite.border != Vector4.Zero ? Image.Type.Sliced : Image.Type.Simple;
        img.preserveAspect = sprite != null && img.type == Image.Type.Simple;
        img.color = sprite != null ? tint : fallback;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A text that shrinks to fit its rectangle: on one line (titles, badges, buttons), or wrapped at
    /// legal line breaks for messages.</summary>
    public static Text Label(RectTransform rt, string text, int size, Color colour, TextAnchor align = TextAnchor.MiddleCenter, bool shadow = false,
                             bool wrap = false)
    {
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.ShrinkToFit(wrap, Math.Max(12, size * 2 / 5));
        t.color = colour;
        t.alignment = align;
        t.raycastTarget = false;
        if (shadow)
        {
            var s = rt.gameObject.AddComponent<Shadow>();
            s.effectColor = new Color(0.1f, 0.05f, 0.12f, 0.55f);
            s.effectDistance = new Vector2(2, -3);
        }
        return t;
    }

    /// <summary>The gold "AD" label in a rectangle of the height wanted: widened (within limits) to hold its
    /// word in the player's language, the word kept on the label's plate, clear of its folded ends.
    /// Returns the width it took.</summary>
    public static float AdBadge(RectTransform badge, int size, float plateInset, float minWidth, float maxWidth, float borderScale = 1f)
    {
        Picture(badge, "Badges/label_gold", Color.White, new Color(0.95f, 0.75f, 0.2f)).pixelsPerUnitMultiplier = borderScale;
        float h = badge.sizeDelta.Y;
        // The plate sits a little above the middle of the art.
        var text = Label(Rect("Text", badge, Vector2.Zero, Vector2.One, new Vector2(0, h * 0.06f), new Vector2(-2 * plateInset, -h * 0.3f)),
            AdsText.Get("ad_label"), size, Color.White, shadow: true);
        float width = Math.Clamp(text.preferredWidth + 2 * plateInset + 12, minWidth, maxWidth);
        badge.sizeDelta = new Vector2(width, h);
        return width;
    }

    /// <summary>A UI kit button with a centred label.</summary>
    public static Button TextButton(RectTransform rt, string kitName, string label, int size, out Text text)
    {
        var img = Picture(rt, kitName, Color.White, new Color(0.3f, 0.7f, 0.35f));
        img.raycastTarget = true;
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        var lrt = Rect("Label", rt, Vector2.Zero, Vector2.One, new Vector2(0, 4), new Vector2(-40, -20));
        text = Label(lrt, label, size, Color.White, TextAnchor.MiddleCenter, shadow: true);
        return b;
    }

    /// <summary>A round UI kit button with an icon: the close control of the ad screens.</summary>
    public static Button IconButton(RectTransform rt, string kitName, string icon)
    {
        var img = Picture(rt, kitName, Color.White, new Color(0.4f, 0.4f, 0.45f));
        img.raycastTarget = true;
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        var irt = Rect("Icon", rt, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 4), rt.sizeDelta * 0.55f);
        Picture(irt, icon, Color.White, Color.White);
        return b;
    }
}
