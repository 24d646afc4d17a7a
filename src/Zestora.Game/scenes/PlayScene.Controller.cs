using System.Numerics;
using System.Text.Json;
using OndraWaterKit;
using Zestora.Bar;
using Zestora.Engine;

namespace Zestora.Scenes;

/// <summary>The play screen: a glass on the bar counter that turns with the device's tilt, full of a
/// cocktail whose surface stays level, ripples gently and jolts when the device is shaken.</summary>
public static partial class PlayScene
{
    /// <summary>Runs the screen: keeps the liquid at a full glass's level under the glass's lowest corner,
    /// ripples in proportion to the level, jolts the surface on a shake, shows the controls hint.</summary>
    sealed class PlayController : Behaviour
    {
        public Transform? area;
        public GlassRect? glass;
        public RotateByAccelerometer? rotor;
        public OndraWater? liquid;
        public Texture2D? liquidTexture;
        public GameObject? hint;
        public float level = FullLevel;
        float lastRatio, splashCooldown;
        readonly MaterialPropertyBlock block = new();

        protected override void Start()
        {
            if (liquid == null || glass == null) return;
            var r = liquid.Renderer;
            r.GetPropertyBlock(block);
            block.SetTexture(OndraWater.WaterTextureName, liquidTexture ?? Texture2D.whiteTexture);
            block.SetFloat(OndraWater.SurfaceLevelName, 0.998f);
            block.SetFloat(OndraWater.WaterTextureOpacityName, 1f);
            // The picture shows a full glass: from the surface down to the floor.
            block.SetFloat(OndraWater.WaterTextureHeightName, (FullLevel - 0.01f) * LiquidOffset / LiquidSize);
            r.SetPropertyBlock(block);
            PlaceLiquid();
        }

        protected override void Update()
        {
            if (hint != null && hint.activeSelf && Input.TiltControlsUsed) hint.SetActive(false);
            if (area is RectTransform rt && glass != null)
            {
                var size = rt.rect.size;
                float ratio = size.Y > 0 ? size.X / size.Y : 1f;
                if (lastRatio > 0 && MathF.Abs(ratio - lastRatio) > 1e-4f) glass.RefreshCanvasRatio();
                lastRatio = ratio;
            }
        }

        protected override void LateUpdate()
        {
            if (liquid == null || glass == null || rotor == null) return;
            PlaceLiquid();
            liquid.ConstantRipplesDisturbance = MathF.Max(0f, (level - 0.02f) * 0.02f);

            splashCooldown -= Time.deltaTime;
            if (rotor.ShakeRate > 4f && splashCooldown <= 0f)
            {
                splashCooldown = 0.25f;
                float cx = glass.Rt.position.X;
                liquid.CreateSplash(cx - 0.22f, 0.3f, true, true, true, 0.6f);
                liquid.CreateSplash(cx + 0.04f, 0.45f, true, true, true, 0.6f);
                liquid.CreateSplash(cx + 0.26f, 0.25f, true, true, true, 0.6f);
            }
        }

        // The body hangs from the glass's lowest corner; tilting a tall glass lowers the surface a little.
        void PlaceLiquid()
        {
            var corner = glass!.LowestPoint;
            float sin = rotor?.Sin ?? 0f;
            float k = 1f - sin * sin * (1f - glass.CanvasRatio) * 0.5f;
            var t = liquid!.transform;
            t.position = new Vector3(corner.X, corner.Y - LiquidOffset + k * (level - 0.01f) * LiquidOffset, t.position.Z);
        }
    }
}
