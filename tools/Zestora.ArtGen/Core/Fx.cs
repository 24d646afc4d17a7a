using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Paint shortcuts: fills, strokes, gradients, shadows and glows, all anti-aliased.</summary>
public static class Fx
{
    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float w) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Linear(SKPoint a, SKPoint b, SKColor[] cols, float[]? pos = null) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateLinearGradient(a, b, cols, pos, SKShaderTileMode.Clamp),
    };

    /// <summary>Top-to-bottom gradient over the rectangle.</summary>
    public static SKPaint V(SKRect r, params SKColor[] cols) => Linear(new(r.MidX, r.Top), new(r.MidX, r.Bottom), cols);
    public static SKPaint H(SKRect r, params SKColor[] cols) => Linear(new(r.Left, r.MidY), new(r.Right, r.MidY), cols);

    /// <summary>Top-left lit gradient: the game's light always comes from the upper left.</summary>
    public static SKPaint Lit(SKRect r, SKColor light, SKColor dark) =>
        Linear(new(r.Left, r.Top), new(r.Right, r.Bottom), new[] { light, dark });

    public static SKPaint Radial(SKPoint c, float r, SKColor[] cols, float[]? pos = null) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateRadialGradient(c, r, cols, pos, SKShaderTileMode.Clamp),
    };

    /// <summary>Ball shading: bright spot toward the top left.</summary>
    public static SKPaint Ball(SKPoint c, float r, SKColor baseCol) =>
        Radial(new(c.X - r * 0.35f, c.Y - r * 0.4f), r * 1.5f,
            new[] { baseCol.Light(0.45f), baseCol, baseCol.Dark(0.35f) }, new[] { 0f, 0.45f, 1f });

    public static SKPaint Blurred(SKColor c, float sigma) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Fill,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    /// <summary>A soft drop shadow under a path, offset down and to the right.</summary>
    public static void Shadow(SKCanvas c, SKPath p, float dx, float dy, float sigma, float alpha = 0.3f)
    {
        using var paint = Blurred(Col.Shadow.A(alpha), sigma);
        c.Save(); c.Translate(dx, dy); c.DrawPath(p, paint); c.Restore();
    }

    /// <summary>Glossy crescent highlight across the top of a shape.</summary>
    public static void Gloss(SKCanvas c, SKPath shape, SKRect bounds, float alpha = 0.45f)
    {
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        var r = new SKRect(bounds.Left + bounds.Width * 0.08f, bounds.Top + bounds.Height * 0.04f,
            bounds.Right - bounds.Width * 0.08f, bounds.Top + bounds.Height * 0.5f);
        using var p = V(r, SKColors.White.A(alpha), SKColors.White.A(0));
        c.DrawOval(r, p);
        c.Restore();
    }

    public static void Outline(SKCanvas c, SKPath p, float w, SKColor? col = null)
    {
        using var s = Stroke(col ?? Col.Outline.A(0.8f), w);
        c.DrawPath(p, s);
    }

    /// <summary>Draws an image through a filter (blur, dilate) at the origin.</summary>
    public static void DrawFiltered(SKCanvas c, SKImage img, SKImageFilter f, float alpha = 1)
    {
        using var p = new SKPaint { ImageFilter = f, Color = SKColors.White.A(alpha), IsAntialias = true };
        c.DrawImage(img, 0, 0, new SKSamplingOptions(SKFilterMode.Linear), p);
    }
}
