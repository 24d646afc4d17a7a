using Zestora.Engine;
using Zestora.Shell;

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
        if (CanvasCoversView.Place(rt, rect, PlayAreaShape.Ratio(rect.width, rect.height), PlayAreaShape.Units))
            foreach (var part in GetComponentsInChildren<SizeByCanvas>(includeInactive: true)) part.RefreshCanvasRatio();
    }
}
