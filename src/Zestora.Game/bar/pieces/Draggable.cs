/*
 * Update polls the pointer each frame, picks a piece on press and lets it go on release;
 * FixedUpdate moves the held piece to the last world point Update stored, so bodies move in the
 * physics step. At most one piece is held, and Forget listens to its OnDestroyAction so that a
 * piece removed mid-drag clears the reference.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>Lets the finger pick up a floating piece or shred and drag it around. Pointing at the user
/// interface lets go of whatever is held.</summary>
public sealed class Draggable : Behaviour
{
    public Camera? camera;
    /// <summary>Layers whose objects can be picked.</summary>
    public LayerMask mask = ~(1 << LayerMask.UI);

    [NonCopied] IDraggable? _currentObject;
    [NonCopied] Vector2 _mouseWorldPosition;
    [NonCopied] readonly List<RaycastResult> hits = new();
    [NonCopied] PointerEventData? pointer;
    readonly int _uiLayer = LayerMask.NameToLayer("UI");

    /// <summary>What the finger holds now, if anything.</summary>
    public IDraggable? Current => _currentObject;
    public Vector2 MouseWorldPosition => _mouseWorldPosition;

    protected override void Update()
    {
        if (PointerOverUi())
        {
            // Release has to come first, because Forget clears the reference it is called on.
            if (_currentObject != null) { _currentObject.Release(); Forget(); }
            return;
        }
        var cam = camera != null ? camera : Camera.main;
        if (cam == null) return;
        var w = cam.ScreenToWorldPoint(new Vector3(Input.mousePosition, 0));
        _mouseWorldPosition = new Vector2(w.X, w.Y);

        if (Input.GetMouseButtonDown(0) && _currentObject == null)
        {
            foreach (var c in Physics2D.OverlapPointAll(_mouseWorldPosition, mask))
            {
                // The collider's own object is tried first, then the object of its rigidbody, so a
                // collider on a child still finds its piece.
                var d = c.GetComponent<IDraggable>() ?? c.attachedRigidbody?.GetComponent<IDraggable>();
                if (d == null) continue;
                _currentObject = d;
                d.OnDestroyAction += Forget;
                d.StartDrag();
                break;
            }
        }
        if (Input.GetMouseButtonUp(0) && _currentObject != null)
        {
            _currentObject.Release();
            Forget();
        }
    }

    protected override void FixedUpdate()
    {
        if (_currentObject == null) return;
        Log.Debug("DRAG TO: " + _mouseWorldPosition);
        _currentObject.Drag(new Vector3(_mouseWorldPosition, 0));
    }

    bool PointerOverUi()
    {
        var es = EventSystem.current;
        if (es == null) return false;
        pointer ??= new PointerEventData(es);
        pointer.position = Input.mousePosition;
        es.RaycastAll(pointer, hits);
        foreach (var h in hits)
            if (h.gameObject != null && h.gameObject.layer == _uiLayer) return true;
        return false;
    }

    /// <summary>
    /// Unsubscribes before clearing; otherwise a piece let go earlier could, when destroyed, make
    /// this drop a different one held by then.
    /// </summary>
    void Forget()
    {
        if (_currentObject != null) _currentObject.OnDestroyAction -= Forget;
        _currentObject = null;
    }
}
