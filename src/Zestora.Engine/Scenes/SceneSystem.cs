namespace Zestora.Engine;

/// <summary>Scenes by build index: registration, background loading with held activation, single and
/// additive modes, unloading, the active scene and the persistent scene of objects kept across loads.</summary>
public sealed class SceneSystem
{
    readonly World world;
    readonly Dictionary<int, SceneDefinition> definitions = new();
    readonly List<Scene> loaded = new();
    readonly List<SceneLoadOperation> pending = new();
    Scene? building;
    // Holds what is made before the first scene; never one of the game's scenes.
    readonly Scene untitled;
    internal readonly Scene persistent = new("DontDestroyOnLoad", -1) { isLoaded = true, IsActivated = true };

    /// <summary>Frames a background load takes to build (at least one, so progress is visible).</summary>
    public int BuildFrames { get; set; } = 1;

    public event Action<Scene, LoadSceneMode>? sceneLoaded;
    public event Action<Scene>? sceneUnloaded;
    public event Action<Scene?, Scene>? activeSceneChanged;

    public Scene? ActiveScene { get; private set; }
    public IReadOnlyList<Scene> LoadedScenes => loaded;
    /// <summary>
    /// Highest index plus one rather than the number registered: indices 0 and 5 give 6.
    /// </summary>
    public int sceneCountInBuildSettings => definitions.Count == 0 ? 0 : definitions.Keys.Max() + 1;

    internal SceneSystem(World world)
    {
        this.world = world;
        untitled = new Scene("Untitled", -1) { isLoaded = true, IsActivated = true };
        loaded.Add(untitled);
        ActiveScene = untitled;
    }

    /// <summary>Scene that <c>new GameObject()</c> lands in: the one being built, else the active one.</summary>
    internal Scene? SceneForNewObjects => building ?? ActiveScene;

    public void Register(int buildIndex, string name, Action<Scene> build) => definitions[buildIndex] = new SceneDefinition(buildIndex, name, build);
    public bool IsRegistered(int buildIndex) => definitions.ContainsKey(buildIndex);
    public Scene? GetSceneByBuildIndex(int i) => loaded.FirstOrDefault(s => s.buildIndex == i && s.isLoaded);

    internal IEnumerable<GameObject> AllRoots()
    {
        // The copies let a caller destroy or move roots while iterating. Scenes built but still
        // waiting for activation are included.
        foreach (var s in loaded.ToArray()) foreach (var r in s.roots.ToArray()) yield return r;
        foreach (var r in persistent.roots.ToArray()) yield return r;
    }

