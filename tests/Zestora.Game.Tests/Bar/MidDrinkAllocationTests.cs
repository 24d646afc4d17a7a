using Zestora.Bar;
using Zestora.Engine;
using Zestora.Game.Tests.Core;
using Zestora.Scenes;

namespace Zestora.Game.Tests.Bar;

/// <summary>The play screen mid-drink, set up as the frame benchmarks set it up (<see cref="MidDrinkScene"/>): forty
/// pieces put in through the drink controller, then afloat in the upright glass, or poured over the rim with the
/// mixer turning. Once pools have grown, a steady frame allocates nothing of ours.</summary>
public class MidDrinkAllocationTests : IDisposable
{
    const int Window = 60;
    // The physics library allocates for its own sensor and contact work: 65 to 230 KB over a window of the mix
    // (the pile churns against the glass's walls, whose blocks follow its outline, and the shreds the flow cannot
    // lift over the rim stay in the glass, meeting the blade: the share swings with the walls' shape), about
    // 110 KB while the pieces slide along the tilted wall, about 910 KB (18 KB a step for the pile's ~590
    // contacts) with forty pieces afloat. A bound, so a leak of ours cannot hide in it; what we allocate
    // ourselves is counted apart and must stay at nothing.
    const long MixBound = 320 * 1024, PourBound = 192 * 1024, AfloatBound = 1152 * 1024;

    readonly StateScope state = new();
    readonly Host host = Host.Headless();
    readonly MidDrinkScene scene;

    public MidDrinkAllocationTests()
    {
        scene = MidDrinkScene.Headless(host);
        GameStartup.Install();
        GameScenes.RegisterAll(host.World.Scenes);
    }

    public void Dispose() { host.Dispose(); state.Dispose(); RenderTexture.ClearPool(); }

    void OpenWithPieces(MidDrinkScene.State s)
    {
        Assert.True(scene.Open(), "the glass never filled");
        Assert.True(scene.AddPieces(), "no pieces to put in");
        // Forty pieces overfill the glass: a few rest on the pile above the rim, but every one is still in play.
        Assert.Equal(MidDrinkScene.Pieces + CocktailPieces(), scene.Count().Pieces);
        Assert.True(scene.Enter(s), $"{s} was never reached");
    }

    // The cocktail drops its own pieces in as it fills; the drink controller counts them as helpers.
    static int CocktailPieces() => DrinkController.Instance!.HelperTotal;

    // Runs the window and checks it: the whole within the library's share, and at most one small event of ours.
    void AssertSteady(Func<bool> frame, Func<bool> stillInState, string state, long libraryBound)
    {
        var physics = host.World.GetSystem<PhysicsSystem>()!;
        var own = new long[Window];
        long total = GC.GetAllocatedBytesForCurrentThread(), library = physics.LibraryAllocatedBytes;
        for (int i = 0; i < Window; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread(), inLibrary = physics.LibraryAllocatedBytes;
            frame();
            own[i] = GC.GetAllocatedBytesForCurrentThread() - before - (physics.LibraryAllocatedBytes - inLibrary);
        }
        total = GC.GetAllocatedBytesForCurrentThread() - total;
        library = physics.LibraryAllocatedBytes - library;

        Assert.True(stillInState(), $"the {state} ended inside the window");
        // The bar button's reminder wiggle (a tween every few seconds) is the one event a window may hold.
        var allocating = own.Select((bytes, frame) => (bytes, frame)).Where(f => f.bytes != 0).ToArray();
        Assert.True(allocating.Length <= 1 && own.Sum() <= 1024,
            $"{allocating.Length} frames allocated outside the physics library, {own.Sum()} B: "
            + string.Join(", ", allocating.Take(6).Select(f => $"#{f.frame} {f.bytes} B")));
        Assert.True(total <= libraryBound, $"{total} bytes over {Window} frames, {library} of them in the physics library");
    }

    [Fact]
    public void A_steady_frame_allocates_nothing_outside_the_physics_library()
    {
        OpenWithPieces(MidDrinkScene.State.PouringWithMixer);
        var tools = ToolsManager.Instance!;
        // The first mixes shred what the blade meets and throw the rest out: new objects, grown pools.
        scene.RunFor(5f);
        // Inside a mix, past its sounds' start: the next second holds only the blade turning.
        for (int i = 0; i < 600 && !(tools.IsMixing && tools.mixingTime is > 1.1f and < 1.3f); i++) scene.Frame();
        Assert.True(tools.IsMixing);
        var liquid = LiquidManager.Instance!;
        AssertSteady(scene.Frame, () => tools.IsMixing && liquid.pouringDetector!.IsPouring, "mix", MixBound);
    }

    [Fact]
    public void Forty_pieces_afloat_allocate_nothing_outside_the_physics_library()
    {
        OpenWithPieces(MidDrinkScene.State.PiecesAfloat);
        // Bobbing pieces cross the surface now and then: the splashes and their sounds grow their pools first.
        scene.RunFor(5f);
        AssertSteady(scene.Frame, () => scene.Count().Pieces == MidDrinkScene.Pieces + CocktailPieces(), "pieces' float", AfloatBound);
    }

    [Fact]
    public void Pouring_over_the_rim_allocates_nothing_outside_the_physics_library()
    {
        // The cocktail's own pieces only: forty sliding out over the rim would be forty new events.
        Assert.True(scene.Open(), "the glass never filled");
        var liquid = LiquidManager.Instance!;
        // Far enough for the drink to run over the rim at once, with the pour sound following the tilt.
        host.ManualInput!.ScriptedTilt = 80f;
        Assert.True(host.RunUntil(() => liquid.pouringDetector!.IsPouring, 300), "the drink never ran over the rim");
        // Past the first pieces leaving and the stream's particles growing to their pool.
        host.RunFrames(180);
        AssertSteady(() => { host.RunFrame(); return true; }, () => liquid.pouringDetector!.IsPouring, "pour", PourBound);
    }
}
