using System.Numerics;
using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>Reads the device's tilt and shake from the accelerometer and turns its object (the glass) to
/// follow the tilt smoothly. A second transform, <see cref="targetFollow"/>, takes the raw tilt each frame;
/// late in the frame the glass turns towards it. Tilting can be blocked by any number of callers.</summary>
public sealed class RotateByAccelerometer : Behaviour
{
    /// <summary>Takes the raw tilt every frame; made (hidden, beside the glass) when not set.</summary>
    public Transform? targetFollow;
    /// <summary>Smoothing rate of the glass rotation and of <see cref="Sin"/>, per second.</summary>
    public float speed = 1f;
    /// <summary>Readings averaged for the tilt angle.</summary>
    public int filterWindowSize = 5;

    float prevSin;
    Vector3 initialPosition;
    Vector2 initialAnchoredPosition;
    Quaternion initialRotation = Quaternion.Identity;
    readonly Queue<Vector3> filter = new();
    Vector3 lowPassShakeValue;
    readonly List<object> rotationBlockers = new();
    bool poseKnown, ownsTarget, paused;

    /// <summary>Smoothed sine of the tilt angle: 0 upright, 1 at 90 degrees.</summary>
    public float Sin { get; private set; }
    /// <summary>The tilt is beyond 90 degrees either way.</summary>
    public bool IsOver90 { get; private set; }
    /// <summary>Squared size of the current acceleration jolt (a shake is well above 4).</summary>
    public float ShakeRate { get; private set; }
    /// <summary>Shake rate above which a jolt counts as a shake.</summary>
    public const float ShakeThreshold = 4f;
    /// <summary>The raw tilt angle of the last frame in degrees, counter-clockwise positive.</summary>
    public float Angle { get; private set; }
    /// <summary>Tilting is allowed exactly when nobody blocks it.</summary>
    public bool IsRotationAllowed => rotationBlockers.Count == 0;
    /// <summary>Called with the new <see cref="IsOver90"/> whenever it changes.</summary>
    public event Action<bool>? OnRotationIntensityChanged;

    protected override void Awake()
    {
        RememberPose();
        filter.Clear();
        rotationBlockers.Clear();
        // Start from the current reading, so a glass at rest does not begin with a phantom jolt.
        lowPassShakeValue = Input.acceleration;
        if (targetFollow == null)
        {
            var go = new GameObject(name + " Tilt Target") { hidden = true };
            go.transform.SetParent(transform.parent, false);
            targetFollow = go.transform;
            ownsTarget = true;
        }
        ResetPose(targetFollow);
    }

    void RememberPose()
    {
        initialPosition = transform.localPosition;
        initialAnchoredPosition = (transform as RectTransform)?.anchoredPosition ?? Vector2.Zero;
        initialRotation = transform.localRotation;
        poseKnown = true;
    }

    // A rectangle goes back to its anchored place, so a canvas resized since creation keeps it where its anchors say.
    void ResetPose(Transform t)
    {
        if (!poseKnown) RememberPose();
        if (t is RectTransform rt && t == transform) rt.anchoredPosition = initialAnchoredPosition;
        else t.localPosition = initialPosition;
        t.localRotation = initialRotation;
    }

    protected override void Update()
    {
        // A paused game (a full-screen ad) reads no tilt or shake; it starts afresh when it goes on.
        if (Time.timeScale == 0f) { paused = true; ShakeRate = 0f; return; }
        if (paused) { paused = false; ResetShakeData(); }
        if (targetFollow != null) ResetPose(targetFollow);

        var a = Input.acceleration;
        filter.Enqueue(a);
        while (filter.Count > Math.Max(1, filterWindowSize)) filter.Dequeue();
        float mx = 0, my = 0;
        foreach (var f in filter) { mx += f.X; my += f.Y; }
        mx /= filter.Count; my /= filter.Count;
        float angle = AngleOf(mx, my);
        Angle = angle;

        bool over = MathF.Abs(angle) > 90f;
        if (over != IsOver90)
        {
            IsOver90 = over;
            OnRotationIntensityChanged?.Invoke(over);
        }

        Sin = prevSin = Mathf.Lerp(prevSin, MathF.Sin(MathF.Abs(angle) * Mathf.Deg2Rad), speed * Time.deltaTime);

        // A fixed share per frame, not scaled by time: the average catches up at one sixtieth a frame.
        lowPassShakeValue += (a - lowPassShakeValue) * (1f / 60f);
        ShakeRate = (a - lowPassShakeValue).LengthSquared();

        if (IsRotationAllowed && targetFollow != null)
            targetFollow.RotateAround(targetFollow.position, angle);
    }

    protected override void OnDestroy()
    {
        if (ownsTarget && targetFollow != null) Destroy(targetFollow.gameObject);
    }

    /// <summary>Tilt in degrees from the mean reading: −x·90 up to horizontal, (2 − |x|)·sign(−x)·90 past it.</summary>
    public static float AngleOf(float mx, float my)
        => my <= 0f ? -mx * 90f : (2f - MathF.Abs(mx)) * Mathf.Sign(-mx) * 90f;

    protected override void LateUpdate()
    {
        if (!IsRotationAllowed || targetFollow == null) return;
        transform.rotation = Quaternion.Slerp(transform.rotation, targetFollow.rotation, Mathf.Clamp01(speed * Time.deltaTime));
    }

    /// <summary>true removes <paramref name="caller"/> from the blockers, false adds it. While blocked, the
    /// glass and its target stand at their pose of creation.</summary>
    public void AllowRotation(bool flag, object caller)
    {
        if (flag) rotationBlockers.Remove(caller);
        else if (!rotationBlockers.Contains(caller)) rotationBlockers.Add(caller);

        if (!IsRotationAllowed)
        {
            ResetPose(transform);
            if (targetFollow != null) ResetPose(targetFollow);
        }
        else lowPassShakeValue = Input.acceleration;
    }

    /// <summary>Forgets the tilt history and the current jolt.</summary>
    public void ResetShakeData()
    {
        filter.Clear();
        lowPassShakeValue = Input.acceleration;
        ShakeRate = 0f;
    }
}
