/*
 * Tests three small UI components through a FlowRig: swipe classification, a button that acts
 * while it is held, and a view that shows exceptions. Each test registers a scene, loads it, and
 * then steps frames itself, so nothing happens between two asserts unless a frame is run. For
 * swipes, SwipeScene has to come before Swipe, because it fills in detector and attaches the
 * handlers that write to the swipes list. xUnit makes a new instance for each test case, so the
 * rig and the list start fresh every time.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Game.Tests.Flow;

public class SmallUiTests : IDisposable
{
    readonly FlowRig rig = new();
    public void Dispose() => rig.Dispose();

    SwipeDetector detector = null!;
    readonly List<string> swipes = new();

    /// <summary>An overlay canvas the size of the window with a swipe area over its lower half (y 480..960).</summary>
    void SwipeScene()
    {
        // The callback assigns detector, so the scene must be loaded before the handlers below can
        // be attached.
        rig.Register(1, (_, _) =>
        {
            var canvas = GameObject.CreateUI("Canvas", null, typeof(Canvas));
            var area = (RectTransform)GameObject.CreateUI("Area", canvas.transform).transform;
            area.Set(Vector2.Zero, new Vector2(1, 0.5f), Vector2.Zero, Vector2.Zero);
            detector = area.gameObject.AddComponent<SwipeDetector>();
            detector.swipeRect = area;
        });
        rig.Scenes.LoadSceneNow(0);
        detector.onSwipeDown += () => swipes.Add("down");
        detector.onSwipeUp += () => swipes.Add("up");
        detector.onSwipeLeft += () => swipes.Add("left");
        detector.onSwipeRight += () => swipes.Add("right");
        rig.Host.RunFrame();
    }

    /// <summary>
    /// Holds the button at the start point for two frames, then moves and releases within one
    /// frame, so the end position and the release arrive together. Screen y grows downwards: 600 to
    /// 700 is a swipe down.
    /// </summary>
    void Swipe(Vector2 from, Vector2 to)
    {
        var input = rig.Host.ManualInput!;
        input.MousePosition = from;
        input.SetMouse(MouseButton.Left, true);
        rig.Host.RunFrames(2);
        input.MousePosition = to;
        input.SetMouse(MouseButton.Left, false);
        rig.Host.RunFrame();
    }

    /// <summary>
    /// Worked cases: (270,800) to (260,650) moves 10 across and 150 up, so the vertical axis wins
    /// and the result is "up". A move of exactly 20 is not enough, and 30 by 30 is past the
    /// threshold but has no longer axis, so neither counts.
    /// </summary>
    [Theory]
    [InlineData(270, 600, 270, 700, "down")]
    [InlineData(270, 800, 260, 650, "up")]
    [InlineData(100, 700, 300, 690, "right")]
    [InlineData(300, 700, 100, 710, "left")]
    [InlineData(270, 600, 270, 620, null)]     // exactly the threshold
    [InlineData(270, 600, 300, 630, null)]     // vertical equals horizontal
    [InlineData(270, 200, 270, 700, null)]     // began outside the area
    public void Swipes_are_classified_by_their_longer_axis_past_the_threshold(float x1, float y1, float x2, float y2, string? expected)
    {
        SwipeScene();
        Swipe(new Vector2(x1, y1), new Vector2(x2, y2));
        // Comparing the whole list also catches a gesture that raises two events.
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, swipes);
        // The debug line is expected only for a gesture that began in the area and came to
        // nothing. The one starting at y 200 must leave neither an event nor a log line.
        bool inside = y1 >= 480;
        Assert.Equal(inside && expected == null, rig.Logged(LogLevel.Debug, "No Swipe Detected!"));
    }

    [Fact]
    public void A_held_button_slider_acts_once_per_frame_until_released()
    {
        rig.Register(1);
        rig.Scenes.LoadSceneNow(0);
        var slider = new GameObject("Slider").AddComponent<ButtonSlider>();
        int acts = 0;
        slider.Event += () => acts++;
        rig.Host.RunFrame();
        // The pointer handlers are called directly with null event data, so no canvas or pointer
        // input is needed. Five held frames give five acts, and the five frames after the release
        // must add none.
        slider.OnPointerDown(null!);
        rig.Host.RunFrames(5);
        slider.OnPointerUp(null!);
        rig.Host.RunFrames(5);
        Assert.Equal(5, acts);
    }

    [Fact]
    public void Error_view_shows_a_thrown_exception_instead_of_passing_it_on()
    {
        rig.Register(1);
        rig.Scenes.LoadSceneNow(0);
        var panel = new GameObject("Panel");
        var view = new GameObject("Errors").AddComponent<ErrorView>();
        view.viewParent = panel;
        view.errorType = NewText(); view.errorMessage = NewText(); view.errorStackTrace = NewText();
        // Hidden first, so the later activeSelf check passes only if TryCatch has opened the
        // panel.
        panel.SetActive(false);
        // A null action must return without an exception; the texts checked below come from the
        // second call.
        view.TryCatch(null);
        view.TryCatch(() => throw new InvalidOperationException("broken"));
        Assert.True(panel.activeSelf);
        Assert.Equal(("InvalidOperationException", "broken"), (view.errorType.text, view.errorMessage.text));
        // The throwing lambda is written inside this method, so its stack frame carries the
        // method's name.
        Assert.Contains(nameof(Error_view_shows_a_thrown_exception_instead_of_passing_it_on), view.errorStackTrace.text);
        view.Hide();
        Assert.False(panel.activeSelf);
    }

    static Text NewText() => GameObject.CreateUI("t", null, typeof(Text)).GetComponent<Text>()!;
}
