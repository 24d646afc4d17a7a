using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Bar;

/// <summary>A button that repeats its action every frame while it is held down; one click sound per press.</summary>
public sealed class ClickableArrow : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>Raised once per frame while held.</summary>
    public event Action? OnHold;
    public AudioClip? clickSound;

    [NonCopied] bool _hold;

    public bool IsHeld => _hold;

    public void OnPointerDown(PointerEventData eventData)
    {
        _hold = true;
        AudioManager.Instance.PlaySound(clickSound);
    }

    public void OnPointerUp(PointerEventData eventData) => _hold = false;

    public void OnPointerExit(PointerEventData eventData) => _hold = false;

    protected override void OnDisable() => _hold = false;

    protected override void Update()
    {
        if (_hold) OnHold?.Invoke();
    }
}
