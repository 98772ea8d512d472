/*
 * Checks text labels, images and interface tweens through the values they report, without looking
 * at drawn output. Rich text is parsed directly into a string builder and a run list; the other
 * tests start a HeadlessHost before creating objects, because the components live in the engine
 * that host runs. Tests that depend on text size also hold FixedWidthText for their duration,
 * which makes widths simple multiples of the glyph count. Most results are read straight after a
 * property is set, and only the tween test steps frames.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using static Velmo.Engine.Tests.UI.UIFixture;

namespace Velmo.Engine.Tests.UI;

public class GraphicTests
{
    /// <summary>
    /// The valid tag splits the text into three runs: "Get ", "500 coins" and the rest. The tag
    /// with an unreadable colour opens no run and stays in the plain text, so it belongs to the
    /// third run.
    /// </summary>
    [Fact]
    public void Rich_text_colours_runs_and_keeps_broken_tags_as_text()
    {
        var plain = new System.Text.StringBuilder();
        var runs = new List<TextRun>();
        RichText.Parse("Get <color=#FF8000>500 coins</color> <color=oops>now", new Color(1, 1, 1, 0.5f), plain, runs);
        Assert.Equal("Get 500 coins <color=oops>now", plain.ToString());
        Assert.Equal(3, runs.Count);
        // Start and length count characters of the plain text, not of the source: "Get " is 4 long
        // and "500 coins" is 9. Hex 80 is 128 of 255, and as the tag gives no alpha, the base
        // colour's 0.5 carries over.
        Assert.Equal(new TextRun(4, 9, new Color(1, 128 / 255f, 0, 0.5f), Tagged: true), runs[1]);
        Assert.Equal(new Color(1, 1, 1, 0.5f), runs[2].Color);
    }

    /// <summary>
    /// Case tags add no run of their own. In the first row "MY RECORD " is one run and "12.5 m" the
    /// other, while the third row gives "OPEN ", "RED" and " END". Tag names match in either case.
    /// </summary>
    [Theory]
    [InlineData("<uppercase>my record</uppercase> <color=#FFFB9B>12.5 m</color>", "MY RECORD 12.5 m", 2)]
    [InlineData("<UPPERCASE>goal:</uppercase> <color=#FFFB9B>ok</color>", "GOAL: ok", 2)]
    [InlineData("<uppercase>open <color=#FF0000>red</color> end", "OPEN RED END", 3)] // never closed: to the end
    [InlineData("</uppercase>stray", "</uppercase>stray", 1)]                       // a stray close stays as text
    public void The_uppercase_tag_upper_cases_what_it_holds_and_leaves_colour_runs_alone(string text, string shown, int runCount)
    {
        var plain = new System.Text.StringBuilder();
        var runs = new List<TextRun>();
        RichText.Parse(text, Color.White, plain, runs);
        Assert.Equal(shown, plain.ToString());
        Assert.Equal(runCount, runs.Count);
    }

    /// <summary>A counter's or timer's new text is shown as given, without a copy made at each change; tags or upper
    /// case make the shown text of its own.</summary>
    [Fact]
    public void Label_shows_plain_text_without_copying_it()
    {
        using var host = new HeadlessHost();
        var label = RectTransform.Create("l").GameObject.AddComponent<TextLabel>();
        label.RichText = true;
        // Joined at run time so that this is a string object of its own. Assert.Same then compares
        // references, which an equal copy would fail.
        var count = string.Concat("12", "34");
        label.Text = count;
        Assert.Same(count, label.DisplayedText);
        label.Text = "<color=#00FF00>12</color>";
        Assert.Equal("12", label.DisplayedText);
        label.UpperCase = true;
        // This text has neither tags nor lower-case letters, so upper-casing changes nothing and
        // the label can still hand back the very string it was given.
        label.Text = "AB 12";
        Assert.Same(label.Text, label.DisplayedText);
        label.Text = "ab";
        Assert.Equal("AB", label.DisplayedText);
    }

    [Fact]
    public void Label_upper_cases_measures_and_wraps()
    {
        using var metrics = FixedWidthText();
        using var host = new HeadlessHost();
        var label = Box("l", RectTransform.Create("p").Transform, Vector2.Zero, new Vector2(120, 40)).GameObject.AddComponent<TextLabel>();
        label.FontSize = 20; // stand-in metrics: 11 units a glyph, 24 a line
        label.UpperCase = true;
        label.Text = "<color=#00FF00>level</color> one\nbig finish";
        Assert.Equal("LEVEL ONE\nBIG FINISH", label.DisplayedText);
        // The wider line sets the preferred width: 10 glyphs × 11 = 110, against 99 for "LEVEL
        // ONE". The colour tag adds nothing, since measuring uses the displayed text.
        Assert.Equal(110, label.PreferredWidth, 3);           // "BIG FINISH", 10 glyphs
        Assert.Equal(48, label.PreferredHeight, 3);            // fits in 120: two lines
        // 70 / 11 leaves room for 6 whole glyphs, so both authored lines break at their space, and
        // the space belongs to neither piece. Four lines need 4 × 24 = 96, which the height of 100
        // holds without shrinking the font.
        label.RectTransform.SizeDelta = new Vector2(70, 100); // 6 glyphs a line, four lines high
        Assert.Equal(new[] { "LEVEL", "ONE", "BIG", "FINISH" },
            label.Lines.Select(l => label.DisplayedText.Substring(l.start, l.length)).ToArray());
        Assert.Equal(96, label.PreferredHeight, 3);
    }

    // Stand-in metrics at size 20: 11 units a glyph, 24 a line; the floor is 15 unless set.
    [Theory]
    [InlineData("LEVEL ONE", 120, 30, 0, 0, 20, "LEVEL ONE")] // fits: drawn as authored
    [InlineData("LEVEL ONE", 80, 30, 0, 0, 16.14f, "LEVEL ONE")] // too wide: shrinks on its line
    [InlineData("Klassische Herausforderungen", 200, 60, 0, 0, 20, "Klassische|Herausforderungen")] // two lines high: wraps as authored
    [InlineData("Klassische Herausforderungen", 250, 30, 0, 0, 16.22f, "Klassische Herausforderungen")] // one line high: shrinks
    [InlineData("Klassische Herausforderungen", 150, 60, 0, 0, 16.04f, "Klassische|Herausforderungen")] // too small for one line: wraps, smaller, no word cut
    [InlineData("Klassische Herausforderungen", 150, 60, 0, 1, 15, "Klassische Herausforderungen")] // may not wrap: stops at the floor
    [InlineData("Klassische Herausforderungen", 200, 30, 16, 0, 16, "Klassische Herausforderungen")] // its own floor; on one line, as two would leave the rectangle too
    public void Label_shrinks_to_fit_its_rectangle_down_to_a_floor_then_wraps(string text, float width, float height,
        float floor, int maxLines, float size, string shownLines)
    {
        using var metrics = FixedWidthText();
        using var host = new HeadlessHost();
        var label = Box("l", RectTransform.Create("p").Transform, Vector2.Zero, new Vector2(width, height)).GameObject.AddComponent<TextLabel>();
        (label.FontSize, label.MinFontSize, label.MaxLines, label.Text) = (20, floor, maxLines, text);
        // Compared to one decimal place, so the fitted size may differ slightly from the exact
        // quotient.
        Assert.Equal(size, label.FittedFontSize, 1);
        Assert.Equal(shownLines, string.Join("|", label.Lines.Select(l => label.DisplayedText.Substring(l.start, l.length))));
        Assert.Equal(11 * text.Length, label.PreferredWidth, 3); // measured at the authored size, for layouts
        Assert.Equal(label.FittedFontSize * 1.2f, label.FittedLineHeight, 3);
    }

    /// <summary>
    /// u and v run from the lower-left corner of the image. Origin 1 fills horizontally from the
    /// right, so 0.3 covers u from 0.7 up. For the last row the point (0.3, 0.3) lies 225 degrees
    /// clockwise from the top, which is 0.625 of the circle and within 0.8.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 0.2f, 0.5f, true)]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 0.4f, 0.5f, false)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, 0.8f, 0.5f, true)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0.5f, 0.4f, true)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0.5f, 0.6f, false)]
    [InlineData(FillMethod.Radial360, 0, 0.25f, 0.7f, 0.7f, true)]   // upper right: the first quarter clockwise from the top
    [InlineData(FillMethod.Radial360, 0, 0.25f, 0.3f, 0.7f, false)]  // upper left comes last
    [InlineData(FillMethod.Radial360, 0, 0.8f, 0.3f, 0.3f, true)]
    public void Filled_image_catches_the_pointer_only_over_its_filled_part(FillMethod method, int origin, float amount, float u, float v, bool inside)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c");
        var image = Box("fill", canvas.Transform, Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        // Raycast takes screen pixels. The 100-unit box sits in the middle of a 1280 × 720 screen,
        // so its lower-left corner is at (590, 310).
        Assert.Equal(inside, image.Raycast(new Vector2(590 + 100 * u, 310 + 100 * v)));
    }

    [Fact]
    public void Native_size_comes_from_the_sprite_and_the_canvas_pixels_per_unit()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("c");
        var image = Box("i", canvas.Transform, Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<Image>();
        image.Sprite = new Sprite("s", Texture.White, new Rect(0, 0, 64, 32), new Vector2(0.5f), 200);
        image.SetNativeSize();
        // 64 pixels at 200 per unit are 0.32 units, and the canvas's 100 pixels per unit turn that
        // into 32. The height follows in the same way: 32 / 200 × 100 = 16. The authored size of
        // 10 × 10 is replaced.
        Assert.Equal(new Vector2(32, 16), image.RectTransform.Rect.Size);
    }

    [Fact]
    public void Interface_tweens_fade_fill_and_slide_on_unscaled_time()
    {
        using var host = new HeadlessHost();
        // With scaled time stopped, a tween that ignored SetUnscaled would stay at its start value
        // and fail the checks below.
        Time.TimeScale = 0;
        var canvas = Canvas.Create("c");
        var image = Box("i", canvas.Transform, Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<Image>();
        image.Color = new Color(1, 0, 0, 1);
        image.Type = ImageType.Filled;
        image.FillAmount = 0;
        image.TweenAlpha(0.25f, 0.2f).SetUnscaled();
        // This runs beside the alpha tween on the same colour. It may write only red, green and
        // blue: the target's alpha of 1 must not overwrite the 0.25 the other tween is heading
        // for.
        image.TweenRgb(new Color(0, 0, 1, 1), 0.2f).SetUnscaled();
        image.TweenFillAmount(2f, 0.2f).SetUnscaled();
        image.RectTransform.TweenAnchoredPositionY(50f, 0.2f).SetUnscaled();
        // 0.2 seconds are 12 frames at 60 a second. The thirteenth makes sure rounding in the
        // summed time can't leave a tween just short of its end.
        host.StepFrames(13);
        Assert.Equal(new Color(0, 0, 1, 0.25f), image.Color);
        // The tween aims at 2, but the fill amount is held to at most 1.
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(50f, image.RectTransform.AnchoredPosition.Y);
        Assert.False(Tween.IsTweening(image));
    }
}
