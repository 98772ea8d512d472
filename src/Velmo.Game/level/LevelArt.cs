using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>The level's sprites and surface materials, named "Atlas/sprite" in the data. The level atlases are
/// asked for when a level is set up: the shared ones and those of the themes the level draws, in the run's
/// resolution; ground and background wait for <see cref="IsReady"/> before they dress themselves, so no piece shows
/// a placeholder while the atlases rasterise. A theme atlas the next level does not draw is let go under the loading
/// screen (<see cref="ReleaseUnused"/>).</summary>
public static class LevelArt
{
    /// <summary>The atlases every level loads: the shared art and those of the mode items (the daily ball, goal and
    /// chicken, the challenge props), which the menus over a level draw too.</summary>
    public static readonly string[] SharedAtlasNames = { "LevelCommon", "Hazards", "Mechanisms", "Daily", "ChickenMascot", "ChallengeProps" };
    /// <summary>One atlas per theme: a level loads only those of the themes it draws (<see cref="ThemeAtlasNames"/>).</summary>
    public static readonly string[] ThemeAtlases = { "LevelForest", "LevelJungle", "LevelFarm", "LevelSnow", "LevelHalloween", "LevelYearOfTheRat" };
    /// <summary>Every atlas a level may draw from.</summary>
    public static readonly string[] AtlasNames = [.. SharedAtlasNames, .. ThemeAtlases];

    static readonly Dictionary<string, SpriteAtlas> loaded = new();
    static readonly Dictionary<string, Material> materials = new();
    // What the level being set up asked for: each request once, and what ReleaseUnused keeps.
    static readonly HashSet<string> wanted = new();
    static readonly List<string> needed = new();
    static EngineRuntime? requestedFor;
    static string requestedVariant = "";
    static int pending;

    /// <summary>Off in headless layout tests: the art is then ready at once and every sprite is none.</summary>
    public static bool LoadArt { get; set; } = true;

    public static bool IsReady => !LoadArt || (requestedFor == EngineRuntime.Current && pending == 0);
    /// <summary>True while atlases the level set up in this engine asked for are still on their way.</summary>
    public static bool IsLoading => LoadArt && requestedFor == EngineRuntime.Current && pending > 0;

    /// <summary>A new level is being built: what it asks for from now on is what <see cref="ReleaseUnused"/> keeps.</summary>
    public static void BeginLevel()
    {
        wanted.Clear();
        Preload();
    }

    /// <summary>Asks for the atlases of the level being set up that are not asked for yet: the shared ones and the
    /// themes of the game manager's theme (none before the level has one). Called again once the theme is set.</summary>
    public static void Preload()
    {
        if (!LoadArt) return;
        if (requestedFor != EngineRuntime.Current || requestedVariant != SpriteAtlases.PreferredVariant)
        {
            requestedFor = EngineRuntime.Current;
            requestedVariant = SpriteAtlases.PreferredVariant;
            loaded.Clear();
            materials.Clear();
            wanted.Clear();
            pending = 0;
        }
        needed.Clear();
        needed.AddRange(SharedAtlasNames);
        var manager = GameManager.Instance;
        if (manager?.levelThemeConfig is { } theme) ThemeAtlasNames(theme.levelThemeId, needed);
        if (manager != null && manager.IsKingOfTheHillRunning() && GameDatabase.Instance.kingOfTheHill1ThemeConfig is { } hill)
            ThemeAtlasNames(hill.levelThemeId, needed);
        foreach (var name in needed) Want(name);
    }

    /// <summary>The theme atlases a level of <paramref name="theme"/> draws: its own, the one of its ground surface and
    /// the one of its finish block (the themes without a surface or finish of their own borrow another's).</summary>
    public static void ThemeAtlasNames(LevelThemeId theme, List<string> results)
    {
        AddTheme(theme, results);
        AddTheme(TazzoLevelInfo.FinishTheme(theme), results);
        if (AtlasOf(GameDatabase.Instance.defaultGroundConfig.GetSurfaceMaterial(theme, AtlasManager.UseHD)) is { } surface
            && Array.IndexOf(ThemeAtlases, surface) >= 0 && !results.Contains(surface))
            results.Add(surface);
    }

    static void AddTheme(LevelThemeId theme, List<string> results)
    {
        string name = theme == LevelThemeId.Undefined ? "LevelForest" : "Level" + theme;
        if (Array.IndexOf(ThemeAtlases, name) >= 0 && !results.Contains(name)) results.Add(name);
    }

    static string? AtlasOf(string? reference) => reference?.IndexOf('/') is > 0 and int slash ? reference[..slash] : null;

    static void Want(string atlasName)
    {
        if (!wanted.Add(atlasName) || loaded.ContainsKey(atlasName)) return;
        if (SpriteAtlases.Get().GetLoaded(atlasName, requestedVariant) is { } ready)
        {
            loaded[atlasName] = ready;
            return;
        }
        pending++;
        var runtime = EngineRuntime.Current;
        SpriteAtlases.Request(atlasName, requestedVariant, atlas =>
        {
            if (requestedFor != runtime) return;
            loaded[atlasName] = atlas;
            pending--;
        });
    }

    /// <summary>Lets the theme atlases go that the level now set up did not ask for; called under the loading
    /// screen once the new level has drawn its first frames. Shared atlases stay: the menus draw them too.</summary>
    public static void ReleaseUnused()
    {
        if (!LoadArt || requestedFor != EngineRuntime.Current || pending > 0) return;
        foreach (var name in ThemeAtlases)
        {
            if (wanted.Contains(name) || !loaded.Remove(name)) continue;
            SpriteAtlases.Get().Release(name, requestedVariant);
            string prefix = name + "/";
            foreach (var key in materials.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList()) materials.Remove(key);
        }
    }

    /// <summary>The sprite "Atlas/sprite"; none when the reference is empty or its atlas is not loaded, logged
    /// (with a placeholder) when the atlas has no such sprite.</summary>
    public static Sprite? GetSprite(string? reference)
    {
        if (string.IsNullOrEmpty(reference)) return null;
        int slash = reference.IndexOf('/');
        // Looked up by a slice of the reference: a sprite of an atlas not loaded yet is asked for every frame.
        if (slash <= 0) return null;
        if (!loaded.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(reference.AsSpan(0, slash), out var atlas))
        {
            if (LoadArt && requestedFor == EngineRuntime.Current) WantLate(reference.AsSpan(0, slash));
            return null;
        }
        return atlas.GetSprite(reference[(slash + 1)..]);
    }

    // Asked for before the level had its theme, or a level atlas the level's themes did not name: loaded now, so
    // the piece that asked shows it the next time it looks; the second case is logged, since it shows late.
    static void WantLate(ReadOnlySpan<char> atlasName)
    {
        var lookup = wanted.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.Contains(atlasName)) return; // still loading
        Preload();
        if (lookup.Contains(atlasName)) return;
        string? known = Known(ThemeAtlases, atlasName) ?? Known(SharedAtlasNames, atlasName);
        if (known == null) return;
        Log.Warning($"Level atlas {known} was not loaded with the level; loading it now");
        Want(known);
    }

    static string? Known(string[] names, ReadOnlySpan<char> name)
    {
        foreach (var n in names) if (name.SequenceEqual(n)) return n;
        return null;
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
