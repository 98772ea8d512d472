using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Velmo.Engine.Core;
using Velmo.Engine.Platform;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>Sprites named as data records name them ("Atlas/sprite"): the loaded sprite when its atlas is in, and
/// its size from the SVG file when the atlas has not arrived yet, so an outfit can be sized before it is drawn.</summary>
internal static partial class ContentSprites
{
    static readonly Dictionary<string, Vector2?> svgSizes = new();

    /// <summary>Splits "Atlas/sprite"; false for a name without an atlas part.</summary>
    public static bool TrySplit(string name, out string atlas, out string sprite)
    {
        int slash = name.IndexOf('/');
        atlas = slash > 0 ? name[..slash] : "";
        sprite = slash > 0 ? name[(slash + 1)..] : "";
        return slash > 0 && sprite.Length > 0;
    }

    /// <summary>The sprite when its atlas (in the run's resolution) has loaded; null otherwise.</summary>
    public static Sprite? GetLoaded(string name)
    {
        if (!EngineRuntime.HasCurrent || !TrySplit(name, out var atlas, out var sprite)) return null;
        var loaded = SpriteAtlases.Get().GetLoaded(atlas, SpriteAtlases.PreferredVariant);
        return loaded != null && loaded.TryGetSprite(sprite, out var s) ? s : null;
    }

    /// <summary>Delivers the sprite now when loaded, else once its atlas arrives; a missing sprite is logged and not delivered.</summary>
    public static void Request(string name, Action<Sprite> deliver)
    {
        var now = GetLoaded(name);
        if (now != null) { deliver(now); return; }
        if (!TrySplit(name, out var atlas, out var sprite)) { Log.Warning($"Sprite \"{name}\" is not Atlas/sprite"); return; }
        SpriteAtlases.RequestPreferred(atlas, loaded =>
        {
            if (loaded.TryGetSprite(sprite, out var s)) deliver(s);
            else Log.Warning($"Sprite {name} is missing");
        });
    }

    /// <summary>World size of the sprite (100 SVG units per world unit); false when there is no such sprite.</summary>
    public static bool TryGetSize(string name, out Vector2 size, out Sprite? loaded)
    {
        loaded = GetLoaded(name);
        if (loaded != null && !loaded.IsPlaceholder)
        {
            size = loaded.Size;
            return true;
        }
        size = SvgSize(name) ?? default;
        return size != default;
    }

    static Vector2? SvgSize(string name)
    {
        if (svgSizes.TryGetValue(name, out var known)) return known;
        Vector2? size = null;
        string path = Path.Combine(AppPaths.ContentFolder, "sprites", name + ".svg");
        try
        {
            if (File.Exists(path))
            {
                using var reader = new StreamReader(path);
                var head = new char[600];
                int n = reader.Read(head, 0, head.Length);
                size = ParseSize(new string(head, 0, n));
            }
        }
        catch (IOException e) { Log.Warning($"Sprite {name}: {e.Message}"); }
        svgSizes[name] = size;
        return size;
    }

    /// <summary>The root element's width and height, else its viewBox size, in world units.</summary>
    internal static Vector2? ParseSize(string svgHead)
    {
        var w = WidthPattern().Match(svgHead);
        var h = HeightPattern().Match(svgHead);
        if (w.Success && h.Success && TryNumber(w.Groups[1].Value, out float width) && TryNumber(h.Groups[1].Value, out float height))
            return new Vector2(width, height) / AtlasPixelsPerUnit;
        var box = ViewBoxPattern().Match(svgHead);
        if (box.Success && TryNumber(box.Groups[3].Value, out float bw) && TryNumber(box.Groups[4].Value, out float bh))
            return new Vector2(bw, bh) / AtlasPixelsPerUnit;
        return null;
    }

    const float AtlasPixelsPerUnit = 100;

    static bool TryNumber(string s, out float v) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && v > 0;

    [GeneratedRegex("<svg[^>]*?\\swidth=\"([0-9.]+)\"")] private static partial Regex WidthPattern();
    [GeneratedRegex("<svg[^>]*?\\sheight=\"([0-9.]+)\"")] private static partial Regex HeightPattern();
    [GeneratedRegex("viewBox=\"([-0-9.]+)[ ,]+([-0-9.]+)[ ,]+([0-9.]+)[ ,]+([0-9.]+)\"")] private static partial Regex ViewBoxPattern();
}
