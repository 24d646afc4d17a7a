using System.Globalization;
using Zestora.Engine;

namespace Zestora.Game.Tests.TextContent;

/// <summary>No text of the table shows a missing-glyph box in any language.</summary>
public class GlyphCoverageTests
{
    [FontsInstalledFact]
    public void Every_character_of_every_text_has_a_glyph_in_DejaVu_Sans_or_Noto_Sans_CJK()
    {
        var faces = new[] { GameFonts.DejaVuSans!, GameFonts.NotoSansCjk! }.Select(f => Font.Load(f)).ToArray();
        Assert.All(faces, f => Assert.NotNull(f));
        // A small size keeps rasterising the few hundred CJK glyphs cheap; presence does not depend on size.
        var atlases = faces.Select(f => f!.GetAtlas(12)).ToArray();

        var uses = new Dictionary<int, string>();
        foreach (var (entry, code, text) in LocalizationTable.Texts())
            for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            {
                int cp = char.ConvertToUtf32(text, i);
                uses.TryAdd(cp, $"{entry.Key} {code}");
            }
        foreach (var a in atlases) a.Request(uses.Keys);

        var missing = uses.Where(u => u.Key < 32 || !atlases.Any(a => a.HasGlyph(u.Key)))
            .Select(u => $"U+{u.Key:X4} '{char.ConvertFromUtf32(u.Key)}' ({CharUnicodeInfo.GetUnicodeCategory(u.Key)}), first in {u.Value}");
        Assert.Empty(missing);
    }
}
