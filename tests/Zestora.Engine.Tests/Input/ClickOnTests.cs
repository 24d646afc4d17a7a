/*
 * Plays parsed scripts into a world through a ScriptedInputDevice set as its InputOverride, and
 * counts the clicks that reach each button's onClick. The layout test repeats this in windows of
 * different shapes, so the places of the controls must come from the live layout. A memory sink
 * catches the log, because a control that is not found shows up there as a warning.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.Input;

/// <summary>A script's click-on finds a control by name or by the path of its last parents and clicks its
/// middle, in a window of any size.</summary>
public class ClickOnTests : IDisposable
{
    readonly MemoryLogSink log = new();
    /// <summary>
    /// Made inside the layout test, which needs a size for each case; it stays null in the parsing
    /// test, so Dispose allows for that.
    /// </summary>
    Host? host;

    public ClickOnTests() { Log.AddSink(log); Log.ConsoleEnabled = false; }
    public void Dispose() { host?.Dispose(); Log.RemoveSink(log); Log.ConsoleEnabled = true; }

    /// <summary>
    /// One anchor serves as both corners, so the control keeps its 160 by 90 size and its offset
    /// from that point however large the parent is.
    /// </summary>
    Button Control(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        var go = GameObject.CreateUI(name, parent, typeof(Image), typeof(Button));
        ((RectTransform)go.transform).Set(anchor, anchor, position, new Vector2(160, 90));
        var b = go.GetComponent<Button>()!;
        b.targetGraphic = go.GetComponent<Image>();
        return b;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(360, 640)]
    public void Click_on_presses_the_named_control_wherever_the_layout_put_it(int width, int height)
    {
        host = Host.Headless(width, height);
        var canvas = GameObject.CreateUI("Canvas", null, typeof(Canvas), typeof(CanvasScaler));
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 1920);
        // Against the 1080 by 1920 reference, 540 by 960 scales by a half and 360 by 640 by a
        // third, while 1280 by 720 has another shape and moves the corners apart differently.
        scaler.matchWidthOrHeight = 0.5f;
        var left = GameObject.CreateUI("Left", canvas.transform).transform;
        var right = GameObject.CreateUI("Right", canvas.transform).transform;
        ((RectTransform)left).Stretch();
        ((RectTransform)right).Stretch();
        var okLeft = Control(left, "Ok", new Vector2(0, 0), new Vector2(100, 80));
        var okRight = Control(right, "Ok", new Vector2(1, 1), new Vector2(-100, -80));
        var other = Control(right, "Other Button", new Vector2(0.5f, 0.5f), Vector2.Zero);
        int l = 0, r = 0, o = 0;
        okLeft.onClick.AddListener(() => l++);
        okRight.onClick.AddListener(() => r++);
        other.onClick.AddListener(() => o++);

        // Right/Ok picks the second of two controls named Ok, and the bare Ok gets the first one
        // made. Missing/Ok must click neither, although the last part of its path exists. With
        // writtenFor at half the window, a point scaled like a scripted coordinate would miss the
        // controls.
        host.World.InputOverride = new ScriptedInputDevice(null, PlaybackScript.Parse(
            "0.1 click-on Right/Ok\n0.3 click-on Other Button\n0.5 click-on Ok\n0.7 click-on Missing/Ok\n"), writtenFor: new Vector2(width, height) / 2);
        // Runs past the last command at 0.7 seconds, so its warning is in the log.
        host.RunSeconds(1f);

        Assert.Equal((1, 1, 1), (l, r, o));
        Assert.True(log.Contains(LogLevel.Warning, "no control \"Missing/Ok\""));
    }

    [Fact]
    public void Click_on_needs_a_name()
    {
        var script = PlaybackScript.Parse("0.1 click-on\n0.2 click-on Settings Button\n");
        // Lines count from 1, and a bad line does not stop the next from being read. The path is
        // the rest of the line, spaces included.
        Assert.Equal(1, Assert.Single(script.Errors).Line);
        Assert.Equal("Settings Button", Assert.Single(script.Commands).Path);
    }
}
