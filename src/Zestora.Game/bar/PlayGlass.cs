using Zestora.Engine;
using Zestora.Shell;
using Zestora.Water;

namespace Zestora.Bar;

/// <summary>The play screen's glass as <see cref="GlassBuilder"/> stands it in the play area.</summary>
public sealed class PlayGlass
{
    public required GlassRect Glass { get; init; }
    public required RotateByAccelerometer Rotor { get; init; }
    public required GlassFitsArea Fit { get; init; }
    /// <summary>The glass's picture, a child of the glass.</summary>
    public required Transform Picture { get; init; }
    /// <summary>The liquid body, seen through the mask of the glass's inside.</summary>
    public required OndraWater Liquid { get; init; }

    public RectTransform Rt => Glass.Rt;

    /// <summary>Puts another glass's picture and inside mask on the glass (the default glass for none).</summary>
    public void Show(string? glassName)
    {
        var art = GlassArt.Load(glassName);
        var previous = Fit.art;
        if (Picture.gameObject.GetComponent<SpriteRenderer>() is SpriteRenderer sr) sr.sprite = art.Picture;
        Fit.Show(art);
        if (Liquid.GetComponent<WaterMask>() is WaterMask mask) GlassBuilder.Mask(mask, art);
        // The glass put away leaves memory (the same glass chosen again keeps its pictures).
        if (previous != null && previous.PicturePath != art.PicturePath) previous.Release();
    }
}
