using System.Numerics;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Tells a swipe from a tap: a press that begins inside <see cref="swipeRect"/> and is released
/// more than <see cref="SWIPE_THRESHOLD"/> pixels away, mostly along one axis, raises the event of its
/// direction.</summary>
public sealed class SwipeDetector : Behaviour
{
    /// <summary>Shortest move, in window pixels, that counts as a swipe.</summary>
    public float SWIPE_THRESHOLD = 20f;
    public RectTransform? swipeRect;
    public event Action? onSwipeDown, onSwipeUp, onSwipeLeft, onSwipeRight;

    bool _swipe;
    // Window pixels, y down.
    Vector2 _fingerDownPosition, _fingerUpPosition;

    public float VerticalMoveValue() => MathF.Abs(_fingerUpPosition.Y - _fingerDownPosition.Y);
    public float HorizontalMoveValue() => MathF.Abs(_fingerUpPosition.X - _fingerDownPosition.X);

    protected override void Update()
    {
        var p = Input.mousePosition;
        if (Input.GetMouseButtonDown(0) && swipeRect != null && swipeRect.ContainsScreenPoint(p))
        {
            _swipe = true;
            _fingerDownPosition = _fingerUpPosition = p;
        }
        if (Input.GetMouseButtonUp(0) && _swipe)
        {
            _fingerUpPosition = p;
            _swipe = false;
            Classify();
        }
    }

    void Classify()
    {
        float v = VerticalMoveValue(), h = HorizontalMoveValue();
        if (v > SWIPE_THRESHOLD && v > h)
        {
            // Window y grows downwards: a larger y on release is a finger moving down the screen.
            bool down = _fingerUpPosition.Y > _fingerDownPosition.Y;
            _fingerDownPosition = _fingerUpPosition;
            (down ? onSwipeDown : onSwipeUp)?.Invoke();
        }
        else if (h > SWIPE_THRESHOLD && h > v)
        {
            bool right = _fingerUpPosition.X > _fingerDownPosition.X;
            _fingerDownPosition = _fingerUpPosition;
            (right ? onSwipeRight : onSwipeLeft)?.Invoke();
        }
        else Log.Debug("No Swipe Detected!");
    }
}
