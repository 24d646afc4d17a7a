namespace Zestora.Engine;

/// <summary>The chainable settings and callbacks of every tween; each returns the tween with its own type,
/// so <c>Tween.Sequence().SetLoops(2)</c> is still a sequence.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween { tween.ease = ease; tween.curve = null; return tween; }

    /// <summary>A curve of your own: progress in [0, 1] to eased progress (the ends are pinned to 0 and 1).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween { tween.curve = curve; return tween; }

    /// <summary>Seconds to wait before starting; start values are read when it ends.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween { tween.SetDelayInternal(seconds); return tween; }

    /// <summary>Plays <paramref name="loops"/> times (−1: forever).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopMode mode = LoopMode.Restart) where T : Tween
    {
        tween.loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.loopMode = mode;
        return tween;
    }

    /// <summary>An id to find the tween by (any object; strings compare by value). With
    /// <paramref name="replace"/>, other tweens with this id are killed now, without completing.</summary>
    public static T SetId<T>(this T tween, object id, bool replace = false) where T : Tween
    {
        tween.id = id;
        if (replace && id != null) tween.ReplaceOthers(id);
        return tween;
    }

    /// <summary>What the tween animates or belongs to: kill or complete by it, and when it is an engine object
    /// that gets destroyed, the tween stops itself.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween { tween.target = target; return tween; }

    /// <summary>Runs on unscaled time, so it plays while the game is paused with a time scale of 0.</summary>
    public static T SetRealtime<T>(this T tween, bool realtime = true) where T : Tween { tween.realtime = realtime; return tween; }

    /// <summary>Keeps the tween after it completes, paused at its end, for Restart and Rewind. Kill it when done.</summary>
    public static T SetKeepAlive<T>(this T tween, bool keep = true) where T : Tween { tween.keepAlive = keep; return tween; }

    public static T OnStart<T>(this T tween, Action callback) where T : Tween { tween.onStart += callback; return tween; }
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween { tween.onUpdate += callback; return tween; }
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween { tween.onStepComplete += callback; return tween; }
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween { tween.onComplete += callback; return tween; }
    public static T OnKill<T>(this T tween, Action callback) where T : Tween { tween.onKill += callback; return tween; }
}
