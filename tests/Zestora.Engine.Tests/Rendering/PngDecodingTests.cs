/*
 * Decodes the same PNG bytes with ImageCodec.Decode and ImageCodec.DecodeManaged and demands
 * identical pixels, first for small fixtures of different pixel layouts, then for the PNGs under
 * the content root's Art folder.
 */
using System.Runtime.CompilerServices;

namespace Zestora.Engine.Tests.Rendering;

/// <summary>PNGs are decoded natively for speed: every picture must come out byte for byte as the managed
/// decoder gives it, whatever the file's pixel layout.</summary>
public class PngDecodingTests
{
    /// <summary>
    /// The compiler fills in the path of this source file, so fixtures are found beside the source
    /// and not in the build output. Callers must leave the second argument out.
    /// </summary>
    static string Fixture(string name, [CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", name);

    [Theory]
    [InlineData("grey.png")]
    [InlineData("grey-alpha.png")]
    [InlineData("rgb.png")]
    [InlineData("palette.png")]      // with a transparency table
    [InlineData("rgba16.png")]
    public void Every_pixel_layout_decodes_as_the_managed_decoder_does(string name)
    {
        var bytes = File.ReadAllBytes(Fixture(name));
        var expected = ImageCodec.DecodeManaged(bytes)!.Value;
        var got = ImageCodec.Decode(bytes)!.Value;
        Assert.Equal((7, 5), (got.Width, got.Height));
        Assert.Equal(expected.BottomUpRgba, got.BottomUpRgba);
    }

    [Fact]
    public void Every_picture_the_game_ships_decodes_as_the_managed_decoder_does()
    {
        var files = Directory.GetFiles(Path.Combine(Resources.ContentRoot, "Art"), "*.png", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        // Gathers the differing names instead of stopping at the first, so one failure lists them
        // together.
        var differ = new List<string>();
        foreach (var f in files)
        {
            var bytes = File.ReadAllBytes(f);
            var expected = ImageCodec.DecodeManaged(bytes);
            var got = ImageCodec.Decode(bytes);
            // The null checks come first because the rest reads Value. Height needs no check of
            // its own: equal width and equal byte count imply it.
            if (expected == null || got == null || expected.Value.Width != got.Value.Width
                || !expected.Value.BottomUpRgba.AsSpan().SequenceEqual(got.Value.BottomUpRgba))
                differ.Add(Path.GetRelativePath(Resources.ContentRoot, f));
        }
        Assert.Empty(differ);
    }
}
