namespace Zestora.Bar;

/// <summary>The play screen's sorting orders, back to front: what stands behind the glass (seen through the
/// liquid), the liquid and what is in it, the glass's picture, then the screen's controls.</summary>
public static class PlayLayers
{
    /// <summary>The bar's picture, and the camera backdrop over it.</summary>
    public const int Backdrop = -100, CameraBackdrop = -50;
    /// <summary>The liquid, the drops inside the glass and the pieces; the play area itself sorts over them, so
    /// the blender in it goes over the pieces and under the glass's picture.</summary>
    public const int Liquid = 5, Drops = 6, Pieces = 10, PlayArea = 12;
    /// <summary>The glass's picture, the stream of drops over its rim and the canvas of the controls.</summary>
    public const int Glass = 20, Stream = 21, Controls = 30;
}
