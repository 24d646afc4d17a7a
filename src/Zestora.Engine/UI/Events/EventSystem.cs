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
        int index = 0;
        foreach (var canvas in CanvasesTopFirst(ui))
            GraphicRaycaster.Raycast(canvas, data.position, results, ref index);
    }

    static IEnumerable<Canvas> CanvasesTopFirst(UISystem ui)
    {
        var roots = ui.Roots().ToList();
        var overlays = new List<(Canvas c, int i)>();
        var inCameras = new List<(Canvas c, int i)>();
        for (int i = 0; i < roots.Count; i++)
            (roots[i].EffectiveMode == RenderMode.ScreenSpaceOverlay ? overlays : inCameras).Add((roots[i], i));
        // Overlays draw after the cameras, in sorting order, later ones over earlier ones at equal order.
        foreach (var (c, _) in overlays.OrderByDescending(x => x.c.sortingOrder).ThenByDescending(x => x.i)) yield return c;
        foreach (var (c, _) in inCameras
                     .OrderByDescending(x => x.c.EventCamera?.depth ?? 0)
                     .ThenByDescending(x => x.c.sortingLayerID)
                     .ThenByDescending(x => x.c.sortingOrder)
                     .ThenBy(x => x.c.transform.position.Z)
                     .ThenByDescending(x => x.i))
            yield return c;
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
