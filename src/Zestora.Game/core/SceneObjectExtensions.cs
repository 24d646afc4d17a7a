using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Core;

/// <summary>Keeping objects alive across scene changes, with an optional rule against kept copies of the same name.</summary>
public static class SceneObjectExtensions
{
    /// <summary>The objects kept across scene changes through <see cref="KeepAcrossScenes"/>.</summary>
    public static readonly List<GameObject> ddolObjects = new();

    /// <summary>Marks <paramref name="go"/> to survive scene changes. With <paramref name="preventCopiesWithSameName"/>,
    /// when a live kept object of the same name exists, <paramref name="go"/> is destroyed at once instead.
    /// Returns whether <paramref name="go"/> is kept.</summary>
    public static bool KeepAcrossScenes(this GameObject go, bool preventCopiesWithSameName)
    {
        if (!Object.IsAlive(go)) return false;
        ddolObjects.RemoveAll(o => !Object.IsAlive(o));
        if (preventCopiesWithSameName && ddolObjects.Any(o => !ReferenceEquals(o, go) && o.name == go.name))
        {
            Object.DestroyImmediate(go);
            return false;
        }
        Object.DontDestroyOnLoad(go);
        if (!ddolObjects.Contains(go)) ddolObjects.Add(go);
        return true;
    }

    /// <summary>Destroys at the end of the frame, leaving the kept list first.</summary>
    public static void Destroy(this GameObject go)
    {
        ddolObjects.Remove(go);
        Object.Destroy(go);
    }

    /// <summary>Destroys at once, leaving the kept list first.</summary>
    public static void DestroyImmediate(this GameObject go)
    {
        ddolObjects.Remove(go);
        Object.DestroyImmediate(go);
    }
}
