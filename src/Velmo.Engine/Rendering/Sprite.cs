using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.Rendering;

/// <summary>A rectangle of a texture placed in the world: <see cref="Rect"/> in texture pixels (origin at the
/// texture's bottom-left, y up), a pivot normalised to the rectangle (0.5, 0.5 is the centre) and the pixels
/// that make one world unit.</summary>
public sealed class Sprite
{
    static Texture? placeholderTexture;

    public string Name { get; }
    public Texture Texture { get; }
    /// <summary>In texture pixels, y up from the texture's bottom row.</summary>
    public Rect Rect { get; }
    /// <summary>Normalised to <see cref="Rect"/>: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    /// <summary>Left, bottom, right, top in pixels (nine-slice borders; zero when unused).</summary>
    public Vector4 Border { get; }
    /// <summary>Stands in for a sprite that could not be found or loaded.</summary>
    public bool IsPlaceholder { get; init; }

    public Sprite(string name, Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border = default)
    {
        if (!float.IsFinite(pixelsPerUnit) || pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive");
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    /// <summary>A sprite over a whole texture.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100, Vector2? pivot = null, string? name = null) =>
        new(name ?? texture.Name, texture, new Rect(0, 0, texture.WidthInPixels, texture.HeightInPixels), pivot ?? new Vector2(0.5f), pixelsPerUnit);

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Local bounds in world units around the pivot.</summary>
    public Rect LocalBounds => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>Texture coordinates of the rectangle, u right and v down (backend convention), min and max.</summary>
    public (Vector2 min, Vector2 max) Uv
    {
        get
        {
            float tw = Texture.WidthInPixels, th = Texture.HeightInPixels;
            return (new Vector2(Rect.X / tw, 1 - Rect.YMax / th), new Vector2(Rect.XMax / tw, 1 - Rect.Y / th));
        }
    }

    /// <summary>A checkered magenta sprite, one unit wide, that makes a missing sprite obvious on screen.</summary>
    public static Sprite Placeholder(string name)
    {
        var tex = placeholderTexture ??= CreatePlaceholderTexture();
        return new Sprite(name, tex, new Rect(0, 0, tex.WidthInPixels, tex.HeightInPixels), new Vector2(0.5f), tex.WidthInPixels) { IsPlaceholder = true };
    }

    static Texture CreatePlaceholderTexture()
    {
        const int n = 64;
        var t = new Texture("Placeholder", n, n);
        var magenta = new Color(1, 0, 0.85f);
        var light = new Color(1, 0.75f, 0.95f);
        var dark = new Color(0.15f, 0.05f, 0.15f);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                bool edge = x < 4 || y < 4 || x >= n - 4 || y >= n - 4;
                t.SetPixel(x, y, edge ? dark : ((x / 16 + y / 16) % 2 == 0 ? magenta : light));
            }
        return t;
    }

    public override string ToString() => $"{Name} {Rect} in {Texture.Name}";
}
