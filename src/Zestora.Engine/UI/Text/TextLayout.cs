namespace Zestora.Engine;

/// <summary>One laid-out line: a range of the text's codepoints (trailing spaces left out) and its width.</summary>
public readonly struct TextLine
{
    public readonly int start, end;
    public readonly float width;
    public readonly string text;
    public TextLine(int start, int end, float width, string text) { this.start = start; this.end = end; this.width = width; this.text = text; }
    public override string ToString() => $"\"{text}\" ({width:F1})";
}

/// <summary>Breaks text into lines with one atlas's advances, at the legal breaks of <see cref="LineBreaks"/>:
/// after spaces and between CJK characters, never inside a word. A word wider than the line stays whole
/// (the line is then wider than asked) unless cutting is asked for as a last resort. Newlines always break.</summary>
internal static class TextLayout
{
    public static int[] Codepoints(string s)
    {
        var l = new List<int>(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsSurrogatePair(s, i)) { l.Add(char.ConvertToUtf32(s[i], s[i + 1])); i++; }
            else if (char.IsSurrogate(s[i])) l.Add(0xFFFD);
            else if (s[i] != '\r') l.Add(s[i]);
        }
        return l.ToArray();
    }

    public static float Advance(FontAtlas atlas, int cp)
    {
        if (cp == '\t') return 4 * Advance(atlas, ' ');
        if (atlas.TryGetGlyph(cp, out var g)) return g.advance;
        return cp == ' ' ? atlas.pixelSize / 4f : 0f;
    }

    const float Slack = 1e-3f;

    public static List<TextLine> Layout(int[] cps, FontAtlas atlas, bool wrap, float maxWidth, bool cutWords = false)
    {
        var lines = new List<TextLine>();
        int n = cps.Length, ps = 0;
        while (true)
        {
            int pe = ps;
            while (pe < n && cps[pe] != '\n') pe++;
            Paragraph(cps, ps, pe, atlas, wrap, maxWidth, cutWords, lines);
            if (pe >= n) break;
            ps = pe + 1;
        }
        return lines;
    }

    static float Width(int[] cps, int from, int to, FontAtlas atlas)
    {
        float w = 0;
        for (int i = from; i < to; i++) w += Advance(atlas, cps[i]);
        return w;
    }

    static void Paragraph(int[] cps, int ps, int pe, FontAtlas atlas, bool wrap, float maxWidth, bool cutWords, List<TextLine> lines)
    {
        int lineStart = ps, contentEnd = ps;
        float x = 0, contentWidth = 0;   // x runs to the end of the trailing spaces; the line's width stops before them
        bool hasContent = false;
        int k = ps;
        while (k < pe)
        {
            // One unbreakable piece: up to the next legal break, its trailing spaces apart.
            int m = k + 1;
            while (m < pe && !LineBreaks.CanBreakBefore(cps, ps, m)) m++;
            int inkEnd = m;
            while (inkEnd > k && LineBreaks.IsSpace(cps[inkEnd - 1])) inkEnd--;
            float ink = Width(cps, k, inkEnd, atlas), spaces = Width(cps, inkEnd, m, atlas);
            if (wrap && hasContent && x + ink > maxWidth + Slack)
            {
                Emit(cps, lineStart, contentEnd, contentWidth, lines);
                lineStart = k; x = 0; hasContent = false;
            }
            if (wrap && cutWords && x + ink > maxWidth + Slack)
            {
                // Nothing else makes it fit: cut the piece where it overflows.
                for (int i = k; i < inkEnd; i++)
                {
                    float a = Advance(atlas, cps[i]);
                    if (x + a > maxWidth + Slack && i > lineStart)
                    {
                        Emit(cps, lineStart, i, x, lines);
                        lineStart = i; x = 0;
                    }
                    x += a;
                }
            }
            else x += ink;
            if (inkEnd > k) { contentEnd = inkEnd; contentWidth = x; hasContent = true; }
            x += spaces;
            k = m;
        }
        Emit(cps, lineStart, hasContent ? contentEnd : lineStart, hasContent ? contentWidth : 0, lines);
    }

    static void Emit(int[] cps, int start, int end, float width, List<TextLine> lines)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = start; i < end; i++) sb.Append(char.ConvertFromUtf32(cps[i]));
        lines.Add(new TextLine(start, end, width, sb.ToString()));
    }

    /// <summary>Height of a block of lines: the first line's height, then one spaced line each.</summary>
    public static float BlockHeight(int lineCount, FontAtlas atlas, float lineSpacing)
        => lineCount == 0 ? 0 : atlas.lineHeight + (lineCount - 1) * atlas.lineHeight * lineSpacing;

    public static float MaxWidth(List<TextLine> lines) { float w = 0; foreach (var l in lines) w = MathF.Max(w, l.width); return w; }
}
