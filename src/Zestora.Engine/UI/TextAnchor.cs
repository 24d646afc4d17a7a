namespace Zestora.Engine;

/// <summary>Nine anchor points of a rectangle, row by row from the top: alignment of text and of layout children.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public static class TextAnchorExtensions
{
    /// <summary>0, 0.5 or 1 from the left edge.</summary>
    public static float Horizontal(this TextAnchor a) => (int)a % 3 * 0.5f;
    /// <summary>0, 0.5 or 1 from the top edge.</summary>
    public static float FromTop(this TextAnchor a) => (int)a / 3 * 0.5f;
}
