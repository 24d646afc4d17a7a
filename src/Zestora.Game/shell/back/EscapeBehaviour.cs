using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Shell;

/// <summary>Base of screens and popups that take part in the back-button stack. The topmost connected entry
/// handles the next back press (Escape on the desktop): it is popped, then raises its custom event or calls
/// <see cref="OnEscape"/>. A handler that wants later presses too connects itself again. Subclasses that
/// override Update or LateUpdate call the base method, which watches the back key.</summary>
public abstract class EscapeBehaviour : Behaviour
{
    /// <summary>What a back press does to an entry: nothing (never stacked), call <see cref="OnEscape"/>, or
    /// raise <see cref="escapeCustomEvent"/>.</summary>
    public enum EscapeReaction { None = 0, Virtual = 1, Custom = 2 }

    public EscapeReaction escapeReaction = EscapeReaction.Virtual;
    /// <summary>Raised by a back press when the reaction is <see cref="EscapeReaction.Custom"/>.</summary>
    public event Action? escapeCustomEvent;

    static Stack<EscapeBehaviour>? escapeStack;
    static World? stackWorld;
    static bool escWasPressed;
    static int pressFrame = -1;

    /// <summary>The application's back-button stack (a new world starts a new one).</summary>
    static Stack<EscapeBehaviour> Stack
    {
        get
        {
            if (escapeStack == null || !ReferenceEquals(stackWorld, World.Current))
            {
                escapeStack = new Stack<EscapeBehaviour>();
                stackWorld = World.Current;
                escWasPressed = false;
            }
            return escapeStack;
        }
    }

    static EscapeBehaviour? keyOwner;
    static World? keyOwnerWorld;

    /// <summary>While alive, takes every back press before the stack, which is left as it is: a full-screen ad
    /// over every screen owns the back key, so nothing behind it reacts.</summary>
    public static EscapeBehaviour? KeyOwner
    {
        get => Object.IsAlive(keyOwner) && ReferenceEquals(keyOwnerWorld, World.Current) ? keyOwner : null;
        set { keyOwner = value; keyOwnerWorld = World.Current; }
    }

    /// <summary>Entries on the stack, topmost first.</summary>
    public static IReadOnlyList<EscapeBehaviour> StackSnapshot => Stack.ToArray();

    /// <summary>Pushes the target, unless its reaction is <see cref="EscapeReaction.None"/>.</summary>
    public static void Escape_Connect(EscapeBehaviour? target)
    {
        if (target is null || target.escapeReaction == EscapeReaction.None) return;
        var s = Stack;
        // Entries of screens that ended without a back press would keep those screens alive: drop them.
        foreach (var e in s)
            if (!Object.IsAlive(e))
            {
                var live = s.Where(Object.IsAlive).Reverse().ToArray();
                s.Clear();
                foreach (var l in live) s.Push(l);
                break;
            }
        s.Push(target);
    }

    /// <summary>Pops the target when it is on top; an entry further down stays where it is.</summary>
    public static void Escape_Disconnect(EscapeBehaviour? target)
    {
        if (target is null || target.escapeReaction == EscapeReaction.None) return;
        var s = Stack;
        if (s.Count > 0 && ReferenceEquals(s.Peek(), target)) s.Pop();
    }

    /// <summary>True when the target is the topmost entry.</summary>
    public static bool Escape_IsConnected(EscapeBehaviour? target)
    {
        var s = Stack;
        return target is not null && s.Count > 0 && ReferenceEquals(s.Peek(), target);
    }

    /// <summary>What a <see cref="EscapeReaction.Virtual"/> entry does on a back press.</summary>
    public virtual void OnEscape() { }

    protected override void Update()
    {
        if (Input.BackPressed) { escWasPressed = true; pressFrame = Time.frameCount; }
    }

    protected override void LateUpdate()
    {
        if (!escWasPressed) return;
        escWasPressed = false;
        // A flag left from an earlier frame (its reader went away before the late phase) is stale.
        if (pressFrame != Time.frameCount) return;
        HandlePress();
    }

    /// <summary>Handles one back press now: pops the topmost live entry and lets it react.</summary>
    public static void HandlePress()
    {
        if (KeyOwner is { } owner) { owner.OnEscape(); return; }
        var s = Stack;
        while (s.Count > 0)
        {
            var top = s.Pop();
            // Entries are not removed when their object dies; a dead one gets skipped.
            if (!Object.IsAlive(top)) { Log.Debug("back press: skipped a destroyed entry"); continue; }
            if (top.escapeReaction == EscapeReaction.Custom) top.escapeCustomEvent?.Invoke();
            else if (top.escapeReaction == EscapeReaction.Virtual) top.OnEscape();
            return;
        }
    }
}
