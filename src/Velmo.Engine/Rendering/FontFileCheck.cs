/*
 * Walks a font file from its header through the table directory, metrics, glyph offsets and
 * character maps, and stops at the first fault, which it returns as text. The order matters: each
 * step reads just the bytes that an earlier step proved present, so the slices here stay in range.
 * Font.Load runs it on the raw bytes before FontMetricsSubset.Of, which copies tables by the same
 * directory without checking them again.
 */
using System.Buffers.Binary;

namespace Velmo.Engine.Rendering;

/// <summary>Checks a TrueType file's tables before the glyph reader sees it: the reader follows offsets without
/// bounds checks, so a cut or damaged file would read outside its bytes. A file passes when every table it needs
/// lies inside it and the glyph offsets, metrics and character maps stay inside their tables.</summary>
public static class FontFileCheck
{
    /// <summary>Null for a usable file, else what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return "too short";
        uint version = U32(data, 0);
        if (version != 0x00010000 && version != 0x74727565) return "not a TrueType font"; // 1.0 or 'true'
        int numTables = U16(data, 4);
        if (numTables == 0 || 12 + numTables * 16 > data.Length) return "table directory cut short";
        var tables = new Dictionary<string, (int offset, int length)>();
        for (int i = 0; i < numTables; i++)
        {
            int at = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(data.Slice(at, 4));
            // Kept as long because two 32-bit values can wrap when added: 0xFFFFFFF0 + 0x20 would
            // come out as 0x10 and pass. Once the sum fits the file, both casts to int are
            // lossless.
            long offset = U32(data, at + 8), length = U32(data, at + 12);
            if (offset + length > data.Length) return $"table {tag} reaches past the end of the file";
            tables.TryAdd(tag, ((int)offset, (int)length));
        }
        // The minimum lengths cover the fixed positions read below, such as the two bytes at 50 in
        // head and at 34 in hhea. An empty glyf is accepted.
        foreach (var (tag, min) in new[] { ("head", 54), ("hhea", 36), ("maxp", 6), ("hmtx", 4), ("cmap", 4), ("loca", 2), ("glyf", 0) })
            if (!tables.TryGetValue(tag, out var t) || t.length < min) return $"table {tag} missing or too short";

        var head = data.Slice(tables["head"].offset, tables["head"].length);
        int locaFormat = (short)U16(head, 50);
        int glyphCount = U16(data.Slice(tables["maxp"].offset), 4);
        int longMetrics = U16(data.Slice(tables["hhea"].offset), 34);
        if (glyphCount == 0 || longMetrics == 0 || longMetrics > glyphCount) return "glyph or metric count damaged";
        // Long metrics take four bytes each and the remaining glyphs two: 100 glyphs with 40 long
        // metrics need 160 + 120 = 280 bytes.
        if (tables["hmtx"].length < 4 * longMetrics + 2 * (glyphCount - longMetrics)) return "table hmtx too short";

        var loca = data.Slice(tables["loca"].offset, tables["loca"].length);
        int entry = locaFormat == 0 ? 2 : locaFormat == 1 ? 4 : 0;
        if (entry == 0) return "glyph offset format damaged";
        if (loca.Length < (glyphCount + 1) * entry) return "table loca too short";
        long glyfLength = tables["glyf"].length, previous = 0;
        // Runs to glyphCount inclusive, since loca holds one extra entry that marks the end of the
        // last glyph.
        for (int g = 0; g <= glyphCount; g++)
        {
            // The short format stores half the byte offset, so an entry of 50 means byte 100.
            long at = entry == 2 ? U16(loca, g * 2) * 2L : U32(loca, g * 4);
            if (at < previous || at > glyfLength) return "glyph offsets outside the glyph table";
            // Equal neighbouring offsets mean a glyph without an outline, which is valid; other
            // glyphs need at least their 10-byte header.
            if (g > 0 && at > previous && at - previous < 10) return "glyph shorter than its header";
            previous = at;
        }

        var cmap = data.Slice(tables["cmap"].offset, tables["cmap"].length);
        int maps = U16(cmap, 2);
        if (4 + maps * 8 > cmap.Length) return "character maps cut short";
        for (int i = 0; i < maps; i++)
        {
            // Offsets count from the start of cmap, not of the file. Four bytes must fit so that
            // the format and a 16-bit length can be read.
            long sub = U32(cmap, 4 + i * 8 + 4);
            if (sub + 4 > cmap.Length) return "character map outside its table";
            int format = U16(cmap, (int)sub);
            // The first group keeps a 16-bit length right after the format, the second a 32-bit
            // one at byte 4. Other formats count as length 0, so for them just the first four
            // bytes are checked.
            long length = format switch
            {
                0 or 2 or 4 or 6 => U16(cmap, (int)sub + 2),
                8 or 10 or 12 or 13 => sub + 8 <= cmap.Length ? U32(cmap, (int)sub + 4) : long.MaxValue,
                _ => 0,
            };
            if (sub + length > cmap.Length) return "character map outside its table";
        }
        return null;
    }

    static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
    static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
