namespace Zestora.Engine;

/// <summary>Advances the world's tweens once per frame, after routines and before LateUpdate. Made on first
/// use (<c>World.Current.System&lt;TweenSystem&gt;()</c>). Tweens made or killed by callbacks during the
/// update are safe: new ones wait for the next update, dead ones are dropped after it.</summary>
public sealed class TweenSystem : WorldSystem
{
    readonly List<Tween> tweens = new();
    int shakesMade;

    /// <summary>Tweens that run by themselves and are still alive (paused and kept-alive ones included).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens) if (!t.killed && t.parent == null) n++;
            return n;
        }
    }

    internal void Add(Tween t) => tweens.Add(t);

    /// <summary>A fresh seed for a shake: the same world seed gives the same shakes in the same order.</summary>
    internal int NextShakeSeed() => ShakeNoise.Combine(World?.Seed ?? 0, ++shakesMade);

    public override void AfterRoutines()
    {
        var clock = World.Clock;
        float scaled = clock.deltaTime, unscaled = clock.unscaledDeltaTime;
        // Only the tweens that existed when the update began; callbacks may add more.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.killed || t.parent != null) continue;
            if (!t.IsPlaying)
            {
                if (t.IsTargetGone) t.Stop(fire: true);
                continue;
            }
            try { t.Tick(t.realtime ? unscaled : scaled); }
            catch (Exception e)
            {
                Log.Error($"{t} failed and was stopped: {e}");
                t.Stop(fire: false);
                if (World.RethrowExceptions) { Compact(); throw; }
            }
        }
        Compact();
    }

    // In place, keeping order, so the update allocates nothing.
    void Compact()
    {
        int w = 0;
        for (int r = 0; r < tweens.Count; r++)
        {
            var t = tweens[r];
            if (t.killed || t.parent != null) continue;
            tweens[w++] = t;
        }
        if (w < tweens.Count) tweens.RemoveRange(w, tweens.Count - w);
    }

    /// <summary>Calls <paramref name="action"/> for each live top-level tween that matches, among those that
    /// exist now (tweens made by the action's callbacks are left alone). Returns how many matched.</summary>
    internal int ForEachMatch(object? key, Action<Tween> action, Tween? except = null, bool idOnly = false)
    {
        int count = tweens.Count, n = 0;
        for (int i = 0; i < count && i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.killed || t.parent != null || t == except) continue;
            if (key != null && !(idOnly ? t.id != null && t.id.Equals(key) : t.Matches(key))) continue;
            n++;
            action(t);
        }
        return n;
    }

    internal bool Any(object key)
    {
        foreach (var t in tweens) if (!t.killed && !t.completed && t.parent == null && t.Matches(key)) return true;
        return false;
    }

    public override void Dispose()
    {
        // The world is going away with its objects: drop everything without callbacks.
        foreach (var t in tweens) t.Stop(fire: false);
        tweens.Clear();
    }
}
