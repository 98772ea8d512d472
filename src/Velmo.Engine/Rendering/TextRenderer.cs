using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.Rendering;

public enum TextAlignment : byte { Left, Center, Right }

/// <summary>Text placed in the world. <see cref="Size"/> is the font's pixel height in world units; lines break
/// at '\n' and, with a <see cref="MaxWidth"/>, at spaces and between CJK characters. <see cref="Pivot"/> places
/// the text block around the transform (0.5, 0.5 is the centre). Outline or shadow keep it readable over
/// busy backgrounds.</summary>
public sealed class TextRenderer : Renderer
{
    readonly List<TextLine> lines = new();
    string text = "";
    Font? font;
    float size = 0.5f, maxWidth;
    bool dirty = true;
    Vector2 blockSize;

    public string Text { get => text; set { if (text != value) { text = value ?? ""; dirty = true; } } }
    public Font Font { get => font ??= Font.Default; set { font = value; dirty = true; } }

    /// <summary>World units; bad numbers are ignored.</summary>
    public float Size
    {
        get => size;
        set { if (float.IsFinite(value) && value > 0 && value != size) { size = value; dirty = true; } }
    }

    /// <summary>World units; 0 breaks only at '\n'.</summary>
    public float MaxWidth
    {
        get => maxWidth;
        set { if (float.IsFinite(value) && value >= 0 && value != maxWidth) { maxWidth = value; dirty = true; } }
    }

    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public Vector2 Pivot { get; set; } = new(0.5f);
    /// <summary>Outline thickness in world units (0: none).</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = new(0.17f, 0.13f, 0.2f);
    /// <summary>Shadow offset in world units (zero: none).</summary>
    public Vector2 ShadowOffset { get; set; }
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>Width of the laid-out block, world units.</summary>
    public float PreferredWidth { get { Relayout(); return blockSize.X; } }
    public float PreferredHeight { get { Relayout(); return blockSize.Y; } }

    /// <summary>The laid-out lines (world-unit widths).</summary>
    public IReadOnlyList<TextLine> Lines { get { Relayout(); return lines; } }

    public float LineHeight => Font.LineHeight(size);

    /// <summary>Local position of a line's left end (its top edge), after alignment and pivot.</summary>
    public Vector2 LineOrigin(int index)
    {
        Relayout();
        var line = lines[index];
        float x = -Pivot.X * blockSize.X + Alignment switch
        {
            TextAlignment.Left => 0,
            TextAlignment.Right => blockSize.X - line.Width,
            _ => (blockSize.X - line.Width) * 0.5f,
        };
        float top = (1 - Pivot.Y) * blockSize.Y;
        return new Vector2(x, top - index * LineHeight);
    }

    void Relayout()
    {
        if (!dirty) return;
        var (w, h) = Font.Layout(text, size, maxWidth, lines);
        blockSize = new Vector2(w, h);
        dirty = false;
    }

    internal override bool TryComputeWorldBounds(out Rect bounds)
    {
        bounds = default;
        if (text.Length == 0) return false;
        Relayout();
        var local = new Rect(-Pivot.X * blockSize.X, -Pivot.Y * blockSize.Y, blockSize.X, blockSize.Y);
        bounds = TransformBounds(local, Transform.WorldMatrix);
        return true;
    }

    internal override void Collect(DrawList list, in CameraPass pass)
    {
        if (text.Length == 0 || Color.A <= 0) return;
        Relayout();
        list.AddText(this, Transform.WorldMatrix);
    }
}
