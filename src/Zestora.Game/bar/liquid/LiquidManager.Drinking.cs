using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Bar;

// Late in the frame, after the glass has turned: the body follows the glass, the drink runs out over the
// rim, the empty body sinks, and an awaited shake refills the glass.
public sealed partial class LiquidManager
{
    [NonCopied] readonly Vector3[] rimCorners = new Vector3[4];
    [NonCopied] readonly Vector2[] insideCorners = new Vector2[4];

    protected override void LateUpdate()
    {
        HoldLiquidInGlass();
        // While the cocktail's own pieces drop in, the body stays where it was put.
        if (m_isFilling && !_canAddWater) return;
        float dt = Time.deltaTime;
        PlaceBody();
        PlaceBubbles();
        if (m_isFilling) { UpdatePourStream(false); return; }

        bool pouring = pouringDetector != null && pouringDetector.IsPouring;
        if (pouring)
        {
            LiquidLevel = Mathf.Lerp(LiquidLevel, LiquidLevel + DrinkRate(rotor != null && rotor.IsOver90), dt);
            SetRipples();
            if (!IsPouringIn && LiquidLevel > LIQUID_EPS)
            {
                if (pourOut != null)
                {
                    pourOut.pitch = PourOutPitch(LiquidLevel);
                    pourOut.Execute();
                }
                StopIfPlaying(glassSwingingSound);
            }
        }
        else
        {
            // The pour-out loop would otherwise run on after the glass is set upright.
            StopIfPlaying(pourOut);
            if (IsWaterVisible && !IsShaking && rotor != null && glassSwingingSound != null)
            {
                float rate = rotor.ShakeRate;
                if (rate > SWINGING_SHAKE_REQUIRED)
                {
                    glassSwingingSound.volume = SwingingVolume(rate);
                    glassSwingingSound.Execute();
                }
                else StopIfPlaying(glassSwingingSound);
            }
        }
        UpdatePourStream(pouring && IsWaterVisible);

        if (LiquidLevel <= LIQUID_EPS + LIQUID_ZERO)
            LiquidLevel = Mathf.Lerp(LiquidLevel, -BASE_LIQUID_LEVEL, dt);

        if (IsShaking && rotor != null && ShakeCounts(rotor.ShakeRate)) EndShaking();
    }

    // Stopping asks the audio manager to look up every clip of the sound; most frames there is nothing to stop.
    static void StopIfPlaying(AudioComponent? sound)
    {
        if (sound == null || !IsPlaying(sound)) return;
        sound.Stop();
    }

    static bool IsPlaying(AudioComponent sound)
    {
        foreach (var channel in AudioManager.Instance.musicSources)
        {
            if (!channel.isPlaying || channel.clip is not { } playing) continue;
            if (ReferenceEquals(playing, sound.clip)) return true;
            foreach (var alt in sound.altClips ?? Array.Empty<AudioClip?>()) if (ReferenceEquals(playing, alt)) return true;
        }
        return false;
    }

    /// <summary>Hangs the body from the glass's lowest corner with its top at the level; a tall canvas lowers
    /// the surface a little as the glass tilts.</summary>
    void PlaceBody()
    {
        if (liquid == null || glass == null) return;
        var corner = glass.LowestPoint;
        float sin = rotor != null ? rotor.Sin : 0f;
        var t = liquid.transform;
        float height = glass.WorldHeight;
        t.position = new Vector3(corner.X, BodyY(corner.Y, LiquidLevel, sin, glass.CanvasRatio, height), t.position.Z);
        KeepPictureHeight(height);
    }

    /// <summary>The body is wider than the glass, so its surface stays whole at any tilt; only what lies inside
    /// the glass floats, else a piece taken out of the glass would float on liquid nobody sees.</summary>
    void HoldLiquidInGlass()
    {
        var buoyancy = Buoyancy;
        if (buoyancy == null || glass == null) return;
        glass.Rt.GetWorldCorners(rimCorners);
        for (int i = 0; i < 4; i++) insideCorners[i] = new Vector2(rimCorners[i].X, rimCorners[i].Y);
        buoyancy.SetContainer(insideCorners);
    }

