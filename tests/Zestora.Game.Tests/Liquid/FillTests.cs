/*
 * Tests the filling sequence: pre-loaded ingredients drop one by one, the drink pours in, tilting
 * unlocks on the way, and the fill is declared complete shortly before the level tween ends. Each
 * test builds a LiquidRig around one cocktail, steps its frames and reads the manager's flags, the
 * rotor's lock and the recorded drops. A fill that is switched off, an empty ingredient list and
 * callbacks registered late are covered as well.
 */
using Zestora.Bar;
using Zestora.Engine;

namespace Zestora.Game.Tests.Liquid;

public class FillTests : IDisposable
{
    readonly LiquidRig rig = new();
    public void Dispose() => rig.Dispose();

    // One filling step every 0.75 s, give or take the frames it takes to notice.
    const float Step = 0.75f, Slack = 2.5f * LiquidRig.Frame;

    [Theory]
    [InlineData(-1)]   // no pre-loaded ingredients at all
    [InlineData(0)]
    [InlineData(3)]
    public void Pre_loaded_ingredients_fall_a_step_apart_and_the_pour_starts_one_step_after_the_last(int preloaded)
    {
        rig.Build(LiquidRig.Cocktail("test", preloaded, "cherry", "lime_slice"));
        float start = -1f;
        // The condition also records: it stores the time of the first frame in which the pour is
        // running, with -1 meaning not seen yet.
        Assert.True(rig.RunUntil(() => { if (rig.Manager.IsPouringIn && start < 0) start = Time.time; return start >= 0; }));

        int expected = Math.Max(0, preloaded);
        Assert.Equal(expected, rig.Drops.Count);
        // Only membership is checked, so the order in which the listed ingredients fall is left
        // open.
        Assert.All(rig.Drops, d => Assert.Contains(d.name, new[] { "cherry", "lime_slice" }));
        // With three pieces the drops are due at 0.75, 1.5 and 2.25 s and the pour at 3 s. Slack
        // is 0.05 s per step and grows with the count, because each step can add its own delay.
        for (int i = 0; i < rig.Drops.Count; i++) Assert.Equal((i + 1) * Step, rig.Drops[i].time, Slack * (i + 1));
        Assert.Equal((expected + 1) * Step, start, Slack * (expected + 1));
        Assert.InRange(rig.Manager.LiquidLevel, 0f, 0.05f);
    }

    [Fact]
    public void Tilting_unlocks_past_three_quarters_and_the_fill_ends_at_98_percent_once()
    {
        rig.Build(LiquidRig.Cocktail("test"));
        int completions = 0;
        rig.Manager.OnFillComplete += () => completions++;
        float levelAtUnlock = -1f, levelAtEnd = -1f;
        rig.Host.RunFrame();
        Assert.False(rig.Rotor.IsRotationAllowed);
        // 400 frames are 8 s of game time, long enough for the fill to end and for a second
        // completion to show up.
        for (int i = 0; i < 400; i++)
        {
            // The flags are sampled on both sides of the frame, which catches the level in the
            // very frame where each one changes.
            bool wasAllowed = rig.Rotor.IsRotationAllowed, wasFilling = rig.Manager.IsFilling;
            rig.Host.RunFrame();
            if (!wasAllowed && rig.Rotor.IsRotationAllowed) levelAtUnlock = rig.Manager.LiquidLevel;
            if (wasFilling && !rig.Manager.IsFilling) levelAtEnd = rig.Manager.LiquidLevel;
        }

        Assert.True(levelAtUnlock / LiquidManager.BASE_LIQUID_LEVEL > LiquidManager.FIX_ROTOR_FILL_PROGRESS, $"unlocked at {levelAtUnlock}");
        Assert.True(levelAtEnd / LiquidManager.BASE_LIQUID_LEVEL >= 0.98f, $"ended at {levelAtEnd}");
        Assert.True(rig.Rotor.IsRotationAllowed);
        Assert.Equal(1, completions);
        // The tween still runs to the full level after the fill has been declared complete.
        Assert.Equal(LiquidManager.BASE_LIQUID_LEVEL, rig.Manager.LiquidLevel, 4);
        // The ripples are expected to match the level at completion, not the full level reached
        // afterwards.
        Assert.Equal(LiquidManager.RippleStrength(levelAtEnd), rig.Water.ConstantRipplesDisturbance, 4);
    }

    [Fact]
    public void Without_auto_fill_the_glass_stays_empty_and_locked()
    {
        rig.Build(autoFill: false, LiquidRig.Cocktail("test", 2, "cherry"));
        // With auto-fill on, two pieces would have fallen and the pour begun by 2.25 s, so 3 s of
        // nothing is conclusive.
        rig.Run(3f);
        Assert.Empty(rig.Drops);
        Assert.False(rig.Manager.IsFilling);
        Assert.False(rig.Manager.IsWaterVisible);
        Assert.False(rig.Rotor.IsRotationAllowed);
    }

    [Fact]
    public void A_count_with_an_empty_list_pours_at_once_and_says_why()
    {
        rig.Build(LiquidRig.Cocktail("test", 2));
        // The limit allows for one step of 0.75 s but not for the 2.25 s that two real pieces
        // would take.
        Assert.True(rig.RunUntil(() => rig.Manager.IsPouringIn, 1.2f));
        Assert.Empty(rig.Drops);
        Assert.True(rig.Log.Contains(LogLevel.Warning, "lists none"));
    }

    [Fact]
    public void A_controller_registering_after_the_fill_began_still_hears_of_it()
    {
        rig.Build(LiquidRig.Cocktail("test", 2, "cherry"));
        rig.Host.RunFrame();
        int helpers = -1, resets = 0;
        // The count of 2 and the reset must arrive during this call, as no frame is run before the
        // asserts.
        rig.Manager.InitActions(_ => { }, n => helpers = n, () => resets++);
        Assert.Equal(2, helpers);
        Assert.Equal(1, resets);

        // Once the fill is under way, new callbacks are only stored.
        rig.Run(1f);
        // Had these callbacks been called at once, helpers would be 99 and resets 2.
        rig.Manager.InitActions(null, n => helpers = 99, () => resets++);
        Assert.Equal(2, helpers);
        Assert.Equal(1, resets);
    }
}
