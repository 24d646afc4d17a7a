/*
 * Checks that the button for opening the bar turns as a reminder while the bar is closed and keeps
 * still while it is open, by reading its angle after each frame.
 */
namespace Zestora.Game.Tests.PlayFlow;

public class BarReminderTests : IDisposable
{
    readonly PlayFlowRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>Seconds until the bar button first turns, or null within the limit.</summary>
    float? FirstWiggle(float limit)
    {
        var bar = rig.Frame.rootOpenBar!;
        for (float t = 0; t < limit; t += 1f / 60f)
        {
            rig.Host.RunFrame();
            // Rest can read as nearly 0 or nearly 360, since a tiny turn backwards may appear as
            // 359.99.
            if (MathF.Abs(bar.localEulerZ) > 0.01f && MathF.Abs(bar.localEulerZ - 360f) > 0.01f) return t;
        }
        return null;
    }

    [Fact]
    public void The_bar_button_wiggles_only_while_the_bar_is_closed()
    {
        rig.BarOpen = true;
        // Eight seconds is well over the 3.5 within which a closed bar must wiggle, so silence
        // here is no matter of timing.
        Assert.Null(FirstWiggle(8f));
        rig.BarOpen = false;
        var t = FirstWiggle(4f);
        Assert.NotNull(t);
        Assert.True(t <= 3.5f, $"first wiggle after {t} s");
        // It comes back to rest between wiggles.
        rig.Host.RunSeconds(1.2f);
        Assert.Equal(0f, rig.Frame.rootOpenBar!.localEulerZ % 360f, 2);
    }
}
