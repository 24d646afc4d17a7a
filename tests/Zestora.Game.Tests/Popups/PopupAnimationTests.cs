/*
 * Drives popup animations frame by frame and checks what is visible, clickable and registered for
 * Escape at each stage. Popups come from PopupRig.YesNo and have a backdrop as their parent, while
 * the sliding panel is built by hand on the rig's canvas. Timing is compared in whole frames of
 * 1/60 s, with a small tolerance around the end of an animation. One test changes the global time
 * scale and has to put it back.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Game.Tests.Popups;

public class PopupAnimationTests : IDisposable
{
    readonly PopupRig rig = new();
    public void Dispose() => rig.Dispose();

    static GameObject Backdrop(PopupView v) => v.transform.parent!.gameObject;
    /// <summary>
    /// Gives null both when no child has that name and when the child's gameObject converts to
    /// false, so callers can test for presence with a plain null check.
    /// </summary>
    static Transform? Blocker(PopupView v) => v.transform.Find("RaycastBlocker") is { } t && t.gameObject ? t : null;

    [Theory]
    [InlineData(PopupStyle.Fade)]
    [InlineData(PopupStyle.Tombstone)]
    [InlineData(PopupStyle.Wow)]
    public void A_popup_is_shown_after_its_duration_and_gone_after_the_same_again(PopupStyle style)
    {
        var view = rig.YesNo(style: style);
        var anim = view.animation!;
        var rect = (RectTransform)view.transform;
        var place = rect.anchoredPosition;
        var group = view.GetComponent<CanvasGroup>()!;
        var dim = Backdrop(view).GetComponent<Image>()!;
        var dimColour = dim.color;
        // The callbacks capture the shared frame variable, and -1 means not called yet. The
        // counter goes up after RunFrame returns, so a callback in the tenth frame records 9.
        int shownAt = -1, hiddenAt = -1, frame = 0;

        view.Show(() => shownAt = frame);
        Assert.True(view.gameObject.activeInHierarchy);
        int duration = PopupRig.Frames(anim.MainDuration);
        // Stops one frame short of the duration, where the popup must still count as not shown.
        for (; frame < duration - 1; frame++) rig.Host.RunFrame();
        Assert.False(view.IsActive);
        Assert.Equal(-1, shownAt);
        // The styles keep clicks out differently while showing: the fade switches off raycasts on
        // its CanvasGroup, the other two put a blocker child over the content.
        if (style == PopupStyle.Fade) Assert.False(group.blocksRaycasts);
        else Assert.NotNull(Blocker(view));
        // Runs three more frames, past the latest end that the range below accepts, so the final
        // state is settled when it is read.
        for (; frame < duration + 2; frame++) rig.Host.RunFrame();
        Assert.True(view.IsActive);
        Assert.InRange(shownAt, duration - 1, duration);
        Assert.Equal(1f, group.alpha, 3);
        Assert.True(group.blocksRaycasts);
        Assert.Equal(place, rect.anchoredPosition);
        Assert.Equal(Vector3.One, rect.localScale);
        Assert.Null(Blocker(view));
        Assert.Equal(dimColour, dim.color);

        int hideStart = frame;
        view.Hide(() => hiddenAt = frame);
        // IsActive drops as soon as Hide is called, although the object stays active in the scene
        // until the animation ends.
        Assert.False(view.IsActive);
        for (; frame < hideStart + duration - 1; frame++) rig.Host.RunFrame();
        Assert.True(view.gameObject.activeInHierarchy);
        Assert.Equal(-1, hiddenAt);
        for (; frame < hideStart + duration + 2; frame++) rig.Host.RunFrame();
        Assert.InRange(hiddenAt - hideStart, duration - 1, duration);
        Assert.False(view.gameObject.activeSelf);
        Assert.False(Backdrop(view).activeSelf);
        // Ready for the next show: at its place, the backdrop's colour kept.
        Assert.Equal(place, rect.anchoredPosition);
        Assert.Equal(dimColour, dim.color);
    }

    [Fact]
    public void The_tombstone_rises_from_below_behind_a_blocker_and_the_wow_grows_from_nothing()
    {
        var tomb = rig.YesNo("Tomb", PopupStyle.Tombstone);
        var place = ((RectTransform)tomb.transform).anchoredPosition;
        tomb.Show();
        rig.RunFrames(1);
        float y = ((RectTransform)tomb.transform).anchoredPosition.Y;
        // After one frame the popup must have started to move but still be at least one unit below
        // its place, and no lower than DROP.
        Assert.InRange(y, place.Y - PopupTombstone.DROP, place.Y - 1);
        var blocker = Blocker(tomb)!;
        // The blocker has to be the last sibling, because later siblings lie on top and take the
        // pointer first.
        Assert.Equal(tomb.transform.childCount - 1, blocker.GetSiblingIndex());
        Assert.Equal(((RectTransform)tomb.transform).rect.size, ((RectTransform)blocker).rect.size);
        Assert.True(blocker.GetComponent<Image>()!.raycastTarget);

        var wow = rig.YesNo("Wow", PopupStyle.Wow);
        wow.Show();
        rig.RunFrames(1);
        // The bounds leave out both ends: growth has begun after one frame, yet the popup is not
        // at full size.
        Assert.InRange(wow.transform.localScale.X, 0.01f, 0.99f);
        Assert.Equal(Ease.OutExpo, wow.animation!.ShowEase);
    }

    [Fact]
    public void The_sliding_panel_moves_between_its_places_and_ignores_a_show_during_its_hide()
    {
        var go = GameObject.CreateUI("Slide", rig.Canvas);
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition = new Vector2(0, -900);
        var appear = go.AddComponent<PopupAppear>();
        appear.showPosition_y = -300;
        go.SetActive(false);

        appear.Show();
        Assert.True(go.activeSelf);
        // The sliding panel does not enter the Escape stack, unlike the yes/no popups in the tests
        // below.
        Assert.Empty(EscapeBehaviour.StackSnapshot);
        rig.Run(appear.animationDuration / 2);
        // Halfway between -900 and -300 is -600, and the range allows 100 units either way for
        // easing and frame rounding.
        Assert.InRange(rt.anchoredPosition.Y, -700, -500);
        rig.Run(appear.animationDuration / 2 + 0.05f);
        Assert.Equal(-300, rt.anchoredPosition.Y, 3);

        appear.Hide();
        rig.Run(0.1f);
        // Comes six frames into the hide. Were it obeyed, the panel would end at -300 and stay
        // active instead of reaching -900.
        appear.Show();
        rig.Run(appear.animationDuration);
        Assert.Equal(-900, rt.anchoredPosition.Y, 3);
        Assert.False(go.activeSelf);
        Assert.True(rig.Log.Contains(LogLevel.Debug, "HIDE"));
    }

    [Fact]
    public void Escape_closes_the_topmost_popup_first_and_the_backdrops_never_take_it()
    {
        var lower = rig.YesNo("Lower");
        var upper = rig.YesNo("Upper");
        lower.Show();
        rig.Run(0.5f);
        upper.Show();
        rig.Run(0.5f);
        // The snapshot lists the topmost entry first, so the popup shown last leads.
        Assert.Equal(new EscapeBehaviour[] { upper.animation!, lower.animation! }, EscapeBehaviour.StackSnapshot);

        // Back runs a single frame, and the half second after it lets the hide animation finish
        // before the state is read.
        rig.Back();
        rig.Run(0.5f);
        Assert.False(upper.gameObject.activeInHierarchy);
        Assert.True(lower.IsActive);

        rig.Back();
        rig.Run(0.5f);
        Assert.False(lower.gameObject.activeInHierarchy);
        Assert.Empty(EscapeBehaviour.StackSnapshot);
    }

    [Fact]
    public void Popup_timing_runs_on_real_time_while_the_game_is_stopped()
    {
        var view = rig.YesNo(style: PopupStyle.Fade);
        // The time scale is static, so the finally block restores it even when an assertion fails;
        // otherwise later tests would run with time stopped.
        Time.timeScale = 0;
        try
        {
            view.Show();
            rig.Run(0.5f);
            Assert.True(view.IsActive);
            Assert.Equal(1f, view.GetComponent<CanvasGroup>()!.alpha, 3);
        }
        finally { Time.timeScale = 1; }
    }
}