    /// <summary>World y of the body's centre for a corner height, level, tilt sine and canvas ratio; a level of 1
    /// is <paramref name="levelHeight"/> above the corner (the height of the glass's inside; 1.6 for the highball).</summary>
    public static float BodyY(float cornerY, float level, float sin, float canvasRatio, float levelHeight = HALF_H)
    {
        float k = 1f - sin * sin * (1f - canvasRatio) * 0.5f;
        return cornerY - HALF_H + k * (level - 0.01f) * levelHeight;
    }

    /// <summary>Level per second lost over the rim.</summary>
    public static float DrinkRate(bool isOver90) => isOver90 ? DRINK_RATE_OVER_90 : DRINK_RATE;

    /// <summary>Pitch of the pour-out sound: 1 at a full glass, rising to 3 near empty.</summary>
    public static float PourOutPitch(float level)
    {
        float c = 1f - (level - LIQUID_EPS) / 0.8f;
        return 1f + 2f * c * c * c;
    }

    /// <summary>Volume of the glass-swinging sound for a shake rate, 0 at the threshold and 1 from full.</summary>
    public static float SwingingVolume(float shakeRate)
        => (Mathf.Clamp(shakeRate, SWINGING_SHAKE_REQUIRED, SWINGING_SHAKE_FULL) - SWINGING_SHAKE_REQUIRED) / (SWINGING_SHAKE_FULL - SWINGING_SHAKE_REQUIRED);

    /// <summary>A shake rate strong enough to refill an emptied glass.</summary>
    public static bool ShakeCounts(float shakeRate) => shakeRate > RotateByAccelerometer.ShakeThreshold;

    /// <summary>The lower end of the glass's rim in world space (the lower of its two top corners).</summary>
    public Vector3 RimLowPoint()
    {
        if (glass == null) return transform.position;
        glass.Rt.GetWorldCorners(rimCorners);
        return rimCorners[1].Y <= rimCorners[2].Y ? rimCorners[1] : rimCorners[2];
    }

    // Bubbles rise from the glass's floor with the glass; an emitter placed in the scene stays where it is.
    void PlaceBubbles()
    {
        if (bubblesPs == null || glass == null || bubblesPs.transform.parent != null) return;
        glass.Rt.GetWorldCorners(rimCorners);
        var bottom = (rimCorners[0] + rimCorners[3]) / 2f;
        var t = bubblesPs.transform;
        t.position = new Vector3(bottom.X, bottom.Y, t.position.Z);
        t.rotation = glass.transform.rotation;
        float width = Vector3.Distance(rimCorners[0], rimCorners[3]);
        bubblesPs.shape.scale = new Vector3(width * 0.8f, 0.05f, 1f);
        bubblesPs.shape.position = new Vector3(0f, 0.08f, 0f);
    }

    // Drops spill from the low end of the rim, outwards, while liquid runs out.
    void UpdatePourStream(bool on)
    {
        if (pourStream == null) return;
        if (!on)
        {
            if (pourStream.isEmitting) pourStream.Stop();
            return;
        }
        var rim = RimLowPoint();
        var t = pourStream.transform;
        t.position = new Vector3(rim.X, rim.Y, t.position.Z);
        if (glass != null)
        {
            float outwards = MathF.Sign(rim.X - glass.Rt.position.X);
            pourStream.shape.direction = new Vector2(outwards == 0 ? 1f : outwards, 0.35f);
        }
        if (!pourStream.isEmitting) pourStream.Play();
    }

    /// <summary>The glass has been emptied: the end-of-drink listeners run, then a shake is asked for.</summary>
    public void EndDrink()
    {
        StopBubbles();
        IsPending = true;
        try { OnEndDrinkAction?.Invoke(); }
        finally { IsPending = false; }
        IsShaking = true;
        hintShake?.Show();
    }

    /// <summary>Shows the shake hint and waits for a shake.</summary>
    public void AskForShaking()
    {
        hintShake?.Show();
        IsPending = false;
        IsShaking = true;
    }

    void EndShaking()
    {
        hintShake?.Hide();
        IsShaking = false;
        ApplyNormalTexture();
        SetFilling(true, false);
        if (rotor != null)
        {
            rotor.ResetShakeData();
            rotor.AllowRotation(false, this);
        }
        OnShakeComplete?.Invoke();
    }
}
