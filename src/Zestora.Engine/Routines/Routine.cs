using System.Collections;

namespace Zestora.Engine;

/// <summary>A timed routine: an iterator owned by a behaviour, advanced once per frame after Update.
/// Yield null for the next frame, a <see cref="Wait"/> to wait, another iterator or routine to wait for it.</summary>
public sealed class Routine
{
    readonly Behaviour? owner;
    readonly Stack<IEnumerator> stack = new();
    Wait? waiting;
    Routine? waitingFor;
    public bool IsDone { get; private set; }

    internal Routine(Behaviour? owner, IEnumerator body) { this.owner = owner; stack.Push(body); }

    public void Stop() { if (IsDone) return; Finish(); }
    internal void Finish() { IsDone = true; stack.Clear(); owner?.routines.Remove(this); }

    internal void StepFirst() => Advance(firstStep: true);

    /// <summary>Called once per frame by the world.</summary>
    internal void Tick()
    {
        if (IsDone) return;
        // A routine ends with its owner's object: destroyed or deactivated (disabling the component alone does not stop it).
        if (owner != null && (owner.destroyed || owner.owner == null || !owner.gameObject.activeInHierarchy))
        { Finish(); return; }
        Advance(firstStep: false);
    }

    void Advance(bool firstStep)
    {
        if (!firstStep)
        {
            if (waitingFor != null) { if (!waitingFor.IsDone) return; waitingFor = null; }
            if (waiting != null) { if (!waiting.Done()) return; waiting = null; }
        }
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"routine of {owner?.name ?? "(none)"} failed: {e}");
                Finish();
                if (World.Current?.RethrowExceptions == true) throw;
                return;
            }
            if (!moved) { stack.Pop(); continue; }
            switch (top.Current)
            {
                case null: return;
                case Wait w: w.Begin(); if (w.Done()) continue; waiting = w; return;
                case Routine r: if (r.IsDone) continue; waitingFor = r; return;
                case IEnumerator nested: stack.Push(nested); continue;
                default: return;
            }
        }
        Finish();
    }

    /// <summary>An iterator that waits a delay in game seconds and then runs an action.</summary>
    public static IEnumerator After(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}

/// <summary>What a routine can wait for.</summary>
public abstract class Wait
{
    internal abstract void Begin();
    internal abstract bool Done();

    public static Wait Seconds(float s) => new Timed(s, realtime: false);
    public static Wait SecondsRealtime(float s) => new Timed(s, realtime: true);
    public static Wait Until(Func<bool> condition) => new Condition(condition, expect: true);
    public static Wait While(Func<bool> condition) => new Condition(condition, expect: false);
    public static Wait Frames(int n) => new FrameCount(n);

    sealed class Timed : Wait
    {
        readonly float seconds; readonly bool realtime; float end;
        public Timed(float s, bool realtime) { seconds = s; this.realtime = realtime; }
        float Now => realtime ? Time.unscaledTime : Time.time;
        internal override void Begin() => end = Now + seconds;
        internal override bool Done() => seconds <= 0 ? false : Now >= end - 1e-6f;
    }
    sealed class Condition : Wait
    {
        readonly Func<bool> cond; readonly bool expect;
        public Condition(Func<bool> c, bool expect) { cond = c; this.expect = expect; }
        internal override void Begin() { }
        internal override bool Done() => cond() == expect;
    }
    sealed class FrameCount : Wait
    {
        readonly int frames; int end;
        public FrameCount(int n) { frames = n; }
        internal override void Begin() => end = Time.frameCount + frames;
        internal override bool Done() => Time.frameCount >= end;
    }
}
