using System.Text;
using StbTrueTypeSharp;
using Velmo.Engine.Core;
using Velmo.Engine.Platform;

namespace Velmo.Engine.Rendering;

/// <summary>A chain of TTF files (a display font, then fallbacks for scripts it lacks) measured from the glyph
/// metrics, without a window. Sizes are pixel heights (ascent to descent), the way the backend's text draws them,
/// so a measurement here matches what is shown.</summary>
public sealed class Font
{
    public const string DisplayFile = "Comfortaa-Bold.ttf";
    public const string FallbackFile = "DroidSansFallbackFull.ttf";
    /// <summary>The CJK fallback has almost no Hangul syllables, so Korean has a face of its own.</summary>
    public const string HangulFile = "NanumSquareRoundB.ttf";

    static Font? defaultFont;
    readonly Face[] faces;
    readonly Dictionary<int, (int face, int glyph, float advance)> glyphs = new();

    /// <summary>Full paths of the font files, first choice first (the backend loads the same files).</summary>
    public IReadOnlyList<string> FilePaths { get; }
    public string Name { get; }

    Font(string name, List<string> paths, Face[] faces)
    {
        Name = name;
        FilePaths = paths;
        this.faces = faces;
    }

    /// <summary>The game's font: the rounded display face with the CJK and Hangul fallbacks.</summary>
    public static Font Default => defaultFont ??= Load("Default", DisplayFile, FallbackFile, HangulFile);

    /// <summary>Loads files from content/fonts; missing, damaged or foreign files are logged and skipped (the next
    /// face serves). With none left the font measures every character as a half-em box, so layout still works,
    /// and the backend draws boxes.</summary>
    public static Font Load(string name, params string[] fileNames)
    {
        var paths = new List<string>();
        var faces = new List<Face>();
        foreach (var f in fileNames)
        {
            string path = Path.Combine(AppPaths.ContentFolder, "fonts", f);
            try
            {
                byte[] data = File.ReadAllBytes(path);
                if (FontFileCheck.Problem(data) is { } problem) { Log.Error($"Font file {path} is damaged ({problem}); skipped"); continue; }
                var face = Face.Open(FontMetricsSubset.Of(data));
                if (face == null) { Log.Error($"Font file {path} is not a TrueType font; skipped"); continue; }
                faces.Add(face);
                paths.Add(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Font file {path} could not be read: {e.Message}");
            }
        }
        return new Font(name, paths, faces.ToArray());
    }

    /// <summary>Height of one line in pixels at a size.</summary>
    public float LineHeight(float size) => faces.Length == 0 ? size * 1.2f : faces[0].LineHeight * size;

    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        float w = 0, lineW = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n') { w = MathF.Max(w, lineW); lineW = 0; continue; }
            lineW += Advance(rune.Value) * size;
        }
        return MathF.Max(w, lineW);
    }

    /// <summary>Advance of a character for size 1 (fraction of the pixel height).</summary>
    /// <summary>True when one of the faces draws this character (else it shows as the missing-glyph box).</summary>
    public bool HasGlyph(int codepoint)
    {
        Advance(codepoint);
        return glyphs[codepoint].face >= 0;
    }

    internal float Advance(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var g)) return g.advance;
        float adv = 0.5f;
        int faceIndex = -1, glyph = 0;
        for (int i = 0; i < faces.Length; i++)
        {
            glyph = faces[i].Glyph(codepoint);
            if (glyph != 0) { faceIndex = i; break; }
        }
        if (faceIndex >= 0) adv = faces[faceIndex].Advance(glyph);
        else if (faces.Length > 0) adv = faces[0].Advance(0);
        glyphs[codepoint] = (faceIndex, glyph, adv);
        return adv;
    }

    /// <summary>Breaks text into lines no wider than <paramref name="maxWidth"/> (0: only at line breaks): at
    /// spaces, and between any two CJK characters. Returns the size of the block.</summary>
    public (float width, float height) Layout(string text, float size, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        float widest = 0;
        int lineStart = 0, lastBreak = -1;
        float lineW = 0, widthAtBreak = 0;
        for (int i = 0; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int len);
            int cp = rune.Value;
            if (cp == '\n')
            {
                Emit(lineStart, i, lineW);
                i += len; lineStart = i; lineW = 0; lastBreak = -1;
                continue;
            }
            float adv = Advance(cp) * size;
            if (maxWidth > 0 && lineW + adv > maxWidth && i > lineStart)
            {
                if (cp == ' ') { Emit(lineStart, i, lineW); i += len; lineStart = i; lineW = 0; lastBreak = -1; continue; }
                if (lastBreak > lineStart)
                {
                    Emit(lineStart, lastBreak, widthAtBreak);
                    int resume = lastBreak;
                    while (resume < text.Length && text[resume] == ' ') resume++;
                    lineStart = resume;
                    lineW = MeasureWidth(text.AsSpan(resume, i - resume), size);
                    lastBreak = -1;
                }
                else { Emit(lineStart, i, lineW); lineStart = i; lineW = 0; }
            }
            if (cp == ' ') { lastBreak = i; widthAtBreak = lineW; }
            else if (IsCjk(cp)) { lastBreak = i; widthAtBreak = lineW; }
            lineW += adv;
            i += len;
            if (IsCjk(cp)) { lastBreak = i; widthAtBreak = lineW; }
        }
        Emit(lineStart, text.Length, lineW);
        return (widest, lines.Count * LineHeight(size));

        void Emit(int start, int end, float width)
        {
            string s = text[start..end].TrimEnd(' ');
            float w = s.Length == end - start ? width : MeasureWidth(s, size);
            lines.Add(new TextLine(s, w));
            widest = MathF.Max(widest, w);
        }
    }

    static bool IsCjk(int cp) => cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000;

    public override string ToString() => Name;

    sealed class Face
    {
        readonly StbTrueType.stbtt_fontinfo info;
        readonly float scale; // font units to a pixel height of 1
        public float LineHeight { get; }

        Face(StbTrueType.stbtt_fontinfo info)
        {
            this.info = info;
            scale = StbTrueType.stbtt_ScaleForPixelHeight(info, 1);
            int ascent, descent, lineGap;
            unsafe { StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap); }
            LineHeight = (ascent - descent + lineGap) * scale;
        }

        public static Face? Open(byte[] data)
        {
            var info = StbTrueType.CreateFont(data, 0);
            return info == null ? null : new Face(info);
        }

        public int Glyph(int codepoint) => StbTrueType.stbtt_FindGlyphIndex(info, codepoint);

        public float Advance(int glyph)
        {
            int adv, lsb;
            unsafe { StbTrueType.stbtt_GetGlyphHMetrics(info, glyph, &adv, &lsb); }
            return adv * scale;
        }
    }
}

/// <summary>One laid-out line and its width in the units it was measured in.</summary>
public readonly record struct TextLine(string Text, float Width);
