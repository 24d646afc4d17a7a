using System.Numerics;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Keeps a world canvas exactly over a camera's view, as many units tall as the reference layout (1920).</summary>
public sealed class CanvasCoversView : Behaviour
{
    public Camera? view;
    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (view == null || transform is not RectTransform rt) return;
        var rect = view.ViewRect();
        if (rect.height > 0) Place(rt, rect, rect.width / rect.height, ScreenCanvas.Reference.Y);
    }

    /// <summary>Puts a world canvas <paramref name="units"/> tall and <paramref name="ratio"/> times as wide over the
    /// middle of a view, scaled to the view's height; true when its size changed.</summary>
    public static bool Place(RectTransform rt, Rect view, float ratio, float units)
    {
        var size = new Vector2(ratio * units, units);
        bool resized = rt.sizeDelta != size;
        if (resized) rt.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        float s = view.height / units;
        if (rt.localScale.X != s) rt.localScale = new Vector3(s, s, 1);
        var centre = new Vector3(view.center.X, view.center.Y, 0);
        if (rt.position != centre) rt.position = centre;
        return resized;
    }
}
