namespace Zestora.Engine.Tests.UI;

/// <summary>What an atlas rasterises when it is made: a big title size only what its text shows, a small size
/// the common set, and neither touches a fallback face until a text needs a glyph the face lacks.</summary>
public sealed class FontAtlasLoadingTests : IDisposable
{
    static readonly string DejaVu = new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf" }
        .FirstOrDefault(File.Exists) ?? "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    // A copy of its own, so the fallback added here stays with this test's face.
    readonly string root = Directory.CreateTempSubdirectory("zestora-atlas-").FullName;
    readonly Font face;
    int fallbackLoads;

    public FontAtlasLoadingTests()
    {
        var copy = Path.Combine(root, "Face.ttf");
        File.Copy(DejaVu, copy);
        face = Font.Load(copy)!;
        face.AddFallback(() => { fallbackLoads++; return Font.Load(DejaVu); });
    }

    public void Dispose() { try { Directory.Delete(root, true); } catch (IOException) { } }

    [Fact]
    public void A_title_size_holds_only_the_letters_its_text_asks_for()
    {
        var atlas = face.GetAtlas(230);
        Assert.Equal(0, atlas.glyphCount);
        atlas.RequestCharacters("Zestora");
        Assert.Equal(7, atlas.glyphCount);
        Assert.True(atlas.texture.width * atlas.texture.height <= 1024 * 1024, $"{atlas.texture.width}×{atlas.texture.height}");
        Assert.True(atlas.TryGetGlyph('Ж', out var zhe) && zhe.width > 50);   // anything else comes on first use
        Assert.Equal(0, fallbackLoads);
    }

    [Fact]
    public void A_text_size_starts_with_the_common_set_and_loads_a_fallback_only_for_a_glyph_the_face_lacks()
    {
        var atlas = face.GetAtlas(24);
        Assert.True(atlas.glyphCount > 300, $"{atlas.glyphCount} glyphs");
        Assert.Equal(0, fallbackLoads);
        atlas.RequestCharacters("Cocktail");
        Assert.Equal(0, fallbackLoads);
        atlas.RequestCharacters("中");
        Assert.Equal(1, fallbackLoads);
        Assert.False(atlas.HasGlyph('中'));   // neither face has it: known missing, not asked again
        Assert.Equal(1, fallbackLoads);
    }
}