    /// <summary>Starts a background load; it builds over the next frames and activates when allowed.</summary>
    public SceneLoadOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!definitions.TryGetValue(buildIndex, out var def))
        {
            Log.Error($"scene {buildIndex} is not registered");
            return null;
        }
        // With BuildFrames at 3, two ticks report 0.45, the third builds, and the fourth is the
        // earliest that can activate.
        var op = new SceneLoadOperation(def, mode) { framesToBuild = Math.Max(1, BuildFrames) };
        pending.Add(op);
        return op;
    }

    /// <summary>Loads at the start of the next frame.</summary>
    public void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => LoadSceneAsync(buildIndex, mode);

    /// <summary>Builds and activates at once (start-up and tests).</summary>
    public Scene? LoadSceneNow(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = LoadSceneAsync(buildIndex, mode);
        if (op == null) return null;
        // Must leave the queue before building, or Tick would process the same operation again.
        // allowSceneActivation is not consulted on this path.
        pending.Remove(op);
        Build(op);
        Activate(op);
        return op.scene;
    }

    public void UnloadScene(Scene scene)
    {
        if (!loaded.Contains(scene)) return;
        foreach (var r in scene.roots.ToArray()) world.DestroyNow(r);
        scene.isLoaded = false;
        loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            var old = ActiveScene;
            ActiveScene = loaded.LastOrDefault(s => s.IsActivated);
            if (ActiveScene != null) activeSceneChanged?.Invoke(old, ActiveScene);
        }
        sceneUnloaded?.Invoke(scene);
        // A scene preloaded and never shown was never loaded as far as anyone watching can tell.
        if (!scene.IsActivated) Log.Debug($"preloaded scene dropped without being shown: {scene}");
        else if (scene != untitled) Log.Debug($"scene unloaded: {scene}");
    }

    public void SetActiveScene(Scene s)
    {
        if (!loaded.Contains(s) || ActiveScene == s) return;
        var old = ActiveScene; ActiveScene = s;
        activeSceneChanged?.Invoke(old, s);
    }

    internal void MoveToPersistent(Object o)
    {
        var go = o as GameObject ?? (o as Component)?.gameObject;
        if (go == null) return;
        var root = go.transform.root.gameObject;
        // Stops a root already kept from being listed twice. The whole tree moves, because a scene
        // lists only its roots.
        if (root.scene == persistent) return;
        root.scene?.roots.Remove(root);
        root.SetSceneRecursive(persistent);
        persistent.roots.Add(root);
    }

    /// <summary>Advances pending loads; called by the world at the start of each frame.</summary>
    internal void Tick()
    {
        if (pending.Count == 0) return;
        // Iterates a copy because activation removes entries and its handlers may queue loads;
        // those wait for the next tick.
        foreach (var op in pending.ToArray())
        {
            if (op.scene == null)
            {
                if (--op.framesToBuild > 0) { op.progress = 0.45f; continue; }
                Build(op);
                // Activation waits for a later tick even when already allowed, so callers can
                // observe 0.9.
                continue;
            }
            if (!op.allowSceneActivation) continue;
            pending.Remove(op);
            Activate(op);
        }
    }

    void Build(SceneLoadOperation op)
    {
        var s = new Scene(op.definition.Name, op.definition.BuildIndex);
        op.scene = s;
        // Restored afterwards, so a builder that calls LoadSceneNow gets its own scene back as the
        // target for new objects.
        var prev = building;
        building = s;
        try { op.definition.Build(s); }
        catch (Exception e)
        {
            // Without rethrow, a failed build still counts as loaded, with whatever objects the
            // builder had made.
            Log.Error($"building scene {s} failed: {e}");
            if (world.RethrowExceptions) throw;
        }
        finally { building = prev; }
        s.isLoaded = true;
        op.progress = 0.9f;
        loaded.Add(s);
    }

    void Activate(SceneLoadOperation op)
    {
        var s = op.scene!;
        if (op.mode == LoadSceneMode.Single)
            foreach (var other in loaded.ToArray())
                if (other != s)
                {
                    UnloadScene(other);
                    // A preload this load drops builds afresh if its holder still shows it, rather than
                    // showing the destroyed remains.
                    foreach (var held in pending)
                        if (held.scene == other) { held.scene = null; held.framesToBuild = 1; held.progress = 0f; }
                }
        s.IsActivated = true;
        var old = ActiveScene;
        if (op.mode == LoadSceneMode.Single || ActiveScene == null) { ActiveScene = s; }
        foreach (var r in s.roots.ToArray()) world.ActivateTree(r);
        op.progress = 1f;
        op.isDone = true;
        Log.Debug($"scene loaded: {s}");
        if (old != ActiveScene) activeSceneChanged?.Invoke(old, s);
        sceneLoaded?.Invoke(s, op.mode);
        op.RaiseCompleted();
    }
}

/// <summary>Static view of the current world's scenes.</summary>
public static class SceneManager
{
    static SceneSystem S => World.Current?.Scenes ?? throw new InvalidOperationException("no world");
    public static void Register(int buildIndex, string name, Action<Scene> build) => S.Register(buildIndex, name, build);
    public static SceneLoadOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadSceneAsync(buildIndex, mode);
    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadScene(buildIndex, mode);
    public static Scene? GetActiveScene() => S.ActiveScene;
    public static int sceneCountInBuildSettings => S.sceneCountInBuildSettings;
    /// <summary>
    /// Handlers attach to the world current at that moment and do not carry over to another one.
    /// </summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded { add => S.sceneLoaded += value; remove => S.sceneLoaded -= value; }
    public static event Action<Scene>? sceneUnloaded { add => S.sceneUnloaded += value; remove => S.sceneUnloaded -= value; }
}
