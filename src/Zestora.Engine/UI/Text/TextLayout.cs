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

/// <summary>Breaks text into lines with one atlas's advances: at spaces, between CJK ideographs, and inside a
/// word only when the word alone is wider than the line. Newlines always break.</summary>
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

    static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000;
    // Ideographs, kana and hangul may break between any two characters.
    static bool BreaksAnywhere(int cp) => cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000;

    public static List<TextLine> Layout(int[] cps, FontAtlas atlas, bool wrap, float maxWidth)
    {
        var lines = new List<TextLine>();
        int n = cps.Length, ps = 0;
        while (true)
        {
            int pe = ps;
            while (pe < n && cps[pe] != '\n') pe++;
            Paragraph(cps, ps, pe, atlas, wrap, maxWidth, lines);
            if (pe >= n) break;
            ps = pe + 1;
        }
        return lines;
    }

    static void Paragraph(int[] cps, int ps, int pe, FontAtlas atlas, bool wrap, float maxWidth, List<TextLine> lines)
    {
        int lineStart = ps, contentEnd = ps;
        float x = 0, contentWidth = 0;
        bool hasContent = false;
        int k = ps;
        while (k < pe)
        {
            if (IsSpace(cps[k]))
            {
                x += Advance(atlas, cps[k]);
                k++;
                continue;
            }
            int m = k + 1;
            if (!BreaksAnywhere(cps[k]))
                while (m < pe && !IsSpace(cps[m]) && !BreaksAnywhere(cps[m])) m++;
            float ww = 0;
            for (int i = k; i < m; i++) ww += Advance(atlas, cps[i]);
            if (wrap && hasContent && x + ww > maxWidth)
            {
                Emit(cps, lineStart, contentEnd, contentWidth, lines);
                lineStart = k; x = 0; hasContent = false;
            }
            if (wrap && x + ww > maxWidth)
            {
                // The word alone is wider than the line: cut it where it overflows.
                for (int i = k; i < m; i++)
                {
                    float a = Advance(atlas, cps[i]);
                    if (x + a > maxWidth && i > lineStart)
                    {
                        Emit(cps, lineStart, i, x, lines);
                        lineStart = i; x = 0;
                    }
                    x += a;
                }
            }
            else x += ww;
            contentEnd = m; contentWidth = x; hasContent = true;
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
