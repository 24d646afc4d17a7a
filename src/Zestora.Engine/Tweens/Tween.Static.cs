using System.Numerics;

namespace Zestora.Engine;

public abstract partial class Tween
{
    public static ValueTween<float> To(Func<float> get, Action<float> set, float end, float duration)
        => new(get, set, end, duration, TweenMath.LerpFloat, TweenMath.AddFloat);
    public static ValueTween<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration)
        => new(get, set, end, duration, TweenMath.LerpVector2, TweenMath.AddVector2);
    public static ValueTween<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration)
        => new(get, set, end, duration, TweenMath.LerpVector3, TweenMath.AddVector3);
    public static ValueTween<Vector4> To(Func<Vector4> get, Action<Vector4> set, Vector4 end, float duration)
        => new(get, set, end, duration, TweenMath.LerpVector4, TweenMath.AddVector4);
    /// <summary>All four channels; see <see cref="Fade"/> and <see cref="Tint"/> for alpha or colour alone.</summary>
    public static ValueTween<Color> To(Func<Color> get, Action<Color> set, Color end, float duration)
        => new(get, set, end, duration, TweenMath.LerpColor, TweenMath.AddColor);
    public static ValueTween<Quaternion> To(Func<Quaternion> get, Action<Quaternion> set, Quaternion end, float duration)
        => new(get, set, end, duration, TweenMath.SlerpQuaternion, TweenMath.AddQuaternion);
    /// <summary>Any type, given how to interpolate it (and, for ends given as offsets, how to add).</summary>
    public static ValueTween<T> To<T>(Func<T> get, Action<T> set, T end, float duration,
                                      Func<T, T, float, T> interpolate, Func<T, T, T>? add = null)
        => new(get, set, end, duration, interpolate, add);

    /// <summary>Tweens a colour's alpha to <paramref name="alpha"/>, leaving red, green and blue as they are.</summary>
    public static ValueTween<float> Fade(Func<Color> get, Action<Color> set, float alpha, float duration)
        => get == null || set == null
            ? new(null!, null!, alpha, duration, TweenMath.LerpFloat)
            : new(() => get().a, a => { var c = get(); c.a = a; set(c); }, alpha, duration, TweenMath.LerpFloat, TweenMath.AddFloat);

    /// <summary>Tweens a colour's red, green and blue to <paramref name="color"/>'s, leaving alpha as it is.</summary>
    public static ValueTween<Color> Tint(Func<Color> get, Action<Color> set, Color color, float duration)
        => get == null || set == null
            ? new(null!, null!, color, duration, TweenMath.LerpColor)
            : new(get, c => set(c.WithAlpha(get().a)), color, duration, TweenMath.LerpColor, TweenMath.AddColor);

    /// <summary>A punch of any vector property, for components that add their own (an anchored position):
    /// knocked by <paramref name="punch"/>, springing back in <paramref name="swings"/> half-waves, the swings
    /// back scaled by <paramref name="elasticity"/> (0..1).</summary>
    public static ValueTween<Vector3> Punch(Func<Vector3> get, Action<Vector3> set, Vector3 punch, float duration, int swings = 10, float elasticity = 1f)
        => new ValueTween<Vector3>(get, set, Vector3.Zero, duration,
                (start, _, p) => start + punch * Oscillation.Punch(p, swings, elasticity), returnsToStart: true)
            .SetEase(Ease.Linear);

    /// <summary>A shake of any vector property: up to <paramref name="strength"/> per axis,
    /// <paramref name="vibrato"/> direction changes per second, each straying up to <paramref name="randomness"/>
    /// degrees (0..180) from straight back; <paramref name="seed"/> fixes the pattern, by default each shake of
    /// the world takes the next one of its seed.</summary>
    public static ValueTween<Vector3> Shake(Func<Vector3> get, Action<Vector3> set, Vector3 strength, float duration, int vibrato = 10,
                                            float randomness = 90f, bool fadeOut = true, int? seed = null)
    {
        int steps = Oscillation.ShakeSteps(duration, vibrato), s = seed ?? NextShakeSeed();
        return new ValueTween<Vector3>(get, set, Vector3.Zero, duration,
                (start, _, p) => start + strength * Oscillation.Shake(p, steps, randomness, fadeOut, s), returnsToStart: true)
            .SetEase(Ease.Linear);
    }

    /// <summary>A seed for a shake: the same world seed gives the same shakes in the same order.</summary>
    internal static int NextShakeSeed() => World.Current?.System<TweenSystem>().NextShakeSeed() ?? 0;

    /// <summary>An empty timeline to fill with Append, Join, Insert and the rest.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>; a tween, so it can have an id,
    /// a target, real time, and be killed.</summary>
    public static Sequence After(float seconds, Action action) => new Sequence().AppendInterval(seconds).AppendCallback(action);

    static TweenSystem? CurrentSystem => World.Current?.GetSystem<TweenSystem>();

    /// <summary>Kills every tween of the current world with this id or target (sequences with such a tween
    /// in them too), completing them first if asked. Returns how many.</summary>
    public static int Kill(object idOrTarget, bool complete = false)
        => idOrTarget == null ? 0 : CurrentSystem?.ForEachMatch(idOrTarget, t => t.Kill(complete)) ?? 0;

    /// <summary>Jumps every tween with this id or target to its end, firing its callbacks.</summary>
    public static int CompleteAll(object idOrTarget)
        => idOrTarget == null ? 0 : CurrentSystem?.ForEachMatch(idOrTarget, t => t.Complete()) ?? 0;

    public static int Pause(object idOrTarget) => idOrTarget == null ? 0 : CurrentSystem?.ForEachMatch(idOrTarget, t => t.Pause()) ?? 0;
    public static int Play(object idOrTarget) => idOrTarget == null ? 0 : CurrentSystem?.ForEachMatch(idOrTarget, t => t.Play()) ?? 0;

    /// <summary>Kills every tween of the current world.</summary>
    public static int KillEverything(bool complete = false) => CurrentSystem?.ForEachMatch(null, t => t.Kill(complete)) ?? 0;

    /// <summary>True while a tween with this id or target is alive and unfinished (paused counts).</summary>
    public static bool IsTweening(object idOrTarget) => idOrTarget != null && (CurrentSystem?.Any(idOrTarget) ?? false);

    internal void ReplaceOthers(object key) => CurrentSystem?.ForEachMatch(key, t => t.Kill(false), except: this, idOnly: true);
}
