/*
 * Keeps a box as centre and half size and works out its corners on demand; containment and overlap
 * tests compare only x and y.
 */
using System.Numerics;

namespace Zestora.Engine;

/// <summary>Axis-aligned box by centre and half size.</summary>
public struct Bounds
{
    public Vector3 center, extents;
    public Bounds(Vector3 center, Vector3 size) { this.center = center; extents = size / 2f; }
    public Vector3 size { get => extents * 2f; set => extents = value / 2f; }
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2f, max - min);
    /// <summary>
    /// Grows from the current box, so a default one keeps the origin: adding x = 2 gives centre 1,
    /// extent 1.
    /// </summary>
    public void Encapsulate(Vector3 p) { var mn = Vector3.Min(min, p); var mx = Vector3.Max(max, p); this = FromMinMax(mn, mx); }
    /// <summary>
    /// Points on an edge count as inside.
    /// </summary>
    public bool Contains(Vector3 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    public bool Intersects2D(Bounds o) => min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y;
    public override string ToString() => $"Center: {center}, Extents: {extents}";
}
