/*
 * Follows the shaker from ShowShaker, through the closing of its halves, to the third counted
 * shake and the return to rest. Shakes count only while IsShaking is true, so the tests first let
 * about half a second pass. Each rig.Shake() also runs the frame that reads the jolt, so its
 * effects can be asserted at once. Expected positions are those ToolsRig gave the halves and their
 * closed targets.
 */
using Zestora.Bar;
using Zestora.Engine;

namespace Zestora.Game.Tests.Tools;

public class ShakerTests : IDisposable
{
    readonly ToolsRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Waits out the closing and confirms it, so callers start with a shaker that counts.
    /// </summary>
    void OpenShaker()
    {
        rig.Tools.ShowShaker();
        rig.Host.RunSeconds(0.55f);
        Assert.True(rig.Tools.IsShaking);
    }

    [Fact]
    public void Three_shakes_close_one_use_and_each_counts_for_the_achievement()
    {
        int completions = 0;
        rig.Tools.OnShakingComplete += () => completions++;
        rig.Tools.ShowShaker();
        Assert.False(rig.Rotor.IsRotationAllowed);
        Assert.True(rig.Frame.RootsHidden);
        rig.Shake();                                  // still closing: not counted
        rig.Host.RunSeconds(0.55f);
        Assert.True(rig.Tools.IsShaking);
        Assert.Equal(1f, rig.Tools.shakerBack!.color.a, 3);
        Assert.Equal(new System.Numerics.Vector2(0, 200), rig.Tools.shakerTop!.anchoredPosition);
        // Still zero, although a jolt arrived during the closing.
        Assert.Equal(0, rig.Tools.ShakesCounter);

        // The 0.4 s pause is longer than the third of a second within which jolts merge. The third
        // shake completes the use in its own frame.
        for (int i = 1; i <= 3; i++)
        {
            rig.Shake();
            Assert.Equal(i, rig.PartyMaker);
            Assert.Equal(i == 3 ? 1 : 0, completions);
            rig.Host.RunSeconds(0.4f);
        }
        Assert.Equal(1, completions);
        Assert.False(rig.Tools.IsShaking);
        // The drink changes its look once per use, not once per shake.
        Assert.Equal(1, rig.Liquid.ShakeTextures);
        Assert.Equal(3, rig.PartyMaker);

        rig.Host.RunSeconds(0.5f);
        Assert.True(rig.Rotor.IsRotationAllowed);
        Assert.False(rig.Frame.RootsHidden);
        Assert.Equal(0f, rig.Tools.shakerBack!.color.a, 3);
        Assert.Equal(new System.Numerics.Vector2(0, 1400), rig.Tools.shakerTop!.anchoredPosition);

        // Later shakes belong to nobody.
        rig.Shake();
        rig.Host.RunSeconds(0.4f);
        Assert.Equal(3, rig.PartyMaker);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// Shake() runs one frame itself, so with three more the jolts come only four frames apart. The
    /// final wait would reveal a late count.
    /// </summary>
    [Fact]
    public void Jolts_closer_than_a_third_of_a_second_count_once()
    {
        OpenShaker();
        rig.Shake();
        rig.Host.RunFrames(3);
        rig.Shake();
        rig.Host.RunFrames(3);
        rig.Shake();
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(1, rig.Tools.ShakesCounter);
        Assert.Equal(1, rig.PartyMaker);
        Assert.True(rig.Tools.IsShaking);
    }

    [Fact]
    public void A_still_device_never_counts_as_a_shake()
    {
        OpenShaker();
        rig.Host.RunSeconds(3f);
        Assert.Equal(0, rig.Tools.ShakesCounter);
        Assert.Equal(0, rig.PartyMaker);
    }
}

/// <summary>
/// The rig is built inside the test because the golden flag must be stored before the tools manager
/// is created.
/// </summary>
public class GoldenToolsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_golden_flag_switches_both_shaker_halves_and_the_blender_frames(bool golden)
    {
        using var rig = new ToolsRig(golden);
        var tools = rig.Tools;
        Assert.Equal(golden ? rig.Golden : rig.Plain, tools.MixerFrames);
        var top = tools.shakerTop!.gameObject.GetComponent<Image>()!.sprite;
        var bottom = tools.shakerBottom!.gameObject.GetComponent<Image>()!.sprite;
        // Comparing references covers both cases: without the flag, the sprite must not be the
        // golden one.
        Assert.Equal(golden, ReferenceEquals(top, rig.GoldenTop));
        Assert.Equal(golden, ReferenceEquals(bottom, rig.GoldenBottom));

        tools.LaunchMixer();
        rig.Host.RunSeconds(1.5f);
        // Any of the four frames will do, since the animation may be at any of them by now.
        Assert.Contains(tools.mixerImage!.sprite, golden ? rig.Golden : rig.Plain);
    }
}
