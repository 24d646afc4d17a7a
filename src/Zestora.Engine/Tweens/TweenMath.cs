using System.Numerics;

namespace Zestora.Engine;

/// <summary>Interpolators and sums for the value types tweens know. Lerps are written a·(1−t) + b·t, which
/// extrapolates (overshooting eases, incremental loops) and is exact at both ends.</summary>
public static class TweenMath
{
    public static readonly Func<float, float, float, float> LerpFloat = (a, b, t) => a * (1 - t) + b * t;
    public static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = (a, b, t) => a * (1 - t) + b * t;
    public static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = (a, b, t) => a * (1 - t) + b * t;
    public static readonly Func<Vector4, Vector4, float, Vector4> LerpVector4 = (a, b, t) => a * (1 - t) + b * t;
    public static readonly Func<Color, Color, float, Color> LerpColor = (a, b, t) =>
        new Color(a.r * (1 - t) + b.r * t, a.g * (1 - t) + b.g * t, a.b * (1 - t) + b.b * t, a.a * (1 - t) + b.a * t);
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> SlerpQuaternion = Quaternion.Slerp;

    public static readonly Func<float, float, float> AddFloat = (a, b) => a + b;
    public static readonly Func<Vector2, Vector2, Vector2> AddVector2 = (a, b) => a + b;
    public static readonly Func<Vector3, Vector3, Vector3> AddVector3 = (a, b) => a + b;
    public static readonly Func<Vector4, Vector4, Vector4> AddVector4 = (a, b) => a + b;
    public static readonly Func<Color, Color, Color> AddColor = (a, b) => a + b;
    /// <summary>Rotation offset: the start turned further by the given rotation.</summary>
    public static readonly Func<Quaternion, Quaternion, Quaternion> AddQuaternion = (a, b) => Quaternion.Normalize(a * b);
}
