/*
 * Checks text measurement on the default font and line breaking in TextRenderer, whose Lines
 * follow a changed property without a host step.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Engine.Tests.Rendering;

public sealed class TextTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("Velmo")]
    [InlineData("Привет")]
    [InlineData("你好世界")]
    [InlineData("こんにちは")]
    [InlineData("안녕하세요")]
    public void Measurement_grows_with_the_string_and_the_size(string text)
    {
        var font = Font.Default;
        Assert.Equal(3, font.FilePaths.Count);
        // Goes by runes and not chars, so a character stored as a surrogate pair would be looked
        // up whole.
        Assert.All(text.EnumerateRunes(), r => Assert.True(font.HasGlyph(r.Value), $"no glyph for {r}"));
        float w = font.MeasureWidth(text, 20);
        Assert.True(w > 0);
        // The slack below 2 leaves room for an adjustment where the two copies meet.
        Assert.True(font.MeasureWidth(text + text, 20) > w * 1.9f);
        Assert.Equal(w * 2, font.MeasureWidth(text, 40), 2);
        Assert.True(font.LineHeight(40) > font.LineHeight(20));
    }

    [Fact]
    public void Long_text_breaks_at_spaces_and_between_cjk_characters()
    {
        var go = new GameObject("t");
        var t = go.AddComponent<TextRenderer>(r => { r.Text = "one two three four five"; r.Size = 1; });
        float oneLine = t.PreferredWidth;
        t.MaxWidth = oneLine / 2;
        Assert.True(t.Lines.Count >= 2);
        Assert.All(t.Lines, l => Assert.True(l.Width <= oneLine / 2 + 1e-3f));
        Assert.Equal(t.Lines.Count * t.LineHeight, t.PreferredHeight, 3);
        Assert.DoesNotContain(t.Lines, l => l.Text.StartsWith(' ') || l.Text.EndsWith(' '));

        t.Text = "你好世界你好世界";
        // Room for three characters, with 0.01 to spare against rounding, so eight characters
        // split into 3, 3 and 2.
        t.MaxWidth = t.Font.MeasureWidth("你好世", 1) + 0.01f;
        Assert.Equal(new[] { "你好世", "界你好", "世界" }, t.Lines.Select(l => l.Text));

        t.Text = "a\nb";
        // A MaxWidth of 0 turns wrapping off; the newline still breaks the text.
        t.MaxWidth = 0;
        Assert.Equal(2, t.Lines.Count);
    }
}
