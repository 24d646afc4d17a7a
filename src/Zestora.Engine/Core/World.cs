using System.Reflection;

namespace Zestora.Engine;

/// <summary>The running game: scenes, objects, the clock, routines, systems, and the frame loop.
/// One world is current at a time (<see cref="Current"/>); the static facades (Time, SceneManager,
/// Input...) read it. The frame order is: input, scene loads and delayed destroys, Start, fixed steps
/// (FixedUpdate then physics), Update, routines, tweens, LateUpdate, render, deferred destroys, end of frame.</summary>
public sealed partial class World : IDisposable
{
    public static World? Current { get; private set; }

    public Clock Clock { get; } = new();
    public SceneSystem Scenes { get; }
    public IPlatform Platform { get; }
    /// <summary>Tests set this so a failing component fails the test; the game logs and goes on.</summary>
    public bool RethrowExceptions { get; set; }
    /// <summary>Seeded source for gameplay randomness; cosmetic randomness may use its own.</summary>
    public Random Random { get; private set; }
    public int Seed { get; }

    readonly List<WorldSystem> systems = new();
    internal readonly List<Routine> Routines = new();
    readonly BehaviourList updates = new(), lateUpdates = new(), fixedUpdates = new();
    readonly List<Behaviour> pendingStart = new();
    readonly List<Object> pendingDestroy = new();
    readonly List<(float time, Object obj)> delayedDestroy = new();
    bool disposed;

    public World(IPlatform platform, int? seed = null)
    {
        Platform = platform;
        Seed = seed ?? Environment.TickCount;
        Random = new Random(Seed);
        Current = this;
        Scenes = new SceneSystem(this);
    }

    /// <summary>The application is paused (<see cref="Pause"/>): frames draw but nothing runs and no time passes.</summary>
    public bool Paused { get; private set; }
    /// <summary>Takes the game's own request to quit in place of closing the window (a soak plays on).</summary>
    public Action? QuitHandler { get; set; }
    /// <summary>Replaces the platform's input (a playback script wrapping it).</summary>
    public IInputDevice? InputOverride { get; set; }

    /// <summary>The order the engine's systems run in, in every phase, whatever order they were first used in:
    /// the UI fits the canvases to the window before the event system sends pointer events over them, and the
    /// preference store's writer comes last. Systems of other types (the game's) run after these, in the order
    /// they were added.</summary>
    public static IReadOnlyList<Type> SystemOrder => systemOrder;

    static readonly Type[] systemOrder =
    {
        typeof(UISystem), typeof(EventSystem), typeof(PhysicsSystem), typeof(TweenSystem), typeof(RenderSystem), typeof(PreferenceSystem),
    };

    static int RankOf(WorldSystem s)
    {
        int i = Array.IndexOf(systemOrder, s.GetType());
        return i < 0 ? systemOrder.Length : i;
    }

