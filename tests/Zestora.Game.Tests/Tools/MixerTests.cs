/*
 * Drives the mixer, and for mission reports the shaker too, through a ToolsRig whose frames
 * advance only when a test asks. xUnit creates the test class anew for each case, so each gets its
 * own rig, and Dispose releases it. A run is followed from LaunchMixer through IsMixing to the
 * completion event, which the tests count. The buoyancy flow, the blade collider and the hidden
 * controls are the visible effects checked along the way.
 */
using Zestora.Bar;
using Zestora.Engine;
using Zestora.Progression;
using static Zestora.Progression.QuestManager;

namespace Zestora.Game.Tests.Tools;

public class MixerTests : IDisposable
{
    readonly ToolsRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Distance around the circle, at most 30 degrees plus a little float slack. For angle 10 and
    /// centre 350: -340 + 540 = 200, less 180 gives 20, so they are near although the plain
    /// difference is 340.
    /// </summary>
    static bool Near(float angle, float centre) => MathF.Abs(((angle - centre) % 360f + 540f) % 360f - 180f) <= 30f + 1e-3f;

    [Fact]
    public void The_flow_swings_between_both_sides_every_fifth_of_a_second_and_the_blade_blinks()
    {
        var tools = rig.Tools;
        int completions = 0;
        tools.OnMixingComplete += () => completions++;
        tools.LaunchMixer();
        Assert.True(rig.Frame.RootsHidden);
        Assert.True(rig.Host.RunUntil(() => tools.IsMixing, 90));
        Assert.Equal(tools.mixingForce, rig.Buoyancy.flowMagnitude);

        int frames = 0, swings = 0;
        // Null until the first frame has been seen, as there is no earlier blade state to compare
        // with.
        bool? lastBlade = null;
        float lastAngle = rig.Buoyancy.flowAngle;
        while (tools.IsMixing)
        {
            rig.Host.RunFrame();
            // The frame just run may have ended the mixing and reset the flow, so its values are
            // not judged.
            if (!tools.IsMixing) break;
            frames++;
            float a = rig.Buoyancy.flowAngle;
            Assert.InRange(a, 0f, 360f);
            // With swings of 0.2 s, a mixing time of 0.5 s gives phase 2, which is even and
            // centred on 350; phase 1 is centred on 190. Phase 0 has no jitter and must be exactly
            // 0.
            int phase = (int)MathF.Floor(tools.mixingTime / tools.deltaMixerTime);
            if (phase == 0) Assert.Equal(0f, a);
            else Assert.True(Near(a, phase % 2 == 0 ? 350f : 190f), $"phase {phase}: angle {a}");
            // The two jitter ranges, 320 to 380 and 160 to 220, do not overlap, so each change of
            // side counts. An angle redrawn every frame would push the count far past 17.
            if (a != lastAngle) swings++;
            lastAngle = a;
            bool blade = tools.mixerCollider!.enabled;
            // The blade must flip on every single frame, and a hit is reported only while it is
            // on.
            if (lastBlade != null) Assert.NotEqual(lastBlade.Value, blade);
            Assert.Equal(blade, tools.CheckForMixerHit(tools.mixerCollider));
            lastBlade = blade;
        }
        // Two fallback clips of 1.5 s and the 0.3 s slide out: some 16 swings of 0.2 s.
        Assert.InRange(frames, 192, 200);
        Assert.InRange(swings, 14, 17);

        Assert.Equal(0f, rig.Buoyancy.flowMagnitude);
        Assert.True(rig.Host.RunUntil(() => completions == 1, 40));
        // 90 is the angle the rig set beforehand, so the mixer has to put back what it found.
        Assert.Equal(90f, rig.Buoyancy.flowAngle);
        Assert.False(tools.mixerCollider!.enabled);
        Assert.False(tools.CheckForMixerHit(tools.mixerCollider));
        Assert.False(rig.Frame.RootsHidden);
        Assert.Equal(new System.Numerics.Vector2(0, 1500), tools.mixerRect!.anchoredPosition);
    }

