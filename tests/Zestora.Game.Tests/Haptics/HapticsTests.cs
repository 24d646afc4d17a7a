/*
 * Checks that Haptics.PlayVibration appears as a short shake of the main camera, and that
 * VibrationEnabled both blocks it and is saved in PlayerPrefs. MainCamera sets up an orthographic
 * camera at z -10; the tests then step the host and compare the camera's position with that
 * starting point.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Game.Tests.Analytics;
using Zestora.Services;

namespace Zestora.Game.Tests.Vibration;

public class HapticsTests : ServicesRig
{
    Engine.Camera MainCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Engine.Camera>();
        cam.orthographic = true;
        host.RunFrame();
        return cam;
    }

    [Fact]
    public void Vibration_shakes_the_main_camera_briefly_and_brings_it_back()
    {
        var cam = MainCamera();
        Assert.True(Haptics.VibrationEnabled);
        Assert.True(Haptics.PlayVibration(HapticTypes.MediumImpact));
        Assert.False(Haptics.PlayVibration(HapticTypes.MediumImpact)); // one shake at a time

        var seen = new List<Vector3>();
        for (int i = 0; i < 6; i++) { host.RunFrame(); seen.Add(cam.transform.position); }
        // One displaced frame out of six is enough, since a shake may pass through the centre. Z
        // must stay at -10 in all of them.
        Assert.Contains(seen, p => p.X != 0 || p.Y != 0);
        Assert.All(seen, p => Assert.Equal(-10f, p.Z));

        host.RunSeconds(0.5f);
        // The comparison is exact, so a shake that leaves even a small drift behind fails.
        Assert.Equal(new Vector3(0, 0, -10), cam.transform.position);
    }

    [Fact]
    public void With_vibration_off_nothing_moves_and_the_switch_is_stored()
    {
        var cam = MainCamera();
        Haptics.VibrationEnabled = false;
        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt(Haptics.PREFS_VIBRATION, -1));

        Assert.False(Haptics.PlayVibration(HapticTypes.HeavyImpact));
        host.RunFrames(5);
        Assert.Equal(new Vector3(0, 0, -10), cam.transform.position);

        Haptics.VibrationEnabled = true;
        Assert.Equal(1, PlayerPrefs.GetInt(Haptics.PREFS_VIBRATION, -1));
    }
}
