using System.Numerics;

namespace Zestora.Engine;

/// <summary>A glyph as text layout uses it: pixel metrics at the atlas's size and its place in the atlas.</summary>
public readonly struct Glyph
{
    public readonly float advance, offsetX, offsetY, width, height;
    public readonly Vector2 uvMin, uvMax;
    public Glyph(float advance, float offsetX, float offsetY, float width, float height, Vector2 uvMin, Vector2 uvMax)
    { this.advance = advance; this.offsetX = offsetX; this.offsetY = offsetY; this.width = width; this.height = height; this.uvMin = uvMin; this.uvMax = uvMax; }
}

/// <summary>One typeface at one pixel size: glyph metrics and a texture atlas (white, coverage in alpha).
/// Glyphs the face lacks are taken from its fallbacks at the same size and packed into the same atlas, so
/// one text draws from one texture. More codepoints can be asked for at any time; the atlas grows.</summary>
public sealed class FontAtlas
{
    const int Padding = 1, MaxAtlas = 8192;
    /// <summary>Largest size that starts with the common set: above it a full set takes megabytes of atlas
    /// and a visible share of the first frame, for a title that shows a few letters.</summary>
    internal const int PrefillMaxSize = 64;
    readonly Font face;
    readonly Dictionary<int, Entry> entries = new();
    readonly HashSet<int> missing = new();
    int atlasW = 256, atlasH = 256;
    int shelfX, shelfY, shelfH;
    byte[] coverage;
    Texture2D? tex;
    bool texDirty = true;

    struct Entry { public RasterGlyph g; public int x, y; public int baselineShift; }

    internal FontAtlas(Font face, int pixelSize)
    {
        this.face = face;
        this.pixelSize = pixelSize;
        float scale = (float)pixelSize / (face.File.Ascender - face.File.Descender);
        ascent = (int)(face.File.Ascender * scale);
        lineHeight = pixelSize + MathF.Max(0, face.File.LineGap * scale);
        coverage = new byte[atlasW * atlasH];
        // From the face itself only: its fallbacks (a CJK face of many megabytes) load when a text needs them.
        if (pixelSize <= PrefillMaxSize) Request(Font.DefaultCodepoints, withFallbacks: false);
    }

    public Font font => face;
    public int pixelSize { get; }
    /// <summary>Distance from one baseline to the next at line spacing 1.</summary>
    public float lineHeight { get; }
    /// <summary>Distance from the top of a line to its baseline.</summary>
    public float ascent { get; }
    /// <summary>Bumped whenever glyphs are added (their texture coordinates may all have moved).</summary>
    public int version { get; private set; }
    public int glyphCount => entries.Count;
    internal int Width => atlasW;
    internal int Height => atlasH;

    /// <summary>The atlas texture, rebuilt after new glyphs arrived.</summary>
    public Texture2D texture
    {
        get
        {
            if (tex == null || tex.IsDestroyed) { tex = new Texture2D(atlasW, atlasH) { name = $"{face.name} {pixelSize}px" }; texDirty = true; }
            if (texDirty) Upload();
            return tex;
        }
    }

    /// <summary>Metrics of a codepoint, loading it on first use; false when neither the face nor its fallbacks have it.</summary>
    public bool TryGetGlyph(int codepoint, out Glyph glyph)
    {
        if (!entries.ContainsKey(codepoint) && !missing.Contains(codepoint)) Request(new[] { codepoint });
        if (!entries.TryGetValue(codepoint, out var e)) { glyph = default; return false; }
        var g = e.g;
        glyph = new Glyph(g.Advance, g.OffsetX, g.OffsetY + e.baselineShift, g.Width, g.Height,
            new Vector2((float)e.x / atlasW, 1f - (float)(e.y + g.Height) / atlasH),
            new Vector2((float)(e.x + g.Width) / atlasW, 1f - (float)e.y / atlasH));
        return true;
    }

    public bool HasGlyph(int codepoint) => TryGetGlyph(codepoint, out _);

