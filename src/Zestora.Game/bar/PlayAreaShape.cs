namespace Zestora.Bar;

/// <summary>The shape of the play screen's play area: a portrait rectangle as tall as the view and as wide as the
/// window allows, between a tall phone's shape and a little wider than 9:16. The glass and everything sized by
/// the canvas's ratio live in it, so a wide window shows more of the bar around the glass, not a squat glass.</summary>
public static class PlayAreaShape
{
    /// <summary>Height of the area in its own units (the 1080 × 1920 layout's pixels).</summary>
    public const float Units = 1920f;
    /// <summary>Half the play screen's view height in world units: the area is twice as tall.</summary>
    public const float CameraSize = 1.5f;
    public const float MinRatio = 0.45f, MaxRatio = 0.6f;

    /// <summary>Width ÷ height of the area in a view of this size.</summary>
    public static float Ratio(float viewWidth, float viewHeight)
        => viewHeight > 0 && viewWidth > 0 ? Math.Clamp(viewWidth / viewHeight, MinRatio, MaxRatio) : MaxRatio;

    /// <summary>Width of the area in the units of a canvas of this size that covers the same view.</summary>
    public static float WidthIn(System.Numerics.Vector2 canvasSize) => Ratio(canvasSize.X, canvasSize.Y) * canvasSize.Y;
}
