using System.Numerics;
using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.MiniGames;

public sealed partial class MinigameSpin
{
    /// <summary>A drag moved: the movement since the last one pushes the spinner round its middle. Positions are
    /// taken in canvas units, so a drag across the spinner pushes it alike in any window.</summary>
    public void OnPanelDrag(PointerEventData eventData)
    {
        if (spinerCenter?.parent is not RectTransform space || !space.ScreenPointToLocal(eventData.position, out var p)) return;
        if (oldDragPosition is { } q && spinerBody != null)
        {
            var centre = spinerCenter.localPosition;
            float torque = Torque(p - q, p - new Vector2(centre.X, centre.Y), BalanceData.Instance.minigameSpinTorque);
            if (torque != 0f) spinerBody.AddTorque(torque);
        }
        oldDragPosition = p;
    }

    /// <summary>The drag has ended: the next one starts without a push.</summary>
    public void OnPanelDragEnd(PointerEventData eventData) => oldDragPosition = null;

    /// <summary>The push of a pointer movement <paramref name="move"/> at <paramref name="fromCentre"/> from the
    /// middle: the movement across the radius, scaled; counter-clockwise positive (y up), so the spinner turns
    /// the way the pointer goes. A movement along the radius, or at the very middle, pushes nothing.</summary>
    public static float Torque(Vector2 move, Vector2 fromCentre, float scale)
    {
        float length = fromCentre.Length();
        if (length < 1e-3f || !float.IsFinite(length)) return 0f;
        var r = fromCentre / length;
        return scale * (r.X * move.Y - r.Y * move.X);
    }
}
