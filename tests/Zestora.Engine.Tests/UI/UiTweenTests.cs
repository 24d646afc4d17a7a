/*
 * Runs UI tweens on a headless scene and checks that they move gradually, end exactly on their
 * targets and stop when their object is destroyed. Time passes only through RunFrame and
 * RunFrames, so the frame counts decide how far each tween has got.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.UI;

public class UiTweenTests : IDisposable
{
    readonly UiScene ui = new(400, 300);
    public void Dispose() => ui.Dispose();

    [Fact]
    public void Ui_tweens_reach_their_ends_and_stop_with_their_object()
    {
        var rt = ui.Box("panel", 100, 100, 50, 50, typeof(Image), typeof(CanvasGroup));
        var image = rt.GetComponent<Image>()!;
        var group = rt.GetComponent<CanvasGroup>()!;
        image.type = Image.Type.Filled;
        rt.AnchoredMoveTo(new Vector2(10, -20), 0.5f);
        rt.SizeTo(new Vector2(80, 60), 0.5f);
        image.FadeTo(0.25f, 0.5f);
        group.FadeTo(0, 0.5f);
        image.FillTo(0.4f, 0.5f);
        ui.host.RunFrames(15);
        // After 15 frames the half-second fade must be under way, so a tween that jumped straight
        // to its end would fail here. The 20 further frames take it past the end.
        Assert.InRange(group.alpha, 0.01f, 0.99f);
        ui.host.RunFrames(20);
        Assert.Equal(new Vector2(10, -20), rt.anchoredPosition);
        Assert.Equal(new Vector2(80, 60), rt.sizeDelta);
        Assert.Equal(new Color(1, 1, 1, 0.25f), image.color);
        Assert.Equal(0, group.alpha);
        Assert.Equal(0.4f, image.fillAmount, 5);

        var text = GameObject.CreateUI("t", rt, typeof(Text)).GetComponent<Text>()!;
        text.ColorTo(Color.Red, 1f);
        // Lets the one-second tween start before its target goes. The text is a child of the
        // panel, so destroying the panel destroys it too.
        ui.host.RunFrame();
        Object.Destroy(rt.gameObject);
        ui.host.RunFrames(70); // the tween on the destroyed text ends quietly
        Assert.False(Tween.IsTweening(text));
    }
}
