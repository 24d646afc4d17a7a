using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>A button that acts once per frame for as long as it is held.</summary>
public sealed class ButtonSlider : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Raised every frame while the button is held.</summary>
    public event Action? Event;
    public bool isPressed;

    public void OnPointerDown(PointerEventData eventData) => isPressed = true;
    public void OnPointerUp(PointerEventData eventData) => isPressed = false;

    protected override void Update()
    {
        if (isPressed) Event?.Invoke();
    }

    // A button hidden while held must not keep acting when it comes back.
    protected override void OnDisable() => isPressed = false;
}
