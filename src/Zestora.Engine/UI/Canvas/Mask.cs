namespace Zestora.Engine;

/// <summary>Clips the children to the rectangle of the graphic on the same object (axis-aligned, in drawing
/// and in pointer hits); the graphic itself shows only when <see cref="showMaskGraphic"/> is set.</summary>
public sealed class Mask : Behaviour
{
    public bool showMaskGraphic { get; set; } = true;
    public RectTransform rectTransform => (RectTransform)transform;
    public Graphic? graphic => GetComponent<Graphic>();
}
