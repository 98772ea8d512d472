using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>The water materials: the level art's texture of the same name, or, before the art is loaded (headless
/// runs), one plain translucent blue material per name so the water still draws.</summary>
public static class WaterArt
{
    static readonly Dictionary<string, Material> plain = new();
    static readonly Color PlainWater = new(0.24f, 0.62f, 0.86f, 0.8f);

    public static Material GetMaterial(string? reference)
    {
        if (LevelArt.GetMaterial(reference) is { } textured) return textured;
        string key = reference ?? "";
        if (!plain.TryGetValue(key, out var m)) plain[key] = m = new Material("Water " + key) { Color = PlainWater };
        return m;
    }
}
