/*
 * Presses the back key at different moments of a mixer or shaker run and checks that the tool
 * leaves without completing. Each test starts the tool on a fresh ToolsRig, runs to the chosen
 * moment, presses back, waits for the exit to finish and compares the scene with the rig's
 * starting layout. It then uses the same tool again to the end, because a stale flag or counter
 * from the cut run would only show there.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Game.Tests.Tools;

/// <summary>A tool stopped by the back key: it goes away cleanly, and what it did not finish does not count.</summary>
public class ToolsBackKeyTests : IDisposable
{
    readonly ToolsRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Two frames pass after the tap, so the key has been read before anything is asserted.
    /// </summary>
    void Back() { rig.Host.ManualInput!.Tap(Escape); rig.Host.RunFrames(2); }
    const Key Escape = Key.Escape;

    [Theory]
    [InlineData(0.5f)]   // still sliding in
    [InlineData(1.5f)]   // blending
    public void The_back_key_stops_the_mixer_and_a_cut_mix_completes_nothing(float after)
    {
        var tools = rig.Tools;
        int completions = 0;
        tools.OnMixingComplete += () => completions++;
        tools.LaunchMixer();
        rig.Host.RunSeconds(after);
        Assert.True(tools.IsMixerRunning);
        Back();
        // Mixing and the flow stop at once, but the mixer counts as running until it has left the
        // view, hence the further half second.
        Assert.False(tools.IsMixing);
        Assert.Equal(0f, rig.Buoyancy.flowMagnitude);
        rig.Host.RunSeconds(0.5f);
        Assert.False(tools.IsMixerRunning);
        // This position and the 90° flow angle below are the values the rig set up before the
        // launch.
        Assert.Equal(new Vector2(0, 1500), tools.mixerRect!.anchoredPosition);
        Assert.False(tools.mixerCollider!.enabled);
        Assert.Equal(90f, rig.Buoyancy.flowAngle);
        Assert.False(rig.Frame.RootsHidden);
        Assert.Equal(0, completions);

        // It starts again as usual and a whole run still completes.
        tools.LaunchMixer();
        Assert.True(rig.Host.RunUntil(() => !tools.IsMixerRunning, 600));
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(0.3f, 0)]    // still closing
    [InlineData(0.6f, 0)]    // waiting for shakes
    [InlineData(0.6f, 1)]    // back pressed within a shake's cool-down
    [InlineData(0.6f, 2)]
    public void The_back_key_opens_the_shaker_without_the_shaken_look(float after, int shakes)
    {
        var tools = rig.Tools;
        int completions = 0;
        tools.OnShakingComplete += () => completions++;
        tools.ShowShaker();
        rig.Host.RunSeconds(after);
        // The 0.4 s pause lets a shake's cool-down pass so that the next one counts. It is left
        // out after the last shake, so back lands inside that cool-down.
        for (int i = 0; i < shakes; i++) { rig.Shake(); if (i < shakes - 1) rig.Host.RunSeconds(0.4f); }
        Assert.Equal(shakes, tools.ShakesCounter);
        Back();
        Assert.False(tools.IsShaking);
        rig.Host.RunSeconds(0.6f);
        Assert.False(tools.IsShakerShown);
        Assert.Equal(new Vector2(0, 1400), tools.shakerTop!.anchoredPosition);
        Assert.Equal(new Vector2(0, -1400), tools.shakerBottom!.anchoredPosition);
        Assert.Equal(0f, tools.shakerBack!.color.a, 3);
        Assert.True(rig.Rotor.IsRotationAllowed);
        Assert.True(rig.Rotor.enabled, "the tilt reader is on again after a cool-down cut short");
        Assert.False(rig.Frame.RootsHidden);
        Assert.Equal(0, rig.Liquid.ShakeTextures);
        Assert.Equal(0, completions);

        // The next use asks for three shakes afresh.
        tools.ShowShaker();
        rig.Host.RunSeconds(0.6f);
        Assert.Equal(0, tools.ShakesCounter);
        for (int i = 0; i < 3; i++) { rig.Shake(); rig.Host.RunSeconds(0.4f); }
        // The counters were not reset after the cut run, so exactly one means that only this full
        // run counted.
        Assert.Equal(1, completions);
        Assert.Equal(1, rig.Liquid.ShakeTextures);
    }
}
