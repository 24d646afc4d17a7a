using System.Numerics;

namespace Zestora.Engine;

/// <summary>Reads and writes one component of a 2D vector by axis (0 = x, 1 = y), as layout code walks both axes.</summary>
internal static class AxisMath
{
    public static float Get(this Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    public static Vector2 With(this Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
    public static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < 1e-4f && MathF.Abs(a.Y - b.Y) < 1e-4f;
}
