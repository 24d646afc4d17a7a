using System.Numerics;
using Zestora.Engine;

namespace Zestora.Creator;

/// <summary>Keeps the fill line on the glass's rim and as wide as its mouth, in a canvas drawn through the
/// glass's camera, whatever the window's shape.</summary>
public sealed class FillLineAtRim : Behaviour
{
    public CreatorGlass? glass;
    /// <summary>Canvas units the line stands above the rim.</summary>
    public float lift;

    protected override void Start() => Follow();
    protected override void LateUpdate() => Follow();

    public void Follow()
    {
        if (glass == null || transform is not RectTransform rt) return;
        var rim = glass.RimPoint;
        float scale = MathF.Max(1e-6f, rt.lossyScale.X);
        rt.position = new Vector3(rim.X, rim.Y + lift * scale, rt.position.Z);
        rt.sizeDelta = new Vector2(glass.MouthWidth / scale, rt.sizeDelta.Y);
    }
}
