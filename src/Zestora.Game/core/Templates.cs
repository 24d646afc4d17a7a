using Zestora.Engine;

namespace Zestora.Core;

/// <summary>Objects built by code and instantiated by resource path, the way a scene builder would place them:
/// a template is registered once (at start-up) with the code that builds a fresh copy.</summary>
public static class Templates
{
    static readonly Dictionary<string, Func<GameObject>> builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder of the template at <paramref name="path"/>.</summary>
    public static void Register(string path, Func<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(build);
        lock (builders) builders[path] = build;
    }

    public static bool Unregister(string path) { lock (builders) return builders.Remove(path); }

    public static bool Exists(string path) { lock (builders) return builders.ContainsKey(path); }

    /// <summary>A new copy of the template, or null (logged) when none is registered at that path.
    /// A builder that throws is not caught here.</summary>
    public static GameObject? Instantiate(string path)
    {
        Func<GameObject>? build;
        lock (builders) builders.TryGetValue(path, out build);
        if (build == null)
        {
            Log.Debug($"no template at \"{path}\"");
            return null;
        }
        return build();
    }
}