    [Fact]
    public void Other_colliders_are_never_the_mixer()
    {
        var other = GameObject.CreateUI("Other", null).AddComponent<BoxCollider2D>();
        rig.Tools.LaunchMixer();
        // The blade blinks, so wait for a frame where it is on; otherwise the rejections below
        // could be due to a disabled blade.
        rig.Host.RunUntil(() => rig.Tools.mixerCollider!.enabled, 120);
        Assert.True(rig.Tools.CheckForMixerHit(rig.Tools.mixerCollider));
        Assert.False(rig.Tools.CheckForMixerHit(other));
        Assert.False(rig.Tools.CheckForMixerHit(null));
    }

    [Theory]
    [InlineData(350f, 320f, 380f)]
    [InlineData(190f, 160f, 220f)]
    [InlineData(10f, -20f, 40f)]
    public void Jittered_angles_stay_within_thirty_degrees_and_wrap_into_a_turn(float direct, float low, float high)
    {
        // The jitter is random, so each centre is drawn many times.
        for (int i = 0; i < 200; i++)
        {
            float a = ToolsManager.RandomizeFlowAngle(direct);
            Assert.InRange(a, 0f, 360f);
            // Brings a wrapped angle back beside its range: for centre 350, a result of 5 becomes
            // 365 and lies within 320 to 380.
            float unwrapped = a < low ? a + 360f : a > high ? a - 360f : a;
            Assert.InRange(unwrapped, low, high);
        }
    }

    [Fact]
    public void A_second_tap_while_the_mixer_runs_changes_nothing()
    {
        int completions = 0;
        rig.Tools.OnMixingComplete += () => completions++;
        rig.Tools.LaunchMixer();
        rig.Host.RunSeconds(1.5f);
        // The first run is still going here, and the 6 s that follow leave time for a wrongly
        // started second run to be counted.
        rig.Tools.LaunchMixer();
        rig.Host.RunSeconds(6f);
        Assert.Equal(1, completions);
        Assert.False(rig.Frame.RootsHidden);
    }
}

public class ToolReportTests : IDisposable
{
    readonly ToolsRig rig = new();
    public void Dispose() => rig.Dispose();

    static QuestManager Missions(QuestType type)
    {
        var go = new GameObject("Missions");
        // The object stays inactive until the manager is configured, so it is activated with its
        // settings in place. Equal minimum and maximum with no step pin the requirement to 5,
        // which one use cannot complete.
        go.SetActive(false);
        var m = go.AddComponent<QuestManager>();
        m.maxQuests = 1;
        m.typeSettings = new() { new QuestTypeInfo { type = type, requirementMin = 5, requirementStep = 0, requirementMax = 5 } };
        go.SetActive(true);
        return m;
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 1)]
    [InlineData(false, false, 0)]
    public void A_tool_used_on_an_empty_glass_runs_through_but_reports_nothing(bool mixer, bool visible, int expected)
    {
        var missions = Missions(mixer ? QuestType.Mix : QuestType.Shake);
        int reports = 0;
        missions.OnQuestProgress = () => reports++;
        rig.Liquid.IsWaterVisible = visible;
        int done = 0;
        if (mixer)
        {
            rig.Tools.OnMixingComplete += () => done++;
            rig.Tools.LaunchMixer();
            rig.Host.RunUntil(() => done > 0, 400);
        }
        else
        {
            rig.Tools.OnShakingComplete += () => done++;
            rig.Tools.ShowShaker();
            rig.Host.RunSeconds(0.6f);
            for (int i = 0; i < 3; i++) { rig.Shake(); rig.Host.RunSeconds(0.4f); }
        }
        // Completion is checked first, so that zero reports means the tool ran and stayed silent,
        // not that it never ran.
        Assert.Equal(1, done);
        Assert.Equal(expected, reports);
        Assert.Equal(expected, missions.currentQuests[0].progress);
    }
}
