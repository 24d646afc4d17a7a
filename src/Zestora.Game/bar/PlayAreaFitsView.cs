using System.Numerics;
using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>Keeps the play area as tall as the camera's view and as wide as <see cref="PlayAreaShape"/> allows;
/// when its shape changes (a resized window, full screen) everything in it that sizes itself by the canvas's
/// ratio fits itself again, so the glass never keeps the shape of a window it was in.</summary>
public sealed class PlayAreaFitsView : Behaviour
{
    public Camera? view;
    protected override void Update() => Fit();

    public void Fit()
    {
        if (view == null || transform is not RectTransform rt) return;
        var rect = view.ViewRect();
        if (rect.height <= 0) return;
        var size = new Vector2(PlayAreaShape.Ratio(rect.width, rect.height) * PlayAreaShape.Units, PlayAreaShape.Units);
        if (rt.sizeDelta != size)
        {
            rt.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
            foreach (var part in GetComponentsInChildren<SizeByCanvas>(includeInactive: true)) part.RefreshCanvasRatio();
        }
        float s = rect.height / PlayAreaShape.Units;
        if (rt.localScale.X != s) rt.localScale = new Vector3(s, s, 1);
        var centre = new Vector3(rect.center.X, rect.center.Y, 0);
        if (rt.position != centre) rt.position = centre;
    }
}
