/*
 * Ties a scene node's components, flags and scene membership together and reports each change to
 * the current World, which runs the lifecycle callbacks. Construction makes the transform first,
 * enters the object in the scene's root list and adds components last; parenting moves it off that
 * list later. Activity is not stored but worked out by walking up the parents, so SetActive reads
 * it before flipping the flag and passes the old result on. Clone shares one map between two
 * passes, building the whole copy first and then copying fields, and wakes the copy only at the
 * end.
 */
using System.Numerics;

namespace Zestora.Engine;

/// <summary>A scene object: a transform, a list of components, an active switch, a layer and a tag.</summary>
public sealed class GameObject : Object
{
    internal readonly List<Component> components = new();
    internal Scene? sceneRef;
    bool activeSelfFlag = true;
    internal bool awakeDone;

    public Transform transform { get; private set; }
    public int layer { get; set; }
    public string tag { get; set; } = "Untagged";
    public Scene? scene => sceneRef;
    /// <summary>Hidden objects (helper cameras and the like) are skipped by find-by-name.</summary>
    public bool hidden { get; set; }

    /// <summary>Creates an object in the world's active scene (or the scene being built).</summary>
    public GameObject(string name = "GameObject", params Type[] componentTypes) : this(name, useRectTransform: false, componentTypes) { }

    /// <summary>
    /// With no current world the object gets no scene and enters no root list, yet it can still be
    /// used and parented.
    /// </summary>
    GameObject(string name, bool useRectTransform, Type[] componentTypes)
    {
        this.name = name;
        transform = useRectTransform ? (Transform)Activator.CreateInstance(RectTransformType ?? typeof(Transform))! : new Transform();
        transform.owner = this;
        components.Add(transform);
        var world = World.Current;
        sceneRef = world?.Scenes.SceneForNewObjects;
        sceneRef?.roots.Add(this);
        // Must come last: AddComponent can run Awake at once, and that code may use the transform
        // and the scene.
        foreach (var t in componentTypes) AddComponent(t);
    }

    /// <summary>Set by the UI layer: the transform type of user-interface objects.</summary>
    public static Type? RectTransformType { get; set; }

