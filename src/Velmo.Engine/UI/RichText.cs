using Velmo.Engine.Core;

namespace Velmo.Engine.UI;

/// <summary>One stretch of text in one colour; <see cref="Tagged"/> when a colour tag set it (it then
/// replaces the label's colour instead of being the label's own).</summary>
public readonly record struct TextRun(int Start, int Length, Color Color, bool Tagged = false);

/// <summary>Splits text with <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> tags (nesting allowed; "#RRGGBBAA"
/// too) into plain text and coloured runs; <c>&lt;uppercase&gt;…&lt;/uppercase&gt;</c> upper-cases what it holds.
/// An unknown or broken tag stays in the text as it is.</summary>
public static class RichText
{
    /// <summary>Fills <paramref name="plain"/> and <paramref name="runs"/>; colours multiply the base colour's alpha.</summary>
    public static void Parse(string text, Color baseColor, System.Text.StringBuilder plain, List<TextRun> runs)
    {
        plain.Clear();
        runs.Clear();
        Span<Color> stack = stackalloc Color[16];
        int depth = 0;
        var current = baseColor;
        int runStart = 0;
        int upper = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) &&
                        Color.TryParseHtml(tag[6..].Trim('"').ToString(), out var c) && depth < stack.Length)
                    {
                        Flush(plain, runs, ref runStart, current, depth > 0);
                        stack[depth++] = current;
                        current = c with { A = c.A * baseColor.A };
                        i = close + 1;
                        continue;
                    }
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && depth > 0)
                    {
                        Flush(plain, runs, ref runStart, current, true);
                        current = stack[--depth];
                        i = close + 1;
                        continue;
                    }
                    if (tag.Equals("uppercase", StringComparison.OrdinalIgnoreCase)) { upper++; i = close + 1; continue; }
                    if (tag.Equals("/uppercase", StringComparison.OrdinalIgnoreCase) && upper > 0) { upper--; i = close + 1; continue; }
                }
            }
            plain.Append(upper > 0 ? char.ToUpperInvariant(text[i]) : text[i]);
            i++;
        }
        Flush(plain, runs, ref runStart, current, depth > 0);
    }

    static void Flush(System.Text.StringBuilder plain, List<TextRun> runs, ref int runStart, Color color, bool tagged)
    {
        if (plain.Length > runStart) runs.Add(new TextRun(runStart, plain.Length - runStart, color, tagged));
        runStart = plain.Length;
    }
}
