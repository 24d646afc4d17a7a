namespace Zestora.Engine;

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopMode
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,
    /// <summary>Play forwards, then backwards, and so on (an even loop count ends at the start).</summary>
    PingPong,
    /// <summary>Each loop starts where the last one ended, adding the same change again.
    /// Sequences treat this as <see cref="Restart"/>.</summary>
    Incremental,
}
