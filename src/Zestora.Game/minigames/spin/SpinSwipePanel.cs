using Zestora.Engine;

namespace Zestora.MiniGames;

/// <summary>The area the spinner is dragged in: it hands its drags to the game.</summary>
public sealed class SpinSwipePanel : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public MinigameSpin? game;

    public void OnBeginDrag(PointerEventData eventData) => game?.OnPanelDrag(eventData);
    public void OnDrag(PointerEventData eventData) => game?.OnPanelDrag(eventData);
    public void OnEndDrag(PointerEventData eventData) => game?.OnPanelDragEnd(eventData);
}
