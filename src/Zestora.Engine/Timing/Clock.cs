namespace Zestora.Engine;

/// <summary>The world's clock: scaled and unscaled frame time, a time scale and the fixed physics step.</summary>
public sealed class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public float timeScale = 1f;
    public float fixedDeltaTime = DefaultFixedDeltaTime;
    /// <summary>Longest frame the game logic sees; a stall does not fire dozens of physics steps.</summary>
    public float maximumDeltaTime = 1f / 3f;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float time { get; private set; }
    public float unscaledTime { get; private set; }
    public double realtimeSinceStartup { get; private set; }
    public int frameCount { get; private set; }
    public float fixedTime { get; private set; }
    internal float accumulator;
    internal bool inFixedStep;

    internal void BeginFrame(float rawDelta)
    {
        if (rawDelta < 0 || float.IsNaN(rawDelta)) rawDelta = 0;
        realtimeSinceStartup += rawDelta;
        unscaledDeltaTime = MathF.Min(rawDelta, maximumDeltaTime);
        deltaTime = unscaledDeltaTime * MathF.Max(0f, timeScale);
        time += deltaTime;
        unscaledTime += unscaledDeltaTime;
    }
    /// <summary>A frame of a paused game: real time goes on, game time and the frame deltas stand still.</summary>
    internal void BeginPausedFrame(float rawDelta)
    {
        if (rawDelta > 0) realtimeSinceStartup += rawDelta;
        unscaledDeltaTime = deltaTime = 0f;
    }
    internal void EndFrame() => frameCount++;
    internal void AdvanceFixed() => fixedTime += fixedDeltaTime;
}

/// <summary>Static view of the current world's clock, as game code reads it. Inside a fixed step,
/// <see cref="deltaTime"/> is the fixed step.</summary>
public static class Time
{
    static Clock C => World.Current?.Clock ?? fallback;
    static readonly Clock fallback = new();
    public static float deltaTime => C.inFixedStep ? C.fixedDeltaTime : C.deltaTime;
    public static float unscaledDeltaTime => C.unscaledDeltaTime;
    public static float time => C.time;
    public static float unscaledTime => C.unscaledTime;
    public static float realtimeSinceStartup => (float)C.realtimeSinceStartup;
    public static int frameCount => C.frameCount;
    public static float fixedTime => C.fixedTime;
    public static float timeScale { get => C.timeScale; set => C.timeScale = value; }
    public static float fixedDeltaTime { get => C.fixedDeltaTime; set => C.fixedDeltaTime = value; }
}
