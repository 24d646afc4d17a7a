/*
 * Drives the title and play scenes on a headless host and compares the window-pixel boxes of named
 * objects. A test opens a scene at a given size and lets frames run until the layout has settled.
 * Interface boxes then go through their canvas, and world pictures through the main camera, into
 * one y-down pixel space where overlap and containment can be asserted. The constructor prepares
 * static game state but makes no host, so each test starts with Open, except the last, which
 * builds small canvases of its own.
 */
using System.Numerics;
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Scenes;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Layout;

/// <summary>The title and the play screen, headless, in windows of every shape the game supports: what the
/// player must see stays clear of what it must not cover, inside the window, and a change of shape and back
/// gives the same layout.</summary>
public class WindowShapeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share this
    /// folder.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("zestora-shapes-").FullName;
    /// <summary>
    /// Stays null until the test body makes it, hence the null-conditional call in Dispose: a case
    /// that fails earlier can still clean up.
    /// </summary>
    Host host = null!;

    public WindowShapeTests()
    {
        // Static state outlives a test instance, so it is prepared here, before the test makes its
        // host, and the instances are reset again in Dispose.
        PlayerState.UseInMemory(root);
        Instances.ResetAll();
    }

    public void Dispose()
    {
        // The host goes first, so that its objects are gone before the texture pool and the shared
        // instances are cleared.
        host?.Dispose();
        RenderTexture.ClearPool();
        Instances.ResetAll();
        // A folder that cannot be deleted is left behind in the temporary directory; an
        // IOException here must not fail a case whose assertions have passed.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>
    /// Width and height in pixels. The first row is taller than wide, from 9:20 (540 x 1200) to
    /// nearly square (900 x 1000); the second is wider than tall, from 4:3 (1024 x 768) to 64:27
    /// (2560 x 1080).
    /// </summary>
    public static TheoryData<int, int> Shapes => new()
    {
        { 360, 640 }, { 540, 960 }, { 720, 1280 }, { 1440, 2560 }, { 540, 1200 }, { 900, 1000 },
        { 640, 360 }, { 1024, 768 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1440 }, { 2560, 1080 },
    };

    void Open(int scene, int width, int height)
    {
        host = Host.Headless(width, height);
        // The scenes have to be registered before one can be loaded by its number.
        GameScenes.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadSceneNow(scene);
        // Objects start and lay themselves out in frames, so a box read straight after the load
        // might not be the settled one.
        host.RunFrames(3);
        // The title's buttons slide and grow into their places in its intro.
        if (scene == GameScenes.Start) host.RunSeconds(1.2f);
    }

    /// <summary>
    /// Keeps the loaded scene and its objects, so the layout has to follow the new size without a
    /// reload; the three frames give it the same time to settle as Open does.
    /// </summary>
    void Resize(int width, int height)
    {
        host.Platform.ResizeWindow(width, height);
        host.RunFrames(3);
    }

    /// <summary>
    /// Takes the first match in the order the engine lists the objects. First throws when nothing
    /// matches, so a renamed object fails the test instead of quietly dropping out of the checks.
    /// </summary>
    static T Named<T>(string name) where T : Component
        => Object.FindObjectsOfType<T>().First(c => c.name == name);

    /// <summary>A user-interface box in window pixels (y down).</summary>
    static Rect OnScreen(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        var canvas = rt.GetComponentInParent<Canvas>()!;
        // The smallest and largest coordinates of all four corners give an upright box whichever
        // way the projection flips y; for a rotated element it is the box around it.
        var pts = corners.Select(c => canvas.WorldToScreen(c)).ToArray();
        return Rect.MinMax(pts.Min(p => p.X), pts.Min(p => p.Y), pts.Max(p => p.X), pts.Max(p => p.Y));
    }

    /// <summary>A picture in the world in window pixels (y down).</summary>
    static Rect OnScreen(Renderer r)
    {
        var cam = Camera.main!;
        var b = r.bounds;
        // Two opposite corners are enough while the camera looks straight at the picture without
        // turning it.
        var a = cam.WorldToScreenPoint(b.min);
        var c = cam.WorldToScreenPoint(b.max);
        // World y points up and window y down, so the lower corner of the bounds gets the larger
        // pixel y; sorting each axis keeps width and height positive.
        return Rect.MinMax(MathF.Min(a.X, c.X), MathF.Min(a.Y, c.Y), MathF.Max(a.X, c.X), MathF.Max(a.Y, c.Y));
    }

    /// <summary>The glass as drawn: its inside with the walls, the rim above and the thick foot below (the
    /// picture's own box has wide transparent margins).</summary>
    static Rect GlassOnScreen()
    {
        var inside = OnScreen(Named<RectTransform>("Glass"));
        // An inside of 100 x 200 pixels grows by 8 on the left and right, 10 above and 36 below,
        // to 116 x 246. With y pointing down, yMax is the side of the foot.
        return Rect.MinMax(inside.xMin - 0.08f * inside.width, inside.yMin - 0.05f * inside.height,
                           inside.xMax + 0.08f * inside.width, inside.yMax + 0.18f * inside.height);
    }

    /// <summary>
    /// The slack forgives rounding at the edges: with the default of 1, a box from -1 to 361 still
    /// counts as inside a window 360 wide, and one starting at -1.5 does not.
    /// </summary>
    static bool Inside(Rect r, int width, int height, float slack = 1f)
        => r.xMin >= -slack && r.yMin >= -slack && r.xMax <= width + slack && r.yMax <= height + slack;

    static void Clear(Rect a, string what, Rect b, string of)
        => Assert.False(a.Overlaps(b), $"{what} {a} overlaps {of} {b}");

    [Theory, MemberData(nameof(Shapes))]
    public void The_title_keeps_name_island_and_play_apart_and_inside_the_window(int width, int height)
    {
        Open(GameScenes.Start, width, height);
        // The keys serve twice: they name the boxes in failure messages and give the order by
        // which the loops below pair them.
        var boxes = new Dictionary<string, Rect>
        {
            ["name"] = OnScreen(Named<Text>("Title").rectTransform),
            ["tagline"] = OnScreen(Named<Text>("Tagline").rectTransform),
            ["island"] = OnScreen(Named<Image>("Island").rectTransform),
            ["Play"] = OnScreen((RectTransform)Named<Button>("Play Button").transform),
        };
        foreach (var (what, box) in boxes)
        {
            Assert.True(Inside(box, width, height), $"{what} {box} is not inside {width} x {height}");
            // The ordinal comparison lets each pair through once and keeps a box from being
            // compared with itself, so four boxes give 6 checks instead of 16.
            foreach (var (other, otherBox) in boxes)
                if (string.CompareOrdinal(what, other) < 0) Clear(box, what, otherBox, other);
        }
    }

    [Theory, MemberData(nameof(Shapes))]
    public void On_the_play_screen_the_top_bar_and_the_hint_keep_clear_of_the_glass(int width, int height)
    {
        Open(GameScenes.Play, width, height);
        var glass = GlassOnScreen();
        // Checked first because a glass pushed out of the window could pass the overlap checks
        // below for the wrong reason.
        Assert.True(Inside(glass, width, height), $"the glass {glass} is not inside {width} x {height}");
        foreach (var name in new[] { "Root Back", "Root Currency", "Root Missions", "Root Settings", "Controls Hint" })
        {
            var box = OnScreen(Named<RectTransform>(name));
            Assert.True(Inside(box, width, height), $"{name} {box} is not inside {width} x {height}");
            Clear(box, name, glass, "the glass");
        }
    }

    [Theory, MemberData(nameof(Shapes))]
    public void The_open_bar_panel_stays_in_the_window_under_the_top_bar_and_beside_the_glass_when_there_is_room(int width, int height)
    {
        Open(GameScenes.Play, width, height);
        var bar = Object.FindObjectOfType<BarManager>()!;
        bar.ShowPopup();
        // The boxes are read only after 0.6 s of game time, so that a panel still on its way in is
        // not measured.
        host.RunSeconds(0.6f);
        var panel = OnScreen(Named<RectTransform>("Bar Panel"));
        var tabs = OnScreen(Named<RectTransform>("Tabs"));
        Assert.True(Inside(panel, width, height), $"the panel {panel} is not inside {width} x {height}");
        foreach (var name in new[] { "Root Back", "Root Currency", "Root Missions", "Root Settings" })
        {
            var box = OnScreen(Named<RectTransform>(name));
            Clear(panel, "the panel", box, name);
            Clear(tabs, "the tabs", box, name);
        }
        // The placement rule is asked with the bar's own rect in canvas units, whereas the boxes
        // above are in window pixels; the two must not be mixed.
        var canvas = ((RectTransform)bar.transform).rect.size;
        // When the rule does not say beside, the panel may lie across the glass and no overlap is
        // checked. The last check works in whole numbers: 720 * 16 / 9 is 1280, so 1280 x 720 must
        // be beside, while 768 * 16 / 9 is 1365 and leaves 1024 x 768 out.
        if (BarPanelPlacement.For(canvas).Beside)
            Clear(panel, "the panel", GlassOnScreen(), "the glass");
        // A wide window has the room: 16:9 and wider always place it beside.
        if (width >= height * 16 / 9) Assert.True(BarPanelPlacement.For(canvas).Beside, $"{width} x {height} puts the panel across the glass");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void Pieces_leave_through_the_outside_area_only_once_they_are_off_the_window(int width, int height)
    {
        Open(GameScenes.Play, width, height);
        var outside = Object.FindObjectsOfType<BoxCollider2D>().First(c => c.name == "Outside").bounds;
        var view = Camera.main!.ViewRect();
        // Both boxes are in world units, so no conversion is needed. The area must pass the view
        // on all four sides, and an edge level with the view fails, as a piece could then touch
        // the area while part of it still shows.
        Assert.True(outside.min.X < view.xMin && outside.max.X > view.xMax && outside.min.Y < view.yMin && outside.max.Y > view.yMax,
            $"the outside area {outside.min}-{outside.max} does not reach past the view {view}");
    }

    [Theory]
    [InlineData(540, 960, 1280, 720)]
    [InlineData(2560, 1440, 720, 1280)]
    public void The_title_comes_back_to_its_layout_after_a_change_of_shape(int width, int height, int otherWidth, int otherHeight)
    {
        Open(GameScenes.Start, width, height);
        // Looks the objects up again on each call, so it measures what is in the scene at that
        // moment. The order is the index in the failure message: 0 title, 1 island, 2 Play button.
        Rect[] Layout() => new[]
        {
            OnScreen(Named<Text>("Title").rectTransform), OnScreen(Named<Image>("Island").rectTransform),
            OnScreen((RectTransform)Named<Button>("Play Button").transform),
        };
        var before = Layout();
        Resize(otherWidth, otherHeight);
        // Guards the test itself: if Resize had no effect, the comparison of before and after
        // would pass without proving anything.
        Assert.False(Near(before[0], Layout()[0]), "the title did not follow the new shape");
        Resize(width, height);
        var after = Layout();
        for (int i = 0; i < before.Length; i++)
            Assert.True(Near(before[i], after[i]), $"box {i}: {before[i]} before, {after[i]} after");
    }

    [Theory]
    [InlineData(540, 960, 1280, 720)]
    [InlineData(1280, 720, 540, 960)]
    [InlineData(360, 640, 2560, 1440)]
    public void A_change_of_shape_and_back_gives_the_same_glass_and_controls(int width, int height, int otherWidth, int otherHeight)
    {
        Open(GameScenes.Play, width, height);
        // Mixes a world picture, projected by the camera, with interface boxes, projected by their
        // canvas, so a fault in either way of following the window shows up. The order gives the
        // box number in the message.
        Rect[] Layout() => new[]
        {
            OnScreen(Named<SpriteRenderer>("Glass Picture")), OnScreen(Named<RectTransform>("Glass")),
            OnScreen(Named<RectTransform>("Floaters")), OnScreen(Named<RectTransform>("Root Currency")),
            OnScreen(Named<RectTransform>("Controls Hint")),
        };
        var before = Layout();
        float Shape(Rect r) => r.width / r.height;
        // Taken from the local rect, not from window pixels, so the scale of the canvas does not
        // enter into the ratio.
        var glassShape = Shape(Named<RectTransform>("Glass").rect);
        Resize(otherWidth, otherHeight);
        // This and the play area are read while the window has its other shape, because the second
        // Resize lays everything out again; they are judged at the end.
        var between = Named<RectTransform>("Glass").rect;
        var area = (Named<RectTransform>("Glass").parent as RectTransform)?.rect.size;
        Resize(width, height);
        var after = Layout();
        for (int i = 0; i < before.Length; i++)
            Assert.True(Near(before[i], after[i]), $"box {i}: {before[i]} before, {after[i]} after");
        // In between the glass kept its own shape (a glass is as it was made, whatever the window) and the play
        // area's bounds.
        Assert.Equal(glassShape, Shape(between), 3);
        // The pattern fails on null, so a glass whose parent is no RectTransform fails the test
        // instead of skipping the check. Equal width or height fails too.
        Assert.True(area is { } a && between.width < a.X && between.height < a.Y,
            $"the glass {between.size} leaves the play area {area}");
    }

    /// <summary>
    /// Each edge may move by less than half a pixel: 10.0 and 10.4 are near, 10.0 and 10.5 are not.
    /// </summary>
    static bool Near(Rect a, Rect b) => MathF.Abs(a.xMin - b.xMin) < 0.5f && MathF.Abs(a.yMin - b.yMin) < 0.5f
                                        && MathF.Abs(a.xMax - b.xMax) < 0.5f && MathF.Abs(a.yMax - b.yMax) < 0.5f;

    [Fact]
    public void Things_sized_by_the_canvas_read_the_canvas_they_are_in_not_the_first_one_found()
    {
        host = Host.Headless(1280, 720);
        // A screen-wide canvas made first, as a toast's or an ad's is.
        var other = GameObject.CreateUI("Screen Canvas", null, typeof(Canvas), typeof(CanvasScaler));
        // This canvas follows the 1280 x 720 window, so its proportions differ clearly from those
        // of the area below and reading the wrong canvas changes the result.
        ScreenCanvas.ScaleLikeScreens(other.GetComponent<CanvasScaler>()!);
        var area = GameObject.CreateUI("Area", null, typeof(Canvas));
        // A world-space canvas is not sized by the window, so the area keeps the 1080 x 1920 it is
        // given next.
        area.GetComponent<Canvas>()!.renderMode = RenderMode.WorldSpace;
        ((RectTransform)area.transform).Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 1920));
        var glassGo = GameObject.CreateUI("Glass", area.transform);
        ((RectTransform)glassGo.transform).Set(new Vector2(0.5f, 0.25f), new Vector2(0.5f, 0.75f), Vector2.Zero, new Vector2(10, 0));
        var glass = glassGo.AddComponent<GlassRect>();
        host.RunFrames(2);
        // 1080 / 1920 is 0.5625; a canvas shaped like the window would give about 1.78.
        Assert.Equal(1080f / 1920f, glass.CanvasRatio, 4);
        // The anchors from 0.25 to 0.75 span half of 1920, so the glass is 960 high, and 960 *
        // 0.5625 is 540. The width of 10 set above has been replaced.
        Assert.Equal(540f, glass.Rt.rect.width, 1);
    }
}
