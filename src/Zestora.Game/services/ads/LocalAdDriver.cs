using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Services;

/// <summary>Runs the local ad service's delayed work on real time, from a hidden object kept across scenes.</summary>
internal sealed class LocalAdDriver : Behaviour
{
    readonly List<(float at, Action action)> queue = new();

    public static LocalAdDriver Get()
    {
        if (Instances.Peek<LocalAdDriver>() is { } running && running.gameObject.scene != null) return running;
        var go = new GameObject("Local Ad Service") { hidden = true };
        Zestora.Engine.Object.DontDestroyOnLoad(go);
        return Instances.Remember(go.AddComponent<LocalAdDriver>());
    }

    /// <summary>Runs an action after real seconds; 0 runs it on the next frame, never inside the caller.</summary>
    public void After(float seconds, Action action) => queue.Add((Time.unscaledTime + MathF.Max(0f, seconds), action));

    protected override void Update()
    {
        if (queue.Count == 0) return;
        float now = Time.unscaledTime;
        var due = queue.Where(q => q.at <= now + 1e-5f).ToList();
        if (due.Count == 0) return;
        queue.RemoveAll(q => q.at <= now + 1e-5f);
        foreach (var (_, action) in due)
        {
            try { action(); }
            catch (Exception e)
            {
                Log.Error($"ads: local ad service callback failed: {e}");
                if (World.Current?.RethrowExceptions == true) throw;
            }
        }
    }

    protected override void OnDestroy()
    {
        Instances.Forget(this);
    }
}
