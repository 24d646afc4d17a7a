using System.Numerics;

namespace Zestora.Engine;

/// <summary>Something attached to a scene object. Override the lifecycle methods you need; the world calls
/// only those a type overrides (found once per type), so idle components cost nothing per frame.</summary>
public abstract class Component : Object
{
    internal GameObject? owner;
    public GameObject gameObject => owner ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;
    public override string name { get => owner?.name ?? ""; set { if (owner != null) owner.name = value; } }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string t) => gameObject.tag == t;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    // Engine-side hooks, run before the public lifecycle methods, so engine components (colliders,
    // renderers, widgets) keep working when a game subclass overrides OnEnable without calling base.
    internal virtual void EngineAwake() { }
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }
    internal virtual void EngineDestroy() { }

    /// <summary>Copies authored fields into a clone. The default copies public and private instance fields
    /// shallowly, re-pointing references into the cloned hierarchy where they pointed into the original.</summary>
    protected internal virtual void CopyTo(Component clone, Func<object?, object?> remap)
    {
        for (var t = GetType(); t != null && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var f in t.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
                                          System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && f.FieldType.IsValueType) { f.SetValue(clone, f.GetValue(this)); continue; }
                if (f.IsDefined(typeof(NonCopiedAttribute), false)) continue;
                f.SetValue(clone, remap(f.GetValue(this)));
            }
        }
    }
}

/// <summary>Marks run-time state that a clone must not share with its original.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonCopiedAttribute : Attribute { }

/// <summary>A component with an enabled switch, timed routines and the full lifecycle.</summary>
public abstract class Behaviour : Component
{
    bool enabledSelf = true;
    internal bool awoken, started, enabledCalled;
    internal readonly List<Routine> routines = new();

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            World.Current?.OnBehaviourEnabledChanged(this);
        }
    }
    public bool isActiveAndEnabled => enabledSelf && owner != null && owner.activeInHierarchy;

    // Lifecycle, called by the world. Awake once when the object is first active; OnEnable/OnDisable as the
    // component becomes live or not; Start before its first Update.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
    /// <summary>Called just before a camera draws this object's renderer.</summary>
    protected internal virtual void OnWillRenderObject() { }
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }
    // Physics callbacks, delivered after the physics step to every behaviour on the objects involved.
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    // Routines: IEnumerator-based, advanced once per frame after Update.
    public Routine StartRoutine(System.Collections.IEnumerator body)
    {
        var r = new Routine(this, body);
        if (!isActiveAndEnabled) { Log.Warning($"routine not started: {name} ({GetType().Name}) is inactive"); r.Finish(); return r; }
        routines.Add(r);
        World.Current?.Routines.Add(r);
        r.StepFirst();
        return r;
    }
    public void StopRoutine(Routine? r) { r?.Stop(); }
    public void StopAllRoutines() { foreach (var r in routines.ToArray()) r.Stop(); routines.Clear(); }
    /// <summary>Runs an action after a delay in game seconds, as a routine owned by this component.</summary>
    public Routine Invoke(Action action, float delay) => StartRoutine(Routine.After(delay, action));
}
