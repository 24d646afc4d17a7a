/*
 * Checks how a dissolving piece leaves the physics, fades and colours the drink. The tests build
 * the rig, fill the glass, place hand-made shreds and advance frames, then read the state back.
 * Shred wires a piece's OnDissolve to the liquid's AddJuice, so juice goes through that handler
 * into JuiceAmount and shows up over time in ShownTint. The rig has to be built first, because
 * shreds take their buoyancy and their position from its liquid.
 */
using System.Numerics;
using Zestora.Bar;
using Zestora.Engine;
using Zestora.Water;

namespace Zestora.Game.Tests.Drink;

/// <summary>A shred dissolving into the drink, on the reduced play screen: it leaves the physics at once, fades
/// rather than pops, and its juice tints the drink when it dissolves in the glass, not when it dissolves beside it.</summary>
public class DissolveTests : IDisposable
{
    static readonly Color Lime = new(0.55f, 0.82f, 0.24f, 1f);
    readonly DrinkRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Mesh and collider use the same triangle, 0.06 units wide and high. Gravity is off so that
    /// the shred does not fall away from the spot the test chose.
    /// </summary>
    Piece Shred(Vector2 at, float share)
    {
        var go = new GameObject("lime shred");
        go.transform.position = new Vector3(at, 0f);
        var mesh = ShredMesh.Build(new[] { new Vector2(-0.03f, -0.03f), new Vector2(0.03f, -0.03f), new Vector2(0f, 0.03f) }, _ => Vector2.Zero, Color.White);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>();
        go.AddComponent<Rigidbody2D>().gravityScale = 0f;
        go.AddComponent<PolygonCollider2D>().points = new[] { new Vector2(-0.03f, -0.03f), new Vector2(0.03f, -0.03f), new Vector2(0f, 0.03f) };
        var piece = go.AddComponent<Piece>();
        piece.liquid = rig.Liquid.Buoyancy;
        piece.juice = Lime;
        piece.share = share;
        // The inGlass flag alone decides whether the juice counts; a piece dissolving elsewhere
        // leaves JuiceAmount as it was.
        piece.OnDissolve += (p, inGlass) => { if (inGlass) rig.Liquid.AddJuice(p.juice, p.share); };
        return piece;
    }

    Vector2 GlassMiddle()
    {
        var c = rig.Liquid.glass!.Rt.position;
        return new Vector2(c.X, c.Y);
    }

    /// <summary>
    /// Reads the first vertex only, taking its alpha for that of the whole shred.
    /// </summary>
    static float Alpha(Piece p) => p.GetComponent<MeshFilter>()!.sharedMesh!.ColorSpan[0].a;

    [Fact]
    public void A_shred_leaves_the_physics_at_once_fades_out_and_tints_the_drink_towards_its_juice()
    {
        rig.Build();
        rig.FillUp();
        Assert.Equal(0f, rig.Liquid.ShownTint.a);
        var shred = Shred(GlassMiddle(), share: 2f);
        rig.Host.RunFrame();

        shred.Dissolve();
        var body = shred.GetComponent<Rigidbody2D>()!;
        // No frame runs between Dissolve and these checks, so the body, its colliders and the
        // juice must all change within the call itself.
        Assert.False(body.simulated);
        Assert.All(body.attachedColliders, c => Assert.False(c.enabled));
        Assert.Equal(2f, rig.Liquid.JuiceAmount, 3);

        // Half way through it is still there, half seen: a fade, not a pop.
        rig.Run(Piece.DISSOLVE_TIME / 2f);
        Assert.False(shred.IsDestroyed);
        Assert.InRange(Alpha(shred), 0.2f, 0.8f);
        // Together with the half already run this makes one and a half dissolve times, a margin
        // past the end of the fade.
        rig.Run(Piece.DISSOLVE_TIME);
        Assert.True(shred.IsDestroyed);

        // The drink's tint closes in on the lime's over a moment, and the liquid is drawn with it.
        rig.Run(2f);
        var tint = rig.Liquid.ShownTint;
        Assert.InRange(tint.a, 0.1f, LiquidManager.JUICE_MAX_TINT);
        Assert.Equal(Lime.r, tint.r, 2);
        Assert.Equal(Lime.g, tint.g, 2);
        Assert.Equal(Lime.b, tint.b, 2);
        var drawn = rig.Liquid.liquid!.Renderer.PropertyBlock!.GetColor(OndraWater.JuiceTintName);
        Assert.Equal(tint, drawn);

        // A new fill starts clear.
        rig.Liquid.ApplyNormalTexture();
        // Read without running a frame: the amount and the colour already handed to the renderer
        // must both be cleared by the call, not ease out later.
        Assert.Equal(0f, rig.Liquid.JuiceAmount);
        Assert.Equal(0f, rig.Liquid.liquid.Renderer.PropertyBlock!.GetColor(OndraWater.JuiceTintName).a);
    }

    [Fact]
    public void A_shred_dissolving_beside_the_glass_gives_the_drink_nothing_and_more_juice_tints_it_more()
    {
        rig.Build();
        rig.FillUp();
        // The rig's glass is about 0.9 units wide, so 3 units sideways is far outside it.
        Shred(GlassMiddle() + new Vector2(3f, 0f), share: 1f).Dissolve();
        rig.Run(1f);
        Assert.Equal(0f, rig.Liquid.JuiceAmount);
        Assert.Equal(0f, rig.Liquid.ShownTint.a);

        Shred(GlassMiddle(), share: 1f).Dissolve();
        rig.Run(3f);
        float one = rig.Liquid.ShownTint.a;
        for (int i = 0; i < 10; i++) Shred(GlassMiddle(), share: 1f).Dissolve();
        rig.Run(3f);
        float eleven = rig.Liquid.ShownTint.a;
        // Eleven shares must give more than double the tint of one, not eleven times it, because
        // JUICE_MAX_TINT caps the result.
        Assert.True(one > 0f && eleven > one * 2f && eleven <= LiquidManager.JUICE_MAX_TINT, $"one piece's juice {one}, eleven pieces' {eleven}");
    }

    [Fact]
    public void A_shred_that_has_soaked_long_enough_dissolves_by_itself_and_one_out_of_the_drink_does_not()
    {
        rig.Build();
        rig.FillUp();
        var soaking = Shred(GlassMiddle() + new Vector2(0f, -0.3f), share: 1f);
        var dry = Shred(GlassMiddle() + new Vector2(3f, 0f), share: 1f);
        soaking.soakLimit = dry.soakLimit = 1f;
        // 0.8 s is 40 frames, short of the 1 s limit; the further 0.4 s makes 60 frames, or 1.2 s,
        // which is past it.
        rig.Run(0.8f);
        Assert.False(soaking.IsDissolving);
        rig.Run(0.4f);
        Assert.True(soaking.IsDissolving, $"soaked {soaking.soaked} s");
        Assert.False(dry.IsDissolving);
        Assert.Equal(0f, dry.soaked);
    }
}