    /// <summary>Loads every codepoint of a text that is not loaded yet (one rasterising pass for all of them).</summary>
    public void RequestCharacters(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        List<int>? need = null;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            if (cp < 32 || entries.ContainsKey(cp) || missing.Contains(cp)) continue;
            (need ??= new List<int>()).Add(cp);
        }
        if (need != null) Request(need.Distinct().ToArray());
    }

    /// <summary>Lets codepoints no face had be looked up again (a fallback face was added).</summary>
    internal void ForgetMissing() => missing.Clear();

    /// <summary>Loads the given codepoints (a table's CJK glyphs, say) ahead of drawing.</summary>
    public void Request(IEnumerable<int> codepoints) => Request(codepoints, withFallbacks: true);

    void Request(IEnumerable<int> codepoints, bool withFallbacks)
    {
        var todo = codepoints.Where(c => c >= 32 && !entries.ContainsKey(c) && !missing.Contains(c)).Distinct().ToList();
        if (todo.Count == 0) return;
        int added = 0;
        foreach (var source in face.Chain())
        {
            // A fallback face is drawn at the size that gives it the same em as the face it stands in for.
            int size = source == face ? pixelSize
                : Math.Max(1, (int)MathF.Round(pixelSize * source.File.HeightInEms / face.File.HeightInEms));
            var glyphs = GlyphRasterizer.Rasterize(source.File, size, todo);
            if (glyphs == null)
            {
                Log.Warning($"font \"{source.name}\" could not be rasterised at {pixelSize}px");
                if (withFallbacks) continue;
                break;
            }
            var left = new List<int>();
            foreach (var g in glyphs)
            {
                if (!g.Present) { left.Add(g.Codepoint); continue; }
                // A fallback face sits on the same baseline as the face it stands in for.
                if (!Place(g, source == face ? 0 : (int)ascent - source.AscentAt(size))) { left.Add(g.Codepoint); continue; }
                added++;
            }
            todo = left;
            // Leave before the loop's next step loads a fallback face that is not needed.
            if (todo.Count == 0 || !withFallbacks) break;
        }
        // Only a codepoint every face was asked for is known to be missing.
        if (withFallbacks) foreach (var c in todo) missing.Add(c);
        if (added > 0) { version++; texDirty = true; }
    }

    bool Place(RasterGlyph g, int baselineShift)
    {
        var e = new Entry { g = g, baselineShift = baselineShift };
        if (g.Width > 0 && g.Height > 0)
        {
            while (!TryAllocate(g.Width, g.Height, out e.x, out e.y))
                if (!Grow()) return false;
            Blit(g, e.x, e.y);
        }
        entries[g.Codepoint] = e;
        return true;
    }

    bool TryAllocate(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w + Padding > atlasW || h + Padding > atlasH) return false;
        if (shelfX + w + Padding > atlasW) { shelfY += shelfH; shelfX = 0; shelfH = 0; }
        if (shelfY + h + Padding > atlasH) return false;
        x = shelfX + Padding; y = shelfY + Padding;
        shelfX += w + Padding;
        shelfH = Math.Max(shelfH, h + Padding);
        return true;
    }

    /// <summary>Doubles the atlas (the shorter side first) and packs every glyph again, tallest first;
    /// false past the largest texture we allow.</summary>
    bool Grow()
    {
        var all = entries.ToArray();
        while (true)
        {
            if (atlasW >= MaxAtlas && atlasH >= MaxAtlas) { Repack(all, out _); return false; }
            if (atlasW <= atlasH) atlasW *= 2; else atlasH *= 2;
            if (Repack(all, out _)) return true;
        }
    }

    bool Repack(KeyValuePair<int, Entry>[] all, out int placed)
    {
        coverage = new byte[atlasW * atlasH];
        shelfX = shelfY = shelfH = 0;
        entries.Clear();
        placed = 0;
        foreach (var kv in all.OrderByDescending(k => k.Value.g.Height))
        {
            var e = kv.Value;
            if (e.g.Width > 0 && e.g.Height > 0)
            {
                if (!TryAllocate(e.g.Width, e.g.Height, out e.x, out e.y)) return false;
                Blit(e.g, e.x, e.y);
            }
            entries[kv.Key] = e;
            placed++;
        }
        return true;
    }

    void Blit(RasterGlyph g, int x, int y)
    {
        for (int row = 0; row < g.Height; row++)
            Array.Copy(g.Coverage, row * g.Width, coverage, (y + row) * atlasW + x, g.Width);
    }

    // The texture keeps no copy of its pixels once the device has them: the coverage makes them again.
    void Upload()
    {
        tex!.SetRawPixels(Rgba(), atlasW, atlasH);
        tex.ReleasePixelsOnUpload(() => tex.width == atlasW && tex.height == atlasH ? Rgba() : null);
        texDirty = false;
    }

    byte[] Rgba()
    {
        var rgba = new byte[atlasW * atlasH * 4];
        for (int y = 0; y < atlasH; y++)
        {
            // Texture rows run bottom up; the coverage buffer runs top down.
            int src = y * atlasW, dst = (atlasH - 1 - y) * atlasW * 4;
            for (int x = 0; x < atlasW; x++)
            {
                int d = dst + x * 4;
                rgba[d] = rgba[d + 1] = rgba[d + 2] = 255;
                rgba[d + 3] = coverage[src + x];
            }
        }
        return rgba;
    }
}
