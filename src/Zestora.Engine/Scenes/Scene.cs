namespace Zestora.Engine;

/// <summary>A loaded scene: its root objects, built by code from a registered builder.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();
    public string name { get; }
    public int buildIndex { get; }
    /// <summary>Built and not yet unloaded.</summary>
    public bool isLoaded { get; internal set; }
    /// <summary>Objects of a scene that is built but waiting for activation are not live yet.</summary>
    public bool IsActivated { get; internal set; }
    public IReadOnlyList<GameObject> GetRootGameObjects() => roots.ToArray();
    internal Scene(string name, int buildIndex) { this.name = name; this.buildIndex = buildIndex; }
    public override string ToString() => $"{name} (#{buildIndex})";
}

public enum LoadSceneMode { Single, Additive }

/// <summary>A scene registered by build index: the code that creates its objects.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build);

/// <summary>A background scene load. Progress holds at 0.9 until activation is allowed.</summary>
public sealed class SceneLoadOperation
{
    internal SceneDefinition definition;
    internal LoadSceneMode mode;
    internal Scene? scene;
    internal int framesToBuild;
    public float progress { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    public bool isDone { get; internal set; }
    public event Action<SceneLoadOperation>? completed;
    public Scene? Scene => scene;
    public int BuildIndex => definition.BuildIndex;
    internal SceneLoadOperation(SceneDefinition d, LoadSceneMode m) { definition = d; mode = m; }
    internal void RaiseCompleted()
    {
        var c = completed; completed = null;
        c?.Invoke(this);
    }
}
