using System.Numerics;
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Scenes;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.PlayFlow;

/// <summary>The real play screen, headless, with the bar panel and the two tools: what the back key closes,
/// how the shaker answers a shake, and what stays of the controls while the mixer runs.</summary>
public class PlayToolsSceneTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("zestora-playtools-").FullName;
    readonly Host host;
    readonly PlayScreenTweens frame;
    readonly ToolsManager tools;
    readonly BarManager bar;

    public PlayToolsSceneTests()
    {
        PlayerState.UseInMemory(root);
        Instances.ResetAll();
        host = Host.Headless();
        GameScenes.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadSceneNow(GameScenes.Play);
        host.RunFrames(2);
        frame = PlayScreenTweens.Instance!;
        tools = ToolsManager.Instance!;
        bar = Object.FindObjectOfType<BarManager>()!;
        // The glass fills and the controls come in.
        host.RunSeconds(3f);
    }

    public void Dispose()
    {
        host.Dispose();
        RenderTexture.ClearPool();
        Instances.ResetAll();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    int Scene => host.World.Scenes.ActiveScene?.buildIndex ?? -1;

    void Back(float settle = 0.6f)
    {
        host.ManualInput!.Tap(Key.Escape);
        host.RunSeconds(settle);
    }

    void Step(string step)
    {
        switch (step)
        {
            case "bar+": bar.ShowPopup(); host.RunSeconds(0.5f); Assert.True(bar.IsPopupShown); break;
            case "bar-": bar.HidePopup(); host.RunSeconds(0.5f); Assert.False(bar.IsPopupShown); break;
            // The tools tab's use buttons close the panel and start the tool.
            case "mixer": bar.HidePopup(); tools.LaunchMixer(); host.RunSeconds(1.5f); Assert.True(tools.IsMixing); break;
            case "shaker": bar.HidePopup(); tools.ShowShaker(); host.RunSeconds(0.7f); Assert.True(tools.IsShaking); break;
            // A tool started with the panel still open goes over it.
            case "mixer-over": tools.LaunchMixer(); host.RunSeconds(1.5f); Assert.True(tools.IsMixing); break;
            default: throw new ArgumentException(step);
        }
    }

    [Theory]
    [InlineData("bar+", "bar")]
    [InlineData("bar+ mixer", "mixer")]
    [InlineData("bar+ shaker", "shaker")]
    [InlineData("mixer", "mixer")]
    // The mixer over the open panel: the mixer first, then the panel, then the screen.
    [InlineData("bar+ mixer-over", "mixer bar")]
    // The panel closed by its own control under the running mixer: its place on the stack is empty, and the
    // second press goes on to the screen instead of being lost.
    [InlineData("bar+ mixer-over bar-", "mixer")]
    public void The_back_key_closes_the_topmost_thing_before_it_leaves_the_screen(string steps, string closes)
    {
        foreach (var step in steps.Split(' ')) Step(step);
        foreach (var thing in closes.Split(' '))
        {
            Back();
            Assert.Equal(GameScenes.Play, Scene);
            switch (thing)
            {
                case "bar": Assert.False(bar.IsPopupShown, "the panel is closed"); break;
                case "mixer": Assert.False(tools.IsMixerRunning, "the mixer has stopped and left"); break;
                case "shaker": Assert.False(tools.IsShakerShown, "the shaker is open again"); break;
            }
        }
        Assert.False(tools.IsMixing || tools.IsShaking || bar.IsPopupShown);
        Assert.False(frame.RootsHidden, "the controls are back");
        Back(0.1f);
        Assert.True(host.RunUntil(() => Scene == GameScenes.Start, 240), "the next press leaves the screen");
    }

    [Fact]
    public void A_shake_jolts_the_shaker_and_lights_one_star_per_counted_shake()
    {
        tools.ShowShaker();
        // The reading's average has to settle after the screen opened; a jolt right away is a weak one.
        host.RunSeconds(2.5f);
        Assert.True(tools.IsShaking);
        var top = tools.shakerTop!;
        var rest = top.position;
        var corners = new Vector3[4];
        top.GetWorldCorners(corners);
        // A jolt lifts the shaker by a visible step: more than 2.5 percent of its top half's height.
        float visible = 0.025f * (corners[1].Y - corners[0].Y);
        Assert.NotNull(tools.shakeAudio?.clip);      // each counted shake rattles
        var pips = tools.shakePips;
        Assert.All(pips, p => Assert.Equal(tools.pipOff, p!.color));

        for (int n = 1; n <= 2; n++)
        {
            host.ManualInput!.Shake();
            host.RunFrame();
            float most = 0f;
            for (int f = 0; f < 8; f++) { host.RunFrame(); most = MathF.Max(most, Vector3.Distance(top.position, rest)); }
            Assert.Equal(n, tools.ShakesCounter);
            Assert.True(most > visible, $"shake {n}: the shaker moved {most}, less than {visible}");
            Assert.Equal(ToolsManager.SHAKES_REQUIRED, pips.Length);
            for (int i = 0; i < pips.Length; i++)
                Assert.Equal(i < n ? tools.pipOn : tools.pipOff, pips[i]!.color);
            host.RunSeconds(0.5f);
            Assert.True(Vector3.Distance(top.position, rest) < 1e-3f, $"shake {n}: the shaker settles where it was");
        }
    }

    // Multiplied fading of the object and its parents; 0 when it is not shown at all.
    static float SeenAlpha(Transform t)
    {
        if (!t.gameObject.activeInHierarchy) return 0f;
        float a = 1f;
        for (var p = t; p != null; p = p.parent)
            if (p.gameObject.GetComponent<CanvasGroup>() is CanvasGroup g) a *= g.alpha;
        return a;
    }

    static bool OutsideCanvas(RectTransform rt)
    {
        var canvas = (RectTransform)rt.root;
        var c = new Vector3[4];
        var r = new Vector3[4];
        canvas.GetWorldCorners(c);
        rt.GetWorldCorners(r);
        float minX = r.Min(v => v.X), maxX = r.Max(v => v.X), minY = r.Min(v => v.Y), maxY = r.Max(v => v.Y);
        return maxX <= c[0].X || minX >= c[2].X || maxY <= c[0].Y || minY >= c[2].Y;
    }

    [Fact]
    public void While_the_mixer_runs_no_control_or_key_hint_shows_and_all_come_back_after()
    {
        var roots = new[] { frame.rootCurrency, frame.rootBack, frame.rootSettings, frame.rootOpenBar, frame.rootOpenQuests, frame.rootOpenRecipes }
            .Where(r => r != null).Select(r => r!).ToArray();
        var homes = roots.ToDictionary(r => r, r => r.anchoredPosition);
        var hint = GameObject.Find("Controls Hint")!.transform;
        Assert.True(SeenAlpha(hint) > 0.9f, "the key hint shows before the mixer");

        tools.LaunchMixer();
        host.RunSeconds(1.5f);
        Assert.True(tools.IsMixing);
        foreach (var r in roots)
            Assert.True(OutsideCanvas(r) || SeenAlpha(r) < 0.01f, $"{r.name} still shows while mixing (alpha {SeenAlpha(r)})");
        Assert.True(SeenAlpha(hint) < 0.01f, "the key hint hides while mixing");

        Assert.True(host.RunUntil(() => !tools.IsMixerRunning, 900));
        host.RunSeconds(0.5f);
        foreach (var r in roots)
        {
            Assert.True(Vector2.Distance(homes[r], r.anchoredPosition) < 0.01f, $"{r.name} at {r.anchoredPosition}, home {homes[r]}");
            Assert.True(SeenAlpha(r) > 0.99f, $"{r.name} shows again (alpha {SeenAlpha(r)})");
        }
        Assert.True(SeenAlpha(hint) > 0.9f, "the key hint is back");
        Assert.True(frame.backButton!.interactable);
    }
}
