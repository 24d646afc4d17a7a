using Zestora.Engine;

namespace Zestora.Select;

/// <summary>Lets the title's umbrella be pressed: it squashes while held and springs back when let go.</summary>
public sealed class UmbrellaPress : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public StartScreenTweens? tweens;

    public void OnPointerDown(PointerEventData eventData) => tweens?.HoldUmbrella();
    public void OnPointerUp(PointerEventData eventData) => tweens?.ReleaseUmbrella();
}
