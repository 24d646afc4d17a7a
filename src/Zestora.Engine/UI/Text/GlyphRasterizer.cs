using Raylib_cs;

namespace Zestora.Engine;

/// <summary>One rasterised glyph: coverage bitmap (top row first) and metrics in pixels. The vertical offset
/// is from the top of the line box (the baseline lies at the font's ascent below it).</summary>
internal struct RasterGlyph
{
    public int Codepoint, Advance, OffsetX, OffsetY, Width, Height;
    public byte[] Coverage;
    public bool Present;
}

/// <summary>Rasterises glyphs with the TrueType rasteriser bundled in Raylib. Only its CPU functions are
/// used (no window or GL context is needed), so the headless host measures and builds atlases exactly as
/// the window does.</summary>
internal static unsafe class GlyphRasterizer
{
    static bool quieted;

    public static RasterGlyph[]? Rasterize(FontFile file, int pixelSize, IReadOnlyList<int> codepoints)
    {
        if (codepoints.Count == 0) return Array.Empty<RasterGlyph>();
        if (!quieted)
        {
            // The rasteriser reports oversized glyphs (tall accents) as warnings; they are normal here.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            quieted = true;
        }
        var cps = codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = file.Data)
        fixed (int* cp = cps)
            glyphs = Raylib.LoadFontData(data, file.Data.Length, pixelSize, cp, cps.Length, FontType.Default);
        if (glyphs == null) return null;
        try
        {
            var res = new RasterGlyph[cps.Length];
            for (int i = 0; i < cps.Length; i++)
            {
                var g = glyphs[i];
                var img = g.Image;
                int w = img.Data == null ? 0 : Math.Max(0, img.Width), h = img.Data == null ? 0 : Math.Max(0, img.Height);
                var cov = new byte[w * h];
                if (w > 0 && h > 0 && img.Format == PixelFormat.UncompressedGrayscale)
                    new ReadOnlySpan<byte>(img.Data, w * h).CopyTo(cov);
                bool space = cps[i] == ' ' || cps[i] == 0xA0;
                if (space) { Array.Clear(cov); }
                res[i] = new RasterGlyph
                {
                    Codepoint = cps[i], Advance = g.AdvanceX, OffsetX = g.OffsetX, OffsetY = g.OffsetY,
                    Width = space ? 0 : w, Height = space ? 0 : h, Coverage = space ? Array.Empty<byte>() : cov,
                    // A codepoint the face lacks comes back with neither an advance nor a bitmap.
                    Present = g.AdvanceX != 0 || (w > 0 && h > 0),
                };
            }
            return res;
        }
        finally { Raylib.UnloadFontData(glyphs, cps.Length); }
    }
}
