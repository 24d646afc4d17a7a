using System.Text.Json;
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Writes the side files the game reads next to the pictures (sizes, outlines, colours).</summary>
public static class Json
{
    private static readonly JsonSerializerOptions Opts = new() { WriteIndented = true, IncludeFields = true };

    public static void Write(string relPath, object value)
    {
        var path = Path.Combine(Png.Root, relPath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, JsonSerializer.Serialize(value, Opts) + "\n");
    }

    /// <summary>Points as [x, y] pairs in a picture of the given height, flipped to a bottom-left origin.</summary>
    public static float[][] BottomLeft(IEnumerable<SKPoint> pts, float height, float scale = 1) =>
        pts.Select(p => new[] { R(p.X * scale), R(height - p.Y * scale) }).ToArray();

    public static float R(float v) => MathF.Round(v, 1);
}
