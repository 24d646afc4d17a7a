using System.Numerics;
using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>Base of the play-screen parts that size themselves by the canvas's aspect ratio. On its first
/// frame it reads the canvas it lives in (the first canvas found when it is in none) and calls
/// <see cref="FitByRatio"/>.</summary>
public abstract class SizeByCanvas : Behaviour
{
    /// <summary>Width ÷ height of the canvas (1 until a canvas has been read).</summary>
    public float CanvasRatio { get; protected set; } = 1f;
    /// <summary>The reference resolution of the canvas's scaler (zero when it has none).</summary>
    public Vector2 ReferenceResolution { get; protected set; }

    /// <summary>Fits this part to <see cref="CanvasRatio"/>.</summary>
    public abstract void FitByRatio();

    /// <summary>Subclasses that override this must call it.</summary>
    protected override void Start() => RefreshCanvasRatio();

    /// <summary>Reads the canvas again and refits (after the window's shape changed).</summary>
    public void RefreshCanvasRatio()
    {
        // Its own canvas: the first one found may be any screen's (a toast's, an ad's) with the window's shape.
        var canvas = Canvas.RootOf(transform) ?? FindObjectOfType<Canvas>();
        if (canvas == null)
        {
            Log.Warning($"{name}: no canvas to size by; keeping ratio {CanvasRatio}");
        }
        else
        {
            var size = canvas.rectTransform.rect.size;
            if (size.X > 0 && size.Y > 0) CanvasRatio = size.X / size.Y;
            var scaler = canvas.GetComponent<CanvasScaler>();
            ReferenceResolution = scaler != null ? scaler.referenceResolution : Vector2.Zero;
        }
        FitByRatio();
    }
}
