using System.Numerics;
using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>Keeps the outside area (a child of the play area) a margin beyond the whole view: in a window
/// wider than the play area a poured-out piece goes when it leaves the window, not halfway across it.</summary>
public sealed class OutsideFitsView : Behaviour
{
    public const float Margin = 300f;
    Camera? cam;

    protected override void LateUpdate()
    {
        if (cam == null) cam = Camera.main;
        if (transform is not RectTransform rt || rt.parent is not RectTransform area || cam == null) return;
        var view = cam.ViewRect();
        if (view.height <= 0) return;
        float viewWidth = area.rect.height * view.width / view.height;
        var size = new Vector2(MathF.Max(0f, viewWidth - area.rect.width) + Margin, Margin);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
    }
}
