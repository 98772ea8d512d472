using Velmo.Engine.Core;

namespace Velmo.Engine.Rendering;

/// <summary>Sprites packed into one or more textures, by name, in one resolution ("hd" or "sd"). An atlas that
/// failed to load is empty and answers every name with a placeholder.</summary>
public sealed class SpriteAtlas
{
    public const string HighResolution = "hd";
    public const string LowResolution = "sd";

    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    readonly List<Texture> pages = new();

    public string Name { get; }
    public string Variant { get; }
    /// <summary>True when nothing could be loaded for it (every sprite is a placeholder).</summary>
    public bool IsMissing { get; init; }

    public SpriteAtlas(string name, string variant)
    {
        Name = name;
        Variant = variant;
    }

    /// <summary>"Name-variant", as assets are named.</summary>
    public string FullName => Name + "-" + Variant;
    public int SpriteCount => sprites.Count;
    public IReadOnlyList<Texture> Pages => pages;
    /// <summary>The pages' size in bytes (RGBA8), what the atlas costs wherever its textures are held.</summary>
    public long PixelBytes
    {
        get
        {
            long bytes = 0;
            foreach (var p in pages) bytes += (long)p.WidthInPixels * p.HeightInPixels * 4;
            return bytes;
        }
    }

    internal void AddPage(Texture t) => pages.Add(t);
    internal void Add(Sprite s) => sprites[s.Name] = s;

    public bool TryGetSprite(string name, out Sprite sprite) => sprites.TryGetValue(name, out sprite!);

    /// <summary>The sprite, or (with one log line per name) a visible placeholder.</summary>
    public Sprite GetSprite(string name)
    {
        if (sprites.TryGetValue(name, out var s)) return s;
        if (reportedMissing.Add(name)) Log.Warning($"Sprite \"{name}\" is not in atlas {FullName}; showing a placeholder");
        var placeholder = Sprite.Placeholder(name);
        sprites[name] = placeholder;
        return placeholder;
    }

    /// <summary>Fills <paramref name="results"/> with the real sprites (placeholders left out).</summary>
    public void GetSprites(List<Sprite> results)
    {
        foreach (var s in sprites.Values) if (!s.IsPlaceholder) results.Add(s);
    }

    public override string ToString() => $"{FullName} ({sprites.Count} sprites, {pages.Count} pages)";
}
