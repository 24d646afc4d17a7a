using System.Numerics;

namespace Zestora.Engine;

public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>Draws a string in its rectangle with a TTF font: one of nine alignments, line spacing,
/// wrapping at legal line breaks or overflowing sideways, truncating or overflowing downwards, and best fit
/// (the largest size between <see cref="resizeTextMinSize"/> and <see cref="resizeTextMaxSize"/> at which
/// the text, wrapped, fits both the width and the height). Words are never cut while a size in range lets
/// them fit; only then is a word wider than the rectangle cut. Sizes are in canvas units (one font pixel
/// each). Without a usable font it draws nothing.</summary>
public sealed class Text : Graphic, ILayoutElement
{
    string txt = "";
    Font? fnt;
    int size = 14, minSize = 10, maxSize = 40;
    float spacing = 1f;
    TextAnchor align = TextAnchor.UpperLeft;
    HorizontalWrapMode hwrap = HorizontalWrapMode.Wrap;
    VerticalWrapMode vwrap = VerticalWrapMode.Truncate;
    bool bestFit;

    // The last layout, and what it was made from.
    [NonCopied] List<TextLine> laid = new();
    [NonCopied] int[] cps = Array.Empty<int>();
    [NonCopied] FontAtlas? laidAtlas;
    [NonCopied] bool wordsCut;
    [NonCopied] LayoutKey? layoutKey;
    [NonCopied] (string text, Font? face, int size, float width)? prefWidthKey;
    [NonCopied] (string text, Font? face, int size, float width, float spacing, HorizontalWrapMode wrap, float result)? prefHeightKey;

    /// <summary>
    /// Compared by value to decide whether the lines still hold. Alignment and colour are left out
    /// because they are read only while the mesh is built.
    /// </summary>
    readonly record struct LayoutKey(string text, Font? face, int size, float spacing, HorizontalWrapMode hwrap, VerticalWrapMode vwrap,
        bool bestFit, int minSize, int maxSize, float width, float height);
    /// <summary>
    /// Atlas versions count up from 0, so -1 matches none and the first check asks for a mesh.
    /// </summary>
    [NonCopied] int meshAtlasVersion = -1;

    public string text { get => txt; set { value ??= ""; if (txt == value) return; txt = value; SetVerticesDirty(); } }
    /// <summary>The face to draw with; null uses <see cref="Font.Default"/>.</summary>
    public Font? font { get => fnt; set { fnt = value; SetVerticesDirty(); } }
    /// <summary>
    /// The same range GetAtlas clamps to, so the atlas has exactly the size set here.
    /// </summary>
    public int fontSize { get => size; set { size = Math.Clamp(value, 1, 512); SetVerticesDirty(); } }
    public float lineSpacing { get => spacing; set { spacing = value; SetVerticesDirty(); } }
    public TextAnchor alignment { get => align; set { align = value; SetVerticesDirty(); } }
    public HorizontalWrapMode horizontalOverflow { get => hwrap; set { hwrap = value; SetVerticesDirty(); } }
    public VerticalWrapMode verticalOverflow { get => vwrap; set { vwrap = value; SetVerticesDirty(); } }
    public bool resizeTextForBestFit { get => bestFit; set { bestFit = value; SetVerticesDirty(); } }
    public int resizeTextMinSize { get => minSize; set { minSize = Math.Clamp(value, 1, 512); SetVerticesDirty(); } }
    public int resizeTextMaxSize { get => maxSize; set { maxSize = Math.Clamp(value, 1, 512); SetVerticesDirty(); } }

    Font? Face => fnt ?? Font.Default;

    public override Texture? mainTexture { get { EnsureLayout(); return laidAtlas?.texture; } }

    /// <summary>The size the text is drawn at (the best-fit choice when that is on).</summary>
    public int fontSizeUsed { get { EnsureLayout(); return laidAtlas?.pixelSize ?? size; } }
    /// <summary>The lines as drawn, before vertical truncation.</summary>
    public IReadOnlyList<TextLine> lines { get { EnsureLayout(); return laid; } }
    /// <summary>The lines that are drawn (truncation drops those that do not fit entirely).</summary>
    public int visibleLineCount { get { EnsureLayout(); return VisibleLines(); } }

