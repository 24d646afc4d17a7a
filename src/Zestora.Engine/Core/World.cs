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

    public bool Paused { get; private set; }
    /// <summary>Replaces the platform's input (a playback script wrapping it).</summary>
    public IInputDevice? InputOverride { get; set; }

    public T AddSystem<T>(T system) where T : WorldSystem
    {
        system.World = this;
        systems.Add(system);
        return system;
    }
    public T? GetSystem<T>() where T : WorldSystem => systems.OfType<T>().FirstOrDefault();
    /// <summary>The system of a type, created and added on first use.</summary>
    public T System<T>() where T : WorldSystem, new() => GetSystem<T>() ?? AddSystem(new T());
    public IReadOnlyList<WorldSystem> Systems => systems;

    /// <summary>Runs one frame of <paramref name="rawDelta"/> real seconds.</summary>
    public void Frame(float rawDelta)
    {
        Current = this;
        Clock.BeginFrame(rawDelta);
        var input = InputOverride ?? Platform.Input;
        input.Poll();
        Input.Update(input, Clock.unscaledDeltaTime);
        foreach (var s in systems.ToArray()) Guard(s.AfterInput, s);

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
                foreach (var b in fixedUpdates.Snapshot()) if (b.isActiveAndEnabled && b.started) Guard(b.FixedUpdate, b);
                foreach (var s in systems.ToArray()) { var sys = s; Guard(() => sys.FixedStep(Clock.fixedDeltaTime), s); }
            }
            finally { Clock.inFixedStep = false; }
            Clock.AdvanceFixed();
            steps++;
            RunStarts();
        }
        if (steps == 16) Clock.accumulator = 0;

        foreach (var b in updates.Snapshot()) if (b.isActiveAndEnabled && b.started) Guard(b.Update, b);
        RunStarts();
        foreach (var r in Routines.ToArray()) r.Tick();
        Routines.RemoveAll(r => r.IsDone);
        foreach (var s in systems.ToArray()) Guard(s.AfterRoutines, s);
        foreach (var b in lateUpdates.Snapshot()) if (b.isActiveAndEnabled && b.started) Guard(b.LateUpdate, b);

        foreach (var s in systems.ToArray()) Guard(s.Render, s);

        RunPendingDestroys();
        foreach (var s in systems.ToArray()) Guard(s.EndOfFrame, s);
        Clock.EndFrame();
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
