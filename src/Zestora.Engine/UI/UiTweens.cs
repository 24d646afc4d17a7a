using System.Numerics;

namespace Zestora.Engine;

/// <summary>Tweens of user-interface rectangles, graphics, canvas groups and filled images. Each targets
/// the component it changes, so destroying its object stops them and <c>Tween.Kill(component)</c> finds them.</summary>
public static class UiTweens
{
    /// <summary>Moves the anchored position (the pivot relative to the anchors).</summary>
    public static ValueTween<Vector2> AnchoredMoveTo(this RectTransform rt, Vector2 anchoredPosition, float duration)
        => Tween.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, anchoredPosition, duration).SetTarget(rt);
    public static ValueTween<float> AnchoredMoveXTo(this RectTransform rt, float x, float duration)
        => Tween.To(() => rt.anchoredPosition.X, v => rt.anchoredPosition = rt.anchoredPosition with { X = v }, x, duration).SetTarget(rt);
    public static ValueTween<float> AnchoredMoveYTo(this RectTransform rt, float y, float duration)
        => Tween.To(() => rt.anchoredPosition.Y, v => rt.anchoredPosition = rt.anchoredPosition with { Y = v }, y, duration).SetTarget(rt);

    /// <summary>Tweens the size delta (the plain size when the anchors meet).</summary>
    public static ValueTween<Vector2> SizeTo(this RectTransform rt, Vector2 sizeDelta, float duration)
        => Tween.To(() => rt.sizeDelta, v => rt.sizeDelta = v, sizeDelta, duration).SetTarget(rt);

    /// <summary>Tweens a graphic's (image's, text's) alpha, keeping its colour.</summary>
    public static ValueTween<float> FadeTo(this Graphic g, float alpha, float duration)
        => Tween.Fade(() => g.color, c => g.color = c, alpha, duration).SetTarget(g);
    /// <summary>Tweens a graphic's whole colour, alpha included.</summary>
    public static ValueTween<Color> ColorTo(this Graphic g, Color color, float duration)
        => Tween.To(() => g.color, c => g.color = c, color, duration).SetTarget(g);
    /// <summary>Tweens only a graphic's red, green and blue (combines with a fade).</summary>
    public static ValueTween<Color> TintTo(this Graphic g, Color color, float duration)
        => Tween.Tint(() => g.color, c => g.color = c, color, duration).SetTarget(g);

    public static ValueTween<float> FadeTo(this CanvasGroup group, float alpha, float duration)
        => Tween.To(() => group.alpha, v => group.alpha = v, alpha, duration).SetTarget(group);

    /// <summary>Tweens a filled image's fill amount (0 to 1).</summary>
    public static ValueTween<float> FillTo(this Image image, float fillAmount, float duration)
        => Tween.To(() => image.fillAmount, v => image.fillAmount = v, fillAmount, duration).SetTarget(image);
}
