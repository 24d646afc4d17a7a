namespace Zestora.Engine;

/// <summary>An event as handlers see it; <see cref="Use"/> marks it handled.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem) { this.eventSystem = eventSystem; }
    public EventSystem eventSystem { get; }
    public bool used { get; private set; }
    public void Use() => used = true;
    internal void Reset() => used = false;
    public GameObject? selectedObject => eventSystem.currentSelectedGameObject;
}
