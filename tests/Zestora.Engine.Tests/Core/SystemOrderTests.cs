/*
 * Checks that a world runs its systems in the order World.SystemOrder declares, whatever order
 * they were first used in. The theory touches systems by short names through Use and compares the
 * resulting list of types. The second test shows what depends on that order: a press that arrives
 * in the same frame as a resize must meet the new layout.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.Core;

public class SystemOrderTests : IDisposable
{
    readonly Host host = Host.Headless(400, 300);
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Two separate types, because the comparison is by type and has to tell the probes apart.
    /// </summary>
    sealed class ProbeA : WorldSystem { }
    sealed class ProbeB : WorldSystem { }

    /// <summary>
    /// Touches one system by its short name, some by asking the world for them and others by adding
    /// an instance. A name without a case does nothing.
    /// </summary>
    void Use(string system)
    {
        var w = host.World;
        switch (system)
        {
            case "ui": w.System<UISystem>(); break;
            case "events": _ = EventSystem.current; break;
            case "physics": w.System<PhysicsSystem>(); break;
            case "tweens": w.System<TweenSystem>(); break;
            case "render": w.System<RenderSystem>(); break;
            case "prefs": w.AddSystem(new PreferenceSystem(PreferenceStore.InMemory())); break;
            case "a": w.AddSystem(new ProbeA()); break;
            case "b": w.AddSystem(new ProbeB()); break;
        }
    }

    [Theory]
    [InlineData("events ui")]
    [InlineData("prefs render tweens physics events ui")]
    [InlineData("a tweens events b prefs ui")]
    [InlineData("render b ui a physics")]
    public void Systems_run_in_the_declared_order_whatever_was_used_first(string firstUse)
    {
        var used = firstUse.Split(' ');
        foreach (var s in used) Use(s);

        // Narrows the declared order to the types present in the world, so a system that is there
        // without being named in the test data is still expected in its place. For "render b ui a
        // physics" the list must end with ProbeB, then ProbeA.
        var engine = World.SystemOrder.Where(t => host.World.Systems.Any(s => s.GetType() == t));
        // The game's own systems come after the engine's, in the order they were added.
        var others = used.Where(u => u is "a" or "b").Select(u => u == "a" ? typeof(ProbeA) : typeof(ProbeB));
        Assert.Equal(engine.Concat(others), host.World.Systems.Select(s => s.GetType()));
    }

    [Fact]
    public void A_press_in_the_frame_the_window_grows_lands_where_the_button_now_is()
    {
        Log.ConsoleEnabled = false;
        try
        {
            _ = EventSystem.current; // asked for before any canvas exists
            var canvas = GameObject.CreateUI("Canvas", null, typeof(Canvas));
            var rt = (RectTransform)GameObject.CreateUI("button", canvas.transform, typeof(Image), typeof(Button)).transform;
            // Anchored to the middle of the right edge, the button is centred 50 pixels in from
            // it: x is 350 in the 400 wide window and 550 after the resize. At 60 wide it ended at
            // 380 before, so a press at 550 hits only with the new layout.
            rt.anchorMin = rt.anchorMax = new Vector2(1f, 0.5f);
            rt.sizeDelta = new Vector2(60, 60);
            rt.anchoredPosition = new Vector2(-50, 0);
            int clicks = 0;
            rt.GetComponent<Button>()!.onClick.AddListener(() => clicks++);
            host.RunFrames(2);

            // The button keeps 50 pixels from the right edge; the press comes in the resize's own frame.
            host.Platform.ResizeWindow(600, 300);
            var input = host.ManualInput!;
            input.MousePosition = new Vector2(550, 150);
            input.SetMouse(MouseButton.Left, true);
            host.RunFrame();
            // Released in a frame of its own, so press and release are seen as two changes and
            // make one click.
            input.SetMouse(MouseButton.Left, false);
            host.RunFrame();
            Assert.Equal(1, clicks);
        }
        finally { Log.ConsoleEnabled = true; }
    }
}