    /// <summary>Adds a system at its place in <see cref="SystemOrder"/> (after those of its rank already there).</summary>
    public T AddSystem<T>(T system) where T : WorldSystem
    {
        system.World = this;
        int rank = RankOf(system), at = systems.Count;
        while (at > 0 && RankOf(systems[at - 1]) > rank) at--;
        systems.Insert(at, system);
        systemsDirty = true;
        return system;
    }
    public T? GetSystem<T>() where T : WorldSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }
    /// <summary>The system of a type, created and added on first use.</summary>
    public T System<T>() where T : WorldSystem, new() => GetSystem<T>() ?? AddSystem(new T());
    public IReadOnlyList<WorldSystem> Systems => systems;

    /// <summary>Runs one frame of <paramref name="rawDelta"/> real seconds.</summary>
    public void Frame(float rawDelta)
    {
        Current = this;
        if (Paused) { PausedFrame(rawDelta); return; }
        Clock.BeginFrame(rawDelta);
        var input = InputOverride ?? Platform.Input;
        input.Poll();
        Input.Update(input, Clock.unscaledDeltaTime);
        RunSystems(SystemPhase.AfterInput);

        Scenes.Tick();
        RunDelayedDestroys();
        RunStarts();

        Clock.accumulator += Clock.deltaTime;
        int steps = 0;
        while (Clock.accumulator >= Clock.fixedDeltaTime - 1e-6f && Clock.fixedDeltaTime > 0 && steps < 16)
        {
            Clock.accumulator -= Clock.fixedDeltaTime;
            Clock.inFixedStep = true;
            try
            {
                RunBehaviours(fixedUpdates, Phase.Fixed);
                RunSystems(SystemPhase.Fixed);
            }
            finally { Clock.inFixedStep = false; }
            Clock.AdvanceFixed();
            steps++;
            RunStarts();
        }
        if (steps == 16) Clock.accumulator = 0;

        RunBehaviours(updates, Phase.Update);
        RunStarts();
        TickRoutines();
        RunSystems(SystemPhase.AfterRoutines);
        RunBehaviours(lateUpdates, Phase.Late);

        RunSystems(SystemPhase.Render);

        RunPendingDestroys();
        RunSystems(SystemPhase.EndOfFrame);
        // Render textures given back and not taken again for a few frames leave the device.
        RenderTexture.TrimPool(Clock.frameCount);
        DeviceLeftovers.Free();
        // Pictures loaded ahead and not drawn for a while keep no pixels until they are.
        Resources.ReleaseUndrawnPixels(Clock.frameCount);
        Texture2D.DeviceBudget.Enforce(Clock.frameCount);
        Clock.EndFrame();
    }

    // A paused game (the window lost focus) stands still: nothing runs, no time passes, and the last picture
    // is drawn again so the window is not left blank. Input is read and dropped, so a key pressed meanwhile
    // does not act on the resumed game.
    void PausedFrame(float rawDelta)
    {
        Clock.BeginPausedFrame(rawDelta);
        (InputOverride ?? Platform.Input).Poll();
        RunSystems(SystemPhase.Render);
        RunSystems(SystemPhase.EndOfFrame);
        Clock.EndFrame();
    }

    enum Phase { Update, Late, Fixed }
    enum SystemPhase { AfterInput, Fixed, AfterRoutines, Render, EndOfFrame }

    // The frame's hot loops call through a switch rather than delegates, so a steady frame allocates nothing.
    void RunBehaviours(BehaviourList list, Phase phase)
    {
        foreach (var b in list.Snapshot())
        {
            if (!b.started || !b.isActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Update: b.Update(); break;
                    case Phase.Late: b.LateUpdate(); break;
                    default: b.FixedUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{Describe(b)} failed: {e}");
                if (RethrowExceptions) throw;
            }
        }
    }

    WorldSystem[] systemSnapshot = Array.Empty<WorldSystem>();
    bool systemsDirty;

    void RunSystems(SystemPhase phase)
    {
        if (systemsDirty) { systemSnapshot = systems.ToArray(); systemsDirty = false; }
        foreach (var s in systemSnapshot)
        {
            try
            {
                switch (phase)
                {
                    case SystemPhase.AfterInput: s.AfterInput(); break;
                    case SystemPhase.Fixed: s.FixedStep(Clock.fixedDeltaTime); break;
                    case SystemPhase.AfterRoutines: s.AfterRoutines(); break;
                    case SystemPhase.Render: s.Render(); break;
                    default: s.EndOfFrame(); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{Describe(s)} failed: {e}");
                if (RethrowExceptions) throw;
            }
        }
    }

    readonly List<Routine> routineScratch = new();
    void TickRoutines()
    {
        if (Routines.Count == 0) return;
        routineScratch.Clear();
        routineScratch.AddRange(Routines);
        foreach (var r in routineScratch) r.Tick();
        for (int i = Routines.Count - 1; i >= 0; i--) if (Routines[i].IsDone) Routines.RemoveAt(i);
    }

    public void Pause(bool paused)
    {
        Paused = paused;
        foreach (var b in AllBehaviours()) Guard(() => b.OnApplicationPause(paused), b);
        foreach (var s in systems.ToArray()) s.OnPause(paused);
    }

    public void Quit()
    {
        foreach (var b in AllBehaviours()) Guard(b.OnApplicationQuit, b);
        foreach (var s in systems.ToArray()) s.OnQuit();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var scene in Scenes.LoadedScenes.ToArray()) Scenes.UnloadScene(scene);
        foreach (var r in Scenes.persistent.roots.ToArray()) DestroyNow(r);
        foreach (var s in systems.ToArray()) s.Dispose();
        systems.Clear();
        systemsDirty = true;
        if (Current == this) Current = null;
    }

    /// <summary>Makes this world current again (tests that hold two worlds).</summary>
    public void MakeCurrent() => Current = this;

    IEnumerable<Behaviour> AllBehaviours()
    {
        var list = new List<Behaviour>();
        foreach (var root in Scenes.AllRoots()) root.CollectInChildren(list, includeInactive: false);
        return list.Where(b => b.isActiveAndEnabled);
    }

    /// <summary>Every object in the loaded scenes and the persistent one, active or not, and how many of them
    /// are user-interface objects.</summary>
    public (int objects, int ui) CountObjects()
    {
        int objects = 0, ui = 0;
        void Walk(Transform t)
        {
            objects++;
            if (t is RectTransform) ui++;
            foreach (var child in t.children) Walk(child);
        }
        foreach (var root in Scenes.AllRoots()) Walk(root.transform);
        return (objects, ui);
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var root in Scenes.AllRoots())
        {
            if (!root.scene!.IsActivated) continue;
            root.CollectInChildren(list, includeInactive);
        }
        if (!includeInactive) list.RemoveAll(x => x is Behaviour b && !b.enabled);
        return list;
    }

    /// <summary>Runs a call with an argument, logging (or rethrowing) its failure; with a static lambda it
    /// allocates nothing.</summary>
    internal void Guard<T>(Action<T> a, T arg, object who)
    {
        try { a(arg); }
        catch (Exception e)
        {
            Log.Error($"{Describe(who)} failed: {e}");
            if (RethrowExceptions) throw;
        }
    }

    internal void Guard(Action a, object who)
    {
        try { a(); }
        catch (Exception e)
        {
            Log.Error($"{Describe(who)} failed: {e}");
            if (RethrowExceptions) throw;
        }
    }
    static string Describe(object who) => who is Component c ? $"{c.name} ({c.GetType().Name})" : who.GetType().Name;
}
