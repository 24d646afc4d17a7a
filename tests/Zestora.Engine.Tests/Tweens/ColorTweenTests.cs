/*
 * Checks tweens on sprite colours, plain colour variables and material inputs. The tests start
 * tweens, move time on with Run from the base class, and compare values part way or at the end.
 */
using Zestora.Engine;

namespace Zestora.Engine.Tests.Tweens;

public class ColorTweenTests : TweenTestBase
{
    [Fact]
    public void Sprite_fade_keeps_the_colour_and_colour_tween_moves_all_channels()
    {
        var faded = new GameObject("a").AddComponent<SpriteRenderer>();
        faded.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var tinted = new GameObject("b").AddComponent<SpriteRenderer>();
        // Linear easing makes the halfway check simple: after 0.25 s of 0.5 s alpha is 0.5.
        var fade = faded.FadeTo(0f, 0.5f).SetEase(Ease.Linear);
        tinted.ColorTo(new Color(0f, 0f, 0f, 0.5f), 0.5f);
        Assert.Same(faded, fade.Target);
        Run(0.25f);
        Assert.Equal(0.5f, faded.color.a, 3);
        Run(0.25f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), faded.color);
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), tinted.color);
    }

    [Fact]
    public void Fade_and_tint_on_one_colour_do_not_fight()
    {
        var c = Color.White;
        Tween.Fade(() => c, x => c = x, 0.25f, 0.5f);
        // The tint moves only red, green and blue, so its alpha of 0.9 is ignored and the fade's
        // 0.25 stands.
        Tween.Tint(() => c, x => c = x, new Color(1f, 0f, 0f, 0.9f), 0.3f);
        Run(0.5f);
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), c);
    }

    [Fact]
    public void Material_colour_alpha_and_named_inputs()
    {
        var m = new Material(Shader.Unlit);
        m.SetFloat("_Level", 0.2f);
        m.ColorTo(new Color(0.5f, 0.5f, 0.5f), 0.2f);
        m.ColorTo("_Rim", Color.Blue, 0.2f);
        m.FloatTo("_Level", 0.8f, 0.2f);
        Run(0.2f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), m.color);
        Assert.Equal(Color.Blue, m.GetColor("_Rim"));
        Assert.Equal(0.8f, m.GetFloat("_Level"));
        // Alpha is still 1 here, because the colour set above was given without an alpha.
        m.FadeTo(0f, 0.2f);
        Object.DestroyImmediate(m);
        Run(0.2f);
        Assert.Equal(1f, m.color.a); // destroyed before it began: never touched
        Assert.False(Tween.IsTweening(m));
    }
}
