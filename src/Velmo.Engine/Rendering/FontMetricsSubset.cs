using System.Buffers.Binary;

namespace Velmo.Engine.Rendering;

/// <summary>A TrueType file cut down to what measuring text reads: the character maps, the horizontal metrics and
/// the headers they need. The glyph outlines, most of a file (3.6 of the CJK fallback's 4 MB), stay with the
/// backend's rasteriser, which loads the file again; the glyph reader keeps its copy of the font for the whole
/// game, so without the cut every face was held twice.</summary>
public static class FontMetricsSubset
{
    // The reader refuses a file without outlines, so an empty glyph table stands in for them; glyph offsets all zero
    // make every glyph empty, should anything ever ask for a shape.
    static readonly string[] KeptTables = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>The subset of a file that <see cref="FontFileCheck.Problem"/> passed.</summary>
    public static byte[] Of(ReadOnlySpan<byte> font)
    {
        int numTables = U16(font, 4);
        var tables = new List<(string tag, int offset, int length)>();
        int locaLength = 0;
        for (int i = 0; i < numTables; i++)
        {
            int at = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(font.Slice(at, 4));
            int offset = (int)U32(font, at + 8), length = (int)U32(font, at + 12);
            if (tag == "loca") locaLength = length;
            else if (Array.IndexOf(KeptTables, tag) >= 0 && !tables.Exists(t => t.tag == tag)) tables.Add((tag, offset, length));
        }
        // The directory stays sorted by tag, as the format asks.
        tables.Add(("glyf", -1, 0));
        tables.Add(("loca", -1, locaLength));
        tables.Sort((a, b) => string.CompareOrdinal(a.tag, b.tag));

        int size = 12 + tables.Count * 16;
        foreach (var t in tables) size += Align(t.length);
        var subset = new byte[size];
        font[..4].CopyTo(subset);
        BinaryPrimitives.WriteUInt16BigEndian(subset.AsSpan(4), (ushort)tables.Count);
        int data = 12 + tables.Count * 16;
        for (int i = 0; i < tables.Count; i++)
        {
            var (tag, offset, length) = tables[i];
            var entry = subset.AsSpan(12 + i * 16, 16);
            System.Text.Encoding.ASCII.GetBytes(tag, entry);
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)data);
            BinaryPrimitives.WriteUInt32BigEndian(entry[12..], (uint)length);
            if (offset >= 0) font.Slice(offset, length).CopyTo(subset.AsSpan(data));
            data += Align(length);
        }
        return subset;
    }

    static int Align(int length) => (length + 3) & ~3;
    static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
    static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
