using System.Buffers.Binary;
using System.IO.Compression;
using StbImageSharp;

namespace Zestora.Engine;

/// <summary>A decoded picture: RGBA8, bottom row first (texture order).</summary>
public readonly record struct DecodedImage(int Width, int Height, byte[] BottomUpRgba);

/// <summary>PNG and JPEG decoding and PNG encoding. PNGs go through the decoder bundled in Raylib (CPU only,
/// so it works headless too), which is several times faster than the managed one at start-up; anything it
/// does not take goes to the managed decoder.</summary>
public static class ImageCodec
{
    static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>Decodes PNG or JPEG; null when the bytes are not a picture we can read.</summary>
    public static DecodedImage? Decode(byte[]? data)
    {
        if (data == null || data.Length < 8) return null;
        if (data.AsSpan(0, 8).SequenceEqual(PngSignature) && NativePng.TryDecode(data) is { } native) return native;
        return DecodeManaged(data);
    }

    /// <summary>The managed decoder alone (JPEG, and PNGs the native one refuses).</summary>
    public static DecodedImage? DecodeManaged(byte[]? data)
    {
        if (data == null || data.Length < 8) return null;
        try
        {
            var img = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            if (img.Width <= 0 || img.Height <= 0) return null;
            FlipRowsInPlace(img.Data, img.Width, img.Height);
            return new DecodedImage(img.Width, img.Height, img.Data);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>Turns a picture upside down without a second buffer.</summary>
    public static void FlipRowsInPlace(byte[] rgba, int w, int h)
    {
        int stride = w * 4;
        var row = new byte[stride];
        for (int top = 0, bottom = h - 1; top < bottom; top++, bottom--)
        {
            var a = rgba.AsSpan(top * stride, stride);
            var b = rgba.AsSpan(bottom * stride, stride);
            a.CopyTo(row);
            b.CopyTo(a);
            row.CopyTo(b);
        }
    }

    /// <summary>
    /// Row y lands in row h - 1 - y: with h = 3, rows 0, 1, 2 become 2, 1, 0. Flipping twice
    /// restores the input, which is left unchanged. The array must hold at least w * h * 4 bytes,
    /// or the copy throws.
    /// </summary>
    public static byte[] FlipRows(byte[] rgba, int w, int h)
    {
        var res = new byte[rgba.Length];
        int stride = w * 4;
        for (int y = 0; y < h; y++)
            Buffer.BlockCopy(rgba, y * stride, res, (h - 1 - y) * stride, stride);
        return res;
    }

    /// <summary>Encodes RGBA8 as a PNG (8-bit RGBA, no filtering, zlib compressed).</summary>
    public static byte[] EncodePng(byte[] rgba, int w, int h, bool bottomUp)
    {
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(0), w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        // The last three header bytes stay zero: standard compression, standard filtering, no
        // interlacing.
        ihdr[8] = 8; ihdr[9] = 6; // 8 bits, RGBA
        WriteChunk(ms, "IHDR", ihdr);
        using (var raw = new MemoryStream())
        {
            // The compressor must be disposed before raw is read, as that writes the final zlib
            // bytes; leaveOpen keeps raw usable afterwards.
            using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            {
                int stride = w * 4;
                // Each row is preceded by its filter type, 0 for none, so a 2-pixel row takes 9
                // bytes.
                var row = new byte[stride + 1];
                for (int y = 0; y < h; y++)
                {
                    // PNG stores the top row first, so bottom-up input is read from its last row
                    // backwards.
                    int src = bottomUp ? h - 1 - y : y;
                    row[0] = 0;
                    Buffer.BlockCopy(rgba, src * stride, row, 1, stride);
                    z.Write(row);
                }
            }
            WriteChunk(ms, "IDAT", raw.ToArray());
        }
        WriteChunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        // The length counts the data alone, whereas the CRC below covers type and data.
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The running value is carried from type to data and inverted only once, at the end.
        uint crc = Crc32(typeBytes, 0xFFFFFFFFu);
        crc = Crc32(data, crc) ^ 0xFFFFFFFFu;
        Span<byte> c = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(c, crc);
        s.Write(c);
    }

    static readonly uint[] crcTable = MakeTable();
    static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // One step per bit, lowest first: 128 shifts down to 1 in seven steps, and the eighth
            // makes entry 128 equal 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
    static uint Crc32(byte[] data, uint crc)
    {
        foreach (var b in data) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
