using Zestora.Engine;

namespace Zestora.EndToEnd;

/// <summary>The picture helpers on small drawn fixtures (no window): '#' is lime green, '.' the drink's orange,
/// 'w' a pale line such as the spokes of a slice.</summary>
public class ScreensTests
{
    static DecodedImage Draw(params string[] rows)
    {
        int w = rows[0].Length, h = rows.Length;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                (byte r, byte g, byte b) = rows[y][x] switch { '#' => ((byte)120, (byte)210, (byte)60), 'w' => ((byte)235, (byte)245, (byte)225), _ => ((byte)245, (byte)170, (byte)60) };
                int i = ((h - 1 - y) * w + x) * 4; // stored bottom row first
                rgba[i] = r; rgba[i + 1] = g; rgba[i + 2] = b; rgba[i + 3] = 255;
            }
        return new DecodedImage(w, h, rgba);
    }

    public static TheoryData<string[], int, int[]> Fixtures => new()
    {
        // Two pieces apart, largest first.
        { new[] { "##........", "##.....###", ".......###" }, 2, new[] { 6, 4 } },
        // A slice crossed by a pale line stays one piece; without a gap it falls apart.
        { new[] { "###w###", "###w###", "###w###" }, 2, new[] { 18 } },
        { new[] { "###w###", "###w###", "###w###" }, 0, new[] { 9, 9 } },
        // Corners touching are one piece; a gap wider than allowed separates.
        { new[] { "##....", "##....", "..##..", "..##.." }, 0, new[] { 8 } },
        { new[] { "##......##", "##......##" }, 2, new[] { 4, 4 } },
        // Nothing green.
        { new[] { "....", "ww.." }, 2, Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Blobs_are_separate_patches_of_the_colour_with_their_pixel_counts(string[] rows, int gap, int[] sizes)
    {
        var img = Draw(rows);
        Assert.Equal(sizes, Screens.Blobs(img, 0, 0, img.Width, img.Height, Screens.IsGreen, gap));
    }

    [Fact]
    public void Blobs_and_counts_look_only_inside_the_rectangle()
    {
        var img = Draw("##..##", "##..##", "......");
        Assert.Equal(new[] { 4 }, Screens.Blobs(img, 3, 0, 6, 3, Screens.IsGreen));
        Assert.Equal(2, Screens.CountPixels(img, 1, 0, 4, 3, Screens.IsGreen));
    }
}
