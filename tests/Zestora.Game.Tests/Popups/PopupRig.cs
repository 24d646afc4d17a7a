/*
 * Sets up the environment the popup tests share: static services first, then a headless host, then
 * a canvas in that host's world. Tests create popups under Canvas, advance time with Run,
 * RunFrames or Back, and read captured messages from Log. Much of what it sets is static, so a rig
 * must be disposed before the next one is made.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Game.Tests.Popups;

/// <summary>A headless 540 × 960 window with a 1080 × 1920 overlay canvas, the game's content, an
/// in-memory preference store and the log captured.</summary>
public sealed class PopupRig : IDisposable
{
    public readonly string Root = Directory.CreateTempSubdirectory("zestora-popups-").FullName;
    public readonly MemoryLogSink Log = new();
    public readonly Host Host;
    public readonly Transform Canvas;

    public PopupRig()
    {
        Resources.ContentRoot = FindContent();
        UiKit.Reset();
        PlayerState.UseInMemory(Root);
        Engine.Log.AddSink(Log);
        Engine.Log.ConsoleEnabled = false;
        Host = Host.Headless(540, 960);
        // Has to come before the first GameObject, since CreateUI is not told which world to use.
        Host.World.MakeCurrent();
        var go = GameObject.CreateUI("Canvas", null, typeof(Canvas), typeof(CanvasScaler));
        var scaler = go.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 1920);
        // Width and height both scale by a half (540 / 1080 and 960 / 1920), so the match value
        // does not alter the result at this window size.
        scaler.matchWidthOrHeight = 0.5f;
        Canvas = go.transform;
    }

    static string FindContent()
    {
        // Climbs from the test assembly's folder to the drive root. A content folder without
        // Art/UI inside is passed over and the climb goes on.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "content");
            if (Directory.Exists(Path.Combine(c, "Art", "UI"))) return c;
        }
        throw new DirectoryNotFoundException("no content folder above the test assembly");
    }

    /// <summary>Frames of 1/60 s for a duration, rounded to the nearest frame.</summary>
    public static int Frames(float seconds) => (int)MathF.Round(seconds * 60f);

    /// <summary>
    /// Run(0.1f) is 6 frames; a duration under half a frame runs none.
    /// </summary>
    public void Run(float seconds) => Host.RunFrames(Frames(seconds));
    public void RunFrames(int n) => Host.RunFrames(n);

    /// <summary>One press of the back key (Escape), handled within the next frame.</summary>
    public void Back()
    {
        // The tap is queued first, so that the frame run next can see it.
        Host.ManualInput!.Tap(Key.Escape);
        Host.RunFrame();
    }

    public PopupYesNo YesNo(string name = "Ask", PopupStyle style = PopupStyle.Wow, params string[] codes)
        => PopupBuilder.YesNo(Canvas, name, new PopupLayout { titleKey = "title", messageKey = "msg", style = style, replaceCodes = codes });

    public void Dispose()
    {
        Host.Dispose();
        Engine.Log.RemoveSink(Log);
        Engine.Log.ConsoleEnabled = true;
        // A file still held open must not fail a test that has passed, so a leftover folder is
        // tolerated; other exceptions still surface.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
