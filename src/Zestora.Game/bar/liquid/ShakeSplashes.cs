using Zestora.Engine;
using Zestora.Water;

namespace Zestora.Bar;

/// <summary>Jolts the liquid's surface when the device is shaken: three splashes across the glass, at most
/// one jolt a quarter of a second, while the drink is in the glass and the glass may move.</summary>
public sealed class ShakeSplashes : Behaviour
{
    /// <summary>Seconds between two jolts.</summary>
    public const float Cooldown = 0.25f;

    public GlassRect? glass;
    public RotateByAccelerometer? rotor;
    public OndraWater? liquid;
    public LiquidManager? manager;
    float cooldown;

    protected override void LateUpdate()
    {
        if (liquid == null || glass == null || rotor == null || !rotor.enabled) return;
        cooldown -= Time.deltaTime;
        if (rotor.ShakeRate > RotateByAccelerometer.ShakeThreshold && cooldown <= 0f && manager is { IsWaterVisible: true })
        {
            cooldown = Cooldown;
            float cx = glass.Rt.position.X;
            liquid.CreateSplash(cx - 0.22f, 0.3f, true, true, true, 0.6f);
            liquid.CreateSplash(cx + 0.04f, 0.45f, true, true, true, 0.6f);
            liquid.CreateSplash(cx + 0.26f, 0.25f, true, true, true, 0.6f);
        }
    }
}
