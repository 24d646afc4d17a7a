using System.Numerics;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Services;

/// <summary>Haptic presets.</summary>
public enum HapticTypes { Selection, Success, Warning, Failure, LightImpact, MediumImpact, HeavyImpact, RigidImpact, SoftImpact }

/// <summary>Haptics on the desktop: a short shake of the main camera, only while vibration is switched on.</summary>
public static class Haptics
{
    /// <summary>Key of <see cref="VibrationEnabled"/>.</summary>
    public const string PREFS_VIBRATION = "Vibration";

    // One shake at a time: a new one while the camera still shakes would drift it off its rest position.
    static readonly object ShakeId = new();

    /// <summary>Whether haptics play; stored at once.</summary>
    public static bool VibrationEnabled
    {
        get => PlayerPrefsUtility.Get(PREFS_VIBRATION, true);
        set => PlayerPrefsUtility.Set(PREFS_VIBRATION, value);
    }

    /// <summary>Plays the preset when vibration is on; false when nothing played.</summary>
    public static bool PlayVibration(HapticTypes presetType)
    {
        if (!VibrationEnabled) return false;
        var camera = Camera.main;
        if (camera == null) return false;
        if (Tween.IsTweening(ShakeId)) return false;
        var (share, duration) = Strength(presetType);
        // Relative to the view, so the shake looks the same whatever the camera's size.
        float strength = camera.orthographicSize * share;
        camera.transform.ShakePosition(new Vector3(strength, strength, 0f), duration, vibrato: 30, fadeOut: true).SetId(ShakeId);
        return true;
    }

    static (float share, float duration) Strength(HapticTypes preset) => preset switch
    {
        HapticTypes.Selection or HapticTypes.SoftImpact => (0.004f, 0.08f),
        HapticTypes.LightImpact => (0.006f, 0.1f),
        HapticTypes.MediumImpact or HapticTypes.Success => (0.01f, 0.15f),
        HapticTypes.HeavyImpact or HapticTypes.RigidImpact or HapticTypes.Failure => (0.018f, 0.2f),
        _ => (0.012f, 0.18f),
    };
}
