using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Scenes;

/// <summary>The game's scenes by build index: 0 boot, 1 start screen, 2 play screen, 3 creator.</summary>
public static class GameScenes
{
    public const int Boot = 0, Start = 1, Play = 2, Creator = 3;

    public static void RegisterAll(SceneSystem scenes)
    {
        scenes.Register(Boot, "Boot", BootScene.Build);
        scenes.Register(Start, "Start", StartScene.Build);
        scenes.Register(Play, "Play", BuildPlay);
        scenes.Register(Creator, "Creator", CreatorScene.Build);
    }

    // The play screen with its place in the screen flow: the fade overlay (its manager handles the back key).
    static void BuildPlay(Scene scene)
    {
        PlayScene.Build(scene);
        InterScreen.Build();
    }
}
