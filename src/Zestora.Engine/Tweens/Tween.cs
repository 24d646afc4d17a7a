namespace Zestora.Engine;

/// <summary>
/// A value that changes over time, driven by the world's <see cref="TweenSystem"/>.
/// <para><b>Making tweens.</b>
/// <c>Tween.To(get, set, end, seconds)</c> for float, Vector2/3/4, Color and Quaternion (or any type with an
/// interpolator); <c>Tween.Fade(get, set, alpha, seconds)</c> tweens only a colour's alpha and
/// <c>Tween.Tint(get, set, colour, seconds)</c> only its red, green and blue, so the two combine;
/// <c>Tween.Punch</c> and <c>Tween.Shake</c> jolt any vector property and return it; <c>Tween.Sequence()</c>
/// builds a timeline; <c>Tween.After(seconds, action)</c> is a timer.
/// On a <see cref="Transform"/>: <c>MoveTo</c>, <c>LocalMoveTo</c>, <c>MoveXTo</c>, <c>MoveYTo</c>,
/// <c>LocalMoveXTo</c>, <c>LocalMoveYTo</c>, <c>ScaleTo</c>, <c>RotateZTo</c>, <c>LocalRotateZTo</c>,
/// <c>PunchPosition</c>, <c>PunchScale</c>, <c>PunchRotation</c>, <c>ShakePosition</c>, <c>ShakeRotation</c>,
/// <c>ShakeScale</c>. On a <see cref="SpriteRenderer"/> and a <see cref="Material"/>: <c>FadeTo</c>,
/// <c>ColorTo</c> (and <c>FloatTo</c> for a material input). Other components add their own in three lines
/// with <c>Tween.To</c>/<c>Fade</c>/<c>Tint</c> and <c>SetTarget</c>.</para>
/// <para><b>Settings</b> (chain them; each returns the tween with its own type): <c>SetEase</c> (an
/// <see cref="Ease"/> or a curve; default <see cref="DefaultEase"/>), <c>SetDelay</c>, <c>SetLoops(count, mode)</c>
/// (−1 loops forever; <see cref="LoopMode"/> Restart, PingPong, Incremental), <c>SetId(id, replace)</c>,
/// <c>SetTarget</c>, <c>SetRealtime</c> (unscaled time, deaf to the time scale), <c>SetKeepAlive</c> (stays
/// usable after completing, for Restart/Rewind). Value tweens add <c>SetEndAsOffset</c> (the end is an offset
/// from the start) and <c>StartFrom(value)</c>.</para>
/// <para><b>Callbacks</b> (each adds to the previous ones): <c>OnStart</c> (leaves the delay),
/// <c>OnUpdate</c> (every advance), <c>OnStepComplete</c> (end of every loop), <c>OnComplete</c> (end of the
/// last loop), <c>OnKill</c> (the tween is gone, for any reason).</para>
/// <para><b>Sequences</b>: <c>Append</c>, <c>Join</c> (same start as the previous tween), <c>Insert(time)</c>,
/// <c>AppendCallback</c>, <c>InsertCallback(time)</c>, <c>AppendInterval</c>, <c>PrependInterval</c>.</para>
/// <para><b>Control</b>: <c>Pause</c>, <c>Play</c>, <c>Restart</c>, <c>Rewind</c>, <c>Complete</c>,
/// <c>Kill(complete)</c>; <see cref="IsActive"/>, <see cref="IsPlaying"/>, <see cref="Elapsed"/>,
/// <see cref="Duration"/>. By id or target, for every tween of the current world: <c>Tween.Kill(idOrTarget,
/// complete)</c>, <c>Tween.CompleteAll(idOrTarget)</c>, <c>Tween.Pause(idOrTarget)</c>, <c>Tween.Play(idOrTarget)</c>,
/// <c>Tween.IsTweening(idOrTarget)</c>, <c>Tween.KillEverything()</c>. A sequence matches when any tween in it does.</para>
/// <para><b>Timing.</b> A tween's time is its own: it adds each frame's delta (scaled, or unscaled in real-time
/// mode) and its value is a pure function of that time, so there is no drift and completing lands exactly on the
/// end value. Start values are read when the delay ends, so chained tweens pick up where the last one stopped.
/// A tween made during a frame first advances on the next tween update, with that update's whole delta; a
/// zero-length tween completes on its first update. A tween whose target (an engine object: component, scene
/// object, material) is destroyed kills itself quietly. A new tween does not replace an old one on the same
/// property unless asked: give both the same id and pass <c>replace: true</c>.</para>
/// </summary>
public abstract partial class Tween
{
    /// <summary>The ease new tweens get (punches and shakes start linear).</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    // Slack for float deltas that sum to a hair under a boundary (60 × 1/60f is not exactly 1).
    internal const double Eps = 1e-6;

    internal object? id, target;
    internal Sequence? parent;
    internal float delay, duration;
    internal int loops = 1;
    internal LoopMode loopMode;
    internal Ease ease = DefaultEase;
    internal Func<float, float>? curve;
    internal bool realtime, keepAlive;
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    double position;
    int loop;
    internal bool started, startFired, completed, killed, playing = true;

    protected Tween(float duration)
    {
        this.duration = Sanitize(duration);
        var world = World.Current;
        if (world == null) Log.Warning("a tween was made with no world running: it will not play");
        else world.System<TweenSystem>().Add(this);
    }

    /// <summary>The id given with <c>SetId</c>, or null.</summary>
    public object? Id => id;
    /// <summary>The object this tween animates or belongs to, or null.</summary>
    public object? Target => target;
    /// <summary>False once killed (which a finished tween is, unless kept alive).</summary>
    public bool IsActive => !killed;
    /// <summary>Active, not paused and not finished.</summary>
    public bool IsPlaying => !killed && playing && !completed;
    public bool IsComplete => completed;
    /// <summary>Length of one loop in seconds, without the delay.</summary>
    public float Duration => duration;
    public float Delay => delay;
    /// <summary>Loop count; −1 is endless.</summary>
    public int Loops => loops;
    /// <summary>Seconds played after the delay, over all loops so far.</summary>
    public float Elapsed => (float)Math.Clamp(position - delay, 0, TotalDuration);
    /// <summary>All loops without the delay; infinity when endless.</summary>
    public float TotalDuration => loops < 0 ? float.PositiveInfinity : duration * loops;
    /// <summary>The sequence this tween plays in, or null when it runs by itself.</summary>
    public Sequence? Parent => parent;

    internal double Length => delay + (double)duration * Math.Max(1, loops);

    internal bool IsTargetGone => target is Object o && o.destroyed;

    internal virtual bool Matches(object key)
        => ReferenceEquals(target, key) || (id != null && id.Equals(key));

    static float Sanitize(float seconds) => float.IsFinite(seconds) && seconds > 0 ? seconds : 0f;
    internal void SetDelayInternal(float seconds) => delay = Sanitize(seconds);

    public override string ToString() => $"{GetType().Name}({id ?? target ?? "no id"})";
}
