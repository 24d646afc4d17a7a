/*
 * Drives the play scene as the game registers it, with scripted tilt, shakes and keys in place of
 * a device. The constructor loads the scene and keeps its liquid, controls and tools singletons
 * for the tests. Tests that depend on a full glass call Fill first, then change the input, run
 * frames and read the resulting state.
 */
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Shell;
using Zestora.Engine;
using Zestora.Scenes;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.PlayFlow;

/// <summary>The real play screen, headless: scene 2 as the game builds it.</summary>
public class PlaySceneFlowTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("zestora-playscene-").FullName;
    readonly Host host;
    readonly LiquidManager liquid;
    readonly PlayScreenTweens frame;
    readonly ToolsManager tools;

    public PlaySceneFlowTests()
    {
        // In-memory state and cleared singletons come before the host, so the scene starts without
        // what an earlier test left.
        PlayerState.UseInMemory(root);
        Instances.ResetAll();
        host = Host.Headless();
        GameScenes.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadSceneNow(GameScenes.Play);
        // The singletons below are read only after the loaded scene has run two frames.
        host.RunFrames(2);
        liquid = LiquidManager.Instance!;
        frame = PlayScreenTweens.Instance!;
        tools = ToolsManager.Instance!;
    }

    public void Dispose()
    {
        host.Dispose();
        RenderTexture.ClearPool();
        Instances.ResetAll();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>
    /// Both conditions must hold: filling has stopped and progress is at least 0.98. After 600
    /// frames the test fails and reports the level reached.
    /// </summary>
    void Fill() => Assert.True(host.RunUntil(() => !liquid.IsFilling && liquid.FillProgress >= 0.98f, 600), $"level {liquid.LiquidLevel}");

    [Fact]
    public void The_screen_opens_on_the_first_free_cocktail_and_fills_the_glass()
    {
        Assert.NotNull(liquid.Cocktail);
        Assert.Equal(CocktailData.CocktailType.Free, liquid.Cocktail!.CocktailType);
        Assert.Single(Object.FindObjectsOfType<PlayScreenManager>());
        Assert.Same(liquid, tools.liquid);
        Fill();
        Assert.True(frame.backButton!.interactable);
        Assert.False(frame.RootsHidden);
    }

    [Fact]
    public void A_strong_tilt_and_the_shaker_both_hold_the_controls_away()
    {
        Fill();
        // The tilt alone hides the controls here, so once it is back at 0 only the shaker can be
        // holding them away.
        host.ManualInput!.ScriptedTilt = 120f;
        host.RunSeconds(0.5f);
        Assert.True(frame.RootsHidden);
        tools.ShowShaker();
        host.RunSeconds(0.6f);
        host.ManualInput.ScriptedTilt = 0f;
        host.RunSeconds(0.5f);
        Assert.True(frame.RootsHidden);          // the shaker still wants them away
        Assert.False(liquid.rotor!.IsOver90);
        // The reading's average takes a while to forget the turn; a jolt right after it is a weak one.
        host.RunSeconds(2.5f);
        Assert.True(frame.RootsHidden);
        // Three jolts, 0.4 seconds apart, finish the shaker, which releases the last hold on the
        // controls.
        for (int i = 0; i < 3; i++) { host.ManualInput.Shake(); host.RunSeconds(0.4f); }
        host.RunSeconds(0.6f);
        Assert.False(tools.IsShaking);
        Assert.False(frame.RootsHidden);
    }

    [Fact]
    public void Once_full_a_shake_jolts_the_surface()
    {
        Fill();
        host.RunSeconds(1f);
        host.ManualInput!.Shake();
        host.RunFrame();
        var body = liquid.liquid!;
        Assert.True(body.Velocities.Min() < -2f, $"strongest push {body.Velocities.Min()}");
    }

    [Fact]
    public void The_back_key_leads_to_the_start_screen()
    {
        host.RunFrames(3);
        host.ManualInput!.Tap(Key.Escape);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene?.buildIndex == GameScenes.Start, 240));
    }
}
