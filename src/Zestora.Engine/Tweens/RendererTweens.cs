namespace Zestora.Engine;

/// <summary>Colour tweens of sprite renderers and materials, each targeting what it changes.</summary>
public static class RendererTweens
{
    /// <summary>Tweens the tint's alpha, keeping its colour.</summary>
    public static ValueTween<float> FadeTo(this SpriteRenderer r, float alpha, float duration)
        => Tween.Fade(() => r.color, c => r.color = c, alpha, duration).SetTarget(r);
    /// <summary>Tweens the whole tint, alpha included.</summary>
    public static ValueTween<Color> ColorTo(this SpriteRenderer r, Color color, float duration)
        => Tween.To(() => r.color, c => r.color = c, color, duration).SetTarget(r);

    public static ValueTween<float> FadeTo(this Material m, float alpha, float duration)
        => Tween.Fade(() => m.color, c => m.color = c, alpha, duration).SetTarget(m);
    public static ValueTween<Color> ColorTo(this Material m, Color color, float duration)
        => Tween.To(() => m.color, c => m.color = c, color, duration).SetTarget(m);
    /// <summary>Tweens a named colour input of the material's shader.</summary>
    public static ValueTween<Color> ColorTo(this Material m, string property, Color color, float duration)
        => Tween.To(() => m.GetColor(property), c => m.SetColor(property, c), color, duration).SetTarget(m);
    /// <summary>Tweens a named float input of the material's shader.</summary>
    public static ValueTween<float> FloatTo(this Material m, string property, float value, float duration)
        => Tween.To(() => m.GetFloat(property), v => m.SetFloat(property, v), value, duration).SetTarget(m);
}
