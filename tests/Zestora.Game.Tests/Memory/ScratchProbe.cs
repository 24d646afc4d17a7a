/*
 * Runs the game headless and writes memory and object figures to the test output; nothing is
 * asserted, so a probe fails only when something throws. The probes share one setup order: console
 * logging off, player state in a fresh temporary directory, a headless host, scenes registered,
 * then Boot loaded before other scenes. ScratchProbe samples totals over repeated scene changes or
 * random input, and ScratchProbe2 reads private caches by reflection to list single textures and
 * font atlases.
 */
using Zestora.Engine;
using Zestora.Scenes;
using Xunit.Abstractions;

namespace Zestora.Game.Tests.Memory;

public class ScratchProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe_round_trips()
    {
        Log.ConsoleEnabled = false;
        PlayerState.UseInMemory(Directory.CreateTempSubdirectory("zestora-probe").FullName);
        // The console switch is static and outlives the test, so the finally block turns it back
        // on even when a scene throws.
        try
        {
            using var host = Host.Headless(rethrow: false);
            GameScenes.RegisterAll(host.World.Scenes);
            var dev = (NullRenderDevice)host.Platform.Graphics;
            host.World.Scenes.LoadSceneNow(GameScenes.Boot);
            host.RunFrames(60);
            // Each trip is sampled at the same point, 90 frames into Play, so the twelve lines can
            // be compared directly and growth from one to the next is something the trip left
            // behind.
            for (int i = 0; i < 12; i++)
            {
                host.World.Scenes.LoadSceneNow(GameScenes.Start);
                host.RunFrames(90);
                host.World.Scenes.LoadSceneNow(GameScenes.Play);
                host.RunFrames(90);
                var (objects, ui) = host.World.CountObjects();
                // Passing true to GetTotalMemory lets a collection run first, so the figure is
                // close to what is still referenced.
                output.WriteLine($"trip {i}: textures {dev.LiveTextures} targets {dev.LiveTargets} objects {objects} ui {ui} live {GC.GetTotalMemory(true) / 1048576.0:F1} MB pictures {Resources.LoadedTextureBytes / 1048576.0:F1} pooled {RenderTexture.PooledCount}");
            }
        }
        finally { Log.ConsoleEnabled = true; }
    }

    [Fact]
    public void Probe_random_play()
    {
        Log.ConsoleEnabled = false;
        PlayerState.UseInMemory(Directory.CreateTempSubdirectory("zestora-probe").FullName);
        try
        {
            using var host = Host.Headless(rethrow: false);
            GameScenes.RegisterAll(host.World.Scenes);
            var dev = (NullRenderDevice)host.Platform.Graphics;
            host.World.InputOverride = new RandomInputDevice(null, 3);
            // A quit raised by the random input loads scene 1, so the remaining rounds still have
            // a scene to play in.
            host.World.QuitHandler = () => SceneManager.LoadScene(1);
            host.World.Scenes.LoadSceneNow(GameScenes.Boot);
            for (int i = 0; i < 20; i++)
            {
                host.RunFrames(3000);
                var (objects, ui) = host.World.CountObjects();
                output.WriteLine($"{i}: scene {SceneManager.GetActiveScene().name} textures {dev.LiveTextures} targets {dev.LiveTargets} objects {objects} ui {ui} live {GC.GetTotalMemory(true) / 1048576.0:F1} MB pictures {Resources.LoadedTextureBytes / 1048576.0:F1} pooled {RenderTexture.PooledCount}");
            }
        }
        finally { Log.ConsoleEnabled = true; }
    }
}
public class ScratchProbe2(ITestOutputHelper output)
{
    [Fact]
    public void Probe_pictures()
    {
        Log.ConsoleEnabled = false;
        PlayerState.UseInMemory(Directory.CreateTempSubdirectory("zestora-probe").FullName);
        try
        {
            using var host = Host.Headless(rethrow: false);
            Zestora.GameStartup.Install();
            GameScenes.RegisterAll(host.World.Scenes);
            host.World.Scenes.LoadSceneNow(GameScenes.Boot);
            host.RunFrames(60);
            host.World.Scenes.LoadSceneNow(GameScenes.Start);
            host.RunFrames(300);
            host.World.Scenes.LoadSceneNow(GameScenes.Play);
            host.RunFrames(300);
            // The field is found by its name in a string, so renaming it still compiles but gives
            // null here and an exception on the next line; the cast also needs the exact
            // dictionary type.
            var f = typeof(Resources).GetField("textures", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
            var d = (Dictionary<string, Texture2D?>)f.GetValue(null)!;
            // The area is computed as long so that the sort key cannot overflow. Null entries are
            // left out of the list but still counted in d.Count below. At four bytes a pixel a
            // 1024x1024 picture prints as 4.0 MB.
            foreach (var kv in d.Where(k => k.Value != null).OrderByDescending(k => (long)k.Value!.width * k.Value.height).Take(25))
                output.WriteLine($"{kv.Key}: {kv.Value!.width}x{kv.Value.height} {kv.Value.width * kv.Value.height * 4 / 1048576.0:F1} MB");
            output.WriteLine($"count {d.Count} total {Resources.LoadedTextureBytes / 1048576.0:F1}");
            var bp = (Dictionary<string, Font?>)typeof(Font).GetField("byPath", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.GetValue(null)!;
            var fa = typeof(Font).GetField("atlases", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
            foreach (var font in bp.Values.Where(v => v != null))
            {
                var atl = (Dictionary<int, FontAtlas>)fa.GetValue(font)!;
                // Five bytes are counted for each pixel, so a 1024x1024 atlas adds 5.0 MB to its
                // font's sum.
                long bytes = atl.Values.Sum(a => (long)a.texture.width * a.texture.height * 5);
                output.WriteLine($"font {font!.name}: {atl.Count} atlases, sizes {string.Join(",", atl.Keys.OrderBy(k => k))}, {bytes / 1048576.0:F1} MB; " + string.Join(" ", atl.Values.Select(a => $"{a.pixelSize}:{a.texture.width}x{a.texture.height}")));
            }
        }
        finally { Log.ConsoleEnabled = true; }
    }
}
