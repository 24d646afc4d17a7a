using System.Buffers.Binary;

namespace Zestora.Engine;

/// <summary>The bytes of a TrueType or OpenType file, checked well enough that the rasteriser is never
/// handed a truncated or foreign file, with the vertical metrics the line layout needs. A collection
/// (.ttc) is cut down to its first face, since the rasteriser reads a single face from offset 0.</summary>
internal sealed class FontFile
{
    public byte[] Data { get; }
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }
    /// <summary>Font units per em (from the 'head' table).</summary>
    public int UnitsPerEm { get; }

    FontFile(byte[] data, int asc, int desc, int gap, int upm) { Data = data; Ascender = asc; Descender = desc; LineGap = gap; UnitsPerEm = upm; }

    /// <summary>Line height (ascender to descender) in ems: faces with tall metrics draw smaller glyphs at the
    /// same pixel size, which a fallback face has to make up for.</summary>
    public float HeightInEms => (float)(Ascender - Descender) / UnitsPerEm;

    /// <summary>Parses a font file; null with a reason when it is not one we can use.</summary>
    public static FontFile? Parse(byte[] data, out string? error)
    {
        error = null;
        try
        {
            if (data.Length >= 12 && Tag(data, 0) == "ttcf")
            {
                var face = FirstFaceOfCollection(data);
                if (face == null) { error = "font collection has no readable face"; return null; }
                data = face;
            }
            if (data.Length < 12) { error = "file too short"; return null; }
            uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
            if (version != 0x00010000 && Tag(data, 0) != "OTTO" && Tag(data, 0) != "true")
            { error = "not a TrueType or OpenType font"; return null; }
            var tables = ReadTables(data, 0);
            if (tables == null) { error = "table directory is damaged"; return null; }
            foreach (var need in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
                if (!tables.ContainsKey(need)) { error = $"table '{need}' is missing"; return null; }
            if (!tables.ContainsKey("glyf") && !tables.ContainsKey("CFF ")) { error = "no glyph outlines"; return null; }
            var (hhea, len) = tables["hhea"];
            if (len < 10) { error = "table 'hhea' is too short"; return null; }
            int asc = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 4));
            int desc = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 6));
            int gap = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 8));
            if (asc - desc <= 0) { error = "vertical metrics are empty"; return null; }
            var (head, headLen) = tables["head"];
            int upm = headLen >= 20 ? BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(head + 18)) : 0;
            if (upm < 16 || upm > 16384) upm = asc - desc; // damaged: fall back to the line height
            return new FontFile(data, asc, desc, gap, upm);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            error = "file is truncated";
            return null;
        }
    }

    static string Tag(byte[] d, int at) => at + 4 <= d.Length ? System.Text.Encoding.ASCII.GetString(d, at, 4) : "";

    /// <summary>Table tag to (offset, length), every table lying inside the file; null when any does not.</summary>
    static Dictionary<string, (int offset, int length)>? ReadTables(byte[] d, int dirAt)
    {
        if (dirAt + 12 > d.Length) return null;
        int n = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(dirAt + 4));
        if (n == 0 || dirAt + 12 + n * 16 > d.Length) return null;
        var res = new Dictionary<string, (int, int)>();
        for (int i = 0; i < n; i++)
        {
            int rec = dirAt + 12 + i * 16;
            uint off = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 8));
            uint len = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 12));
            if (off > d.Length || len > d.Length - off) return null;
            res[Tag(d, rec)] = ((int)off, (int)len);
        }
        return res;
    }

    /// <summary>Rebuilds the first face of a collection as a standalone file (its tables moved to offsets of their own).</summary>
    static byte[]? FirstFaceOfCollection(byte[] d)
    {
        if (d.Length < 16 || BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(8)) == 0) return null;
        int dir = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(12));
        var tables = ReadTables(d, dir);
        if (tables == null) return null;
        int n = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(dir + 4));
        int headerLen = 12 + n * 16;
        int total = headerLen + tables.Values.Sum(t => (t.length + 3) & ~3);
        var o = new byte[total];
        Array.Copy(d, dir, o, 0, headerLen);
        int at = headerLen;
        for (int i = 0; i < n; i++)
        {
            int rec = 12 + i * 16;
            int off = (int)BinaryPrimitives.ReadUInt32BigEndian(o.AsSpan(rec + 8));
            int len = (int)BinaryPrimitives.ReadUInt32BigEndian(o.AsSpan(rec + 12));
            Array.Copy(d, off, o, at, len);
            BinaryPrimitives.WriteUInt32BigEndian(o.AsSpan(rec + 8), (uint)at);
            at += (len + 3) & ~3;
        }
        return o;
    }
}
