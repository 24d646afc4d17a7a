namespace Zestora.Engine;

/// <summary>An engine service that takes part in the frame loop (physics, tweens, UI events, rendering,
/// the preference store). Override the phases it needs; within a phase systems run in
/// <see cref="World.SystemOrder"/>, not in the order they were first used.</summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;
    /// <summary>After input is read, before anything else of the frame (UI pointer events).</summary>
    public virtual void AfterInput() { }
    /// <summary>Once per fixed step, after the behaviours' FixedUpdate (the physics step).</summary>
    public virtual void FixedStep(float dt) { }
    /// <summary>After routines, before LateUpdate (tweens).</summary>
    public virtual void AfterRoutines() { }
    /// <summary>After LateUpdate: draw the frame.</summary>
    public virtual void Render() { }
    /// <summary>Last thing of the frame, after deferred destruction (flush the preference store).</summary>
    public virtual void EndOfFrame() { }
    public virtual void OnPause(bool paused) { }
    public virtual void OnQuit() { }
    public virtual void Dispose() { }
}
