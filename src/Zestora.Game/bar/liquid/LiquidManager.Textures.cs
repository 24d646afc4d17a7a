using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Water;

namespace Zestora.Bar;

// The two looks of the drink: plain (which also starts a fill afresh) and shaken (with bubbles).
public sealed partial class LiquidManager
{
    /// <summary>Surface band of the plain and of the shaken look, in the body's v.</summary>
    public const float NORMAL_SURFACE_LEVEL = 0.998f, SHAKE_SURFACE_LEVEL = 0.985f;

    /// <summary>The plain look; also resets the fill's steps and tells the drink controller a fill begins.</summary>
    public void ApplyNormalTexture()
    {
        if (cocktail != null && cocktail.CocktailType == CocktailData.CocktailType.Extra)
            LiquidPainter.RepaintCreated(cocktail);
        SetLook(cocktail?.cocktailTex, NORMAL_SURFACE_LEVEL);

        _counterPartAdd = 0;
        _timerAddPart = 0f;
        _canAddWater = false;
        StopBubbles();
        AnnounceFill();
    }

    // The drink controller forgets the pieces inside and learns how many the cocktail drops in itself.
    void AnnounceFill()
    {
        OnResetInsideTotalAction?.Invoke();
        int helpers = cocktail?.LoadIngredientsData?.CounterIngredients ?? 0;
        OnSetHelperTotal?.Invoke(Math.Max(0, helpers));
    }

    /// <summary>The shaken look: the darker picture, a lower surface band, bubbles and their sound.</summary>
    public void ApplyShakeTexture()
    {
        SetLook(cocktail?.cocktailShakeTex, SHAKE_SURFACE_LEVEL);
        if (bubblesPs != null)
        {
            bubblesPs.Stop(ParticleSystemStopBehavior.StopEmittingAndClear);
            bubblesPs.Play();
        }
        bubblesSound?.Execute();
    }

    void StopBubbles()
    {
        if (bubblesPs != null) bubblesPs.Stop(ParticleSystemStopBehavior.StopEmittingAndClear);
        bubblesSound?.Stop();
    }

    [NonCopied] float pictureHeight;

    // The picture shows a full glass: from the surface of a full glass down to the floor, as a share of the body.
    static float PictureShare(float glassHeight) => (BASE_LIQUID_LEVEL - 0.01f) * glassHeight / LIQUID_H;

    /// <summary>Keeps the liquid's picture as tall as a full glass when another glass is put on.</summary>
    void KeepPictureHeight(float glassHeight)
    {
        if (liquid == null || MathF.Abs(glassHeight - pictureHeight) < 1e-4f) return;
        pictureHeight = glassHeight;
        var r = liquid.Renderer;
        r.GetPropertyBlock(block);
        block.SetFloat(OndraWater.WaterTextureHeightName, PictureShare(glassHeight));
        r.SetPropertyBlock(block);
    }

    void SetLook(Texture2D? texture, float surfaceLevel)
    {
        if (texture == null) Log.Warning($"liquid: {cocktail?.ToString() ?? "no cocktail"} has no liquid picture; showing plain white");
        var tex = texture ?? Texture2D.whiteTexture;
        if (liquid != null)
        {
            var r = liquid.Renderer;
            r.GetPropertyBlock(block);
            block.SetTexture(OndraWater.WaterTextureName, tex);
            block.SetFloat(OndraWater.SurfaceLevelName, surfaceLevel);
            pictureHeight = glass != null ? glass.WorldHeight : HALF_H;
            block.SetFloat(OndraWater.WaterTextureHeightName, PictureShare(pictureHeight));
            r.SetPropertyBlock(block);
        }
        if (pourStream != null)
        {
            var drop = LiquidPainter.DropColour(texture);
            pourStream.main.startColor = new MinMaxGradient(drop, Color.Lerp(drop, Color.White, 0.3f));
        }
    }

    /// <summary>The camera backdrop started (true) or stopped: the liquid turns see-through over it.</summary>
    public void OnCameraSwitch(bool playing)
    {
        if (liquid == null) return;
        var r = liquid.GetComponent<MeshRenderer>();
        if (r == null) return;
        liquid.renderRefraction = playing;
        var material = liquid.WaterMaterial;
        if (material != null)
        {
            if (playing) material.EnableKeyword(OndraWater.RefractionKeyword);
            else material.DisableKeyword(OndraWater.RefractionKeyword);
        }
        r.GetPropertyBlock(block);
        block.SetFloat(OndraWater.WaterTextureOpacityName, playing ? 0.8f : 1f);
        r.SetPropertyBlock(block);
    }
}
