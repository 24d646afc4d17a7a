using System.Numerics;
using Zestora.Engine;

namespace Zestora.MiniGames;

/// <summary>One piece of the puzzle: the background and the prize, each showing this piece's part of the whole
/// picture. A drag of a piece that may move tells the game when it begins and when it ends.</summary>
public sealed class PuzzleItem : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Image? backgroundImage, itemImage;

    public bool CanMove { get; set; }
    public Action<PuzzleItem>? OnBeginMove, OnEndMove;

    /// <summary>Where the pointer was at the last drag event, in window pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Shows or hides both picture layers (the empty place stays).</summary>
    public bool Visible
    {
        set
        {
            if (backgroundImage != null) backgroundImage.enabled = value;
            if (itemImage != null) itemImage.enabled = value && itemImage.sprite != null;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        PointerPosition = eventData.position;
        if (CanMove) OnBeginMove?.Invoke(this);
    }

    public void OnDrag(PointerEventData eventData) => PointerPosition = eventData.position;

    public void OnEndDrag(PointerEventData eventData)
    {
        PointerPosition = eventData.position;
        OnEndMove?.Invoke(this);
    }
}
