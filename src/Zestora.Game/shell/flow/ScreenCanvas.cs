using System.Numerics;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Building blocks of the shell's screens: a camera for the backdrop colour, a portrait-scaled
/// overlay canvas, cover pictures, sliced images and texts with the default font.</summary>
public static class ScreenCanvas
{
    /// <summary>The reference screen the shell's layouts are made for.</summary>
    public static readonly Vector2 Reference = new(1080, 1920);

    public static Camera Camera(Color backdrop)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographic = true;
        cam.backgroundColor = backdrop;
        return cam;
    }

    /// <summary>An overlay canvas scaled as every screen is (<see cref="ScaleLikeScreens"/>).</summary>
    public static RectTransform Canvas(string name, int sortingOrder = 0)
    {
        var go = GameObject.CreateUI(name, null, typeof(Canvas), typeof(CanvasScaler));
        go.GetComponent<Canvas>()!.sortingOrder = sortingOrder;
        ScaleLikeScreens(go.GetComponent<CanvasScaler>()!);
        return (RectTransform)go.transform;
    }

    /// <summary>The one scaling of the game's screen canvases: the whole 1080 × 1920 reference fits in the window,
    /// whatever its shape, and the canvas grows past it along the longer side. A layout made for the reference
    /// therefore never runs off a window, and controls anchored to the edges stay at the window's edges.</summary>
    public static void ScaleLikeScreens(CanvasScaler scaler)
    {
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = Reference;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
    }

    /// <summary>True when a canvas of this size (in canvas units) is wide enough to lay its screen out side by
    /// side rather than in one portrait column.</summary>
    public static bool IsLandscape(Vector2 canvasSize) => canvasSize.Y > 0 && canvasSize.X / canvasSize.Y >= LandscapeRatio;

    /// <summary>Width ÷ height from which a screen switches to its side-by-side layout.</summary>
    public const float LandscapeRatio = 1.2f;

    /// <summary>A picture that covers its parent whatever the window's shape, cropping what does not fit.</summary>
    public static Image? Cover(Transform parent, string resourcePath)
    {
        var sprite = Resources.Exists(resourcePath) ? Resources.LoadSprite(resourcePath) : null;
        if (sprite == null) { Log.Warning($"missing picture {resourcePath}"); return null; }
        var go = GameObject.CreateUI("Background", parent, typeof(Image), typeof(AspectRatioFitter));
        var img = go.GetComponent<Image>()!;
        img.sprite = sprite;
        img.raycastTarget = false;
        var fit = go.GetComponent<AspectRatioFitter>()!;
        fit.aspectRatio = sprite.rect.width / sprite.rect.height;
        fit.aspectMode = AspectRatioFitter.AspectMode.EnvelopeParent;
        return img;
    }

    /// <summary>A rectangle at an anchor point, offset and sized in reference pixels.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, params Type[] types)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent, types).transform;
        rt.Set(anchor, anchor, position, size);
        return rt;
    }

    /// <summary>A UI kit picture ("Panels/panel"), sliced when the kit gives it borders.</summary>
    public static Image Picture(Transform parent, string name, string kitPicture, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var img = Box(parent, name, anchor, position, size, typeof(Image)).GetComponent<Image>()!;
        img.sprite = UiKit.Sprite(kitPicture);
        if (img.sprite != null && img.sprite.border != Vector4.Zero) img.type = Image.Type.Sliced;
        else img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A one-line text that shrinks to fit its box.</summary>
    public static Text Label(Transform parent, string name, string text, int size, Color colour, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var t = Box(parent, name, anchor, position, box, typeof(Text)).GetComponent<Text>()!;
        t.text = text;
        t.fontSize = size;
        t.ShrinkToFit(wrap: false, Math.Max(10, size / 3));
        t.color = colour;
        t.alignment = TextAnchor.MiddleCenter;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A line of warm light text looked up by key (the fallback shows without a text table) over a
    /// soft dark shadow, as the play screen's hints use, wrapped and shrunk to fit; the caller places it.</summary>
    public static Text HintText(Transform parent, string name, string key, string fallback, int size, float alpha,
                                float shadowAlpha, Vector2 shadowDistance)
    {
        var go = GameObject.CreateUI(name, parent, typeof(Text), typeof(Shadow));
        var text = go.GetComponent<Text>()!;
        var found = Zestora.Shell.KLocalizationManager.Instance.GetLocalText(key);
        text.text = string.IsNullOrEmpty(found) ? fallback : found;
        text.fontSize = size;
        text.ShrinkToFit(wrap: true, Math.Max(10, size / 2));
        text.alignment = TextAnchor.MiddleCenter;
        text.color = new Color(1f, 0.97f, 0.9f, alpha);
        text.raycastTarget = false;
        var shadow = go.GetComponent<Shadow>()!;
        shadow.effectColor = new Color(0.1f, 0.05f, 0.02f, shadowAlpha);
        shadow.effectDistance = shadowDistance;
        return text;
    }

    public static void AddShadow(Graphic g, Color colour, Vector2 distance)
    {
        var s = g.gameObject.AddComponent<Shadow>();
        s.effectColor = colour;
        s.effectDistance = distance;
    }

    /// <summary>A UI kit button with a caption (and an optional icon left of it).</summary>
    public static Button Button(Transform parent, string name, string kitPicture, string caption, Vector2 anchor, Vector2 position, Vector2 size, string? icon = null)
    {
        var img = Picture(parent, name, kitPicture, anchor, position, size);
        img.raycastTarget = true;
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        // The caption has the button to itself, or what the icon on its left leaves of it.
        float left = -size.X / 2 + 30, right = size.X / 2 - 30;
        if (icon != null && UiKit.Sprite(icon) != null)
        {
            float s = size.Y * 0.5f, x = -size.X * 0.26f;
            var ic = Picture(img.transform, "Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(x, size.Y * 0.04f), new Vector2(s, s));
            ic.preserveAspect = true;
            left = x + s / 2 + 12;
        }
        var label = Label(img.transform, "Caption", caption, (int)(size.Y * 0.36f), Color.White, new Vector2(0.5f, 0.5f),
            new Vector2((left + right) / 2, size.Y * 0.05f), new Vector2(right - left, size.Y * 0.7f));
        AddShadow(label, new Color(0.05f, 0.2f, 0.05f, 0.55f), new Vector2(0, -4));
        return button;
    }

    /// <summary>A round UI kit button ("Buttons/button_round_blue") with an icon in its middle, filling
    /// <paramref name="root"/>.</summary>
    public static Button RoundButton(RectTransform root, string name, string picture, string icon)
    {
        var img = Picture(root, name, picture, new Vector2(0.5f, 0.5f), Vector2.Zero, root.sizeDelta);
        img.raycastTarget = true;
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        var s = root.sizeDelta.X * 0.55f;
        Picture(img.transform, "Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(s, s));
        return button;
    }
}
