namespace Zestora.Engine;

/// <summary>A timeline of tweens and callbacks. Tweens placed in it stop running by themselves and play at
/// their place on the sequence's time; build it before it first plays. A sequence's own ease is ignored
/// (ease the tweens in it). Inserted callbacks fire once each time the play head passes them going
/// forwards, not while a ping-pong loop plays back.</summary>
public sealed class Sequence : Tween
{
    struct Entry
    {
        public double Time, Length;
        public Tween? Tween;
        public Action? Callback;
    }

    readonly List<Entry> entries = new();
    double lastTweenStart;
    // Where the play head was at the end of the last advance within the current loop; −1 is "before the
    // start", so callbacks at time 0 fire.
    double playhead = -1;
    int playLoop;

    public Sequence() : base(0f) { ease = Ease.Linear; }

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Place(duration, tween);
    /// <summary>Adds a tween starting with the last tween added.</summary>
    public Sequence Join(Tween tween) => Place(lastTweenStart, tween);
    /// <summary>Adds a tween at <paramref name="time"/> seconds; the sequence grows if it ends later.</summary>
    public Sequence Insert(float time, Tween tween) => Place(time, tween);
    /// <summary>Adds a callback at the current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    /// <summary>Adds a callback at <paramref name="time"/> seconds.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        if (callback == null || !CanEdit()) return this;
        time = Clean(time);
        Add(new Entry { Time = time, Callback = callback });
        duration = MathF.Max(duration, time);
        return this;
    }

    /// <summary>Adds empty time at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanEdit()) duration += Clean(seconds);
        return this;
    }

    /// <summary>Adds empty time at the start, moving everything later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanEdit()) return this;
        seconds = Clean(seconds);
        for (int i = 0; i < entries.Count; i++) { var e = entries[i]; e.Time += seconds; entries[i] = e; }
        lastTweenStart += seconds;
        duration += seconds;
        return this;
    }

    Sequence Place(double time, Tween tween)
    {
        if (tween == null || !CanEdit()) return this;
        if (tween.killed || tween.parent != null || tween == this || Contains(tween, this))
        {
            Log.Warning($"{tween} cannot go into {this}: it is dead, already in a sequence, or contains it");
            return this;
        }
        if (tween.loops < 0)
        {
            Log.Warning($"{tween} loops forever: in a sequence it plays once");
            tween.loops = 1;
        }
        tween.parent = this;
        time = double.IsFinite(time) && time > 0 ? time : 0;
        var e = new Entry { Time = time, Length = tween.Length, Tween = tween };
        Add(e);
        lastTweenStart = time;
        duration = (float)Math.Max(duration, time + e.Length);
        return this;
    }

    static bool Contains(Tween outer, Sequence inner)
    {
        if (outer is not Sequence s) return false;
        foreach (var e in s.entries) if (e.Tween == inner || (e.Tween != null && Contains(e.Tween, inner))) return true;
        return false;
    }

    // Kept sorted by start time, ties in the order added: playing forwards walks it front to back.
    void Add(Entry e)
    {
        int i = entries.Count;
        while (i > 0 && entries[i - 1].Time > e.Time) i--;
        entries.Insert(i, e);
    }

    bool CanEdit()
    {
        if (!started && !killed) return true;
        Log.Warning($"{this} has already started: it cannot change now");
        return false;
    }

    static float Clean(float seconds) => float.IsFinite(seconds) && seconds > 0 ? seconds : 0f;

    protected override void Begin() { }

    internal override void Render(int loopIndex, double within, bool callbacks)
    {
        bool mirrored = loopMode == LoopMode.PingPong && (loopIndex & 1) == 1;
        if (loopIndex != playLoop)
        {
            if (loopMode != LoopMode.PingPong) ResetChildren(full: false);
            playLoop = loopIndex;
            playhead = mirrored ? duration : -1;
        }
        MoveTo(mirrored ? duration - within : within, callbacks && !mirrored);
    }

    void MoveTo(double s, bool callbacks)
    {
        if (s >= playhead)
        {
            double from = playhead;
            for (int i = 0; i < entries.Count && !killed; i++)
            {
                var e = entries[i];
                if (e.Callback != null)
                {
                    // Fires when its time is in (from, s], with the same slack on both ends so it fires once.
                    if (callbacks && e.Time - Eps > from && e.Time - Eps <= s) Fire(e.Callback);
                    continue;
                }
                var t = e.Tween!;
                if (t.killed) continue;
                if (t.IsTargetGone) { t.Stop(fire: true); continue; }
                double local = s - e.Time;
                if (local < 0) continue;
                t.Goto(Math.Min(local, e.Length), callbacks);
            }
            playhead = s;
        }
        else
        {
            // Backwards, later tweens first, so the earliest tween on a property has the last word.
            for (int i = entries.Count - 1; i >= 0 && !killed; i--)
            {
                var e = entries[i];
                if (e.Tween is not { } t || t.killed || !t.started) continue;
                if (t.IsTargetGone) { t.Stop(fire: true); continue; }
                t.Goto(Math.Clamp(s - e.Time, 0, e.Length), callbacks: false);
            }
            playhead = s <= Eps ? -1 : s;
        }
    }

    internal override void RenderStart()
    {
        ResetChildren(full: false);
        playLoop = 0;
    }

    void ResetChildren(bool full)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Tween is { killed: false } t) t.ResetPlayback(full);
        playhead = -1;
    }

    internal override void ResetPlayback(bool full)
    {
        ResetChildren(full);
        playLoop = 0;
        ResetClock(full);
    }

    internal override void Stop(bool fire)
    {
        if (killed) return;
        base.Stop(fire);
        foreach (var e in entries) e.Tween?.Stop(fire);
    }

    internal override bool Matches(object key)
    {
        if (base.Matches(key)) return true;
        foreach (var e in entries) if (e.Tween is { killed: false } t && t.Matches(key)) return true;
        return false;
    }
}
