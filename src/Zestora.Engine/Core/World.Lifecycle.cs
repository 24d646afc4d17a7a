/*
 * Runs the wake, enable, start, disable and destroy callbacks and keeps the per-frame update lists
 * in step with them. Scene objects report changes here, and activity before and after decides
 * whether Wake, Enable or Disable follows; flags on each behaviour stop a callback from running
 * twice. Enable queues a behaviour for RunStarts, which calls Start later. Destroy queues objects
 * too, and DestroyNow does the work. Callbacks may change the hierarchy at any moment, so loops
 * walk copies and check state again after each call.
 */
using System.Reflection;

namespace Zestora.Engine;

public sealed partial class World
{
    /// <summary>
    /// Records which per-frame methods a type overrides, and so which update lists its instances
    /// join.
    /// </summary>
    [Flags] enum Hooks { None = 0, Update = 1, Late = 2, Fixed = 4 }

    enum Hook { EngineAwake, Awake, EngineEnable, OnEnable, EngineDisable, OnDisable, Start, EngineDestroy, OnDestroy }

    // One lifecycle call, guarded like the frame's hot loops: a switch instead of a delegate per call, so
    // switching a component on and off every frame allocates nothing.
    void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.EngineAwake: c.EngineAwake(); break;
                case Hook.EngineEnable: c.EngineEnable(); break;
                case Hook.EngineDisable: c.EngineDisable(); break;
                case Hook.EngineDestroy: c.EngineDestroy(); break;
                default:
                    // The remaining hooks exist only on Behaviour, so callers must not pass them
                    // with any other component.
                    var b = (Behaviour)c;
                    switch (hook)
                    {
                        case Hook.Awake: b.Awake(); break;
                        case Hook.OnEnable: b.OnEnable(); break;
                        case Hook.OnDisable: b.OnDisable(); break;
                        case Hook.Start: b.Start(); break;
                        default: b.OnDestroy(); break;
                    }
                    break;
            }
        }
        catch (Exception e)
        {
            // A failing callback is logged and the caller carries on with the next one, unless
            // RethrowExceptions is set.
            Log.Error($"{Describe(c)} failed: {e}");
            if (RethrowExceptions) throw;
        }
    }
    static readonly Dictionary<Type, Hooks> hookCache = new();

    static Hooks HooksOf(Type t)
    {
        // The cache is static and so shared by all worlds, hence the lock.
        lock (hookCache)
        {
            if (hookCache.TryGetValue(t, out var h)) return h;
            const BindingFlags F = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            // Reflection returns the most derived version, whose declaring type is Behaviour only
            // if nothing overrides it. A class overriding just Update gets Hooks.Update and joins
            // one list.
            bool Over(string n) => t.GetMethod(n, F, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
            h = (Over(nameof(Behaviour.Update)) ? Hooks.Update : 0) | (Over(nameof(Behaviour.LateUpdate)) ? Hooks.Late : 0)
                | (Over(nameof(Behaviour.FixedUpdate)) ? Hooks.Fixed : 0);
            hookCache[t] = h;
            return h;
        }
    }

    internal void OnComponentAdded(Component c)
    {
        var go = c.gameObject;
        // Components on an inactive object wait until ActivateTree reaches them.
        if (!go.activeInHierarchy) return;
        Wake(c);
        // Checked again because Awake may have disabled or destroyed the component or switched its
        // object off.
        if (c is Behaviour b && b.enabled && go.activeInHierarchy && !b.destroyed) Enable(b);
    }

    void Wake(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.awoken) return;
            // Set before the calls, so that an Awake which leads back here does not run a second
            // time.
            b.awoken = true;
            Call(b, Hook.EngineAwake);
            Call(b, Hook.Awake);
        }
        else if (c is not Transform && c.destroyed == false)
        {
            // Plain components have no awoken flag, so both hooks run again on each activation of
            // their object.
            Call(c, Hook.EngineAwake);
            Call(c, Hook.EngineEnable);
        }
    }

    void Enable(Behaviour b)
    {
        if (b.enabledCalled) return;
        // Flag and lists are updated before the callbacks, so an OnEnable that switches its own
        // component off is undone fully by Disable.
        b.enabledCalled = true;
        var h = HooksOf(b.GetType());
        if ((h & Hooks.Update) != 0) updates.Add(b);
        if ((h & Hooks.Late) != 0) lateUpdates.Add(b);
        if ((h & Hooks.Fixed) != 0) fixedUpdates.Add(b);
        Call(b, Hook.EngineEnable);
        Call(b, Hook.OnEnable);
        // Start runs once in a lifetime, so a behaviour enabled again after it is not queued.
        if (!b.started && !pendingStart.Contains(b)) pendingStart.Add(b);
    }

    void Disable(Behaviour b)
    {
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        // Leaves the lists before the callbacks; if OnDisable switches the component back on,
        // Enable's additions are not wiped afterwards.
        updates.Remove(b); lateUpdates.Remove(b); fixedUpdates.Remove(b);
        Call(b, Hook.EngineDisable);
        Call(b, Hook.OnDisable);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        // On an inactive object the new value is only stored, and ActivateTree reads it later.
        if (b.owner == null || b.destroyed || !b.gameObject.activeInHierarchy) return;
        if (b.enabled) { Wake(b); Enable(b); }
        else Disable(b);
    }

    internal void OnActiveChanged(GameObject go, bool wasActive)
    {
        bool now = go.activeInHierarchy;
        if (!wasActive && now) ActivateTree(go);
        else if (wasActive && !now) DeactivateTree(go);
    }

    /// <summary>Wakes and enables every live component of an object and its active children.</summary>
    internal void ActivateTree(GameObject go)
    {
        // Also ends the recursion at children that are switched off themselves.
        if (!go.activeInHierarchy) return;
        go.awakeDone = true;
        var comps = Copy(go.components, componentLists);
        foreach (var c in comps)
        {
            if (c.destroyed) continue;
            // Disabled behaviours are woken too; only Enable depends on the switch.
            Wake(c);
            if (c is Behaviour b && b.enabled && go.activeInHierarchy) Enable(b);
        }
        Return(comps, componentLists);
        var kids = Copy(go.transform.children, childLists);
        foreach (var ch in kids) ActivateTree(ch.gameObject);
        Return(kids, childLists);
    }

    void DeactivateTree(GameObject go)
    {
        var comps = Copy(go.components, componentLists);
        foreach (var c in comps)
        {
            if (c is Behaviour b)
            {
                Disable(b);
                // Routines end when the object goes inactive. Disable does not stop them, so
                // clearing enabled alone does not end them here.
                foreach (var r in b.routines.ToArray()) r.Stop();
            }
            else if (c is not Transform) Call(c, Hook.EngineDisable);
        }
        Return(comps, componentLists);
        var kids = Copy(go.transform.children, childLists);
        foreach (var ch in kids) DeactivateTree(ch.gameObject);
        Return(kids, childLists);
    }

    // Switching a tree on or off walks copies (callbacks may add, remove or reparent), taken from pools so a
    // pooled object's reuse allocates nothing. The walk nests down the tree: each level takes its own copy.
    readonly Stack<List<Component>> componentLists = new();
    readonly Stack<List<Transform>> childLists = new();

    static List<T> Copy<T>(List<T> items, Stack<List<T>> pool)
    {
        var copy = pool.Count > 0 ? pool.Pop() : new List<T>();
        copy.AddRange(items);
        return copy;
    }

    static void Return<T>(List<T> copy, Stack<List<T>> pool)
    {
        // Clearing keeps the capacity for reuse and drops the references, so a pooled list does
        // not keep objects alive.
        copy.Clear();
        pool.Push(copy);
    }

    internal void OnCloned(GameObject copy)
    {
        if (copy.activeInHierarchy) ActivateTree(copy);
    }

    void RunStarts()
    {
        // Start may create or enable further behaviours; they land in the emptied queue and are
        // started in the same call.
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var b in batch)
            {
                if (b.started || b.destroyed) continue;
                // Dropped from the queue without starting; Enable queues it again when it next
                // becomes live.
                if (!b.isActiveAndEnabled) continue;
                b.started = true;
                Call(b, Hook.Start);
            }
        }
    }

    internal void Destroy(Object? o, float delay)
    {
        if (!Object.IsAlive(o)) return;
        // Entries with a delay may repeat, which does no harm because DestroyNow ignores an object
        // already destroyed.
        if (delay > 0) { delayedDestroy.Add((Clock.time + delay, o!)); return; }
        if (!pendingDestroy.Contains(o!)) pendingDestroy.Add(o!);
    }

    void RunDelayedDestroys()
    {
        if (delayedDestroy.Count == 0) return;
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = delayedDestroy.Count - 1; i >= 0; i--)
            if (delayedDestroy[i].time <= Clock.time + 1e-6f)
            {
                var o = delayedDestroy[i].obj;
                delayedDestroy.RemoveAt(i);
                DestroyNow(o);
            }
    }

    void RunPendingDestroys()
    {
        // Repeats until the queue is empty, so objects that an OnDestroy callback queues go in the
        // same call.
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var o in batch) DestroyNow(o);
        }
    }

    internal void DestroyNow(Object? o)
    {
        if (!Object.IsAlive(o)) return;
        // Transform must be tested before Component, which it derives from: destroying a transform
        // destroys its whole object.
        switch (o)
        {
            case GameObject go: DestroyObject(go); break;
            case Transform t: DestroyObject(t.gameObject); break;
            case Component c: DestroyComponent(c); break;
            default: o!.destroyed = true; o.OnDestroyedInternal(); break;
        }
    }

    void DestroyObject(GameObject go)
    {
        if (go.destroyed) return;
        // Gives OnDisable before OnDestroy; an inactive object has had its OnDisable already.
        if (go.activeInHierarchy) DeactivateTree(go);
        DestroyTree(go);
        // Unlinked last, so callbacks can still reach the parent. Only the top object is unlinked,
        // and descendants stay linked to their destroyed parents.
        var parent = go.transform.parentT;
        if (parent != null) parent.children.Remove(go.transform);
        else go.scene?.roots.Remove(go);
    }

    void DestroyTree(GameObject go)
    {
        foreach (var c in go.components.ToArray())
        {
            // A behaviour that never woke gets no destroy callbacks.
            if (c is Behaviour b && b.awoken) { Call(b, Hook.EngineDestroy); Call(b, Hook.OnDestroy); }
            else if (c is not Behaviour && c is not Transform) Call(c, Hook.EngineDestroy);
            // The object can still count as active until its destroyed flag is set below, so a
            // destroy callback may have started a routine.
            if (c is Behaviour bb) foreach (var r in bb.routines.ToArray()) r.Stop();
            c.destroyed = true;
            // For a component that is not a Behaviour this looks for null, which Enable never
            // queues.
            pendingStart.Remove(c as Behaviour ?? null!);
        }
        // Children go after this object's components but before the object itself is marked.
        foreach (var ch in go.transform.children.ToArray()) DestroyTree(ch.gameObject);
        go.destroyed = true;
        go.OnDestroyedInternal();
    }

    void DestroyComponent(Component c)
    {
        if (c is Transform) { DestroyObject(c.gameObject); return; }
        if (c is Behaviour b)
        {
            Disable(b);
            foreach (var r in b.routines.ToArray()) r.Stop();
            if (b.awoken) { Call(b, Hook.EngineDestroy); Call(b, Hook.OnDestroy); }
            pendingStart.Remove(b);
        }
        else Call(c, Hook.EngineDestroy);
        // Marked and removed only after the callbacks, which can therefore still find the
        // component on its object.
        c.destroyed = true;
        c.owner?.components.Remove(c);
    }

    /// <summary>An insertion-ordered set of behaviours with a cached copy for iteration, so callbacks may
    /// add or remove behaviours while the world walks the list.</summary>
    sealed class BehaviourList
    {
        readonly List<Behaviour> items = new();
        /// <summary>
        /// Makes the duplicate check quick, while the list beside it keeps the order.
        /// </summary>
        readonly HashSet<Behaviour> set = new(ReferenceEqualityComparer.Instance);
        Behaviour[] snapshot = Array.Empty<Behaviour>();
        int snapshotCount;
        bool dirty;
        public void Add(Behaviour b) { if (set.Add(b)) { items.Add(b); dirty = true; } }
        public void Remove(Behaviour b) { if (set.Remove(b)) { items.Remove(b); dirty = true; } }

        /// <summary>The behaviours as of the start of a walk. The copy is refreshed in place (objects switched on
        /// and off every few frames, as pooled splashes are, cost no new array), which is safe because walks of
        /// one list never nest: only the frame loop takes a snapshot, once per phase.</summary>
        public ReadOnlySpan<Behaviour> Snapshot()
        {
            if (dirty)
            {
                // Grows to at least double, so a length of 4 with 5 items becomes 8 and steady
                // growth allocates rarely.
                if (snapshot.Length < items.Count) snapshot = new Behaviour[Math.Max(items.Count, snapshot.Length * 2)];
                items.CopyTo(snapshot);
                // Empties the slots left over from a longer snapshot, so removed behaviours can be
                // collected. Going from 5 to 3 clears two slots from index 3.
                if (snapshotCount > items.Count) Array.Clear(snapshot, items.Count, snapshotCount - items.Count);
                snapshotCount = items.Count;
                dirty = false;
            }
            // A behaviour removed during the walk stays in the span already handed out and is gone
            // from the next snapshot.
            return snapshot.AsSpan(0, snapshotCount);
        }
    }
}
