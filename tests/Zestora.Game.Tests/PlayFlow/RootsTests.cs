/*
 * Checks how the play screen's controls slide away and return, and how the coin counter makes its
 * entrance. Hiding is held per caller: HideRoots and ResetRoots take an object that says who asks,
 * and the roots come home only when no caller holds them away. AssertRoots compares the settled
 * positions with the home poses and offsets that the frame itself reports. The offsets are checked
 * against plain numbers in a test of their own.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Game.Tests.PlayFlow;

public class RootsTests : IDisposable
{
    readonly PlayFlowRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Two separate plain objects are enough, since a caller needs only an identity.
    /// </summary>
    readonly object tilt = new(), shaker = new();

    void AssertRoots(bool hidden)
    {
        var f = rig.Frame;
        foreach (var (name, rt) in rig.Roots)
        {
            // The frame's own record of the home position is used, so the check follows the frame
            // and not the numbers in the rig.
            var home = f.rootAnchorPoses[rt];
            var expected = hidden ? home + f.HiddenOffset(rt) : home;
            Assert.True(Vector2.Distance(expected, rt.anchoredPosition) < 0.01f, $"{name} at {rt.anchoredPosition}, expected {expected}");
        }
        Assert.Equal(hidden ? 0f : 1f, f.groupPopups!.alpha, 3);
        // The popups group must stop taking taps while it is invisible and take them again once it
        // is back.
        Assert.Equal(!hidden, f.groupPopups.blocksRaycasts);
        Assert.Equal(hidden, f.RootsHidden);
    }

    /// <summary>
    /// A caller that hides twice counts once, so one reset frees it. A reset from someone who never
    /// hid changes nothing, neither for the others nor for a later hide.
    /// </summary>
    [Theory]
    // The glass tilts past 90 degrees while the shaker is shown, then comes back: still hidden.
    [InlineData("tilt+ shaker+ tilt-", true)]
    [InlineData("tilt+ shaker+ tilt- shaker-", false)]
    [InlineData("shaker+ shaker+ shaker-", false)]
    [InlineData("tilt- shaker-", false)]
    [InlineData("shaker+ tilt- shaker-", false)]
    public void The_roots_stay_away_while_anyone_still_wants_them_away(string steps, bool hidden)
    {
        // The frame gets a few frames to start up before the first request, so that the home
        // positions are known.
        rig.Host.RunFrames(3);
        foreach (var step in steps.Split(' '))
        {
            var who = step.StartsWith("tilt") ? tilt : shaker;
            if (step.EndsWith('+')) rig.Frame.HideRoots(who); else rig.Frame.ResetRoots(who);
            rig.Host.RunSeconds(0.1f);
        }
        // The steps are only 0.1 s apart; this longer wait lets the last movement finish, so the
        // settled place is checked and not the path.
        rig.Host.RunSeconds(0.4f);
        AssertRoots(hidden);
    }

    [Fact]
    public void Each_root_leaves_to_its_own_side()
    {
        rig.Host.RunFrames(3);
        var f = rig.Frame;
        Assert.Equal(new Vector2(0, 100), f.HiddenOffset(f.rootCurrency!));
        Assert.Equal(new Vector2(-200, 0), f.HiddenOffset(f.rootBack!));
        Assert.Equal(new Vector2(-200, 0), f.HiddenOffset(f.rootOpenBar!));
        Assert.Equal(new Vector2(200, 0), f.HiddenOffset(f.rootSettings!));
        Assert.Equal(new Vector2(200, 0), f.HiddenOffset(f.rootOpenQuests!));
        Assert.Equal(new Vector2(200, 0), f.HiddenOffset(f.rootOpenRecipes!));
    }

    [Fact]
    public void The_counter_comes_in_and_the_coin_button_becomes_tappable_last()
    {
        var f = rig.Frame;
        rig.Host.RunFrame();
        // The counter rests at 40 and enters from 200 to the left: 40 - 200 = -160.
        Assert.Equal(new Vector2(-160, 0), f.currencyImage!.anchoredPosition);
        Assert.False(f.addMoneyButton!.interactable);
        Assert.True(f.coinImage!.color.a < 0.1f);
        rig.Host.RunSeconds(0.4f);
        // After 0.4 s the entrance is still going on and a tap must do nothing; by 0.9 s the coin,
        // the button and the counter are all in place.
        Assert.False(f.addMoneyButton.interactable);
        rig.Host.RunSeconds(0.5f);
        Assert.True(f.addMoneyButton.interactable);
        Assert.Equal(1f, f.coinImage.color.a, 3);
        Assert.Equal(1f, f.addMoneyButton.targetGraphic!.color.a, 3);
        Assert.Equal(new Vector2(40, 0), f.currencyImage.anchoredPosition);
    }
}
