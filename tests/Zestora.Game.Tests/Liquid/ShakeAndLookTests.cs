/*
 * Checks how the liquid answers to an emptied glass, a shake, a change of look and the camera
 * backdrop, and how the looks of player-made cocktails are painted. The liquid tests build a
 * LiquidRig with a cocktail of their own, step its game time, and read the manager's state or the
 * property block of the water's renderer, where textures and levels of a look arrive. The painter
 * tests run no frames: they pass LiquidPainter a unit with two small textures and read pixels
 * back.
 */
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Water;

namespace Zestora.Game.Tests.Liquid;

public class ShakeAndLookTests : IDisposable
{
    /// <summary>
    /// Made for the painter tests too, although they never call Build: its constructor starts the
    /// headless host and resets the shared instances.
    /// </summary>
    readonly LiquidRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The limit is exclusive, so a rate of exactly 4 does not count.
    /// </summary>
    [Theory]
    [InlineData(3.99f, false)]
    [InlineData(4f, false)]
    [InlineData(4.01f, true)]
    public void Only_a_shake_rate_above_4_refills(float rate, bool counts)
        => Assert.Equal(counts, LiquidManager.ShakeCounts(rate));

    [Fact]
    public void An_emptied_glass_waits_for_a_shake_and_then_fills_again_locked()
    {
        // One pre-loaded cherry, so a complete fill adds one entry to Drops.
        rig.Build(LiquidRig.Cocktail("test", 1, "cherry"));
        rig.FillUp();
        bool pendingDuringListeners = false;
        int shakes = 0;
        // The flag has to be sampled inside the event, because the pending state is over by the
        // time EndDrink returns.
        rig.Manager.OnEndDrinkAction += () => pendingDuringListeners = rig.Manager.IsPending;
        rig.Manager.OnShakeComplete += () => shakes++;

        // No frame runs between this call and the checks below: the listeners, the move from
        // pending to shaking and the hint all happen within it.
        rig.Manager.EndDrink();
        Assert.True(pendingDuringListeners);
        Assert.False(rig.Manager.IsPending);
        Assert.True(rig.Manager.IsShaking);
        Assert.True(rig.Manager.hintShake!.gameObject.activeSelf);

        rig.Run(0.5f);   // swaying alone is no shake
        Assert.True(rig.Manager.IsShaking);
        rig.Host.ManualInput!.Shake();
        // The shake is only simulated input; frames have to run before the manager can act on it.
        rig.Host.RunFrames(2);

        Assert.Equal(1, shakes);
        Assert.False(rig.Manager.IsShaking);
        Assert.True(rig.Manager.IsFilling);
        Assert.False(rig.Rotor.IsRotationAllowed);
        Assert.Equal(0, rig.Manager.PartsAdded);
        // The list still holds the cherry of the first fill, and without clearing it Assert.Single
        // would find two.
        rig.Drops.Clear();
        rig.FillUp();
        Assert.Single(rig.Drops);   // the cocktail's own piece falls in again
        Assert.True(rig.Rotor.IsRotationAllowed);
    }

    [Fact]
    public void The_shaken_look_brings_bubbles_and_the_plain_look_takes_them_away()
    {
        rig.Build(LiquidRig.Cocktail("test"));
        rig.FillUp();
        var block = new MaterialPropertyBlock();
        var cocktail = rig.Manager.Cocktail!;

        rig.Manager.ApplyShakeTexture();
        // Fills the block from the renderer, so it is called again after each change of look
        // before values are read.
        rig.Water.Renderer.GetPropertyBlock(block);
        Assert.Same(cocktail.cocktailShakeTex, block.GetTexture(OndraWater.WaterTextureName));
        Assert.Equal(LiquidManager.SHAKE_SURFACE_LEVEL, block.GetFloat(OndraWater.SurfaceLevelName));
        Assert.True(rig.Manager.bubblesPs!.isPlaying);
        Assert.True(LiquidRig.IsPlaying(rig.Manager.bubblesSound));

        rig.Manager.ApplyNormalTexture();
        rig.Water.Renderer.GetPropertyBlock(block);
        Assert.Same(cocktail.cocktailTex, block.GetTexture(OndraWater.WaterTextureName));
        Assert.Equal(LiquidManager.NORMAL_SURFACE_LEVEL, block.GetFloat(OndraWater.SurfaceLevelName));
        // IsAlive asks more than isPlaying does: it is false only when no particle is left either,
        // so bubbles still rising after a stop would fail here.
        Assert.False(rig.Manager.bubblesPs.IsAlive());
        Assert.False(LiquidRig.IsPlaying(rig.Manager.bubblesSound));
    }

