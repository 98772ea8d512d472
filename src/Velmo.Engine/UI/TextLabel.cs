using System.Numerics;
using System.Text;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Engine.UI;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>Measures text in canvas units for a font and size (the font's pixel height in canvas units).</summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, string? font, float fontSize);
    float LineHeight(string? font, float fontSize);
}

/// <summary>A text label: font and size, colour, alignment, line breaks (explicit "\n" and, with
/// <see cref="WordWrap"/>, at the rectangle's width), <c>&lt;color&gt;</c> tags and upper-casing.
/// Its preferred width and height are measured, so layouts and fitters can size to it.</summary>
public sealed class TextLabel : Graphic
{
    sealed class FixedWidth : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, string? font, float fontSize) => text.Length * fontSize * 0.55f;
        public float LineHeight(string? font, float fontSize) => fontSize * 1.2f;
    }

    sealed class FontMetrics : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, string? font, float fontSize) => FontNamed(font).MeasureWidth(text, fontSize);
        public float LineHeight(string? font, float fontSize) => FontNamed(font).LineHeight(fontSize);
    }

    /// <summary>Every glyph 0.55 em wide, lines 1.2 em: for tests that want round numbers.</summary>
    public static readonly ITextMeasurer FixedWidthMeasurer = new FixedWidth();
    static readonly ITextMeasurer fontMeasurer = new FontMetrics();
    static readonly Dictionary<string, Rendering.Font> fonts = new();

    /// <summary>How all labels measure text: the fonts' own metrics unless set; null restores those.</summary>
    public static ITextMeasurer Measurer { get => measurer; set => measurer = value ?? fontMeasurer; }
    static ITextMeasurer measurer = fontMeasurer;

    /// <summary>Makes a font known to labels by name.</summary>
    public static void RegisterFont(string name, Rendering.Font font) => fonts[name] = font;

    /// <summary>A label on a new rectangle under <paramref name="parent"/>, placed at <paramref name="at"/> with the size
    /// <paramref name="box"/> (the rectangle's defaults when null); it does not catch the pointer.</summary>
    public static TextLabel Create(RectTransform parent, string name, string text, float size, Color color,
        Vector2? at = null, Vector2? box = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        if (at is { } position) rt.AnchoredPosition = position;
        if (box is { } extent) rt.SizeDelta = extent;
        var label = rt.GameObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A registered font, or the default one for null and unknown names.</summary>
    public static Rendering.Font FontNamed(string? name) =>
        name != null && fonts.TryGetValue(name, out var f) ? f : Rendering.Font.Default;

    string text = "";
    string? font;
    float fontSize = 32f;
    bool upperCase, richText = true, wordWrap = true;
    int layoutVersion;
    int cachedVersion = -1;
    float cachedWrapWidth = float.NaN;
    readonly StringBuilder plain = new();
    readonly List<TextRun> runs = new();
    readonly List<(int start, int length, float width)> lines = new();
    Vector2 cachedSize;

    public string Text { get => text; set { value ??= ""; if (value != text) { text = value; Changed(); } } }
    /// <summary>The font's name as the renderer knows it (null: the default font).</summary>
    public string? Font { get => font; set { font = value; Changed(); } }
    public float FontSize
    {
        get => fontSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0) { Log.Error($"Refused font size {value} for {Name}"); return; }
            fontSize = value; Changed();
        }
    }
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool UpperCase { get => upperCase; set { upperCase = value; Changed(); } }
    public bool RichText { get => richText; set { richText = value; Changed(); } }
    public bool WordWrap { get => wordWrap; set { wordWrap = value; Changed(); } }
    /// <summary>Extra space between lines as a share of the line height (1 = normal).</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The text as shown: tags removed, upper-cased when asked.</summary>
    public string DisplayedText { get { Prepare(); return plain.ToString(); } }

    /// <summary>The coloured runs of <see cref="DisplayedText"/>.</summary>
    public IReadOnlyList<TextRun> Runs { get { Prepare(); return runs; } }

    /// <summary>Lines after breaking at the rectangle's width: start and length in the displayed text, and width.</summary>
    public IReadOnlyList<(int start, int length, float width)> Lines { get { Layout(WrapWidth()); return lines; } }

    /// <summary>Width of the widest line without wrapping.</summary>
    public override float PreferredWidth => Measure(float.PositiveInfinity).X;

    /// <summary>Height of all lines when wrapped at the current width.</summary>
    public override float PreferredHeight => Measure(WrapWidth()).Y;

    public float LineHeight => measurer.LineHeight(font, fontSize) * LineSpacing;

    float WrapWidth() => wordWrap ? MathF.Max(1f, RectTransform.Width) : float.PositiveInfinity;

    void Changed()
    {
        layoutVersion++;
        if (Owner != null) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    void Prepare()
    {
        if (cachedVersion == layoutVersion) return;
        cachedVersion = layoutVersion;
        cachedWrapWidth = float.NaN;
        if (richText) Velmo.Engine.UI.RichText.Parse(text, Color.White, plain, runs);
        else
        {
            plain.Clear().Append(text);
            runs.Clear();
            runs.Add(new TextRun(0, text.Length, Color.White));
        }
        if (upperCase)
            for (int i = 0; i < plain.Length; i++) plain[i] = char.ToUpperInvariant(plain[i]);
    }

    Vector2 Measure(float wrapWidth)
    {
        Layout(wrapWidth);
        return cachedSize;
    }

    void Layout(float wrapWidth)
    {
        Prepare();
        if (wrapWidth.Equals(cachedWrapWidth)) return;
        cachedWrapWidth = wrapWidth;
        lines.Clear();
        string s = plain.ToString();
        int lineStart = 0;
        float widest = 0;
        for (int i = 0; i <= s.Length; i++)
        {
            if (i < s.Length && s[i] != '\n') continue;
            BreakParagraph(s, lineStart, i - lineStart, wrapWidth, ref widest);
            lineStart = i + 1;
        }
        cachedSize = new Vector2(widest, lines.Count * LineHeight);
    }

    void BreakParagraph(string s, int start, int length, float wrapWidth, ref float widest)
    {
        int end = start + length;
        int lineStart = start;
        while (true)
        {
            float w = Width(s, lineStart, end);
            if (w <= wrapWidth || end - lineStart <= 1)
            {
                lines.Add((lineStart, end - lineStart, w));
                widest = MathF.Max(widest, w);
                return;
            }
            // Longest run of whole words that fits; a single word too long is cut where it overflows.
            int cut = -1;
            for (int k = lineStart + 1; k < end; k++)
            {
                if (s[k] != ' ') continue;
                if (Width(s, lineStart, k) > wrapWidth) break;
                cut = k;
            }
            int next;
            if (cut < 0)
            {
                cut = lineStart + 1;
                while (cut < end && Width(s, lineStart, cut + 1) <= wrapWidth) cut++;
                next = cut;
            }
            else next = cut + 1;
            float lw = Width(s, lineStart, cut);
            lines.Add((lineStart, cut - lineStart, lw));
            widest = MathF.Max(widest, lw);
            lineStart = next;
        }
    }

    float Width(string s, int from, int to) => measurer.MeasureWidth(s.AsSpan(from, to - from), font, fontSize);

    protected internal override void OnRectTransformDimensionsChange() => cachedWrapWidth = float.NaN;

    internal override void Populate(UIGeometry g, Rect? clip) => g.AddText(this, clip);

    // ---- drawing -------------------------------------------------------------------------

    readonly List<(TextRenderer text, Vector2 origin, TextRun run)> pieces = new();
    readonly List<TextRenderer> pieceRenderers = new();
    GameObject? pieceHolder;
    int piecesVersion = -1;
    Rect piecesRect;
    TextAnchor piecesAlignment;

    /// <summary>One text renderer per stretch of one line in one colour, placed by its top-left corner in
    /// local space. Rebuilt only when the text, its rectangle or its alignment changed.</summary>
    internal List<(TextRenderer text, Vector2 origin, TextRun run)> DrawPieces()
    {
        var r = RectTransform.Rect;
        Layout(WrapWidth());
        if (piecesVersion == layoutVersion && piecesRect == r && piecesAlignment == Alignment) return pieces;
        piecesVersion = layoutVersion;
        piecesRect = r;
        piecesAlignment = Alignment;
        pieceHolder ??= GameObject.CreateTemplate(Name + " text");
        int used = 0;
        string s = plain.ToString();
        float lh = LineHeight;
        int a = (int)Alignment;
        float hAlign = (a % 3) * 0.5f, vAlign = (a / 3) * 0.5f;
        float top = r.YMax - (r.Height - lines.Count * lh) * vAlign;
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, length, width) = lines[li];
            float x = r.X + (r.Width - width) * hAlign;
            float y = top - li * lh;
            int end = start + length;
            foreach (var run in runs)
            {
                int from = Math.Max(start, run.Start), to = Math.Min(end, run.Start + run.Length);
                if (to <= from) continue;
                float offset = Width(s, start, from);
                if (used == pieceRenderers.Count)
                    pieceRenderers.Add(pieceHolder.AddComponent<TextRenderer>(t => { t.Alignment = TextAlignment.Left; t.Pivot = new Vector2(0, 1); }));
                var piece = pieceRenderers[used];
                piece.Text = s.Substring(from, to - from);
                piece.Size = fontSize;
                piece.Font = FontNamed(font);
                var entry = (piece, new Vector2(x + offset, y), run);
                if (used < pieces.Count) pieces[used] = entry; else pieces.Add(entry);
                used++;
            }
        }
        if (pieces.Count > used) pieces.RemoveRange(used, pieces.Count - used);
        return pieces;
    }
}
