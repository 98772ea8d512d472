namespace Velmo.Engine.Animation;

/// <summary>Something a slot shows. <see cref="Path"/> names the sprite it draws; the renderer resolves it into
/// <see cref="RendererObject"/> once and keeps it there.</summary>
public abstract class Attachment
{
    public string Name { get; }
    /// <summary>"Atlas/sprite". Its two parts are split as it is set, when the skeleton loads: split at an
    /// attachment's first draw, they were new strings in play (a fall's first face).</summary>
    public string Path
    {
        get => path;
        set
        {
            path = value;
            int slash = value.IndexOf('/');
            AtlasName = slash > 0 ? value[..slash] : null;
            SpriteName = slash > 0 ? value[(slash + 1)..] : null;
        }
    }
    string path = "";
    /// <summary>The parts of <see cref="Path"/>; null when it has no atlas part.</summary>
    internal string? AtlasName { get; private set; }
    internal string? SpriteName { get; private set; }
    /// <summary>A template only gives its placement to clones made from it and is never drawn itself.</summary>
    public bool IsTemplate { get; set; }
    public Core.Color Color { get; set; } = Core.Color.White;
    /// <summary>Whatever the renderer draws this with (a sprite); null until resolved.</summary>
    public object? RendererObject { get; set; }
    /// <summary>The attachment's own material (a hat made from a sprite has one); null draws with the renderer's.</summary>
    public Rendering.Material? Material { get; set; }

    protected Attachment(string name, string path)
    {
        Name = name;
        Path = path;
    }

    public override string ToString() => Name;
}