    [Fact]
    public void The_camera_backdrop_makes_the_liquid_see_through()
    {
        rig.Build(LiquidRig.Cocktail("test"));
        rig.Host.RunFrame();
        var block = new MaterialPropertyBlock();
        rig.Manager.OnCameraSwitch(true);
        rig.Water.Renderer.GetPropertyBlock(block);
        // The see-through state sits in three places that have to change together: the flag on the
        // water, the keyword on its material and the opacity in the property block, 0.8 when on
        // and 1 when off.
        Assert.True(rig.Water.renderRefraction);
        Assert.True(rig.Water.WaterMaterial!.IsKeywordEnabled(OndraWater.RefractionKeyword));
        Assert.Equal(0.8f, block.GetFloat(OndraWater.WaterTextureOpacityName));
        rig.Manager.OnCameraSwitch(false);
        rig.Water.Renderer.GetPropertyBlock(block);
        Assert.False(rig.Water.renderRefraction);
        Assert.False(rig.Water.WaterMaterial.IsKeywordEnabled(OndraWater.RefractionKeyword));
        Assert.Equal(1f, block.GetFloat(OndraWater.WaterTextureOpacityName));
    }

    /// <summary>
    /// Gives the unit both textures up front, since the tests read them back after painting; a null
    /// picture leaves the colour as the only source.
    /// </summary>
    static CocktailData.Unit Created(Color colour, byte[]? picture = null)
    {
        var u = new CocktailData.Unit { resourceName = "custom_color", currType = CocktailData.CocktailType.Extra, SpriteColor = colour, textureCustom = picture };
        u.cocktailTex = new Texture2D(4, 4);
        u.cocktailShakeTex = new Texture2D(4, 4);
        return u;
    }

    [Fact]
    public void A_created_colour_paints_the_plain_look_and_a_darker_opaque_shaken_one()
    {
        var u = Created(new Color(0.8f, 0.4f, 0.2f, 0.6f));
        LiquidPainter.RepaintCreated(u);
        var plain = u.cocktailTex!.GetPixel(2, 1);
        var shaken = u.cocktailShakeTex!.GetPixel(2, 1);
        Assert.Equal(0.8f, plain.r, 2);
        Assert.Equal(0.6f, plain.a, 2);
        // Compared in HSV because only the value may change. For 0.8, 0.4, 0.2 it drops from 0.8
        // to 0.6 with hue and saturation kept, which is 0.6, 0.3, 0.15 in RGB, while alpha rises
        // from 0.6 to 1.
        LiquidPainter.RgbToHsv(plain, out float h0, out float s0, out float v0);
        LiquidPainter.RgbToHsv(shaken, out float h1, out float s1, out float v1);
        Assert.Equal(h0, h1, 2);
        Assert.Equal(s0, s1, 2);
        Assert.Equal(v0 - 0.2f, v1, 2);
        Assert.Equal(1f, shaken.a);

        // A see-through colour keeps its shaken look see-through too.
        var clear = Created(new Color(0.1f, 0.1f, 0.1f, 0f));
        LiquidPainter.RepaintCreated(clear);
        Assert.Equal(0f, clear.cocktailShakeTex!.GetPixel(0, 0).a);
        Assert.Equal(0f, clear.cocktailShakeTex.GetPixel(0, 0).r);   // darkened below 0 stays 0
    }

    [Fact]
    public void A_created_picture_is_copied_and_a_broken_one_falls_back_to_the_colour()
    {
        var source = new Texture2D(4, 4);
        // The pixel is blue and the unit's colour red, so falling back to the colour would give a
        // blue part of 0 where 1 is expected.
        source.SetPixel(3, 0, new Color(0f, 0f, 1f));
        var withPicture = Created(new Color(1f, 0f, 0f), source.EncodeToPNG());
        LiquidPainter.RepaintCreated(withPicture);
        Assert.Equal(1f, withPicture.cocktailTex!.GetPixel(3, 0).b, 2);

        // Three bytes cannot be a PNG; the painter has to cope with that without throwing and use
        // the red instead.
        var broken = Created(new Color(1f, 0f, 0f), new byte[] { 1, 2, 3 });
        LiquidPainter.RepaintCreated(broken);
        Assert.Equal(1f, broken.cocktailTex!.GetPixel(3, 0).r, 2);
    }
}
