using Zestora.Bar;
using Zestora.Engine;
using Zestora.Game.Tests.Bar;
using Zestora.Game.Tests.Core;
using Zestora.Scenes;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Drink;

/// <summary>The mixer on the real play screen, whatever the bar lets in: the shreds it makes never outnumber the
/// room the drink controller gives them, the fruit ends up in the drink (no shred left, the drink tinted), and once
/// the pools have grown a blend allocates nothing outside the physics library but for its shreds coming and going.</summary>
public class BlendTests : IDisposable
{
    readonly StateScope state = new();
    readonly Host host = Host.Headless();
    readonly MidDrinkScene scene;

    public BlendTests()
    {
        scene = MidDrinkScene.Headless(host);
        GameStartup.Install();
        GameScenes.RegisterAll(host.World.Scenes);
    }

    public void Dispose() { host.Dispose(); state.Dispose(); RenderTexture.ClearPool(); }

    // Shreds in the physics: every moving body but the pieces put in (a dissolving shred has left it).
    static int ShredBodies() => Object.FindObjectsOfType<Rigidbody2D>()
        .Count(b => b.simulated && b.bodyType == RigidbodyType2D.Dynamic && b.GetComponent<Floater>() == null);

    // Shreds that have begun to dissolve and not yet gone.
    static int Dissolving() => Object.FindObjectsOfType<Piece>().Count(p => p.IsDissolving);

    void Blend(Action? everyFrame = null)
    {
        var tools = ToolsManager.Instance!;
        tools.LaunchMixer();
        Assert.True(host.RunUntil(() => tools.IsMixing, 120), "the blade never turned");
        while (tools.IsMixerRunning)
        {
            host.RunFrame();
            everyFrame?.Invoke();
        }
    }

    [Theory]
    [InlineData(15)]
    [InlineData(40)]
    [InlineData(0)] // the bar's maximum
    public void A_blend_never_leaves_more_shreds_than_their_room_and_the_fruit_goes_into_the_drink(int count)
    {
        if (count == 0) count = MidDrinkScene.BarMaximum;
        Assert.True(scene.Open(), "the glass never filled");
        Assert.True(scene.AddPieces(count), "no pieces to put in");
        var drink = DrinkController.Instance!;
        int most = 0, over = 0;
        void Check()
        {
            int shreds = ShredBodies();
            most = Math.Max(most, shreds);
            if (shreds > drink.ShredRoom) over++;
        }
        Blend(Check);
        Blend(Check);
        Assert.True(most > 0, "the blade cut nothing");
        Assert.True(over == 0, $"{over} frames held more shreds than their room (at most {most})");
        Assert.True(most <= Math.Max(DrinkController.MAX_BODIES, DrinkController.MIN_SHRED_ROOM + count), $"{most} shreds at once");

        // Soaked, they dissolve: a few seconds on, what was cut is in the drink.
        host.RunSeconds(DrinkController.SHRED_SOAK_TIME + DrinkController.SHRED_SOAK_JITTER + Piece.DISSOLVE_TIME + 0.5f);
        int left = ShredBodies();
        Assert.True(left <= 2, $"{left} shreds still in play");
        var liquid = LiquidManager.Instance!;
        Assert.True(liquid.JuiceAmount > 1f, $"only {liquid.JuiceAmount} pieces' worth of juice in the drink");
        Assert.True(liquid.ShownTint.a > 0.1f, $"the drink's tint is {liquid.ShownTint}");
    }

    [Fact]
    public void Blended_limes_turn_the_drink_green()
    {
        Assert.True(scene.Open(), "the glass never filled");
        var drink = DrinkController.Instance!;
        drink.MaxTotal = MidDrinkScene.PieceLimit;
        for (int i = 0; i < 10; i++) { drink.MakeAddition("lime_slice"); host.RunFrames(3); }
        host.RunSeconds(2f);
        var liquid = LiquidManager.Instance!;
        Assert.Equal(0f, liquid.ShownTint.a);
        Blend();
        host.RunSeconds(4f);
        var tint = liquid.ShownTint;
        Assert.True(tint.a > 0.2f, $"tint {tint}");
        // The cocktail's own pieces may add theirs: green still leads.
        Assert.True(tint.g > tint.r && tint.g > tint.b, $"tint {tint}");
    }

    [Fact]
    public void Once_the_pools_have_grown_a_blend_allocates_nothing_outside_the_physics_library_but_for_shreds_coming_and_going()
    {
        Assert.True(scene.Open(), "the glass never filled");
        Assert.True(scene.AddPieces(15), "no pieces to put in");
        var physics = host.World.GetSystem<PhysicsSystem>()!;
        var audio = (NullAudioDevice)host.Platform.Audio;
        // The first blend and its dissolving grow the pools (splashes, sounds, lists).
        Blend();
        host.RunSeconds(4f);
        Assert.True(scene.AddPieces(15), "no pieces to put in");

        var seen = new HashSet<Piece>(Object.FindObjectsOfType<Piece>(includeInactive: true));
        var tools = ToolsManager.Instance!;
        tools.LaunchMixer();
        Assert.True(host.RunUntil(() => tools.IsMixing, 120));
        // The blade's start is an event of its own too: the stir wakes what slept afloat.
        host.RunFrames(15);
        int frames = 0, quiet = 0;
        long bytes = 0;
        var allocating = new List<string>();
        while (tools.IsMixing)
        {
            long before = GC.GetAllocatedBytesForCurrentThread(), inLibrary = physics.LibraryAllocatedBytes;
            int plays = audio.PlayCount, dissolving = Dissolving(), shreds = Object.FindObjectsOfType<Piece>().Count;
            before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            long own = GC.GetAllocatedBytesForCurrentThread() - before - (physics.LibraryAllocatedBytes - inLibrary);
            frames++;
            // The blade's stop is an event of its own.
            if (!tools.IsMixing) break;
            int made = 0;
            foreach (var p in Object.FindObjectsOfType<Piece>(includeInactive: true)) if (seen.Add(p)) made++;
            // A shred made, beginning to dissolve or gone, a sound started: events, not the frame's own work.
            if (made > 0 || audio.PlayCount != plays || Dissolving() != dissolving || Object.FindObjectsOfType<Piece>().Count != shreds) continue;
            quiet++;
            if (own != 0) { allocating.Add($"#{frames} {own} B"); bytes += own; }
        }
        Assert.True(quiet > 60, $"only {quiet} of {frames} frames made no shred");
        // The bar button's reminder wiggle (a routine every few seconds) is the one event such a stretch may hold.
        Assert.True(allocating.Count <= 1 && bytes <= 1024, $"{allocating.Count} of {quiet} quiet frames allocated outside the physics library, {bytes} B: " + string.Join(", ", allocating.Take(8)));
    }
}
