using Zestora.Engine.Tests.UI;

namespace Zestora.Engine.Tests.Input;

/// <summary>The soak's random player: it presses what is on screen and replays with its seed.</summary>
public class RandomInputTests
{
    static (int clicks, int actions) Play(int seed, int frames)
    {
        using var ui = new UiScene(540, 960);
        int clicks = 0;
        var button = UiScene.Box(ui.canvas.transform, "button", 270, 480, 120, 60, typeof(Image), typeof(Button)).GetComponent<Button>()!;
        button.onClick.AddListener(() => clicks++);
        var input = new RandomInputDevice(null, seed);
        ui.host.World.InputOverride = input;
        ui.host.RunFrames(frames);
        return (clicks, input.Actions);
    }

    [Fact]
    public void It_presses_the_controls_on_screen_and_replays_with_its_seed()
    {
        var first = Play(seed: 4, frames: 1200);
        Assert.True(first.actions > 30, $"{first.actions} actions in 20 s");
        // Half its actions are taps on a control: the only button gets a good share of them.
        Assert.True(first.clicks > first.actions / 5, $"{first.clicks} clicks of {first.actions} actions");
        Assert.Equal(first, Play(seed: 4, frames: 1200));
        Assert.NotEqual(first, Play(seed: 5, frames: 1200));
    }
}
