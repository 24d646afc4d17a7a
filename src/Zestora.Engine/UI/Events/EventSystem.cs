using System.Numerics;

namespace Zestora.Engine;

/// <summary>Turns the pointer (the left mouse button, window pixels) into user-interface events, right
/// after input is read each frame: it raycasts through the live canvases, topmost first, and sends
/// enter and exit, press, release, click (released over the pressed object), and begin-drag, drag and
/// end-drag once the pointer has moved <see cref="pixelDragThreshold"/> pixels from the press. Each
/// event goes to the first object up the hierarchy from the hit that handles it. Made on first use.</summary>
public sealed partial class EventSystem : WorldSystem
{
    readonly List<RaycastResult> hits = new();
    PointerEventData? pointer;
    GameObject? selected;
    bool selecting, havePosition;

    /// <summary>The current world's event system, made on first use.</summary>
    public static EventSystem? current => World.Current?.System<EventSystem>();

    public bool enabled { get; set; } = true;
    /// <summary>Pixels the pointer must travel from the press before a drag begins.</summary>
    public int pixelDragThreshold { get; set; } = 10;
    /// <summary>Seconds between two clicks on one object for the click count to go up.</summary>
    public float doubleClickTime { get; set; } = 0.3f;
    /// <summary>Scroll distance, in window pixels, that one notch of the mouse wheel reports.</summary>
    public float scrollPixelsPerNotch { get; set; } = 30f;
    public GameObject? currentSelectedGameObject => selected == null ? null : selected;
    /// <summary>The pointer as of this frame (null before the first frame).</summary>
    public PointerEventData? pointerEventData => pointer;

    /// <summary>True when the pointer is over a user-interface graphic that can be hit.</summary>
    public bool IsPointerOverGameObject() => pointer?.pointerEnter != null;

    /// <summary>Selects an object (deselecting the previous one); null clears the selection.</summary>
    public void SetSelectedGameObject(GameObject? go, BaseEventData? data = null)
    {
        if (selecting) { Log.Warning($"selecting {go?.name ?? "nothing"} while a selection is in progress: ignored"); return; }
        if (go == selected) return;
        selecting = true;
        try
        {
            data ??= new BaseEventData(this);
            ExecuteEvents.Execute(selected, data, ExecuteEvents.deselectHandler);
            selected = go;
            ExecuteEvents.Execute(selected, data, ExecuteEvents.selectHandler);
        }
        finally { selecting = false; }
    }

    /// <summary>Every graphic under the pointer's position, topmost first.</summary>
    public void RaycastAll(PointerEventData data, List<RaycastResult> results)
    {
        results.Clear();
        var ui = UISystem.Of(World);
        if (ui == null) return;
        // A handler may raycast again from inside a raycast's caller: each call rents its own list.
        var order = rootLists.Count > 0 ? rootLists.Pop() : new List<RootEntry>();
        try
        {
            CanvasesTopFirst(ui, order);
            int index = 0;
            foreach (var e in order) GraphicRaycaster.Raycast(e.canvas, data.position, results, ref index);
        }
        finally
        {
            order.Clear();
            rootLists.Push(order);
        }
    }

    struct RootEntry
    {
        public Canvas canvas;
        public int index, order, layer;
        public bool overlay;
        public float depth, z;
    }

    readonly Stack<List<RootEntry>> rootLists = new();

    // Overlays draw after the cameras, in sorting order, later ones over earlier ones at equal order; camera
    // canvases by camera depth, sorting layer, sorting order, nearest first, later ones first. The index
    // makes the order total, so the sort needs no stability.
    static readonly Comparison<RootEntry> topFirst = (a, b) =>
    {
        if (a.overlay != b.overlay) return a.overlay ? -1 : 1;
        int c;
        if (!a.overlay)
        {
            c = b.depth.CompareTo(a.depth);
            if (c != 0) return c;
            c = b.layer.CompareTo(a.layer);
            if (c != 0) return c;
        }
        c = b.order.CompareTo(a.order);
        if (c != 0) return c;
        if (!a.overlay)
        {
            c = a.z.CompareTo(b.z);
            if (c != 0) return c;
        }
        return b.index.CompareTo(a.index);
    };

    static void CanvasesTopFirst(UISystem ui, List<RootEntry> into)
    {
        var all = ui.Canvases;
        int n = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            bool overlay = c.EffectiveMode == RenderMode.ScreenSpaceOverlay;
            into.Add(new RootEntry
            {
                canvas = c, index = n++, overlay = overlay, order = c.sortingOrder,
                layer = overlay ? 0 : c.sortingLayerID,
                depth = overlay ? 0 : c.EventCamera?.depth ?? 0,
                z = overlay ? 0 : c.transform.position.Z,
            });
        }
        into.Sort(topFirst);
    }

    public override void AfterInput()
    {
        if (!enabled) return;
        var data = pointer ??= new PointerEventData(this) { pointerId = -1, button = PointerEventData.InputButton.Left };
        var pos = Input.mousePosition;
        data.delta = havePosition ? pos - data.position : Vector2.Zero;
        data.position = pos;
        havePosition = true;
        data.scrollDelta = Vector2.Zero;
        data.Reset();

        RaycastAll(data, hits);
        data.pointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        var over = data.pointerCurrentRaycast.gameObject;

        // Hover first: a pointer that arrives and presses in one frame is inside before it is down.
        HandlePointerExitAndEnter(data, over);
        ProcessPress(data, over, Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0));
        ProcessDrag(data);
        float wheel = Input.WheelDelta;
        if (wheel != 0 && over != null)
        {
            data.scrollDelta = new Vector2(0, wheel * scrollPixelsPerNotch);
            ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.scrollHandler);
        }
        if (selected != null && Input.GetKeyDown(Key.Enter))
            ExecuteEvents.Execute(selected, new BaseEventData(this), ExecuteEvents.submitHandler);
    }
}
