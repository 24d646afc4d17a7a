namespace Zestora.Engine;

public abstract partial class Tween
{
    // Beyond this many loops in one advance, the skipped ones are not replayed one by one.
    const int MaxLoopsPerAdvance = 1000;

    /// <summary>Reads the start values (once, when the delay first ends).</summary>
    protected abstract void Begin();
    /// <summary>Shows the state at <paramref name="within"/> seconds into loop <paramref name="loopIndex"/>.</summary>
    internal abstract void Render(int loopIndex, double within, bool callbacks);
    /// <summary>Puts the start values back (rewinding).</summary>
    internal abstract void RenderStart();

    /// <summary>Called by the system once per tween update for a playing top-level tween.</summary>
    internal void Tick(float dt)
    {
        if (IsTargetGone) { Stop(fire: true); return; }
        Goto(position + dt, callbacks: true);
        if (completed && !killed && !keepAlive) Stop(fire: true);
    }

    /// <summary>Moves the play head to <paramref name="to"/> seconds (delay included) and shows that state.
    /// Callbacks fire only when asked, and only for ground covered going forwards.</summary>
    internal void Goto(double to, bool callbacks)
    {
        if (killed || (started && to == position)) return;
        bool forward = to >= position;
        position = to;
        if (to < delay)
        {
            if (started) { loop = 0; completed = false; RenderStart(); }
            return;
        }
        if (!started) { started = true; Begin(); }
        if (!startFired && callbacks)
        {
            startFired = true;
            Fire(onStart);
            if (Interrupted(to)) return;
        }

        Locate(to - delay, out int target, out double within, out bool done);
        if (forward && target > loop)
        {
            if (target - loop > MaxLoopsPerAdvance) loop = target - 1;
            while (loop < target)
            {
                Render(loop, duration, callbacks);
                if (Interrupted(to)) return;
                if (callbacks) { Fire(onStepComplete); if (Interrupted(to)) return; }
                loop++;
            }
        }
        else loop = target;

        Render(loop, within, callbacks);
        if (Interrupted(to)) return;
        if (callbacks) { Fire(onUpdate); if (Interrupted(to)) return; }
        if (!done) { completed = false; return; }
        if (completed) return;
        completed = true;
        if (!callbacks) return;
        Fire(onStepComplete);
        if (Interrupted(to)) return;
        Fire(onComplete);
    }

    // A callback killed, restarted or moved this tween: the rest of this advance is stale.
    bool Interrupted(double to) => killed || position != to;

    void Locate(double local, out int index, out double within, out bool done)
    {
        int last = Math.Max(0, loops - 1);
        if (duration <= 0) { index = last; within = 0; done = true; return; }
        if (loops > 0 && local >= (double)duration * loops - Eps) { index = last; within = duration; done = true; return; }
        double q = Math.Floor((local + Eps) / duration);
        index = q >= int.MaxValue - 1 ? int.MaxValue - 2 : (int)q;
        within = Math.Clamp(local - q * duration, 0, duration);
        done = false;
    }

    internal void Fire(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e)
        {
            Log.Error($"{this} callback failed: {e}");
            if (World.Current?.RethrowExceptions == true) throw;
        }
    }

    /// <summary>Back to the start values and the start of the timeline. <paramref name="full"/> also
    /// re-arms OnStart (a restart); a sequence's new loop keeps it.</summary>
    internal virtual void ResetPlayback(bool full)
    {
        if (started) RenderStart();
        ResetClock(full);
    }

    protected void ResetClock(bool full)
    {
        position = 0;
        loop = 0;
        completed = false;
        if (full) startFired = false;
    }

    /// <summary>Marks the tween dead (and everything in it), firing OnKill when asked.</summary>
    internal virtual void Stop(bool fire)
    {
        if (killed) return;
        killed = true;
        playing = false;
        if (fire) Fire(onKill);
    }

    bool Nested(string what)
    {
        if (parent == null) return false;
        Log.Warning($"{what} of {this} ignored: it plays inside a sequence; control the sequence");
        return true;
    }

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to the end,
    /// firing what is left of its callbacks. OnKill fires either way.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete && parent == null) Complete();
        Stop(fire: true);
    }

    /// <summary>Jumps to the end value and fires the remaining callbacks (an endless tween ends with its
    /// current loop). A finished tween is then killed unless kept alive.</summary>
    public void Complete()
    {
        if (killed || completed || Nested("Complete")) return;
        if (loops < 0) loops = loop + 1;
        Goto(Length, callbacks: true);
        if (completed && !killed && !keepAlive) Stop(fire: true);
    }

    public void Pause() { if (!Nested("Pause")) playing = false; }
    public void Play() { if (!Nested("Play")) playing = true; }

    /// <summary>Plays again from the start values (after the delay too, unless <paramref name="includeDelay"/>
    /// is false). Works on a finished tween only if it was kept alive.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (killed || Nested("Restart")) return;
        ResetPlayback(full: true);
        if (!includeDelay) position = delay;
        playing = true;
    }

    /// <summary>Puts the start values back and pauses at the start.</summary>
    public void Rewind()
    {
        if (killed || Nested("Rewind")) return;
        ResetPlayback(full: true);
        playing = false;
    }
}
