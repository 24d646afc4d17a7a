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
    // The physics library allocates for its own sensor and contact work: about 53 KB over these frames here.
    const long LibraryBound = 96 * 1024;

    readonly StateScope state = new();
    readonly Host host = Host.Headless();
    public void Dispose() { host.Dispose(); state.Dispose(); RenderTexture.ClearPool(); }

    [Fact]
    public void A_steady_frame_allocates_nothing_outside_the_physics_library()
    {
        GameStartup.Install();
        GameScenes.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadSceneNow(GameScenes.Play);
        Assert.True(host.RunUntil(() => LiquidManager.Instance is { IsFilling: false }, 1200), "the glass never filled");
        var setup = Zestora.Engine.Object.FindObjectOfType<FloaterSetup>()!;
        var fruit = IngredientData.Instance.units.Where(u => u.@class == IngredientData.Class.Regular).ToList();
        for (int i = 0; i < 40; i++) { setup.CreateFloater(fruit[i % fruit.Count]); host.RunFrames(3); }
        host.RunSeconds(2f);
        host.ManualInput!.ScriptedTilt = 70f;
        var tools = ToolsManager.Instance!;
        void Frame() { if (!tools.IsMixing) tools.LaunchMixer(); host.RunFrame(); }

        // The first mixes shred what the blade meets and the drink runs down to the rim: new objects, grown pools.
        for (int i = 0; i < 300; i++) Frame();
        // Inside a mix, past its sounds' start: the next second holds only the blade turning.
        for (int i = 0; i < 600 && !(tools.IsMixing && tools.mixingTime is > 1.1f and < 1.3f); i++) Frame();
        Assert.True(tools.IsMixing);

        var physics = host.World.GetSystem<PhysicsSystem>()!;
        var own = new long[Window];
        long total = GC.GetAllocatedBytesForCurrentThread(), library = physics.LibraryAllocatedBytes;
        for (int i = 0; i < Window; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread(), inLibrary = physics.LibraryAllocatedBytes;
            Frame();
            own[i] = GC.GetAllocatedBytesForCurrentThread() - before - (physics.LibraryAllocatedBytes - inLibrary);
        }
        total = GC.GetAllocatedBytesForCurrentThread() - total;
        library = physics.LibraryAllocatedBytes - library;

        Assert.True(tools.IsMixing, "the mix ended inside the window");
        Assert.True(total <= LibraryBound, $"{total} bytes over {Window} frames, {library} of them in the physics library");
        // The bar button's reminder wiggle (a tween every few seconds) is the one event a window may hold.
        var allocating = own.Select((bytes, frame) => (bytes, frame)).Where(f => f.bytes != 0).ToArray();
        Assert.True(allocating.Length <= 1 && own.Sum() <= 1024,
            $"{allocating.Length} frames allocated outside the physics library, {own.Sum()} B: "
            + string.Join(", ", allocating.Take(6).Select(f => $"#{f.frame} {f.bytes} B")));
    }
}
