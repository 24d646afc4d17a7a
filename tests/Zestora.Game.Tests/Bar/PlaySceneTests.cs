/*
 * Runs the real play scene in a headless 540 by 960 host and checks where the liquid hangs in the
 * glass, how a shake moves it and when the controls hint goes away. xUnit makes a new instance per
 * test, so the constructor builds a fresh scene and Dispose tears it down. Tests that need a
 * settled liquid call WaitForFullGlass first, because the scene starts by filling the glass. Input
 * set on host.ManualInput takes effect as frames are run.
 */
using System.Numerics;
using Zestora.Bar;
using Zestora.Engine;
using Zestora.Scenes;
using Zestora.Water;

namespace Zestora.Game.Tests.Bar;

public class PlaySceneTests : IDisposable
{
    readonly Host host = Host.Headless(540, 960);
    readonly OndraWater liquid;
    readonly GlassRect glass;
    readonly RotateByAccelerometer rotor;

    public PlaySceneTests()
    {
        host.World.Scenes.Register(GameScenes.Play, "Play", PlayScene.Build);
        host.World.Scenes.LoadSceneNow(GameScenes.Play);
        host.RunFrames(3);
        liquid = Zestora.Engine.Object.FindObjectOfType<OndraWater>()!;
        glass = Zestora.Engine.Object.FindObjectOfType<GlassRect>()!;
        rotor = Zestora.Engine.Object.FindObjectOfType<RotateByAccelerometer>()!;
    }
    public void Dispose() { host.Dispose(); RenderTexture.ClearPool(); }

    // precision: digits; a pouring glass lowers its level within the frame, after the body was placed.
    void AssertHangsFromLowestCorner(int precision = 4)
    {
        var corner = glass.LowestPoint;
        // Tilt shrinks the height the level is measured along. Upright, Sin is 0 and k is 1, so at
        // level 0.82 the body sits at corner.Y - 1.6 + 0.81 * 1.6, which is 0.304 below the
        // corner. At 60 degrees Sin squared is 0.75 and k drops to 1 - 0.375 * (1 - CanvasRatio).
        float k = 1f - rotor.Sin * rotor.Sin * (1f - glass.CanvasRatio) * 0.5f;
        var p = liquid.transform.position;
        Assert.Equal(corner.X, p.X, 4);
        Assert.Equal(corner.Y - 1.6f + k * (LiquidManager.Instance!.LiquidLevel - 0.01f) * 1.6f, p.Y, precision);
    }

    // The screen opens by filling the glass; the level tween runs on a little after the fill is declared done.
    void WaitForFullGlass()
    {
        Assert.True(host.RunUntil(() => LiquidManager.Instance is { IsFilling: false }, 1200), "the glass never filled");
        host.RunSeconds(2f);
    }

    [Fact]
    public void A_full_glass_hangs_from_the_lowest_corner_upright_and_tilted()
    {
        WaitForFullGlass();
        Assert.Equal(0.82f, LiquidManager.Instance!.LiquidLevel, 3);
        Assert.Equal(new Vector2(3.2f, 3.2f), liquid.WaterSize);
        Assert.Equal(0.016f, liquid.ConstantRipplesDisturbance, 3);
        Assert.True(liquid.ActivateConstantRipples);
        Assert.Equal(0f, rotor.Sin, 4);
        AssertHangsFromLowestCorner();
        Assert.Equal(1.6f, glass.Rt.TransformVector(new Vector3(0, glass.Rt.rect.height, 0)).Length(), 3); // the inside is 1.6 units tall

        host.ManualInput!.ScriptedTilt = 60f;
        host.RunFrames(120);
        // The sine of 60 degrees is about 0.866, so 0.8 leaves room for a rotation that is still
        // easing in.
        Assert.True(rotor.Sin > 0.8f);
        Assert.Equal(60f, glass.transform.eulerZ, 0);
        AssertHangsFromLowestCorner(precision: 2);
    }

    [Fact]
    public void A_shake_jolts_the_surface()
    {
        WaitForFullGlass();
        host.ManualInput!.Shake();
        host.RunFrame();
        Assert.True(liquid.UpdateWaterSimulation);
        // Downward velocities are negative, so the minimum is the strongest downward push.
        Assert.True(liquid.Velocities.Min() < -2f, $"strongest push {liquid.Velocities.Min()}");
    }

    [Fact]
    public void The_controls_hint_shows_until_the_player_tilts()
    {
        var hint = GameObject.Find("Controls Hint");
        Assert.NotNull(hint);
        host.RunFrames(30);
        Assert.True(hint!.activeSelf);
        host.ManualInput!.KeyDown(Key.Left);
        host.RunFrames(2);
        Assert.False(hint.activeSelf);
    }
}
