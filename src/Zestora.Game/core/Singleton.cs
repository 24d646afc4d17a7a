using System.Reflection;
using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Core;

/// <summary>Base of a component of which one instance exists per scene (or per run), reached through
/// <see cref="Instance"/>: the live instance is found on first use, else made from its template or as a new
/// object named like the type, and remembered with the run's other <see cref="Instances"/>. Two live instances
/// are a programming error and make the lookup throw.
/// Subclasses that override OnEnable, OnDisable, OnDestroy or OnApplicationQuit call the base method.</summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    /// <summary>Raised with true or false when the instance's component is enabled or disabled, and its type.</summary>
    public static event Action<bool, Type>? onActivated;
    /// <summary>Raised with true or false when the instance's component is enabled or disabled.</summary>
    public static event Action<bool>? OnActivated;

    /// <summary>True while an instance is remembered and alive.</summary>
    public static bool IsAwake => Instances.Peek<T>() != null;

    /// <summary>The instance, found or created on first use and then remembered.</summary>
    public static T Instance => Instances.Get(FindOrMake);

    static T FindOrMake()
    {
        var found = Object.FindObjectsOfType<T>();
        if (found.Count > 1)
            throw new InvalidOperationException($"{found.Count} instances of {typeof(T).Name} found; there must be only one");
        if (found.Count == 1) return found[0];
        var go = FindOrCreateObject();
        return go.GetComponent<T>() ?? (T)go.AddComponent(typeof(T));
    }

    static GameObject FindOrCreateObject()
    {
        var name = typeof(T).Name;
        var go = GameObject.Find(name) ?? GameObject.Find(name + "(Clone)");
        if (go != null) return go;
        if (typeof(T).GetCustomAttribute<TemplateAttribute>() is { } template)
        {
            var path = string.IsNullOrEmpty(template.Name) ? name : template.Name;
            try { go = Templates.Instantiate(path); }
            catch (Exception e) { Log.Debug($"template \"{path}\" of {name} failed: {e.Message}"); go = null; }
            if (go != null)
            {
                go.name = name;
                return go;
            }
        }
        return new GameObject(name);
    }

    /// <summary>Activates the instance's object and, when a parent is given, attaches it there keeping its
    /// world position.</summary>
    public static void Activate(Transform? parent = null)
    {
        var go = Instance.gameObject;
        go.SetActive(true);
        if (parent != null) go.transform.SetParent(parent, worldPositionStays: true);
    }

    /// <summary>Attaches this object to the object named <paramref name="parentGOName"/>, created at the root
    /// when missing; nothing for an empty name.</summary>
    public void SetParent(string? parentGOName)
    {
        if (string.IsNullOrEmpty(parentGOName)) return;
        var parent = GameObject.Find(parentGOName) ?? new GameObject(parentGOName);
        transform.SetParent(parent.transform, worldPositionStays: true);
    }

    /// <summary>Destroys this object.</summary>
    public void CloseWindowAndDestroy() => Object.Destroy(gameObject);

    protected override void OnEnable() => Raise(true);
    protected override void OnDisable() => Raise(false);

    protected override void OnDestroy() => Instances.Forget((T)this);

    protected override void OnApplicationQuit() => Instances.Forget<T>();

    // A duplicate's switching is not the instance's.
    void Raise(bool active)
    {
        if (Instances.Peek<T>() is { } known && !ReferenceEquals(known, this)) return;
        onActivated?.Invoke(active, typeof(T));
        OnActivated?.Invoke(active);
    }
}
