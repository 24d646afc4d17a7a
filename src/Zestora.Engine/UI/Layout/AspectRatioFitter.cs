/*
 * Derives one side of the object's rectangle from the other, or both from the parent, so that
 * width divided by height matches a set ratio. Both setters, enabling and the vertical layout pass
 * lead to one apply step, which does nothing while the component is inactive or has no rectangle.
 */
using System.Numerics;

namespace Zestora.Engine;

/// <summary>Keeps its rectangle at a width-to-height ratio: one side follows the other, or the rectangle
/// fits inside (or covers) its parent, centred on the anchors.</summary>
public sealed class AspectRatioFitter : Behaviour, ILayoutSelfController
{
    public enum AspectMode { None, WidthControlsHeight, HeightControlsWidth, FitInParent, EnvelopeParent }
    float ratio = 1f;
    AspectMode mode;

    public AspectMode aspectMode { get => mode; set { mode = value; Apply(); } }
    /// <summary>Width divided by height.</summary>
    public float aspectRatio { get => ratio; set { ratio = value > 0 && float.IsFinite(value) ? value : 1f; Apply(); } }

    /// <summary>
    /// Left empty because the vertical pass does all the work, once the widths of the whole tree
    /// are set.
    /// </summary>
    public void SetLayoutHorizontal() { }
    public void SetLayoutVertical() => Apply();

    void Apply()
    {
        if (owner == null || !isActiveAndEnabled || transform is not RectTransform rt) return;
        switch (mode)
        {
            case AspectMode.WidthControlsHeight:
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis2.Vertical, rt.rect.width / ratio);
                break;
            case AspectMode.HeightControlsWidth:
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis2.Horizontal, rt.rect.height * ratio);
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
            {
                var parent = rt.parent is RectTransform p ? p.rect.size : Vector2.Zero;
                // Starts from full parent width and switches to full height if that is the wrong
                // choice: with ratio 1 in a 200 by 100 parent, 200 by 200 is too tall, so fitting
                // takes 100 by 100 and enveloping keeps 200 by 200.
                var size = new Vector2(parent.X, parent.X / ratio);
                bool tooTall = size.Y > parent.Y;
                if (mode == AspectMode.FitInParent ? tooTall : !tooTall) size = new Vector2(parent.Y * ratio, parent.Y);
                rt.Set(Vector2.Zero, Vector2.One, Vector2.Zero, size - parent);
                break;
            }
        }
    }

    internal override void EngineEnable() => Apply();
}