    /// <summary>True when the whole text is drawn inside the rectangle: every line within its width, every
    /// line within its height, and no word cut.</summary>
    public bool fitsRect
    {
        get
        {
            EnsureLayout();
            if (laidAtlas == null) return txt.Length == 0;
            var r = rectTransform.rect;
            return !wordsCut && TextLayout.MaxWidth(laid) <= r.width + 1e-3f && TextLayout.BlockHeight(laid.Count, laidAtlas, spacing) <= r.height + 1e-3f;
        }
    }

    /// <summary>Makes the text shrink from its <see cref="fontSize"/> down to <paramref name="minSize"/> until
    /// it fits its rectangle: on one line per paragraph (titles, labels, buttons), or wrapped at legal line
    /// breaks (messages). Set the font size first.</summary>
    public void ShrinkToFit(bool wrap, int minSize)
    {
        horizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        resizeTextMaxSize = size;
        resizeTextMinSize = Math.Min(minSize, size);
        resizeTextForBestFit = true;
    }

    /// <summary>Width of the text on one line per paragraph at <see cref="fontSize"/>.</summary>
    public float preferredWidth
    {
        // Measured without wrapping and regardless of best fit. Line spacing is not in the cache
        // key, since it cannot change a width.
        get
        {
            var face = Face;
            if (face == null || txt.Length == 0) return 0;
            if (prefWidthKey is var (t, f, z, w) && t == txt && ReferenceEquals(f, face) && z == size) return w;
            var atlas = face.GetAtlas(size);
            atlas.RequestCharacters(txt);
            float result = TextLayout.MaxWidth(TextLayout.Layout(TextLayout.Codepoints(txt), atlas, false, 0));
            prefWidthKey = (txt, face, size, result);
            return result;
        }
    }

    /// <summary>Height of the text wrapped (as set) at the rectangle's width, at <see cref="fontSize"/>.</summary>
    public float preferredHeight
    {
        get
        {
            var face = Face;
            if (face == null || txt.Length == 0) return 0;
            float width = rectTransform.rect.width;
            if (prefHeightKey is var (t, f, z, w, sp, wr, h) && t == txt && ReferenceEquals(f, face) && z == size && w == width && sp == spacing && wr == hwrap)
                return h;
            var atlas = face.GetAtlas(size);
            atlas.RequestCharacters(txt);
            var l = TextLayout.Layout(TextLayout.Codepoints(txt), atlas, hwrap == HorizontalWrapMode.Wrap, width);
            float result = TextLayout.BlockHeight(l.Count, atlas, spacing);
            prefHeightKey = (txt, face, size, width, spacing, hwrap, result);
            return result;
        }
    }

    void EnsureLayout()
    {
        var face = Face;
        var r = rectTransform.rect;
        var key = new LayoutKey(txt, face, size, spacing, hwrap, vwrap, bestFit, minSize, maxSize, r.width, r.height);
        if (layoutKey == key) return;
        layoutKey = key;
        laid = new List<TextLine>();
        laidAtlas = null;
        wordsCut = false;
        if (face == null) return;
        cps = TextLayout.Codepoints(txt);
        bool wrap = hwrap == HorizontalWrapMode.Wrap;
        int chosen = bestFit ? BestFitSize(face, wrap, r) : size;
        laidAtlas = face.GetAtlas(chosen);
        laidAtlas.RequestCharacters(txt);
        laid = TextLayout.Layout(cps, laidAtlas, wrap, r.width);
        // A word wider than the rectangle even at the smallest size allowed: cut it rather than draw outside.
        if (wrap && TextLayout.MaxWidth(laid) > r.width + 1e-3f)
        {
            laid = TextLayout.Layout(cps, laidAtlas, wrap, r.width, cutWords: true);
            wordsCut = true;
        }
    }

