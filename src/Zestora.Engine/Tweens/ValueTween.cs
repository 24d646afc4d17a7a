namespace Zestora.Engine;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public sealed class ValueTween<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> interpolate;
    readonly Func<T, T, T>? add;
    readonly bool returnsToStart;
    readonly T endSetting;
    T startValue = default!, endValue = default!;
    bool endIsOffset, hasStart;

    /// <param name="interpolate">Value between two ends at a progress (0 gives the first, 1 the second; may
    /// be asked outside [0, 1] by overshooting eases and incremental loops).</param>
    /// <param name="add">Sum of two values, for ends given as offsets; null when the type has none.</param>
    /// <param name="returnsToStart">Punches and shakes: the end is the start, and
    /// <paramref name="interpolate"/> gets the start twice.</param>
    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate,
                      Func<T, T, T>? add = null, bool returnsToStart = false) : base(duration)
    {
        this.getter = getter ?? (() => default!);
        this.setter = setter ?? (_ => { });
        this.interpolate = interpolate ?? ((a, _, _) => a);
        this.add = add;
        this.returnsToStart = returnsToStart;
        endSetting = end;
        if (getter == null || setter == null || interpolate == null)
        {
            Log.Error($"a {typeof(T).Name} tween needs a getter, a setter and an interpolator: it will not play");
            Stop(fire: false);
            return;
        }
        // A setter that is an engine object's own method (or a lambda that only touches its fields)
        // belongs to that object: it is the target unless one is set.
        if (setter.Target is Object owner) target = owner;
    }

    /// <summary>The value read when the tween started (the default before that).</summary>
    public T StartValue => startValue;
    /// <summary>The value the tween ends on (known once it has started).</summary>
    public T EndValue => started ? endValue : endSetting;

    /// <summary>Makes the end an offset from the start value.</summary>
    public ValueTween<T> SetEndAsOffset(bool offset = true)
    {
        if (offset && add == null) Log.Warning($"{this}: {typeof(T).Name} has no sum, the end stays absolute");
        else endIsOffset = offset;
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the current value, and shows it at once,
    /// so a fade-in does not flash during its delay.</summary>
    public ValueTween<T> StartFrom(T value)
    {
        if (started) { Log.Warning($"{this} has already started"); return this; }
        hasStart = true;
        startValue = value;
        setter(value);
        return this;
    }

    protected override void Begin()
    {
        if (!hasStart) startValue = getter();
        endValue = returnsToStart ? startValue : endIsOffset ? add!(startValue, endSetting) : endSetting;
    }

    internal override void Render(int loopIndex, double within, bool callbacks)
    {
        float p = duration > 0 ? (float)Math.Clamp(within / duration, 0, 1) : 1f;
        if (loopMode == LoopMode.PingPong && (loopIndex & 1) == 1) p = 1f - p;
        float e = curve != null ? SafeCurve(p) : Easing.Evaluate(ease, p);
        T a = startValue, b = endValue;
        if (loopMode == LoopMode.Incremental && loopIndex > 0 && !returnsToStart)
        {
            a = interpolate(startValue, endValue, loopIndex);
            b = interpolate(startValue, endValue, loopIndex + 1);
        }
        // Exact ends: an interpolator need not give back its ends to the bit.
        setter(e == 0f ? a : e == 1f ? b : interpolate(a, b, e));
    }

    float SafeCurve(float p)
    {
        if (p <= 0f) return 0f;
        if (p >= 1f) return 1f;
        float v = curve!(p);
        return float.IsFinite(v) ? v : p;
    }

    internal override void RenderStart() => setter(startValue);
}
