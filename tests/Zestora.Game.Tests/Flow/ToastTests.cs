/*
 * Follows a toast through fade-in, display and fade-out by reading canvasGroup.alpha at moments
 * worked out from the toast's own animaTime and showTime. SceneWithToast starts a scene whose
 * canvas holds a CustomToast, which ToastMessage.ShowCustom then drives. The last test leaves that
 * toast out, to separate ShowCustom, which needs one, from ShowNative, which does not.
 */
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Game.Tests.Flow;

public class ToastTests : IDisposable
{
    readonly FlowRig rig = new();
    public void Dispose() => rig.Dispose();

    CustomToast SceneWithToast()
    {
        rig.Register(1, (_, _) =>
        {
            var canvas = GameObject.CreateUI("Canvas", null, typeof(Canvas));
            CustomToast.Build(canvas.transform);
        });
        return rig.Start<CustomToast>(0)!;
    }

    [Fact]
    public void A_toast_fades_in_stays_and_fades_out_on_real_time()
    {
        var toast = SceneWithToast();
        Assert.Equal(0f, toast.canvasGroup!.alpha);
        // With the time scale at 0 scaled time stands still, so the fades can advance only on real
        // time.
        Time.timeScale = 0f;
        ToastMessage.ShowCustom("Hello");
        Assert.Equal("Hello", toast.Message);
        // The extra 0.05 s puts the reading just past the end of the fade, where alpha must be
        // exactly 1.
        rig.Host.RunSeconds(toast.animaTime + 0.05f);
        Assert.Equal(1f, toast.canvasGroup.alpha);
        rig.Host.RunSeconds(toast.showTime + toast.animaTime + 0.05f);
        Assert.Equal(0f, toast.canvasGroup.alpha);
    }

    [Fact]
    public void A_new_toast_replaces_the_running_one_with_a_fresh_fade_in()
    {
        var toast = SceneWithToast();
        ToastMessage.ShowCustom("first");
        rig.Host.RunSeconds(0.1f);
        Assert.InRange(toast.canvasGroup!.alpha, 0.3f, 0.7f);
        ToastMessage.ShowCustom("second");
        Assert.Equal("second", toast.Message);
        // No frame has run since the second call, so the alpha must drop to 0 inside ShowCustom
        // itself.
        Assert.Equal(0f, toast.canvasGroup.alpha);
        // The first toast would have ended by now; the second is still fully shown.
        rig.Host.RunSeconds(toast.animaTime + toast.showTime - 0.05f);
        Assert.Equal(1f, toast.canvasGroup.alpha);
        // What remains is 0.05 s of display and the fade-out; 0.1 s on top of animaTime covers
        // both with 0.05 s to spare.
        rig.Host.RunSeconds(toast.animaTime + 0.1f);
        Assert.Equal(0f, toast.canvasGroup.alpha);
    }

    [Fact]
    public void Without_a_scene_toast_ShowCustom_does_nothing_while_ShowNative_uses_its_own_toast()
    {
        rig.Register(1);
        rig.Scenes.LoadSceneNow(0);
        ToastMessage.ShowCustom("nowhere");
        Assert.Null(ToastMessage.Instance.SceneToast);
        ToastMessage.ShowNative("native");
        rig.Host.RunSeconds(0.3f);
        // This scene was registered without a toast, so the one found here comes from ShowNative.
        var own = Engine.Object.FindObjectOfType<CustomToast>()!;
        Assert.Equal("native", own.Message);
        Assert.Equal(1f, own.canvasGroup!.alpha);
        Assert.Equal(ToastMessage.ObjectName, ToastMessage.Instance.name);
        // The native toast is not mistaken for a scene's own.
        Assert.Null(ToastMessage.Instance.SceneToast);
    }
}
