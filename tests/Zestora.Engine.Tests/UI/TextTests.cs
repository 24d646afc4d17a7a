/*
 * Tests fonts and text layout without a window, from loading a face and filling its atlas to
 * wrapping, alignment, best fit and mesh building. MakeText puts a Text with a known face into a
 * small UI scene, and the tests compare its lines, sizes and vertices with values worked out from
 * the same font's atlas. Loaded faces are cached by path, so a test that adds a fallback uses a
 * copy of the font file. Font.Default is static too and is reset after each test.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.UI;

public class TextTests : IDisposable
{
    readonly UiScene ui = new(400, 300);
    readonly MemoryLogSink log = new();
    public TextTests() { Log.AddSink(log); }
    public void Dispose() { Log.RemoveSink(log); Font.ResetDefault(); ui.Dispose(); }

    /// <summary>
    /// Takes the first path that exists. If none does, the first is kept, so the load fails with a
    /// path that can be read in the log.
    /// </summary>
    static readonly string DejaVu = new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf" }
        .FirstOrDefault(File.Exists) ?? "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>
    /// The box is centred in the 400 by 300 scene. The text is set last but can still be changed,
    /// as the tests do with font, size and overflow.
    /// </summary>
    Text MakeText(string s, float w, float h, int size = 20)
    {
        var t = ui.Box("text", 200, 150, w, h, typeof(Text)).GetComponent<Text>()!;
        t.font = Font.Load(DejaVu);
        t.fontSize = size;
        t.text = s;
        return t;
    }

    /// <summary>
    /// Adds up the advances with no kerning, as the layout is expected to do. A character without a
    /// glyph counts as 0.
    /// </summary>
    static float Width(string s, int size) => s.Sum(c => Font.Load(DejaVu)!.GetAtlas(size).TryGetGlyph(c, out var g) ? g.advance : 0);

    [Fact]
    public void Font_loads_and_rasterises_without_a_window()
    {
        var font = Font.Load(DejaVu);
        Assert.NotNull(font);
        Assert.Same(font, Font.Load(DejaVu));
        var atlas = font!.GetAtlas(32);
        Assert.Same(atlas, font.GetAtlas(32));
        Assert.True(atlas.TryGetGlyph('A', out var a) && a.advance > 10 && a.width > 10 && a.height > 10);
        Assert.True(atlas.HasGlyph('Ж'));          // Cyrillic is in the starting set
        Assert.True(atlas.lineHeight >= 32);
        var tex = atlas.texture;
        // Pixels are four bytes each with alpha last, so indexes 3, 7, 11 and so on hold the
        // coverage.
        Assert.Contains(tex.RawPixels.Where((_, i) => i % 4 == 3), alpha => alpha > 200); // coverage landed in the atlas
        // The glyph's texture rectangle holds its ink.
        int x0 = (int)(a.uvMin.X * tex.width), x1 = (int)(a.uvMax.X * tex.width), y0 = (int)(a.uvMin.Y * tex.height), y1 = (int)(a.uvMax.Y * tex.height);
        int inked = 0;
        for (int y = y0; y < y1; y++) for (int x = x0; x < x1; x++) if (tex.GetPixel(x, y).a > 0.5f) inked++;
        // An "A" covers part of its rectangle. Under a tenth would mean the rectangle misses the
        // glyph, over nine tenths that it lies on something solid.
        Assert.InRange(inked, (x1 - x0) * (y1 - y0) / 10, (x1 - x0) * (y1 - y0) * 9 / 10);
    }

    [Fact]
    public void Default_font_falls_back_to_a_face_with_CJK_glyphs()
    {
        var font = Font.Default;
        Assert.NotNull(font);
        var atlas = font!.GetAtlas(24);
        // Read before the first request, because drawing a new glyph into the atlas raises the
        // version.
        int before = atlas.version;
        Assert.True(atlas.HasGlyph('中'), "no CJK face found: run scripts/setup.sh");
        Assert.True(atlas.version > before);
        Assert.True(atlas.TryGetGlyph('文', out var g) && g.advance > 15);
    }

    [Fact]
    public void A_fallback_added_after_a_glyph_was_missing_supplies_it()
    {
        var cjk = new[] { "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc" }
            .FirstOrDefault(File.Exists);
        Assert.True(cjk != null, "no CJK face found: run scripts/setup.sh");
        // A copy, so this face is not the cached one the default font may already have extended.
        var copy = Path.Combine(Path.GetTempPath(), $"face-{Guid.NewGuid():N}.ttf");
        File.Copy(DejaVu, copy);
        try
        {
            var face = Font.Load(copy)!;
            var atlas = face.GetAtlas(12);
            // Asking first makes the atlas meet the gap. The same atlas must then find the glyph,
            // so an earlier miss may not outlive AddFallback.
            Assert.False(atlas.HasGlyph('中'));
            face.AddFallback(Font.Load(cjk!)!);
            Assert.True(atlas.HasGlyph('中'));
        }
        finally { File.Delete(copy); }
    }

    [Fact]
    public void Missing_or_damaged_fonts_log_once_and_text_draws_nothing()
    {
        // The random name keeps the path out of the cache, so the one expected log line belongs to
        // this test.
        var missing = $"/no/such/font-{Guid.NewGuid():N}.ttf";
        Assert.Null(Font.Load(missing));
        Assert.Null(Font.Load(missing));
        Assert.Single(log.Lines, l => l.Message.Contains(missing));
        var junk = Path.Combine(Path.GetTempPath(), $"junk-{Guid.NewGuid():N}.ttf");
        // A fixed pattern of bytes gives the same damaged file on every run.
        File.WriteAllBytes(junk, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37)).ToArray());
        try { Assert.Null(Font.Load(junk)); }
        finally { File.Delete(junk); }
        Assert.True(log.Contains(LogLevel.Warning, "not a TrueType"));

        // Both have to be null, because a text without a font of its own uses the default.
        Font.Default = null;
        var t = MakeText("hello", 100, 50);
        t.font = null;
        Assert.Equal(0, t.preferredWidth);
        Assert.Equal(0, t.BuildMesh().currentVertCount);
        // A whole frame must also run through with a text that has no font.
        ui.host.RunFrame();
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_cuts_only_words_wider_than_the_line()
    {
        float word = Width("aaa", 20), space = Width(" ", 20);
        // Room for two words, the space between them and one unit to spare, so a third word has to
        // wrap.
        var t = MakeText("aaa bbb ccc ddd", 2 * word + space + 1, 200);
        Assert.Equal(new[] { "aaa bbb", "ccc ddd" }, t.lines.Select(l => l.text));
        Assert.All(t.lines, l => Assert.True(l.width <= t.rectTransform.rect.width));
        // The line holds six letters and a little more, so ten letters need just one cut.
        t.text = "aaaaaaaaaa\nb";
        var lines = t.lines.Select(l => l.text).ToArray();
        Assert.True(lines.Length == 3, string.Join("|", lines));   // the long word is cut once, the newline breaks
        Assert.Equal("aaaaaaaaaa", lines[0] + lines[1]);
        Assert.Equal("b", lines[2]);
        Assert.All(t.lines, l => Assert.True(l.width <= t.rectTransform.rect.width));
        // Overflow turns off wrapping only; the newline still starts a new line.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(new[] { "aaaaaaaaaa", "b" }, t.lines.Select(l => l.text));
        Assert.Equal(Width("aaaaaaaaaa", 20), t.preferredWidth, 3);
    }

    [Fact]
    public void Ideographs_break_anywhere_and_render_from_one_atlas()
    {
        // The width starts at 0 because the right one depends on the glyph's advance, which is
        // measured below.
        var t = MakeText("中文中文中文", 0, 200, 20);
        t.font = null; // the default face with its CJK fallback
        float w = Font.Default!.GetAtlas(20).TryGetGlyph('中', out var g) ? g.advance : 0;
        // Two and a half glyphs wide: two fit and the third wraps, though there is no space to
        // break at.
        t.rectTransform.sizeDelta = new Vector2(w * 2.5f, 200);
        Assert.Equal(new[] { "中文", "中文", "中文" }, t.lines.Select(l => l.text));
        // Four vertices for each of the six glyphs, 24 in all.
        Assert.Equal(6 * 4, t.BuildMesh().currentVertCount);
    }

    [Fact]
    public void Vertical_truncation_drops_lines_that_do_not_fit()
    {
        var t = MakeText("one\ntwo\nthree", 200, 0);
        float lh = Font.Load(DejaVu)!.GetAtlas(20).lineHeight;
        // Two and a half lines high, so the third line would be cut and is dropped whole.
        t.rectTransform.sizeDelta = new Vector2(200, lh * 2.5f);
        Assert.Equal(2, t.visibleLineCount);
        // The preferred height counts all three lines, also the one not shown; otherwise a fitter
        // could not grow the box to hold it.
        Assert.Equal(3 * lh, t.preferredHeight, 3);
        t.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, t.visibleLineCount);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.LowerRight)]
    public void Alignment_places_the_line_in_the_rectangle(TextAnchor align)
    {
        var t = MakeText("Mix", 200, 100, 30); // the rectangle runs from (-100, -50) to (100, 50)
        t.alignment = align;
        var vs = t.BuildMesh().Vertices;
        float minX = vs.Min(v => v.position.X), maxX = vs.Max(v => v.position.X);
        float minY = vs.Min(v => v.position.Y), maxY = vs.Max(v => v.position.Y);
        float lh = Font.Load(DejaVu)!.GetAtlas(30).lineHeight;
        switch (align)
        {
            case TextAnchor.UpperLeft:
                // The four units sideways allow for the blank edge of a glyph. The ink may start
                // up to a line height below the top, since letters do not fill their line.
                Assert.InRange(minX, -100, -96); Assert.InRange(maxY, 50 - lh, 50); break;
            case TextAnchor.LowerRight:
                Assert.InRange(maxX, 96, 100); Assert.InRange(minY, -50, -50 + lh); break;
            default:
                Assert.InRange((minX + maxX) / 2, -3, 3); Assert.InRange(minY, -lh / 2 - 1, 0); Assert.InRange(maxY, 0, lh / 2 + 1); break;
        }
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var t = MakeText("Cocktail time", 150, 40);
        // Without wrapping the whole text has to fit on one line, so width limits the size as well
        // as height.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 5;
        t.resizeTextMaxSize = 80;
        int used = t.fontSizeUsed;
        // Both limits are left out, so the size must come from the search and not from the minimum
        // or maximum.
        Assert.InRange(used, 6, 79);
        var font = Font.Load(DejaVu)!;
        bool Fits(int s) => Width("Cocktail time", s) <= 150 && font.GetAtlas(s).lineHeight <= 40;
        Assert.True(Fits(used));
        // One size larger must fail, which proves that the size found is the largest and not
        // merely one that fits.
        Assert.False(Fits(used + 1));
        var (mx, my) = (t.BuildMesh().Vertices.Max(v => v.position.X), t.BuildMesh().Vertices.Max(v => v.position.Y));
        // Vertices are measured from the centre of the 150 by 40 box, so its edges are at 75 and
        // 20, with one unit allowed for glyph edges.
        Assert.True(mx <= 75 + 1 && my <= 20 + 1);
        t.rectTransform.sizeDelta = new Vector2(1000, 1000);
        // In a box this large the maximum size is the only limit left.
        Assert.Equal(80, t.fontSizeUsed);
    }

    [Fact]
    public void Content_size_fitter_sizes_a_text_to_its_preferred_size()
    {
        // The box starts far too narrow, so a height measured before the width is fitted would
        // count wrapped lines.
        var t = MakeText("Shake it well\nand serve", 10, 10);
        var fit = t.gameObject.AddComponent<ContentSizeFitter>();
        fit.horizontalFit = fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        ui.host.RunFrame();
        Assert.Equal(Width("Shake it well", 20), t.rectTransform.rect.width, 3);
        Assert.Equal(2, t.lines.Count);     // widths first, so the height sees the final width and nothing wraps
        Assert.Equal(2 * Font.Load(DejaVu)!.GetAtlas(20).lineHeight, t.rectTransform.rect.height, 3);
    }
}
