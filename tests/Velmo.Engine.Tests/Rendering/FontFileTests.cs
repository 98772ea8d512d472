/*
 * Damages the display font in several ways, then checks that FontFileCheck reports a problem and
 * that Font.Load passes over the file. The fonts are written to a temporary content folder, and
 * AppPaths.ContentFolder is switched to it before loading. The shipped fonts are read through a
 * path taken earlier and must pass the same check. Dispose restores the static folder before it
 * deletes the temporary one.
 */
using System.Buffers.Binary;
using Velmo.Engine.Platform;
using Velmo.Engine.Rendering;

namespace Velmo.Engine.Tests.Rendering;

/// <summary>Damaged font files are refused before the glyph reader follows their offsets out of the file; the
/// next face serves, and with none the text measures as boxes.</summary>
public sealed class FontFileTests : IDisposable
{
    readonly string shipped = AppPaths.ContentFolder;
    readonly string content = Directory.CreateTempSubdirectory("velmo-fonts-").FullName;

    public FontFileTests() => Directory.CreateDirectory(Path.Combine(content, "fonts"));

    public void Dispose()
    {
        AppPaths.ContentFolder = shipped;
        Directory.Delete(content, true);
    }

    /// <summary>
    /// Static and first used before the test switches ContentFolder, so Display can still read the
    /// shipped font afterwards.
    /// </summary>
    static readonly string shippedFonts = Path.Combine(AppPaths.ContentFolder, "fonts");

    static byte[] Display() => File.ReadAllBytes(Path.Combine(shippedFonts, Font.DisplayFile));

    /// <summary>
    /// Gives the position of the table's 16-byte directory record, not of the table itself. The
    /// table count is at byte 4 and the records start at byte 12; inside a record the table's own
    /// offset is at + 8.
    /// </summary>
    static int TableOffset(byte[] data, string tag)
    {
        int n = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        for (int i = 0; i < n; i++)
            if (System.Text.Encoding.ASCII.GetString(data, 12 + i * 16, 4) == tag) return 12 + i * 16;
        throw new InvalidOperationException(tag);
    }

    /// <summary>The display font damaged in one way.</summary>
    static byte[] Damaged(string how)
    {
        // Read anew on each call, so the damage never carries over to another case.
        var d = Display();
        switch (how)
        {
            case "cut": return d[..(d.Length / 2)];
            // The table now starts 16 bytes before the end of the file, so its unchanged length
            // runs past it.
            case "tableOffset": BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(TableOffset(d, "glyf") + 8), (uint)d.Length - 16); break;
            case "glyphOffset":
                int loca = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(TableOffset(d, "loca") + 8));
                // Overwrites entries after the first 4 bytes of the glyph location table, so they
                // point far outside the glyph data.
                d.AsSpan(loca + 4, 8).Fill(0xFF);
                break;
            // Follows the record to the hhea table and sets the count of horizontal metrics, at +
            // 34, to 65535.
            case "metrics": BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan((int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(TableOffset(d, "hhea") + 8)) + 34), 0xFFFF); break;
            case "notAFont": return "<html>not found</html>"u8.ToArray();
        }
        return d;
    }

    [Fact]
    public void Every_bundled_font_passes_the_check()
    {
        foreach (var f in new[] { Font.DisplayFile, Font.FallbackFile, Font.HangulFile })
            Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(Path.Combine(shippedFonts, f))));
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("tableOffset")]
    [InlineData("glyphOffset")]
    [InlineData("metrics")]
    [InlineData("notAFont")]
    public void A_damaged_face_is_skipped_for_the_next_and_with_none_text_measures_as_boxes(string how)
    {
        File.WriteAllBytes(Path.Combine(content, "fonts", "broken.ttf"), Damaged(how));
        File.WriteAllBytes(Path.Combine(content, "fonts", "good.ttf"), Display());
        AppPaths.ContentFolder = content;
        // The check is asserted directly too, so a skipped face cannot be put down to some other
        // loading failure.
        Assert.NotNull(FontFileCheck.Problem(Damaged(how)));

        var withFallback = Font.Load("test", "broken.ttf", "good.ttf");
        // FilePaths lists only the faces that were accepted, so the broken one must be absent.
        Assert.Equal([Path.Combine(content, "fonts", "good.ttf")], withFallback.FilePaths);
        Assert.True(withFallback.HasGlyph('V'));
        Assert.True(withFallback.MeasureWidth("Velmo", 10) > 0);

        var none = Font.Load("test", "broken.ttf", "missing.ttf");
        Assert.Empty(none.FilePaths);
        // With no face left, a letter counts as half the font size: 5 letters * 0.5 * 10 = 25.
        Assert.Equal(5 * 0.5f * 10, none.MeasureWidth("Velmo", 10), 3);
    }
}
