using System.Numerics;

namespace Zestora.Engine;

/// <summary>The pointer's state for handlers: positions in window pixels (origin top left, y down).</summary>
public sealed class PointerEventData : BaseEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public PointerEventData(EventSystem eventSystem) : base(eventSystem) { }

    public int pointerId { get; set; } = -1;
    public Vector2 position { get; set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; set; }
    public Vector2 pressPosition { get; set; }
    public Vector2 scrollDelta { get; set; }
    public InputButton button { get; set; }
    /// <summary>The object that received the press (and will get the click).</summary>
    public GameObject? pointerPress
    {
        get => press;
        set { if (ReferenceEquals(press, value)) return; lastPress = press; press = value; }
    }
    GameObject? press;
    /// <summary>The object first hit by the press, before bubbling to a handler.</summary>
    public GameObject? rawPointerPress { get; set; }
    public GameObject? lastPress { get; internal set; }
    public GameObject? pointerDrag { get; set; }
    public GameObject? pointerEnter { get; set; }
    public RaycastResult pointerCurrentRaycast { get; set; }
    public RaycastResult pointerPressRaycast { get; set; }
    /// <summary>Objects the pointer is over (the hit and its ancestors that got an enter).</summary>
    public List<GameObject> hovered { get; } = new();
    public bool eligibleForClick { get; set; }
    public bool dragging { get; set; }
    /// <summary>False lets the drag begin without passing the threshold (sliders set it).</summary>
    public bool useDragThreshold { get; set; } = true;
    public int clickCount { get; set; }
    public float clickTime { get; set; }
    public bool IsPointerMoving() => delta.LengthSquared() > 0;
    public bool IsScrolling() => scrollDelta.LengthSquared() > 0;
    public Camera? enterEventCamera => pointerCurrentRaycast.module?.EventCamera;
    public Camera? pressEventCamera => pointerPressRaycast.module?.EventCamera;

    public override string ToString() =>
        $"pointer at {position} press {pointerPress?.name ?? "-"} drag {pointerDrag?.name ?? "-"} enter {pointerEnter?.name ?? "-"} dragging {dragging}";
}
