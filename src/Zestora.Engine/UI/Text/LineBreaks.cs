namespace Zestora.Engine;

/// <summary>Where a line may break: after spaces, after a hyphen inside a word, and between CJK characters,
/// except before closing punctuation, small kana and prolonged sound marks, or after opening brackets
/// (the Japanese and Chinese line-start and line-end rules). A katakana word stays whole ("フルーツ"), breaking
/// only after its middle dot.</summary>
public static class LineBreaks
{
    // May not start a line: closing brackets and quotes, stops and commas, small kana, iteration and length marks.
    const string NoStartChars =
        ")]}»›!?,.:;%‰℃°′″’”…‥" +
        "、。，．・：；？！‼⁇⁈⁉゛゜ヽヾゝゞ々〻ー〜～゠‐–—" +
        "）］｝〕〉》」』】〙〗〟｠｡､･｣ｰﾞﾟ％" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿｧｨｩｪｫｯｬｭｮ";
    // May not end a line: opening brackets and quotes, and signs that belong to the number after them.
    const string NoEndChars = "([{«‹‘“" + "（［｛〔〈《「『【〘〖〝｟｢" + "＄￥＃$£¥€№#";

    static readonly HashSet<int> noStart = Set(NoStartChars), noEnd = Set(NoEndChars);

    static HashSet<int> Set(string s)
    {
        var h = new HashSet<int>();
        for (int i = 0; i < s.Length; i++) h.Add(char.ConvertToUtf32(s, i));
        return h;
    }

    public static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000;

    /// <summary>Ideographs, kana, hangul and full-width forms: a line may break between any two of them.</summary>
    public static bool IsCjk(int cp) => cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
        or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    public static bool IsKatakana(int cp) => cp is >= 0x30A0 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F;

    public static bool CannotStartLine(int cp) => noStart.Contains(cp);
    public static bool CannotEndLine(int cp) => noEnd.Contains(cp);

    /// <summary>Whether a line may break before <c>cps[i]</c>, within the paragraph that starts at
    /// <paramref name="start"/> (a break after spaces leaves the spaces at the end of the upper line; the
    /// spaces a paragraph starts with stay with its first word).</summary>
    public static bool CanBreakBefore(int[] cps, int start, int i)
    {
        if (i <= start || i >= cps.Length) return false;
        int before = cps[i - 1], after = cps[i];
        if (IsSpace(after) || CannotStartLine(after)) return false;
        if (IsSpace(before))
        {
            for (int k = start; k < i; k++) if (!IsSpace(cps[k])) return true;
            return false;
        }
        if (CannotEndLine(before)) return false;
        if (IsKatakana(before) && IsKatakana(after)) return before == '・' || before == 0xFF65;
        if (IsCjk(before) || IsCjk(after)) return true;
        // "Mini-|games": after a hyphen that joins two letters.
        return before == '-' && i - 2 >= start && IsLetter(cps[i - 2]) && IsLetter(after);
    }

    static bool IsLetter(int cp) => cp <= 0xFFFF ? char.IsLetter((char)cp) : char.IsLetter(char.ConvertFromUtf32(cp), 0);
}