    /// <summary>Creates a user-interface object (with a rectangle transform) under a parent.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null, params Type[] componentTypes)
    {
        // No component types are passed here, so the parent and layer are already set when the
        // loop below adds components and wakes them.
        var go = new GameObject(name, useRectTransform: true, Array.Empty<Type>());
        if (parent != null) { go.transform.SetParent(parent, false); go.layer = parent.gameObject.layer; }
        else go.layer = LayerMask.UI;
        foreach (var t in componentTypes) go.AddComponent(t);
        return go;
    }

    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy
    {
        get
        {
            // False as soon as this object or an ancestor is switched off, or a transform in the
            // chain has no owner. After that the scene decides, and an object without a scene
            // counts as activated.
            if (destroyed) return false;
            for (var t = transform; t != null; t = t.parentT)
                if (t.owner == null || !t.owner.activeSelfFlag) return false;
            return sceneRef == null || sceneRef.IsActivated;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || destroyed) return;
        // Has to be read before the flag changes. For a child under an inactive parent it is false
        // both before and after, so the world runs no callbacks.
        bool was = activeInHierarchy;
        activeSelfFlag = value;
        World.Current?.OnActiveChanged(this, was);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>
    /// Needs a type with a parameterless constructor. On an active object, Awake and, if the
    /// component is enabled, OnEnable have run by the time this returns.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (destroyed) throw new InvalidOperationException($"cannot add {type.Name} to destroyed {name}");
        if (typeof(Transform).IsAssignableFrom(type))
        {
            // The types must match exactly: asking for the transform type already present returns
            // it, while a plain Transform on a user-interface object throws.
            if (transform.GetType() == type) return transform;
            throw new InvalidOperationException("make user-interface objects with GameObject.CreateUI");
        }
        var c = (Component)Activator.CreateInstance(type)!;
        // The owner is set before the world hears of the component, because OnComponentAdded reads
        // gameObject, which throws without an owner.
        c.owner = this;
        components.Add(c);
        World.Current?.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) return t;
        return null;
    }
    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }
    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }
    public T[] GetComponents<T>() where T : class => components.Where(c => !c.destroyed).OfType<T>().ToArray();
    /// <summary>The components in the order they were added (the transform first).</summary>
    public ListView<Component> Components => new(components);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Searches depth first, own components before children. An inactive object ends its
        // branch, so nothing beneath it is looked at.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var ch in transform.children)
        {
            var r = ch.gameObject.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }
    /// <summary>
    /// Appends to the caller's list all the way down, giving parents before children and siblings
    /// in order.
    /// </summary>
    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        foreach (var ch in transform.children) ch.gameObject.CollectInChildren(list, includeInactive);
    }
    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself, and finds components on inactive objects too.
        for (var t = transform; t != null; t = t.parentT)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Finds an active object by name among loaded scenes, or by a path "a/b/c" from a root.</summary>
    public static GameObject? Find(string nameOrPath)
    {
        var world = World.Current;
        if (world == null) return null;
        if (nameOrPath.Contains('/'))
        {
            // Splits at the first slash only: "a/b/c" gives the root name "a" and leaves "b/c" to
            // Transform.Find. If several active roots share the name, each is tried until one has
            // the path.
            var parts = nameOrPath.Split('/', 2);
            foreach (var root in world.Scenes.AllRoots())
                if (root.name == parts[0] && root.activeInHierarchy)
                {
                    var t = root.transform.Find(parts[1]);
                    if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
            return null;
        }
        foreach (var root in world.Scenes.AllRoots())
        {
            if (root.scene is { IsActivated: false }) continue;
            var f = FindIn(root, nameOrPath);
            if (f != null) return f;
        }
        return null;
    }
    static GameObject? FindIn(GameObject go, string n)
    {
        // Returning here also skips the children, so an object below a hidden or inactive one is
        // not found by name.
        if (!go.activeSelfFlag || go.hidden) return null;
        if (go.name == n) return go;
        foreach (var ch in go.transform.children) { var f = FindIn(ch.gameObject, n); if (f != null) return f; }
        return null;
    }
    /// <summary>
    /// Collects through Transform because each object carries one. Inactive objects are left out by
    /// the default of GetComponentsInChildren.
    /// </summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
        => World.Current?.Scenes.AllRoots().SelectMany(r => r.GetComponentsInChildren<Transform>()).Select(t => t.gameObject)
               .Where(g => g.tag == tag).ToArray() ?? Array.Empty<GameObject>();
    public bool CompareTag(string t) => tag == t;

    internal int IndexOfComponent(Component c) => components.IndexOf(c);
    internal Component ComponentAt(int i) => components[i];

    /// <summary>
    /// Changes only the scene references; moving entries in the root lists is up to the caller, as
    /// Transform.SetParent does.
    /// </summary>
    internal void SetSceneRecursive(Scene? s)
    {
        sceneRef = s;
        foreach (var ch in transform.children) ch.gameObject.SetSceneRecursive(s);
    }

    /// <summary>Deep copy: same components with their fields, children cloned; references into the original
    /// hierarchy are pointed at the clone's counterparts.</summary>
    public GameObject Clone(Transform? parent = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneStructure(map, parent);
        // Values missing from the map come back unchanged, so a reference to something outside the
        // cloned tree, or to a list or array, ends up shared with the original.
        object? Remap(object? v) => v != null && map.TryGetValue(v, out var m) ? m : v;
        // Runs once the whole tree exists, so a field on one child that points at another child
        // finds its counterpart whatever their order.
        foreach (var (orig, clone) in map.ToArray())
            if (orig is Component oc && clone is Component cc) oc.CopyTo(cc, Remap);
        copy.transform.SetParent(parent, false);
        copy.transform.CopyLocalFrom(transform);
        // Waking comes after the field copy so that Awake and OnEnable see the authored values
        // instead of defaults.
        World.Current?.OnCloned(copy);
        return copy;
    }

    GameObject CloneStructure(Dictionary<object, object> map, Transform? parent)
    {
        var world = World.Current;
        var go = new GameObject(name, transform.GetType() != typeof(Transform), Array.Empty<Type>())
        { layer = layer, tag = tag, hidden = hidden };
        // Sets the field directly, because SetActive would notify the world about a half-built
        // copy.
        go.activeSelfFlag = activeSelfFlag;
        // Done while the copy holds nothing but its transform, so a change of activity caused by
        // parenting finds no component to wake.
        if (parent != null) go.transform.SetParent(parent, false);
        map[this] = go;
        map[transform] = go.transform;
        foreach (var c in components)
        {
            if (c is Transform || c.destroyed) continue;
            // Bypasses AddComponent, which could run Awake before the fields are copied. Appending
            // in source order lets Object.Instantiate find the matching component by index.
            var nc = (Component)Activator.CreateInstance(c.GetType())!;
            nc.owner = go;
            go.components.Add(nc);
            map[c] = nc;
        }
        foreach (var ch in transform.children)
        {
            var cc = ch.gameObject.CloneStructure(map, go.transform);
            cc.transform.CopyLocalFrom(ch);
        }
        return go;
    }
}
