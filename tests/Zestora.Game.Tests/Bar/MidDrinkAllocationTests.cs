using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Game.Tests.Core;
using Zestora.Scenes;

namespace Zestora.Game.Tests.Bar;

/// <summary>The play screen mid-drink, as the frame benchmark runs it: the glass tilted, 40 pieces afloat, the
/// mixer turning. Once pools have grown and the pieces are shredded, a frame allocates nothing of ours.</summary>
public class MidDrinkAllocationTests : IDisposable
{
    const int Window = 60;
    // The physics library allocates for its own sensor and contact work: about 53 KB over a window of the mix,
    // about 110 KB while the pieces slide along the tilted wall. A bound, so a leak of ours cannot hide in it.
    const long MixBound = 96 * 1024, PourBound = 192 * 1024;

    readonly StateScope state = new();
    readonly Host host = Host.Headless();
    public void Dispose() { host.Dispose(); state.Dispose(); RenderTexture.ClearPool(); }

    void Open()
    {
        GameStartup.Install();
        GameScenes.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadSceneNow(GameScenes.Play);
        Assert.True(host.RunUntil(() => LiquidManager.Instance is { IsFilling: false }, 1200), "the glass never filled");
    }

    void OpenWithPieces()
    {
        Open();
        var setup = Zestora.Engine.Object.FindObjectOfType<FloaterSetup>()!;
        var fruit = IngredientData.Instance.units.Where(u => u.@class == IngredientData.Class.Regular).ToList();
        for (int i = 0; i < 40; i++) { setup.CreateFloater(fruit[i % fruit.Count]); host.RunFrames(3); }
        host.RunSeconds(2f);
    }

    // Runs the window and checks it: the whole within the library's share, and at most one small event of ours.
    void AssertSteady(Action frame, Func<bool> stillInState, string state, long libraryBound)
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
        OpenWithPieces();
        host.ManualInput!.ScriptedTilt = 70f;
        var tools = ToolsManager.Instance!;
        void Frame() { if (!tools.IsMixing) tools.LaunchMixer(); host.RunFrame(); }

        // The first mixes shred what the blade meets and the drink runs down to the rim: new objects, grown pools.
        for (int i = 0; i < 300; i++) Frame();
        // Inside a mix, past its sounds' start: the next second holds only the blade turning.
        for (int i = 0; i < 600 && !(tools.IsMixing && tools.mixingTime is > 1.1f and < 1.3f); i++) Frame();
        Assert.True(tools.IsMixing);
        AssertSteady(Frame, () => tools.IsMixing, "mix", MixBound);
    }

    [Fact]
    public void Pouring_over_the_rim_allocates_nothing_outside_the_physics_library()
    {
        // The cocktail's own pieces only: forty sliding out over the rim would be forty new events.
        Open();
        var liquid = LiquidManager.Instance!;
        // Far enough for the drink to run over the rim at once, with the pour sound following the tilt.
        host.ManualInput!.ScriptedTilt = 80f;
        Assert.True(host.RunUntil(() => liquid.pouringDetector!.IsPouring, 300), "the drink never ran over the rim");
        // Past the first pieces leaving and the stream's particles growing to their pool.
        host.RunFrames(180);
        AssertSteady(host.RunFrame, () => liquid.pouringDetector!.IsPouring, "pour", PourBound);
    }
}
