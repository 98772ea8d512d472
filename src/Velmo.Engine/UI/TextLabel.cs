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
    float fontSize = 32f, minFontSize;
    int maxLines;
    bool upperCase, richText = true, wordWrap = true;
    int layoutVersion;
    int cachedVersion = -1;
    readonly StringBuilder plain = new();
    string shown = "";
    // Room for a few runs and lines from the start: a label first given text in play (a "+1" under the coin counter)
    // would otherwise grow its lists in that frame.
    const int PieceRoom = 4;
    readonly List<TextRun> runs = new(PieceRoom);
    // The lines as drawn, at the fitted size, and a scratch layout at the authored size for the preferred sizes.
    readonly List<(int start, int length, float width)> lines = new(PieceRoom), measured = new(PieceRoom);
    int fittedVersion = -1;
    Vector2 fittedFor;
    float fittedSize;
    int measuredVersion = -1;
    float measuredWrap = float.NaN;
    Vector2 measuredSize;

    public string Text { get => text; set { value ??= ""; if (value != text) { text = value; Changed(); } } }
    /// <summary>The font's name as the renderer knows it (null: the default font).</summary>
    public string? Font { get => font; set { font = value; Changed(); } }
    /// <summary>The size the text is authored at; it is drawn smaller only when it does not fit its rectangle
    /// (see <see cref="FittedFontSize"/>).</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0) { Log.Error($"Refused font size {value} for {Name}"); return; }
            fontSize = value; Changed();
        }
    }
    /// <summary>The smallest size the text shrinks to so as to fit its rectangle; 0 (the default) is
    /// <see cref="DefaultFloorShare"/> of <see cref="FontSize"/>.</summary>
    public float MinFontSize
    {
        get => minFontSize;
        set
        {
            if (!float.IsFinite(value) || value < 0) { Log.Error($"Refused least font size {value} for {Name}"); return; }
            minFontSize = value; Changed();
        }
    }
    /// <summary>The most lines the text may wrap onto; 0 (the default): as many as the rectangle holds.</summary>
    public int MaxLines { get => maxLines; set { maxLines = Math.Max(0, value); Changed(); } }
    /// <summary>The share of the authored size below which a label does not shrink unless told otherwise: smaller
    /// text is no longer read at a glance.</summary>
    public const float DefaultFloorShare = 0.75f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool UpperCase { get => upperCase; set { upperCase = value; Changed(); } }
    public bool RichText { get => richText; set { richText = value; Changed(); } }
    public bool WordWrap { get => wordWrap; set { wordWrap = value; Changed(); } }
    /// <summary>Extra space between lines as a share of the line height (1 = normal).</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The text as shown: tags removed, upper-cased when asked.</summary>
    public string DisplayedText { get { Prepare(); return shown; } }

    /// <summary>The coloured runs of <see cref="DisplayedText"/>.</summary>
    public IReadOnlyList<TextRun> Runs { get { Prepare(); return runs; } }

    /// <summary>Lines as drawn, at <see cref="FittedFontSize"/>: start and length in the displayed text, and width.</summary>
    public IReadOnlyList<(int start, int length, float width)> Lines { get { Fit(); return lines; } }

    /// <summary>The size the text is drawn at: <see cref="FontSize"/> when the text fits its rectangle there.
    /// Otherwise the largest size down to the floor (<see cref="MinFontSize"/>) at which it fits on its own lines,
    /// else, where the label wraps, the largest at which its wrapped lines fit (at most <see cref="MaxLines"/>,
    /// never a word cut); the floor when nothing fits. A rectangle without width or height takes the text as it is.</summary>
    public float FittedFontSize { get { Fit(); return fittedSize; } }

    /// <summary>Height of one drawn line, at <see cref="FittedFontSize"/>.</summary>
    public float FittedLineHeight => LineHeightAt(FittedFontSize);

    /// <summary>Width of the widest line without wrapping, at the authored size.</summary>
    public override float PreferredWidth => Measure(float.PositiveInfinity).X;

    /// <summary>Height of all lines when wrapped at the current width, at the authored size.</summary>
    public override float PreferredHeight => Measure(WrapWidth()).Y;

    /// <summary>Height of one line at the authored size.</summary>
    public float LineHeight => LineHeightAt(fontSize);

    float LineHeightAt(float size) => measurer.LineHeight(font, size) * LineSpacing;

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
        if (richText) Velmo.Engine.UI.RichText.Parse(text, Color.White, plain, runs);
        else
        {
            plain.Clear().Append(text);
            runs.Clear();
            runs.Add(new TextRun(0, text.Length, Color.White));
        }
        if (upperCase)
            for (int i = 0; i < plain.Length; i++) plain[i] = char.ToUpperInvariant(plain[i]);
        // Text shown as it is given (a counter, a timer) is not copied each time it changes.
        shown = SameAs(plain, text) ? text : plain.ToString();
    }

    static bool SameAs(StringBuilder built, string text)
    {
        if (built.Length != text.Length) return false;
        for (int i = 0; i < text.Length; i++) if (built[i] != text[i]) return false;
        return true;
    }

    Vector2 Measure(float wrapWidth)
    {
        Prepare();
        if (measuredVersion != layoutVersion || !wrapWidth.Equals(measuredWrap))
        {
            measuredVersion = layoutVersion;
            measuredWrap = wrapWidth;
            measuredSize = Layout(measured, fontSize, wrapWidth, out _);
        }
        return measuredSize;
    }

    void Fit()
    {
        Prepare();
        var box = new Vector2(RectTransform.Width, RectTransform.Height);
        if (fittedVersion == layoutVersion && box == fittedFor) return;
        fittedVersion = layoutVersion;
        fittedFor = box;
        float wrap = WrapWidth();
        fittedSize = fontSize;
        if (box.X <= 0 || box.Y <= 0 || Fits(fontSize, wrap, box)) { Layout(lines, fontSize, wrap, out _); return; }

        float floor = Math.Min(fontSize, minFontSize > 0 ? minFontSize : fontSize * DefaultFloorShare);
        // On its own lines the text's extent grows in step with the size: the largest size that fits is found at once.
        var natural = Layout(lines, fontSize, float.PositiveInfinity, out _);
        float scale = MathF.Min(natural.X > 0 ? box.X / natural.X : 1, natural.Y > 0 ? box.Y / natural.Y : 1);
        float single = fontSize * scale * 0.999f;
        if (single >= floor && (maxLines == 0 || lines.Count <= maxLines) && Fits(single, float.PositiveInfinity, box))
        {
            fittedSize = single;
            Layout(lines, single, float.PositiveInfinity, out _);
            return;
        }
        fittedSize = floor;
        if (wordWrap && Fits(floor, wrap, box))
        {
            // Wrapped lines break at other words as the size changes: search for the largest size that fits.
            float lo = floor, hi = fontSize;
            for (int i = 0; i < 12; i++)
            {
                float mid = (lo + hi) / 2;
                if (Fits(mid, wrap, box)) lo = mid; else hi = mid;
            }
            fittedSize = lo;
            Layout(lines, fittedSize, wrap, out _);
            return;
        }
        // Nothing fits: at the floor, wrapped where its lines stay inside the height, else on its own lines.
        if (!wordWrap || maxLines == 1 || Layout(lines, floor, wrap, out _).Y > box.Y) Layout(lines, floor, float.PositiveInfinity, out _);
    }

    bool Fits(float size, float wrapWidth, Vector2 box)
    {
        var extent = Layout(lines, size, wrapWidth, out bool cutWord);
        const float slack = 0.01f;
        return !cutWord && extent.X <= box.X + slack && extent.Y <= box.Y + slack && (maxLines == 0 || lines.Count <= maxLines);
    }

    /// <summary>Breaks the displayed text into <paramref name="into"/> at a size and wrap width; the extent of the
    /// lines, and whether a word too long for a line had to be cut.</summary>
    Vector2 Layout(List<(int start, int length, float width)> into, float size, float wrapWidth, out bool cutWord)
    {
        into.Clear();
        cutWord = false;
        string s = shown;
        int lineStart = 0;
        float widest = 0;
        for (int i = 0; i <= s.Length; i++)
        {
            if (i < s.Length && s[i] != '\n') continue;
            BreakParagraph(into, s, lineStart, i - lineStart, size, wrapWidth, ref widest, ref cutWord);
            lineStart = i + 1;
        }
        return new Vector2(widest, into.Count * LineHeightAt(size));
    }

    void BreakParagraph(List<(int start, int length, float width)> into, string s, int start, int length, float size,
        float wrapWidth, ref float widest, ref bool cutWord)
    {
        int end = start + length;
        int lineStart = start;
        while (true)
        {
            float w = Width(s, lineStart, end, size);
            if (w <= wrapWidth || end - lineStart <= 1)
            {
                into.Add((lineStart, end - lineStart, w));
                widest = MathF.Max(widest, w);
                return;
            }
            // Longest run of whole words that fits; a single word too long is cut where it overflows.
            int cut = -1;
            for (int k = lineStart + 1; k < end; k++)
            {
                if (s[k] != ' ') continue;
                if (Width(s, lineStart, k, size) > wrapWidth) break;
                cut = k;
            }
            int next;
            if (cut < 0)
            {
                cut = lineStart + 1;
                while (cut < end && Width(s, lineStart, cut + 1, size) <= wrapWidth) cut++;
                next = cut;
                // Scripts without spaces (Chinese, Japanese) break between any two characters; a cut there is no fault.
                if (IsSpacedLetter(s[cut - 1]) && cut < end && IsSpacedLetter(s[cut])) cutWord = true;
            }
            else next = cut + 1;
            float lw = Width(s, lineStart, cut, size);
            into.Add((lineStart, cut - lineStart, lw));
            widest = MathF.Max(widest, lw);
            lineStart = next;
        }
    }

    static bool IsSpacedLetter(char c) => char.IsLetterOrDigit(c) && c < '\u2E80';

    float Width(string s, int from, int to, float size) => measurer.MeasureWidth(s.AsSpan(from, to - from), font, size);

    protected internal override void OnRectTransformDimensionsChange() => measuredWrap = float.NaN;

    internal override void Populate(UIGeometry g, Rect? clip) => g.AddText(this, clip);

    /// <summary>Makes the piece holder and its first renderer while the label's scene is built, not at the label's
    /// first drawing, which for a popup's label comes in play.</summary>
    protected override void Awake()
    {
        base.Awake();
        pieceHolder ??= GameObject.CreateTemplate(Name + " text");
        if (pieceRenderers.Count == 0) pieceRenderers.Add(NewPiece());
    }

    /// <summary>A copy draws through pieces of its own: shared ones would show the other label's text.</summary>
    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        pieceHolder = null;
        pieces = new(PieceRoom);
        pieceRenderers = new(PieceRoom);
        piecesVersion = -1;
    }

    TextRenderer NewPiece() => pieceHolder!.AddComponent<TextRenderer>(static t => { t.Alignment = TextAlignment.Left; t.Pivot = new Vector2(0, 1); });

    // ---- drawing -------------------------------------------------------------------------

    List<(TextRenderer text, Vector2 origin, TextRun run)> pieces = new(PieceRoom);
    List<TextRenderer> pieceRenderers = new(PieceRoom);
    GameObject? pieceHolder;
    int piecesVersion = -1;
    Rect piecesRect;
    TextAnchor piecesAlignment;
    float piecesSize;

    /// <summary>One text renderer per stretch of one line in one colour, placed by its top-left corner in
    /// local space. Rebuilt only when the text, its rectangle or its alignment changed.</summary>
    internal List<(TextRenderer text, Vector2 origin, TextRun run)> DrawPieces()
    {
        var r = RectTransform.Rect;
        Fit();
        if (piecesVersion == layoutVersion && piecesRect == r && piecesAlignment == Alignment && piecesSize == fittedSize) return pieces;
        piecesSize = fittedSize;
        piecesVersion = layoutVersion;
        piecesRect = r;
        piecesAlignment = Alignment;
        pieceHolder ??= GameObject.CreateTemplate(Name + " text");
        int used = 0;
        string s = shown;
        float lh = LineHeightAt(fittedSize);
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
                float offset = Width(s, start, from, fittedSize);
                if (used == pieceRenderers.Count) pieceRenderers.Add(NewPiece());
                var piece = pieceRenderers[used];
                piece.Text = s.Substring(from, to - from);
                piece.Size = fittedSize;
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
