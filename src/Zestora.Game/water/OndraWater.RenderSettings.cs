using Zestora.Engine;

namespace Zestora.Water;

// Rendering settings of the body and its material set-up.
public partial class OndraWater
{
    /// <summary>Shader of a body whose renderer has no material. Not a constant: reading it registers the
    /// name with its shader files, so a material made from it anywhere finds them.</summary>
    public static readonly string DefaultShaderName = "OndraWaterKit/Unlit (Supports Lightmap)";
    /// <summary>Material keywords: render what lies behind the water, and a mirror image of what is above it.</summary>
    public const string RefractionKeyword = "Water2D_Refraction", ReflectionKeyword = "Water2D_Reflection";
    public const string RefractionTextureName = "_RefractionTexture", ReflectionTextureName = "_ReflectionTexture";
    public const string WaterMvpName = "_WaterMVP", ReflectionLowerLimitName = "_ReflectionLowerLimit";
    /// <summary>World to local matrix of the body, so the shader can apply "_WaterMVP" to world-space vertices.</summary>
    public const string WaterWorldToLocalName = "_WaterWorldToLocal";
    /// <summary>Game time in seconds, so the refraction's wobble moves.</summary>
    public const string WaterTimeName = "_WaterTime";
    /// <summary>Inputs the liquid managers set: the liquid's picture, the surface band's start in the body's
    /// v (0 bottom, 1 top edge) and the picture's opacity.</summary>
    public const string WaterTextureName = "_WaterTexture", SurfaceLevelName = "_SurfaceLevel", WaterTextureOpacityName = "_WaterTextureOpacity";
    /// <summary>Share of the body's height the liquid picture covers below the surface level (0: all of it);
    /// a picture painted for a full glass looks right when this is the glass's depth over the body's height.</summary>
    public const string WaterTextureHeightName = "_WaterTextureHeight";

    static OndraWater() => Shader.RegisterName(DefaultShaderName, "OndraWaterUnlit");

    const int WaterLayerMask = 1 << LayerMask.Water;

    float refractionRenderTextureResizeFactor = 1f, reflectionRenderTextureResizeFactor = 1f;
    int refractionCullingMask = ~WaterLayerMask, reflectionCullingMask = ~WaterLayerMask;
    float reflectionZOffset;
    int sortingLayerID, sortingOrder;
    bool renderPixelLights = true;
    float farClipPlane = 100f;
    bool allowMSAA, allowHDR;

    Material? waterMaterial;
    /// <summary>Render what lies behind the water; read from the material's keyword at creation, and set
    /// directly (together with the keyword) by whoever switches refraction at run time.</summary>
    public bool renderRefraction;
    /// <summary>Render a mirror image of what lies above the surface; read from the material at creation.</summary>
    public bool renderReflection;

    /// <summary>Scale of the refraction texture relative to the water's size on screen, in [0, 1].</summary>
    public float RefractionRenderTextureResizeFactor { get => refractionRenderTextureResizeFactor; set => refractionRenderTextureResizeFactor = Mathf.Clamp01(value); }
    /// <summary>Scale of the reflection texture, in [0, 1].</summary>
    public float ReflectionRenderTextureResizeFactor { get => reflectionRenderTextureResizeFactor; set => reflectionRenderTextureResizeFactor = Mathf.Clamp01(value); }
    /// <summary>Layers the refraction render sees; never the water layer.</summary>
    public LayerMask RefractionCullingMask { get => refractionCullingMask; set => refractionCullingMask = value.value & ~WaterLayerMask; }
    /// <summary>Layers the reflection render sees; never the water layer.</summary>
    public LayerMask ReflectionCullingMask { get => reflectionCullingMask; set => reflectionCullingMask = value.value & ~WaterLayerMask; }
    /// <summary>Added to the body's z for the reflection render's position.</summary>
    public float ReflectionZOffset { get => reflectionZOffset; set => reflectionZOffset = value; }

    public int SortingLayerID
    {
        get => sortingLayerID;
        set { if (value == sortingLayerID) return; sortingLayerID = value; Renderer.sortingLayerID = value; }
    }
    public int SortingOrder
    {
        get => sortingOrder;
        set { if (value == sortingOrder) return; sortingOrder = value; Renderer.sortingOrder = value; }
    }

    /// <summary>Kept for authored scenes; this renderer has no per-pixel lights, so it changes nothing.</summary>
    public bool RenderPixelLights { get => renderPixelLights; set => renderPixelLights = value; }

    public float FarClipPlane
    {
        get => farClipPlane;
        set
        {
            if (value == farClipPlane) return;
            farClipPlane = value;
            if (waterCamera != null) waterCamera.farClipPlane = value;
        }
    }
    public bool AllowMSAA
    {
        get => allowMSAA;
        set
        {
            if (value == allowMSAA) return;
            allowMSAA = value;
            if (waterCamera != null) waterCamera.allowMSAA = value;
        }
    }
    public bool AllowHDR
    {
        get => allowHDR;
        set { allowHDR = value; if (waterCamera != null) waterCamera.allowHDR = value; }
    }

    /// <summary>The body's material (the renderer's shared one, or the default made at creation).</summary>
    public Material? WaterMaterial => waterMaterial;

    void SetUpMaterial()
    {
        var r = Renderer;
        waterMaterial = r.sharedMaterial;
        if (waterMaterial == null)
        {
            waterMaterial = new Material(Shader.Find(DefaultShaderName)) { name = gameObject.name + " Material" };
            // A fresh material shows the liquid fully opaque up to the top edge until someone says otherwise.
            waterMaterial.SetTexture(WaterTextureName, Texture2D.whiteTexture);
            waterMaterial.SetFloat(WaterTextureOpacityName, 1f);
            waterMaterial.SetFloat(SurfaceLevelName, 0.998f);
            r.sharedMaterial = waterMaterial;
        }
        r.sortingLayerID = sortingLayerID;
        r.sortingOrder = sortingOrder;
    }

    // Read once: later switches set the fields directly together with the keyword.
    void ReadRenderKeywords()
    {
        renderRefraction = waterMaterial?.IsKeywordEnabled(RefractionKeyword) ?? false;
        renderReflection = waterMaterial?.IsKeywordEnabled(ReflectionKeyword) ?? false;
    }
}
