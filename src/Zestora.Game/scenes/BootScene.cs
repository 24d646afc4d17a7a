using Zestora.Engine;

namespace Zestora.Scenes;

/// <summary>The boot scene. Until the start screen exists it goes straight to the play screen.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        var go = new GameObject("Boot");
        go.AddComponent<BootLoader>();
    }

    sealed class BootLoader : Behaviour
    {
        protected override void Start() => SceneManager.LoadSceneAsync(GameScenes.Play);
    }
}
