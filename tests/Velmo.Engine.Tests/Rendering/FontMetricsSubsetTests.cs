using StbTrueTypeSharp;
using Velmo.Engine.Platform;
using Velmo.Engine.Rendering;

namespace Velmo.Engine.Tests.Rendering;

/// <summary>The glyph reader's cut-down copy of a font measures text exactly as the whole file does, at a fraction of
/// its size.</summary>
public sealed class FontMetricsSubsetTests
{
    static readonly string fonts = Path.Combine(AppPaths.ContentFolder, "fonts");

    // Latin, accents, punctuation, digits, CJK, Hangul, a full-width form and a character none of them has.
    static readonly int[] CodePoints = ['V', 'e', 'l', 'm', 'o', ' ', 'é', 'ß', '!', '7', '金', '币', 'ア', '한', '글', 'Ａ', 0x10FFFD];

    [Theory]
    [InlineData(Font.DisplayFile)]
    [InlineData(Font.FallbackFile)]
    [InlineData(Font.HangulFile)]
    public unsafe void A_subset_face_finds_the_same_glyphs_with_the_same_metrics_as_the_whole_file(string file)
    {
        byte[] whole = File.ReadAllBytes(Path.Combine(fonts, file));
        byte[] subset = FontMetricsSubset.Of(whole);
        Assert.Null(FontFileCheck.Problem(subset));
        Assert.True(subset.Length < whole.Length / 5, $"{subset.Length} of {whole.Length} bytes kept");

        var full = StbTrueType.CreateFont(whole, 0);
        var cut = StbTrueType.CreateFont(subset, 0);
        Assert.NotNull(full);
        Assert.NotNull(cut);
        int a1, d1, g1, a2, d2, g2;
        StbTrueType.stbtt_GetFontVMetrics(full, &a1, &d1, &g1);
        StbTrueType.stbtt_GetFontVMetrics(cut, &a2, &d2, &g2);
        Assert.Equal((a1, d1, g1), (a2, d2, g2));
        Assert.Equal(StbTrueType.stbtt_ScaleForPixelHeight(full, 1), StbTrueType.stbtt_ScaleForPixelHeight(cut, 1));
        foreach (int cp in CodePoints)
        {
            int glyph = StbTrueType.stbtt_FindGlyphIndex(full, cp);
            Assert.Equal(glyph, StbTrueType.stbtt_FindGlyphIndex(cut, cp));
            int adv1, lsb1, adv2, lsb2;
            StbTrueType.stbtt_GetGlyphHMetrics(full, glyph, &adv1, &lsb1);
            StbTrueType.stbtt_GetGlyphHMetrics(cut, glyph, &adv2, &lsb2);
            Assert.Equal((adv1, lsb1), (adv2, lsb2));
        }
    }
}
