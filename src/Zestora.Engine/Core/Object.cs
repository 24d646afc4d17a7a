namespace Zestora.Engine;

/// <summary>Base of everything that lives in a scene or is loaded as a resource: an id, a name, and a
/// destroyed state that makes a reference compare equal to null, so stale references read as missing.</summary>
public abstract class Object
{
    static int nextId = 1;
    readonly int instanceId = Interlocked.Increment(ref nextId);
    internal bool destroyed;

    public virtual string name { get; set; } = "";
    public int GetInstanceID() => instanceId;

    /// <summary>True once destroyed; such objects compare equal to null.</summary>
    public bool IsDestroyed => destroyed;

    public static bool IsAlive(Object? o) => o is not null && !o.destroyed;
    public static implicit operator bool(Object? o) => IsAlive(o);

    public static bool operator ==(Object? a, Object? b)
    {
        bool an = !IsAlive(a), bn = !IsAlive(b);
        if (an || bn) return an && bn;
        return ReferenceEquals(a, b);
    }
    public static bool operator !=(Object? a, Object? b) => !(a == b);
    // Identity, not liveness: collections must tell two destroyed objects apart.
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => instanceId;
    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys an object or component at the end of the frame (or after a delay in game time).</summary>
    public static void Destroy(Object? o, float delay = 0f) => World.Current?.Destroy(o, delay);
    /// <summary>Destroys at once; use from tests or teardown, not from inside iteration.</summary>
    public static void DestroyImmediate(Object? o) => World.Current?.DestroyNow(o);
    public static void DontDestroyOnLoad(Object o) => World.Current?.Scenes.MoveToPersistent(o);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => World.Current?.FindObjectsOfType<T>(includeInactive).FirstOrDefault();
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => World.Current?.FindObjectsOfType<T>(includeInactive) ?? new List<T>();

    /// <summary>Clones a scene object with its components and children (see <see cref="GameObject.Clone"/>).</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) => original.Clone(parent);
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var go = original.gameObject.Clone(parent);
        int idx = original.gameObject.IndexOfComponent(original);
        return (T)go.ComponentAt(idx);
    }

    internal virtual void OnDestroyedInternal() { }
    internal void OnDestroyedInternalPublic() { destroyed = true; OnDestroyedInternal(); }
}
