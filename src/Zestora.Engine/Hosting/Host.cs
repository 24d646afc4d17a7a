namespace Zestora.Engine;

/// <summary>Owns a platform and its world and runs frames: the executable's loop and the tests' driver.</summary>
public sealed class Host : IDisposable
{
    public IPlatform Platform { get; }
    public World World { get; }
    public int FramesRun { get; private set; }
    /// <summary>Called after each frame is drawn, before it is shown (screenshots).</summary>
    public event Action<Host>? FrameEnded;

    public Host(IPlatform platform, int? seed = null)
    {
        Platform = platform;
        Input.Reset();
        AudioListener.Reset();
        World = new World(platform, seed);
    }

    /// <summary>A headless host with a fixed 60 Hz frame, for tests and benchmarks.</summary>
    public static Host Headless(int width = 540, int height = 960, int seed = 1, bool rethrow = true)
    {
        var h = new Host(new HeadlessPlatform(width, height), seed);
        h.World.RethrowExceptions = rethrow;
        return h;
    }

    /// <summary>Pauses the game while the window is in the background.</summary>
    public FocusPause FocusPause { get; } = new();

    public HeadlessPlatform? HeadlessPlatform => Platform as HeadlessPlatform;
    public ManualInputDevice? ManualInput => (Platform as HeadlessPlatform)?.ManualInput;

    public void RunFrame()
    {
        World.MakeCurrent();
        FocusPause.Follow(World, Platform.HasFocus);
        Platform.BeginFrame();
        World.Frame(Platform.FrameDelta);
        Platform.Audio.Update();
        FrameEnded?.Invoke(this);
        Platform.EndFrame();
        FramesRun++;
    }

    public void RunFrames(int n) { for (int i = 0; i < n; i++) RunFrame(); }

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++) { if (condition()) return true; RunFrame(); }
        return condition();
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / Math.Max(1e-4f, Platform.FrameDelta)));

    public void Dispose()
    {
        World.MakeCurrent();
        World.Quit();
        World.Dispose();
        Platform.Dispose();
    }
}
