/*
 * Builds changed copies of two- and three-component vectors in single steps with no shared state;
 * the structs are passed by value, so the caller's vector stays as it was and only the returned
 * one carries the result.
 */
using System.Numerics;

namespace Zestora.Core;

/// <summary>Vectors that keep the named components and take the others from a replacement (0 when there is none):
/// <c>v.XY()</c> is (v.x, v.y, 0), <c>v.X(r)</c> is (v.x, r.y, r.z), <c>v.XZ(5)</c> is (v.x, 5, v.z).</summary>
public static class VectorExtensions
{
    /// <summary>
    /// Without parentheses v.X reads the field; with them the call binds to this extension, because
    /// a float field can't be invoked.
    /// </summary>
    public static Vector2 X(this Vector2 v) => new(v.X, 0f);
    public static Vector2 Y(this Vector2 v) => new(0f, v.Y);
    public static Vector2 XY(this Vector2 v) => v;
    public static Vector2 X(this Vector2 v, float y) => new(v.X, y);
    /// <summary>
    /// The float fills the component that is not named, here X: (3, 4).Y(9) gives (9, 4).
    /// </summary>
    public static Vector2 Y(this Vector2 v, float x) => new(x, v.Y);

    public static Vector3 X(this Vector3 v) => new(v.X, 0f, 0f);
    public static Vector3 Y(this Vector3 v) => new(0f, v.Y, 0f);
    public static Vector3 Z(this Vector3 v) => new(0f, 0f, v.Z);
    public static Vector3 XY(this Vector3 v) => new(v.X, v.Y, 0f);
    public static Vector3 XZ(this Vector3 v) => new(v.X, 0f, v.Z);
    public static Vector3 YZ(this Vector3 v) => new(0f, v.Y, v.Z);
    public static Vector3 XYZ(this Vector3 v) => v;

    /// <summary>
    /// Components of r keep their own positions: (1, 2, 3).X((7, 8, 9)) gives (1, 8, 9), and r.X is
    /// ignored.
    /// </summary>
    public static Vector3 X(this Vector3 v, Vector3 r) => new(v.X, r.Y, r.Z);
    public static Vector3 Y(this Vector3 v, Vector3 r) => new(r.X, v.Y, r.Z);
    public static Vector3 Z(this Vector3 v, Vector3 r) => new(r.X, r.Y, v.Z);
    public static Vector3 XY(this Vector3 v, Vector3 r) => new(v.X, v.Y, r.Z);
    public static Vector3 XZ(this Vector3 v, Vector3 r) => new(v.X, r.Y, v.Z);
    public static Vector3 YZ(this Vector3 v, Vector3 r) => new(r.X, v.Y, v.Z);

    /// <summary>
    /// One float is enough here because two named components leave a single gap: (1, 2, 3).YZ(5)
    /// gives (5, 2, 3).
    /// </summary>
    public static Vector3 XY(this Vector3 v, float z) => new(v.X, v.Y, z);
    public static Vector3 XZ(this Vector3 v, float y) => new(v.X, y, v.Z);
    public static Vector3 YZ(this Vector3 v, float x) => new(x, v.Y, v.Z);
}
