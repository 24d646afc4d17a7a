/*
 * Remembers which half-turn the local Z angle lies in and, in each LateUpdate, calls back when
 * that half differs.
 */
using Zestora.Engine;

namespace Zestora.Core;

/// <summary>Calls <see cref="callback"/> whenever its object turns past a half-turn either way.</summary>
public sealed class RotationChangeListener : Behaviour
{
    public Action? callback;
    [NonCopied] bool belowHalf, known;

    /// <summary>
    /// The second remainder folds negative angles into 0 to 360: -90 gives 270, so false.
    /// </summary>
    static bool BelowHalf(float degrees) => ((degrees % 360f) + 360f) % 360f < 180f;

    protected override void Start()
    {
        belowHalf = BelowHalf(transform.localEulerZ);
        known = true;
    }

    protected override void LateUpdate()
    {
        bool now = BelowHalf(transform.localEulerZ);
        if (!known) { belowHalf = now; known = true; return; }
        if (now == belowHalf) return;
        belowHalf = now;
        callback?.Invoke();
    }
}
