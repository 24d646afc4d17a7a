/*
 * Drives a simulated pointer over boxes in a 400 by 300 scene and checks which handlers run and in
 * what order. The test components append strings of the form name.kind to one shared list, which
 * the tests compare with an expected sequence or search for single entries. The scene's Press,
 * MoveTo, Release, Click and Drag calls feed the pointer, and EventSystem.current exposes the
 * state left behind. Pointer state carries over between calls in one test, so an enter seen
 * earlier is not repeated, and the list is emptied between stages.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.UI;

public class EventSystemTests : IDisposable
{
    readonly UiScene ui = new(400, 300);
    /// <summary>
    /// Static because the components that write to it are created by the engine from their type and
    /// hold no reference to the test. xUnit builds a new instance for each test and runs the tests
    /// of one class in turn, so clearing the list in the constructor keeps them apart.
    /// </summary>
    static readonly List<string> events = new();
    public EventSystemTests() { events.Clear(); }
    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Handles presses, hover and drags, so events stop at this object instead of climbing to a
    /// parent. The click count is copied during the click because the event data belongs to the
    /// event system and changes with later input.
    /// </summary>
    sealed class Probe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
        IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public int clickCount;
        void Add(string e) => events.Add($"{name}.{e}");
        public void OnPointerDown(PointerEventData d) => Add("down");
        public void OnPointerUp(PointerEventData d) => Add("up");
        public void OnPointerClick(PointerEventData d) { Add("click"); clickCount = d.clickCount; }
        public void OnPointerEnter(PointerEventData d) => Add("enter");
        public void OnPointerExit(PointerEventData d) => Add("exit");
        public void OnBeginDrag(PointerEventData d) => Add("begin");
        public void OnDrag(PointerEventData d) => Add("drag");
        public void OnEndDrag(PointerEventData d) => Add("end");
    }

    sealed class ClickOnly : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData d) => events.Add($"{name}.click");
    }

    /// <summary>
    /// The centre is measured from the parent's corner, not its middle: in a 300 by 200 parent,
    /// (150, 100) is the centre. Without a parent the box goes on the scene's canvas, so its
    /// numbers match pointer positions directly.
    /// </summary>
    RectTransform Target(string name, float cx, float cy, float w = 100, float h = 100, Transform? parent = null)
        => UiScene.Box(parent ?? ui.canvas.transform, name, cx, cy, w, h, typeof(Image), typeof(Probe));

    /// <summary>
    /// Matches the end of the entry including the dot, so Without("enter", "exit") drops "a.enter"
    /// and "a.exit" but keeps "a.down", whatever the object is called. Order is preserved.
    /// </summary>
    string[] Without(params string[] kinds) => events.Where(e => !kinds.Any(k => e.EndsWith("." + k))).ToArray();

    [Fact]
    public void Press_release_and_click_go_to_the_object_under_the_pointer()
    {
        Target("a", 100, 100);
        Target("b", 300, 100);
        ui.Click(100, 100);
        Assert.Equal(new[] { "a.enter", "a.down", "a.up", "a.click" }, events);
        events.Clear();
        // The pointer is still over a from the click before, which is why the expected list starts
        // with a.down and has no second a.enter.
        ui.Press(100, 100);
        ui.Release(300, 100); // released elsewhere: the up goes to what was pressed, no click anywhere
        Assert.Equal(new[] { "a.down", "a.exit", "b.enter", "a.up" }, events);
        Assert.True(EventSystem.current!.IsPointerOverGameObject());
        // Box a spans x 50 to 150 and b spans 250 to 350, both with y 50 to 150, so (200, 250) is
        // over neither.
        ui.MoveTo(200, 250);
        Assert.False(EventSystem.current!.IsPointerOverGameObject());
    }

    [Fact]
    public void Repeated_clicks_count_up_within_the_double_click_time()
    {
        var a = Target("a", 100, 100).GetComponent<Probe>()!;
        ui.Click(100, 100);
        ui.Click(100, 100);
        Assert.Equal(2, a.clickCount);
        // The count is kept by the event system between clicks. After a pause longer than the
        // double-click time the next click starts again at 1 instead of reaching 3.
        ui.host.RunFrames(30); // half a second
        ui.Click(100, 100);
        Assert.Equal(1, a.clickCount);
    }

    [Fact]
    public void Events_bubble_to_the_first_handler_up_the_hierarchy_and_hover_enters_each_level()
    {
        // The parent has no graphic, so the pointer hits the child's Image and the click climbs to
        // the parent's handler. The handler there takes no enter or down events, so the log holds
        // the click alone, yet the parent still counts as the pressed object.
        var parent = ui.Box("parent", 200, 150, 300, 200, typeof(ClickOnly));
        UiScene.Box(parent, "child", 150, 100, 100, 100, typeof(Image)); // centred in the parent, no handlers
        // The parent's corner lies at (50, 50) on the canvas, so this box is centred on (100,
        // 100), where the pointer moves later.
        Target("other", 50, 50, 40, 40, parent);
        ui.Click(200, 150);
        Assert.Equal(new[] { "parent.click" }, events);
        Assert.Same(parent.gameObject, EventSystem.current!.pointerEventData!.lastPress);
        events.Clear();
        ui.MoveTo(100, 100); // onto a sibling: the shared parent is not exited
        Assert.Equal(new[] { "other.enter" }, events);
    }

    [Fact]
    public void Drag_begins_past_the_threshold_and_ends_on_release()
    {
        Target("a", 200, 150, 300, 200);
        ui.Press(100, 100);
        // The offset (5, 3) is about 5.8 px long. The next move, to 112, is 12 px from the press,
        // so it both begins the drag and delivers the first drag event; the move to 130 delivers
        // the second.
        ui.MoveTo(105, 103); // under 10 px from the press
        Assert.DoesNotContain("a.begin", events);
        ui.MoveTo(112, 100);
        ui.MoveTo(130, 100);
        ui.Release(130, 100);
        // The click still arrives after a drag because the pressed object and the dragged object
        // are the same one. The end of the drag comes last, after the up and the click.
        Assert.Equal(new[] { "a.down", "a.begin", "a.drag", "a.drag", "a.up", "a.click", "a.end" }, Without("enter", "exit"));
        var d = EventSystem.current!.pointerEventData!;
        Assert.False(d.dragging);
        Assert.Null(d.pointerDrag);
    }

    [Fact]
    public void A_drag_begun_over_a_child_takes_the_press_from_it()
    {
        var list = ui.Box("list", 200, 150, 300, 200, typeof(Image), typeof(Probe));
        // The button has no drag handlers, so the drag target is found further up, at the list. As
        // the two objects differ, beginning the drag sends the button its up event early, before
        // the first list.drag.
        UiScene.Box(list, "button", 150, 100, 100, 50, typeof(Image), typeof(ClickAndDown));
        // Going from y 150 to 190 in four steps moves 10 px at a time, which gives one begin and
        // four drag events.
        ui.Drag(new Vector2(200, 150), new Vector2(200, 190), steps: 4);
        // The first 10 px step reaches the threshold: the drag begins and moves in that frame.
        Assert.Equal(new[] { "button.down", "list.begin", "button.up", "list.drag", "list.drag", "list.drag", "list.drag", "list.end" },
            Without("enter", "exit"));
    }

    /// <summary>
    /// Leaves out the drag interfaces on purpose: with them the button itself would become the drag
    /// target and the list would not take over.
    /// </summary>
    sealed class ClickAndDown : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public void OnPointerDown(PointerEventData d) => events.Add($"{name}.down");
        public void OnPointerUp(PointerEventData d) => events.Add($"{name}.up");
        public void OnPointerClick(PointerEventData d) => events.Add($"{name}.click");
    }

    [Fact]
    public void Topmost_graphic_wins_by_sibling_order_then_by_canvas_order()
    {
        Target("under", 100, 100);
        Target("over", 120, 100);
        // The boxes span x 50 to 150 and 70 to 170, so 110 lies in both and the later sibling must
        // win.
        ui.Click(110, 100);
        Assert.Contains("over.click", events);
        Assert.DoesNotContain("under.click", events);

        var top = GameObject.CreateUI("Top", null, typeof(Canvas)).GetComponent<Canvas>()!;
        var low = GameObject.CreateUI("Low", null, typeof(Canvas)).GetComponent<Canvas>()!; // made later, drawn earlier
        // The higher sorting order has to beat creation order, since Low was made after Top.
        top.sortingOrder = 5;
        UiScene.Box(top.transform, "topmost", 110, 100, 50, 50, typeof(Image), typeof(Probe));
        UiScene.Box(low.transform, "lowest", 110, 100, 50, 50, typeof(Image), typeof(Probe));
        events.Clear();
        ui.Click(110, 100);
        Assert.Contains("topmost.click", events);
        Assert.DoesNotContain("lowest.click", events);
        var hits = new List<RaycastResult>();
        // Lists what lies under the pointer from front to back, not just the winner. The event
        // data still holds the position of the last click, so the query is made at (110, 100).
        EventSystem.current!.RaycastAll(EventSystem.current.pointerEventData!, hits);
        Assert.Equal(new[] { "topmost", "lowest", "over", "under" }, hits.Select(h => h.gameObject!.name));
    }

    [Fact]
    public void Canvas_group_that_lets_raycasts_through_and_non_targets_pass_the_pointer_on()
    {
        Target("below", 100, 100);
        // Has the same rectangle as the box below and comes later, so it takes the click unless
        // something lets the pointer through.
        var cover = Target("cover", 100, 100);
        var group = cover.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        ui.Click(100, 100);
        Assert.Contains("below.click", events);
        Assert.DoesNotContain("cover.click", events);
        events.Clear();
        // Blocking is turned back on before the alpha goes to 0, so that the second click tests
        // transparency alone.
        group.blocksRaycasts = true;
        group.alpha = 0; // invisible still blocks
        ui.Click(100, 100);
        Assert.Contains("cover.click", events);
        events.Clear();
        // The group still blocks here; switching off the graphic's own flag is enough to take it
        // out of the hit test.
        cover.GetComponent<Image>()!.raycastTarget = false;
        ui.Click(100, 100);
        Assert.Contains("below.click", events);
    }

    [Fact]
    public void Masks_clip_hits_to_their_rectangle()
    {
        Target("below", 200, 150, 400, 300);
        // Covers 50 to 150 on both axes of the canvas, so the click at (100, 100) is inside it and
        // the one at (300, 200) is outside.
        var mask = ui.Box("mask", 100, 100, 100, 100, typeof(RectMask2D));
        Target("inside", 100, 100, 300, 300, mask); // much larger than its mask
        ui.Click(100, 100);
        Assert.Contains("inside.click", events);
        events.Clear();
        ui.Click(300, 200); // over the child's rectangle but outside the mask
        Assert.Contains("below.click", events);
        Assert.DoesNotContain("inside.click", events);
        // The same with a graphic mask that hides its own graphic.
        Object.DestroyImmediate(mask.GetComponent<RectMask2D>());
        // The RectMask2D is already gone at this point, so any clipping seen below comes from the
        // Mask, which takes its shape from this Image.
        mask.gameObject.AddComponent<Image>();
        mask.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        events.Clear();
        ui.Click(300, 200);
        Assert.DoesNotContain("inside.click", events);
    }

    [Fact]
    public void Camera_canvases_convert_the_pointer_through_their_camera()
    {
        ui.canvas.enabled = false;
        var cam = new GameObject("cam", typeof(Camera)).GetComponent<Camera>()!;
        // The camera stands away from the origin, so a hit test that skipped its position would
        // miss. A half height of 3 units over 300 px gives 50 px per unit.
        cam.transform.position = new Vector3(50, 20, -10);
        cam.orthographicSize = 3;
        var canvas = GameObject.CreateUI("cc", null, typeof(Canvas)).GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        UiScene.Box(canvas.transform, "topLeft", 50, 50, 100, 100, typeof(Image), typeof(Probe));
        ui.Click(60, 40);
        Assert.Contains("topLeft.click", events);
        events.Clear();
        ui.Click(300, 200);
        // The pointer left the box, so an exit is expected, but no enter, down, up or click may
        // follow.
        Assert.Empty(Without("exit"));
    }

    [Fact]
    public void World_space_canvases_keep_their_transform_and_take_hits_through_the_main_camera()
    {
        ui.canvas.enabled = false;
        var cam = new GameObject("cam", typeof(Camera)).GetComponent<Camera>()!;
        // The canvas is given no camera of its own, so the tag is what lets the hit test find this
        // one.
        cam.tag = "MainCamera";
        cam.transform.position = new Vector3(0, 0, -10);
        cam.orthographicSize = 1.5f; // 400 x 300 px: 4 x 3 world units
        var canvas = GameObject.CreateUI("sign", null, typeof(Canvas)).GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.rectTransform.sizeDelta = new Vector2(200, 100);
        // Scales 200 by 100 canvas units to 2 by 1 world units. Centred on x = 1, the sign runs
        // from x = 0 to x = 2.
        canvas.rectTransform.localScale = new Vector3(0.01f, 0.01f, 1);
        canvas.rectTransform.position = new Vector3(1, 0, 0); // its right half is off screen
        var face = (RectTransform)GameObject.CreateUI("face", canvas.transform, typeof(Image), typeof(Probe)).transform;
        face.Stretch();
        // The view shows 100 px per world unit with x = 0 at pixel 200, so pixel 250 is world x
        // 0.5 and pixel 150 is world x -0.5.
        ui.Click(200 + 100 * 0.5f, 150); // half a unit right of the centre: inside the sign
        Assert.Contains("face.click", events);
        events.Clear();
        ui.Click(200 - 100 * 0.5f, 150); // left of its left edge at x = 0
        Assert.DoesNotContain("face.click", events);
        Assert.Equal(new Vector3(1, 0, 0), canvas.transform.position);
    }
}
