using System.Numerics;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Keeps a world canvas exactly over a camera's view, as many units tall as the reference layout (1920).</summary>
public sealed class CanvasCoversView : Behaviour
{
    static float Units => ScreenCanvas.Reference.Y;
    public Camera? view;
    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (view == null || transform is not RectTransform rt) return;
        var rect = view.ViewRect();
        if (rect.height <= 0) return;
        var size = new Vector2(rect.width / rect.height * Units, Units);
        if (rt.sizeDelta != size) rt.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        float s = rect.height / Units;
        if (rt.localScale.X != s) rt.localScale = new Vector3(s, s, 1);
        var centre = new Vector3(rect.center.X, rect.center.Y, 0);
        if (rt.position != centre) rt.position = centre;
    }
}
