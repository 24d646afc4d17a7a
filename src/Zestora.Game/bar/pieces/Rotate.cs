/*
 * Accumulates one angle from frame time and rebuilds the rotation from the pose saved at Start.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>Spins its object about the vertical axis at a constant rate.</summary>
public sealed class Rotate : Behaviour
{
    public const float DEGREES_PER_SECOND = 100f;
    [NonCopied] Quaternion start;
    [NonCopied] float angle;

    protected override void Start() => start = transform.localRotation;

    protected override void Update()
    {
        angle = (angle + DEGREES_PER_SECOND * Time.deltaTime) % 360f;
        // With start on the left, the spin follows the object's own tilted Y axis.
        transform.localRotation = start * Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * Mathf.Deg2Rad);
    }
}
