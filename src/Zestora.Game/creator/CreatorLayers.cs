namespace Zestora.Creator;

/// <summary>The creator's sorting orders, back to front: the backdrop, the liquid and its recolour layer, the
/// glass's picture, then the screen's controls.</summary>
public static class CreatorLayers
{
    public const int Backdrop = -100, Liquid = 5, Recolor = 6, Glass = 20, Controls = 30;
}
