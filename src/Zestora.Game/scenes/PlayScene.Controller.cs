/*
 * Runs two independent checks each frame on references that are assigned from outside. Update
 * watches for tilt input, while LateUpdate turns the rotor's shake rate into splashes on the
 * liquid, spaced by a cooldown.
 */
using Zestora.Bar;
using Zestora.Engine;
using Zestora.Water;

namespace Zestora.Scenes;

public static partial class PlayScene
{
    /// <summary>The desktop's part of the screen: hides the controls hint once the player has tilted and jolts
    /// the surface when the device is shaken.</summary>
    sealed class PlayController : Behaviour
    {
        public Transform? area;
        public GlassRect? glass;
        public RotateByAccelerometer? rotor;
        public OndraWater? liquid;
        public GameObject? hint;
        float splashCooldown;

        protected override void Update()
        {
            if (hint != null && hint.activeSelf && Input.TiltControlsUsed) hint.SetActive(false);
        }

        protected override void LateUpdate()
        {
            // Returning here also stops the cooldown from counting down while the rotor is
            // disabled.
            if (liquid == null || glass == null || rotor == null || !rotor.enabled) return;
            splashCooldown -= Time.deltaTime;
            if (rotor.ShakeRate > 4f && splashCooldown <= 0f && LiquidManager.Instance is { IsWaterVisible: true })
            {
                // Continued shaking gives at most about four bursts a second.
                splashCooldown = 0.25f;
                float cx = glass.Rt.position.X;
                // Three splashes, left, near the middle and right of the glass's current x,
                // disturb the whole surface unevenly.
                liquid.CreateSplash(cx - 0.22f, 0.3f, true, true, true, 0.6f);
                liquid.CreateSplash(cx + 0.04f, 0.45f, true, true, true, 0.6f);
                liquid.CreateSplash(cx + 0.26f, 0.25f, true, true, true, 0.6f);
            }
        }
    }
}
