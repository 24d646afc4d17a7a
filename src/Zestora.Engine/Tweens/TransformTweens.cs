using System.Numerics;

namespace Zestora.Engine;

/// <summary>Tweens of a transform's position, scale and rotation, with punches and shakes. Each targets the
/// transform, so destroying its object stops them and <c>Tween.Kill(transform)</c> finds them.</summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> MoveTo(this Transform t, Vector3 position, float duration)
        => Tween.To(() => t.position, v => t.position = v, position, duration).SetTarget(t);
    public static ValueTween<Vector3> LocalMoveTo(this Transform t, Vector3 localPosition, float duration)
        => Tween.To(() => t.localPosition, v => t.localPosition = v, localPosition, duration).SetTarget(t);

    public static ValueTween<float> MoveXTo(this Transform t, float x, float duration)
        => Tween.To(() => t.position.X, v => { var p = t.position; p.X = v; t.position = p; }, x, duration).SetTarget(t);
    public static ValueTween<float> MoveYTo(this Transform t, float y, float duration)
        => Tween.To(() => t.position.Y, v => { var p = t.position; p.Y = v; t.position = p; }, y, duration).SetTarget(t);
    public static ValueTween<float> LocalMoveXTo(this Transform t, float x, float duration)
        => Tween.To(() => t.localPosition.X, v => { var p = t.localPosition; p.X = v; t.localPosition = p; }, x, duration).SetTarget(t);
    public static ValueTween<float> LocalMoveYTo(this Transform t, float y, float duration)
        => Tween.To(() => t.localPosition.Y, v => { var p = t.localPosition; p.Y = v; t.localPosition = p; }, y, duration).SetTarget(t);

    public static ValueTween<Vector3> ScaleTo(this Transform t, Vector3 localScale, float duration)
        => Tween.To(() => t.localScale, v => t.localScale = v, localScale, duration).SetTarget(t);
    /// <summary>Uniform local scale.</summary>
    public static ValueTween<Vector3> ScaleTo(this Transform t, float scale, float duration)
        => t.ScaleTo(new Vector3(scale), duration);

    /// <summary>Turns to a world angle about z in degrees, the literal way round from the current angle
    /// (−180..180]: 0 to 360 is a full turn; use <c>SetEndAsOffset</c> to turn by an amount.</summary>
    public static ValueTween<float> RotateZTo(this Transform t, float degrees, float duration)
        => Tween.To(() => t.eulerZ, v => t.eulerZ = v, degrees, duration).SetTarget(t);
    public static ValueTween<float> LocalRotateZTo(this Transform t, float degrees, float duration)
        => Tween.To(() => t.localEulerZ, v => t.localEulerZ = v, degrees, duration).SetTarget(t);

    /// <summary>Knocks the local position by <paramref name="punch"/> and springs back to where it was.</summary>
    /// <param name="swings">Half-waves of the spring.</param>
    /// <param name="elasticity">0..1: how far the swings back go past the rest point.</param>
    public static ValueTween<Vector3> PunchPosition(this Transform t, Vector3 punch, float duration, int swings = 10, float elasticity = 1f)
        => Tween.Punch(() => t.localPosition, v => t.localPosition = v, punch, duration, swings, elasticity).SetTarget(t);
    public static ValueTween<Vector3> PunchScale(this Transform t, Vector3 punch, float duration, int swings = 10, float elasticity = 1f)
        => Tween.Punch(() => t.localScale, v => t.localScale = v, punch, duration, swings, elasticity).SetTarget(t);
    /// <summary>Knocks the local z angle by <paramref name="degrees"/> and springs back.</summary>
    public static ValueTween<float> PunchRotation(this Transform t, float degrees, float duration, int swings = 10, float elasticity = 1f)
        => new ValueTween<float>(() => t.localEulerZ, v => t.localEulerZ = v, 0f, duration,
                (start, _, p) => start + degrees * Oscillation.Punch(p, swings, elasticity), returnsToStart: true)
            .SetEase(Ease.Linear).SetTarget(t);

    /// <summary>Shakes the local position in x and y by up to <paramref name="strength"/> and returns it.</summary>
    /// <param name="vibrato">Direction changes per second.</param>
    /// <param name="randomness">0..180 degrees: how far each new direction strays from straight back.</param>
    /// <param name="seed">Fixes the pattern; by default each shake of the world gets the next one of its seed.</param>
    public static ValueTween<Vector3> ShakePosition(this Transform t, float strength, float duration, int vibrato = 10,
                                                    float randomness = 90f, bool fadeOut = true, int? seed = null)
        => t.ShakePosition(new Vector3(strength, strength, 0f), duration, vibrato, randomness, fadeOut, seed);
    /// <summary>Shakes the local position by up to <paramref name="strength"/> on each axis (z too when set).</summary>
    public static ValueTween<Vector3> ShakePosition(this Transform t, Vector3 strength, float duration, int vibrato = 10,
                                                    float randomness = 90f, bool fadeOut = true, int? seed = null)
        => Tween.Shake(() => t.localPosition, v => t.localPosition = v, strength, duration, vibrato, randomness, fadeOut, seed).SetTarget(t);

    /// <summary>Shakes the local scale in x and y by up to <paramref name="strength"/>.</summary>
    public static ValueTween<Vector3> ShakeScale(this Transform t, float strength, float duration, int vibrato = 10,
                                                 float randomness = 90f, bool fadeOut = true, int? seed = null)
        => t.ShakeScale(new Vector3(strength, strength, 0f), duration, vibrato, randomness, fadeOut, seed);
    public static ValueTween<Vector3> ShakeScale(this Transform t, Vector3 strength, float duration, int vibrato = 10,
                                                 float randomness = 90f, bool fadeOut = true, int? seed = null)
        => Tween.Shake(() => t.localScale, v => t.localScale = v, strength, duration, vibrato, randomness, fadeOut, seed).SetTarget(t);

    /// <summary>Rocks the local z angle by up to <paramref name="degrees"/> either way.</summary>
    public static ValueTween<float> ShakeRotation(this Transform t, float degrees, float duration, int vibrato = 10,
                                                  float randomness = 90f, bool fadeOut = true, int? seed = null)
    {
        int steps = Oscillation.ShakeSteps(duration, vibrato), s = seed ?? Tween.NextShakeSeed();
        return new ValueTween<float>(() => t.localEulerZ, v => t.localEulerZ = v, 0f, duration,
                (start, _, p) => start + degrees * Oscillation.Shake1D(p, steps, randomness, fadeOut, s), returnsToStart: true)
            .SetEase(Ease.Linear).SetTarget(t);
    }

}
