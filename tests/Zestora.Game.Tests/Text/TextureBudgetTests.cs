/*
 * Walks a headless game through its scenes and compares the texture bytes loaded after 30 frames
 * in each with a fixed budget.
 */
using Zestora.Engine;
using Zestora.Scenes;

namespace Zestora.Game.Tests.TextContent;

/// <summary>The pictures kept loaded at once, screen by screen, fit the budget of 150 MB.</summary>
public class TextureBudgetTests
{
    /// <summary>
    /// 157,286,400 bytes; a screen must stay strictly below it.
    /// </summary>
    const long Budget = 150L * 1024 * 1024;

    [Fact]
    public void Each_screen_keeps_its_pictures_within_the_budget()
    {
        Log.ConsoleEnabled = false;
        PlayerState.UseInMemory(Directory.CreateTempSubdirectory("zestora-budget").FullName);
        try
        {
            using var host = Host.Headless(rethrow: false);
            GameScenes.RegisterAll(host.World.Scenes);
            var seen = new List<(int scene, long bytes)>();
            // Start is visited again after Play, so pictures that Play leaves loaded count against
            // it.
            foreach (var scene in new[] { GameScenes.Boot, GameScenes.Start, GameScenes.Play, GameScenes.Start })
            {
                host.World.Scenes.LoadSceneNow(scene);
                host.RunFrames(30);
                seen.Add((scene, Resources.LoadedTextureBytes));
            }
            var report = string.Join(", ", seen.Select(s => $"scene {s.scene}: {s.bytes / (1024 * 1024.0):F1} MB"));
            // Zero bytes fails too, since a scene that loaded no pictures would prove nothing.
            Assert.True(seen.All(s => s.bytes > 0 && s.bytes < Budget), "pictures loaded per screen: " + report);
        }
        finally { Log.ConsoleEnabled = true; }
    }
}
