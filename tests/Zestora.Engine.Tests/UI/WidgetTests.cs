/*
 * Drives buttons, toggles, sliders, scroll rects and scroll bars through simulated mouse input on
 * a 400 by 300 headless scene, and checks the values, events and layout that follow. Each press,
 * move or release sets the pointer and runs one frame, so input takes effect step by step. Pointer
 * positions are window pixels with y down, while anchored positions have y up. MakeSlider and
 * MakeList build fixed layouts, and the expected numbers in their tests come from those sizes.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.UI;

public class WidgetTests : IDisposable
{
    readonly UiScene ui = new(400, 300);
    public void Dispose() => ui.Dispose();

    [Fact]
    public void Button_clicks_only_while_interactable_and_tints_its_graphic_by_state()
    {
        var rt = ui.Box("button", 100, 100, 100, 50, typeof(Image), typeof(Button));
        var button = rt.GetComponent<Button>()!;
        var image = rt.GetComponent<Image>()!;
        // A fade of 0 makes the tint reach its colour within the frame that changes the state, so
        // it can be compared straight away.
        button.colors = ColorBlock.defaultColorBlock with { fadeDuration = 0, pressedColor = Color.Red, highlightedColor = Color.Green };
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        ui.MoveTo(100, 100);
        Assert.Equal(Color.Green, image.CurrentTint);
        ui.Press(100, 100);
        Assert.Equal(Color.Red, image.CurrentTint);
        ui.Release(100, 100);
        Assert.Equal(1, clicks);

        // The button reacts only if both its own flag and that of the group are on. Each is turned
        // off alone below, and the count stays at 1 until both are on again.
        var group = rt.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        ui.Click(100, 100);
        Assert.Equal(1, clicks);
        ui.host.RunFrame();
        Assert.Equal(button.colors.disabledColor, image.CurrentTint);
        group.interactable = true;
        button.interactable = false;
        ui.Click(100, 100);
        Assert.Equal(1, clicks);
        button.interactable = true;
        ui.Click(100, 100);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Toggles_flip_on_click_and_a_group_keeps_one_on()
    {
        var groupGo = GameObject.CreateUI("group", ui.canvas.transform, typeof(ToggleGroup));
        var group = groupGo.GetComponent<ToggleGroup>()!;
        var a = ui.Box("a", 50, 50, 40, 40, typeof(Image), typeof(Toggle)).GetComponent<Toggle>()!;
        var b = ui.Box("b", 150, 50, 40, 40, typeof(Image), typeof(Toggle)).GetComponent<Toggle>()!;
        var heard = new List<string>();
        a.onValueChanged.AddListener(v => heard.Add($"a={v}"));
        b.onValueChanged.AddListener(v => heard.Add($"b={v}"));
        // The listeners are already attached, so the exact list checked below also shows that
        // joining a group raises no event.
        a.group = group; b.group = group;
        ui.Click(50, 50);
        Assert.True(a.isOn);
        ui.Click(150, 50);
        Assert.True(b.isOn);
        Assert.False(a.isOn);
        ui.Click(150, 50); // the last one on stays on
        Assert.True(b.isOn);
        // The group turns the old toggle off before the new one reports itself on. The third click
        // changed nothing and so raised no event.
        Assert.Equal(new[] { "a=True", "a=False", "b=True" }, heard);
        group.allowSwitchOff = true;
        ui.Click(150, 50);
        Assert.False(b.isOn);
    }

    /// <summary>
    /// Builds a slider whose track runs from x = 100 to 300 in window pixels, so a value is min +
    /// (x - 100) / 200 * (max - min).
    /// </summary>
    Slider MakeSlider(float min, float max)
    {
        var root = ui.Box("slider", 200, 150, 200, 20, typeof(Image), typeof(Slider)); // the background takes the pointer
        var area = (RectTransform)GameObject.CreateUI("handle area", root).transform;
        area.Stretch();
        var handle = (RectTransform)GameObject.CreateUI("handle", area, typeof(Image)).transform;
        // The slider places the handle through its anchors, so this adds only a width of 20. The
        // fill gets no extra size and is exactly as long as its anchors say.
        handle.sizeDelta = new Vector2(20, 0);
        var fill = (RectTransform)GameObject.CreateUI("fill", root, typeof(Image)).transform;
        fill.sizeDelta = Vector2.Zero;
        var s = root.GetComponent<Slider>()!;
        s.handleRect = handle;
        s.fillRect = fill;
        s.minValue = min;
        s.maxValue = max;
        return s;
    }

    [Fact]
    public void Slider_takes_its_value_from_the_pointer_and_rounds_whole_numbers()
    {
        var s = MakeSlider(0, 10);
        var heard = new List<float>();
        s.onValueChanged.AddListener(heard.Add);
        ui.Click(150, 150); // a quarter of the way along the 100..300 track
        Assert.Equal(2.5f, s.value, 3);
        Assert.Equal(new Vector2(0.25f, 1), s.fillRect!.anchorMax);
        Assert.Equal(0.25f, s.handleRect!.anchorMin.X, 3);
        // The press lands on the handle's centre, so the end at x = 270 gives 170 / 200 of 10, or
        // 8.5. The change in y has no effect on a horizontal slider.
        ui.Drag(new Vector2(150, 150), new Vector2(270, 140), steps: 3);
        Assert.Equal(8.5f, s.value, 3);
        ui.Drag(new Vector2(270, 150), new Vector2(390, 150), steps: 2); // past the end
        Assert.Equal(10, s.value);
        s.wholeNumbers = true;
        ui.Click(162, 150); // 3.1
        Assert.Equal(3, s.value);
        Assert.Equal(0.3f, s.normalizedValue, 4);
        Assert.All(heard, v => Assert.InRange(v, 0, 10));

        s.direction = Slider.Direction.RightToLeft;
        // Values now grow from the right edge, so x = 150 is 150 / 200 along, which is 7.5 before
        // rounding.
        ui.Click(150, 150);
        Assert.Equal(8, s.value); // 7.5 rounds to the even 8
        // The fill hangs from the right edge, so its left anchor moves: 0.8 filled puts it at 0.2.
        Assert.Equal(new Vector2(1 - 0.8f, 0), s.fillRect.anchorMin);
    }

    [Fact]
    public void Grabbing_the_slider_handle_off_centre_does_not_make_it_jump()
    {
        var s = MakeSlider(0, 1);
        s.value = 0.5f;
        // Lays the handle out at its new place, x = 200, so that the press below hits it.
        ui.host.RunFrame();
        ui.Press(205, 150); // 5 px right of the handle's centre
        Assert.Equal(0.5f, s.value, 3);
        // The grab offset of 5 is kept, so the handle's centre goes to 220 and the value to 120 /
        // 200 = 0.6.
        ui.MoveTo(225, 150);
        ui.Release(225, 150);
        Assert.Equal(0.6f, s.value, 3);
    }

    /// <summary>
    /// Builds a view of 100 by 100 covering y = 100 to 200 in the window, with content 400 tall
    /// hung from its top edge. The content can scroll by 400 - 100 = 300, so its anchored y is 0 at
    /// the top and 300 at the bottom.
    /// </summary>
    ScrollRect MakeList(ScrollRect.MovementType movement)
    {
        var view = ui.Box("view", 200, 150, 100, 100, typeof(Image), typeof(RectMask2D), typeof(ScrollRect));
        var content = (RectTransform)GameObject.CreateUI("content", view).transform;
        content.Set(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 400), new Vector2(0.5f, 1));
        var sr = view.GetComponent<ScrollRect>()!;
        sr.content = content;
        sr.horizontal = false;
        sr.movementType = movement;
        return sr;
    }

    [Fact]
    public void Clamped_scroll_rect_stops_at_the_content_edges()
    {
        var sr = MakeList(ScrollRect.MovementType.Clamped);
        // Without inertia the content stays where the drag left it, which makes exact positions
        // possible.
        sr.inertia = false;
        ui.host.RunFrame();
        Assert.Equal(1, sr.verticalNormalizedPosition, 3); // at the top
        // The drag starts where it passed the threshold (the first 20 px step), so 60 of the 80 count.
        ui.Drag(new Vector2(200, 190), new Vector2(200, 110), steps: 4);
        Assert.Equal(60, sr.content!.anchoredPosition.Y, 2);
        // The pointer leaves the view and even the window, and the drag must go on counting.
        ui.Drag(new Vector2(200, 195), new Vector2(200, -200), steps: 5); // 316 more, only 240 left
        Assert.Equal(300, sr.content.anchoredPosition.Y, 2);
        Assert.Equal(0, sr.verticalNormalizedPosition, 3);
        ui.host.RunFrames(30);
        Assert.Equal(300, sr.content.anchoredPosition.Y, 2);
        ui.Drag(new Vector2(200, 105), new Vector2(200, 700), steps: 5);
        Assert.Equal(0, sr.content.anchoredPosition.Y, 2);
        // Half of the 300 units of travel, applied at once without a frame.
        sr.verticalNormalizedPosition = 0.5f;
        Assert.Equal(150, sr.content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void Elastic_scroll_rect_overshoots_while_dragged_and_springs_back()
    {
        var sr = MakeList(ScrollRect.MovementType.Elastic);
        ui.host.RunFrame();
        // The button stays down so that the overshoot can be read before the spring starts to pull
        // it back.
        ui.Drag(new Vector2(200, 110), new Vector2(200, 190), steps: 4, release: false); // pull down past the top
        float pulled = sr.content!.anchoredPosition.Y;
        Assert.InRange(pulled, -79, -1); // resisted: less than the 80 dragged
        ui.Release(200, 190);
        ui.host.RunFrames(120);
        Assert.Equal(0, sr.content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void Flicked_scroll_rect_glides_on_and_slows_down()
    {
        var sr = MakeList(ScrollRect.MovementType.Clamped);
        ui.host.RunFrame();
        // The first 20 px step only passes the drag threshold. The second moves the content and
        // gives it the speed it keeps on release.
        ui.Drag(new Vector2(200, 190), new Vector2(200, 150), steps: 2);
        float released = sr.content!.anchoredPosition.Y;
        ui.host.RunFrame();
        float v1 = sr.velocity.Y;
        ui.host.RunFrames(10);
        Assert.True(sr.content.anchoredPosition.Y > released);
        // The speed must have dropped but still be above 0, so the content is gliding and has not
        // been stopped dead.
        Assert.InRange(sr.velocity.Y, 0.01f, v1 - 0.01f);
        sr.inertia = false;
        ui.Drag(new Vector2(200, 190), new Vector2(200, 180), steps: 2);
        float stopped = sr.content.anchoredPosition.Y;
        ui.host.RunFrames(5);
        // Compared exactly, because with inertia off no movement at all may follow the release.
        Assert.Equal(stopped, sr.content.anchoredPosition.Y);
    }

    [Fact]
    public void Scroll_bar_follows_the_content_and_drives_it()
    {
        var sr = MakeList(ScrollRect.MovementType.Clamped);
        var barRt = ui.Box("bar", 260, 150, 10, 100, typeof(Scrollbar));
        var handle = (RectTransform)GameObject.CreateUI("handle", barRt, typeof(Image)).transform;
        handle.sizeDelta = Vector2.Zero;
        var bar = barRt.GetComponent<Scrollbar>()!;
        bar.handleRect = handle;
        // Bottom to top makes 1 the upper end, in line with the scroll rect's normalized position,
        // which is 1 at the top.
        bar.direction = Scrollbar.Direction.BottomToTop;
        sr.verticalScrollbar = bar;
        ui.host.RunFrame();
        Assert.Equal(0.25f, bar.size, 3);   // 100 of 400 shown
        Assert.Equal(1, bar.value, 3);
        // Setting the bar moves the content at once, with no frame in between: 0 is the bottom,
        // 300 units down.
        bar.value = 0;
        Assert.Equal(300, sr.content!.anchoredPosition.Y, 2);
    }
}
