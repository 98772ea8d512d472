using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>The level's sprites and surface materials, named "Atlas/sprite" in the data. The level atlases are
/// asked for when a level is set up; ground and background wait for <see cref="IsReady"/> before they dress
/// themselves, so no piece shows a placeholder while the atlases rasterise.</summary>
public static class LevelArt
{
    /// <summary>The atlases of the level's art, one per theme plus the shared one, and those of the mode items (the
    /// daily ball, goal and chicken, the challenge props).</summary>
    public static readonly string[] AtlasNames = { "LevelCommon", "LevelForest", "LevelJungle", "LevelFarm", "LevelSnow", "LevelHalloween", "LevelYearOfTheRat", "Hazards", "Mechanisms", "Daily", "ChickenMascot", "ChallengeProps" };

    static readonly Dictionary<string, SpriteAtlas> loaded = new();
    static readonly Dictionary<string, Material> materials = new();
    static EngineRuntime? requestedFor;
    static int pending;

    /// <summary>Off in headless layout tests: the art is then ready at once and every sprite is none.</summary>
    public static bool LoadArt { get; set; } = true;

    public static bool IsReady => !LoadArt || (requestedFor == EngineRuntime.Current && pending == 0);

    /// <summary>Asks for the level atlases once per engine run (low resolution when the atlas manager chose it).</summary>
    public static void Preload()
    {
        if (!LoadArt || requestedFor == EngineRuntime.Current) return;
        requestedFor = EngineRuntime.Current;
        loaded.Clear();
        materials.Clear();
        pending = AtlasNames.Length;
        string variant = AtlasManager.UseHD ? SpriteAtlas.HighResolution : SpriteAtlas.LowResolution;
        foreach (var name in AtlasNames)
        {
            string atlasName = name;
            SpriteAtlases.Request(atlasName, variant, atlas =>
            {
                loaded[atlasName] = atlas;
                pending--;
            });
        }
    }

    /// <summary>The sprite "Atlas/sprite"; none when the reference is empty or its atlas is not loaded, logged
    /// (with a placeholder) when the atlas has no such sprite.</summary>
    public static Sprite? GetSprite(string? reference)
    {
        if (string.IsNullOrEmpty(reference)) return null;
        int slash = reference.IndexOf('/');
        // Looked up by a slice of the reference: a sprite of an atlas not loaded yet is asked for every frame.
        if (slash <= 0 || !loaded.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(reference.AsSpan(0, slash), out var atlas)) return null;
        return atlas.GetSprite(reference[(slash + 1)..]);
    }

    /// <summary>A surface material: the repeating texture of the sprite of the same name, shared by every strip
    /// of a theme. None before the art is loaded.</summary>
    public static Material? GetMaterial(string? reference)
    {
        if (string.IsNullOrEmpty(reference)) return null;
        if (materials.TryGetValue(reference, out var m)) return m;
        var sprite = GetSprite(reference);
        if (sprite == null) return null;
        // The texture repeats both ways; keeping v a hair inside 0..1 stops the strip's top edge from picking up
        // the texture's bottom row.
        m = new Material(reference) { MainTexture = sprite.Texture, MainTextureScale = new System.Numerics.Vector2(1, 0.98f), MainTextureOffset = new System.Numerics.Vector2(0, 0.01f) };
        materials[reference] = m;
        return m;
    }
}
