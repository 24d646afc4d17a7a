using System.Numerics;
using Zestora.Engine;

namespace Zestora.Select;

public sealed partial class StartScreenTweens
{
    /// <summary>Where the background heads for an acceleration reading: against the tilt, up to the limits.</summary>
    public Vector2 ParallaxTarget(Vector3 acceleration) => new(-acceleration.X * xLimit, -acceleration.Y * yLimit);

    // The background drifts towards the average of the last few readings, so a jolt does not jerk it.
    void Parallax()
    {
        if (background == null || filter == null) return;
        filter.Enqueue(Input.acceleration);
        while (filter.Count > Math.Max(1, filterWindowSize)) filter.Dequeue();
        var sum = Vector3.Zero;
        foreach (var a in filter) sum += a;
        var target = backgroundOrigin + ParallaxTarget(sum / filter.Count);
        float t = Math.Clamp(Time.deltaTime * sensitivity, 0f, 1f);
        background.anchoredPosition = Vector2.Lerp(background.anchoredPosition, target, t);
    }
}