    int BestFitSize(Font face, bool wrap, Rect r)
    {
        int lo = Math.Min(minSize, maxSize), hi = Math.Max(minSize, maxSize);
        // Every size tried makes an atlas: most texts fit at the largest size, and one line scales with
        // the size, so a guess from the largest size is one or two tries from the answer.
        var (fitsMax, width, height) = Measure(face, wrap, r, hi);
        if (fitsMax) return hi;
        if (!wrap && width > 0 && height > 0)
        {
            int s = Math.Clamp((int)(hi * MathF.Min(r.width / width, r.height / height)), lo, hi - 1);
            if (Measure(face, wrap, r, s).fits)
            {
                while (s + 1 < hi && Measure(face, wrap, r, s + 1).fits) s++;
                return s;
            }
            while (s > lo && !Measure(face, wrap, r, s).fits) s--;
            return s;
        }
        int best = lo;
        hi--;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Measure(face, wrap, r, mid).fits) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    (bool fits, float width, float height) Measure(Font face, bool wrap, Rect r, int size)
    {
        var atlas = face.GetAtlas(size);
        atlas.RequestCharacters(txt);
        var l = TextLayout.Layout(cps, atlas, wrap, r.width);
        float w = TextLayout.MaxWidth(l), h = TextLayout.BlockHeight(l.Count, atlas, spacing);
        return (w <= r.width + 1e-3f && h <= r.height + 1e-3f, w, h);
    }

    int VisibleLines()
    {
        if (laidAtlas == null) return 0;
        if (vwrap == VerticalWrapMode.Overflow) return laid.Count;
        // Counts whole lines from the top, so a rectangle lower than one line shows none.
        float h = rectTransform.rect.height;
        int n = 0;
        while (n < laid.Count && TextLayout.BlockHeight(n + 1, laidAtlas, spacing) <= h + 1e-3f) n++;
        return n;
    }

    protected override bool MeshOutOfDate()
    {
        EnsureLayout();
        return laidAtlas != null && laidAtlas.version != meshAtlasVersion;
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        EnsureLayout();
        var atlas = laidAtlas;
        if (atlas == null) return;
        // Noted before the quads are built: a glyph loaded during the loop raises the version, and
        // MeshOutOfDate then asks for a rebuild with current texture coordinates.
        meshAtlasVersion = atlas.version;
        int count = VisibleLines();
        if (count == 0) return;
        var r = rectTransform.rect;
        float lh = atlas.lineHeight, step = lh * spacing;
        float block = TextLayout.BlockHeight(count, atlas, spacing);
        float fromTop = align.FromTop();
        // With y pointing up, a height of 100, a block of 40 and a fromTop of 0.5 start the text
        // 30 below yMax.
        float top = r.yMax - (r.height - block) * fromTop;
        float hx = align.Horizontal();
        for (int li = 0; li < count; li++)
        {
            var line = laid[li];
            // Rounded from the exact position for each line, so rounding errors do not add up down
            // the block.
            float lineTop = MathF.Round(top - li * step);
            float x = MathF.Round(r.xMin + (r.width - line.width) * hx);
            for (int i = line.start; i < line.end; i++)
            {
                int cp = cps[i];
                // Atlases load nothing below codepoint 32, so a tab would fail the glyph lookup
                // and lose its width.
                if (cp == '\t') { x += TextLayout.Advance(atlas, cp); continue; }
                if (!atlas.TryGetGlyph(cp, out var g)) continue;
                if (g.width > 0 && g.height > 0)
                {
                    // Glyph offsets run down from the line top, hence the subtraction.
                    float gx = x + g.offsetX, gt = lineTop - g.offsetY;
                    vh.AddQuad(new Vector2(gx, gt - g.height), new Vector2(gx + g.width, gt), g.uvMin, g.uvMax, color);
                }
                x += g.advance;
            }
        }
    }

    /// <summary>
    /// Nothing to prepare, as the preferred sizes are worked out when read.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float minWidth => 0;
    public float flexibleWidth => -1;
    public float minHeight => 0;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;
}
