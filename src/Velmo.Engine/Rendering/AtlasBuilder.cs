using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Xml;
using Velmo.Engine.Core;

namespace Velmo.Engine.Rendering;

/// <summary>Builds an atlas off the frame thread: reads content/sprites/NAME/*.svg, rasterises them at the
/// variant's scale, packs them and writes a cache file keyed by a hash of the sources, so a second start only
/// reads the cache. Produces plain data; textures are made on the loop thread.</summary>
internal static class AtlasBuilder
{
    internal const int FormatVersion = 3; // 2: sprite edges extruded into the padding; 3: pages cut to what they hold
    const int MaxPageSize = 2048;
    /// <summary>SVG units are "hd" pixels; one world unit is 100 of them.</summary>
    public const float HdPixelsPerUnit = 100;

    public sealed record SpriteEntry(string Name, int Page, int X, int Y, int Width, int Height, Vector2 Pivot, float PixelsPerUnit);
    public sealed record PageData(int Width, int Height, bool Repeat, byte[] Pixels);
    public sealed record Result(List<PageData> Pages, List<SpriteEntry> Sprites, List<string> Problems, bool FromCache, bool Missing);

    /// <summary>Bytes free on the disk that holds a folder; replaceable in tests.</summary>
    internal static Func<string, long> FreeBytes = FreeBytesOnDisk;

    /// <summary>The cache only uses a disk that keeps this much free after it: the save and the log need the room
    /// more than a start-up that is a few seconds faster.</summary>
    internal const long CacheMarginBytes = 8L * 1024 * 1024;

    /// <summary>Where set, an atlas missing from the cache is rasterised by this instead (sprites folder, cache folder,
    /// atlas name, variant), which leaves the atlas's cache file and says whether it did. The desktop game starts a
    /// process of its own for it: the SVG renderer, its libraries and the memory they keep go when that ends, some
    /// 30 MB of a first launch's running level. Unset, or when it fails, the atlas is rasterised here.</summary>
    internal static Func<string, string, string, string, bool>? RasterizeElsewhere;

    public static string CachePath(string cacheFolder, string atlasName, string variant) => Path.Combine(cacheFolder, $"{atlasName}-{variant}.vatlas");

    public static float ScaleFor(string variant) => variant == SpriteAtlas.LowResolution ? 0.5f : 1f;

    public static Result Build(string spritesFolder, string? cacheFolder, string atlasName, string variant) =>
        Build(spritesFolder, cacheFolder, atlasName, variant, RasterizeElsewhere);

    /// <summary>Builds an atlas rasterising it here whatever <see cref="RasterizeElsewhere"/> says: the atlas process's own build.</summary>
    public static Result BuildHere(string spritesFolder, string? cacheFolder, string atlasName, string variant) =>
        Build(spritesFolder, cacheFolder, atlasName, variant, null);

    static Result Build(string spritesFolder, string? cacheFolder, string atlasName, string variant, Func<string, string, string, string, bool>? elsewhere)
    {
        var problems = new List<string>();
        string folder = Path.Combine(spritesFolder, atlasName);
        if (!Directory.Exists(folder))
        {
            problems.Add($"Sprite atlas \"{atlasName}-{variant}\" not found (no folder {folder})");
            return new Result(new(), new(), problems, false, true);
        }
        var files = Directory.GetFiles(folder, "*.svg");
        Array.Sort(files, StringComparer.Ordinal);
        var sources = new List<(string name, string text)>();
        foreach (var f in files)
        {
            try { sources.Add((Path.GetFileNameWithoutExtension(f), File.ReadAllText(f))); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problems.Add($"Sprite {f} unreadable: {e.Message}"); }
        }
        string hash = Hash(sources, variant);
        string? cachePath = cacheFolder == null ? null : CachePath(cacheFolder, atlasName, variant);
        if (cachePath != null && File.Exists(cachePath))
        {
            var cached = ReadCache(cachePath, hash, problems);
            // Read, the file is no longer needed in this run; on a nearly full disk it goes, so it cannot keep
            // the save from being written on every later start.
            if (!CacheHasRoom(cacheFolder!, problems)) DeleteCache(cachePath);
            if (cached != null) return cached;
        }
        if (cachePath != null && elsewhere != null && CacheHasRoom(cacheFolder!, problems)
            && elsewhere(spritesFolder, cacheFolder!, atlasName, variant) && File.Exists(cachePath))
        {
            var built = ReadCache(cachePath, hash, problems);
            if (!CacheHasRoom(cacheFolder!, problems)) DeleteCache(cachePath);
            if (built != null) return built with { FromCache = false };
        }

        int firstSourceProblem = problems.Count; // earlier ones are about the cache, not the sources
        float scale = ScaleFor(variant);
        var images = new List<(string name, RasterImage image, Vector2 pivot, bool repeat)>();
        foreach (var (name, text) in sources)
        {
            var image = SvgRasterizer.Rasterize(text, scale, out string? error);
            if (image == null) { problems.Add($"Sprite \"{name}\" of atlas {atlasName}-{variant} could not be drawn ({error}); showing a placeholder"); continue; }
            ReadHints(text, out var pivot, out bool repeat);
            images.Add((name, image, pivot, repeat));
        }

        var pages = new List<PageData>();
        var sprites = new List<SpriteEntry>();
        float ppu = HdPixelsPerUnit * scale;
        // Repeating textures cannot share a page: wrap sampling tiles the whole texture.
        var packed = images.Where(i => !i.repeat).ToList();
        var placements = new AtlasPacker.Placement[packed.Count];
        var sizes = AtlasPacker.Pack(packed.Select(i => (i.image.Width, i.image.Height)).ToList(), MaxPageSize, placements);
        foreach (var (w, h) in sizes) pages.Add(new PageData(w, h, false, new byte[w * h * 4]));
        for (int i = 0; i < packed.Count; i++)
        {
            var (name, img, pivot, _) = packed[i];
            var pl = placements[i];
            var page = pages[pl.Page];
            Blit(img, page, pl.X, pl.Y);
            // Sprite rects count y up from the page's bottom row.
            sprites.Add(new SpriteEntry(name, pl.Page, pl.X, page.Height - pl.Y - img.Height, img.Width, img.Height, pivot, ppu));
        }
        foreach (var (name, img, pivot, _) in images.Where(i => i.repeat))
        {
            pages.Add(new PageData(img.Width, img.Height, true, img.Pixels));
            sprites.Add(new SpriteEntry(name, pages.Count - 1, 0, 0, img.Width, img.Height, pivot, ppu));
        }
        var result = new Result(pages, sprites, problems, false, false);
        if (cachePath != null && CacheHasRoom(cacheFolder!, problems))
        {
            WriteCache(cachePath, hash, result, problems.GetRange(firstSourceProblem, problems.Count - firstSourceProblem), problems);
            if (!CacheHasRoom(cacheFolder!, problems)) DeleteCache(cachePath);
        }
        return result;
    }

    /// <summary>Copies the image and repeats its edge pixels into the padding around it: bilinear sampling at a
    /// sprite's edge then blends with its own edge colour, not with transparency, so a sprite stretched wide (a
    /// backdrop) shows no faded first and last column.</summary>
    static void Blit(RasterImage img, PageData page, int x, int y)
    {
        const int pad = AtlasPacker.Padding;
        for (int row = -pad; row < img.Height + pad; row++)
        {
            int py = y + row;
            if (py < 0 || py >= page.Height) continue;
            int source = Math.Clamp(row, 0, img.Height - 1) * img.Width * 4;
            Buffer.BlockCopy(img.Pixels, source, page.Pixels, (py * page.Width + x) * 4, img.Width * 4);
            for (int i = 1; i <= pad; i++)
            {
                if (x - i >= 0) Buffer.BlockCopy(img.Pixels, source, page.Pixels, (py * page.Width + x - i) * 4, 4);
                if (x + img.Width - 1 + i < page.Width)
                    Buffer.BlockCopy(img.Pixels, source + (img.Width - 1) * 4, page.Pixels, (py * page.Width + x + img.Width - 1 + i) * 4, 4);
            }
        }
    }

    /// <summary>Root attributes of our own: data-pivot="x y" (normalised, default centre) and
    /// data-wrap="repeat" (a tiling texture of its own).</summary>
    static void ReadHints(string svgText, out Vector2 pivot, out bool repeat)
    {
        pivot = new Vector2(0.5f);
        repeat = false;
        try
        {
            using var reader = XmlReader.Create(new StringReader(svgText), new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            if (!reader.ReadToFollowing("svg", "http://www.w3.org/2000/svg") && !reader.ReadToFollowing("svg")) return;
            var p = reader.GetAttribute("data-pivot");
            if (p != null)
            {
                var parts = p.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 2 && float.TryParse(parts[0], System.Globalization.CultureInfo.InvariantCulture, out float px)
                    && float.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out float py))
                    pivot = new Vector2(px, py);
            }
            repeat = reader.GetAttribute("data-wrap") == "repeat";
        }
        catch (XmlException) { }
    }

    static string Hash(List<(string name, string text)> sources, string variant)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(Encoding.UTF8.GetBytes($"v{FormatVersion}|{variant}|"));
        foreach (var (name, text) in sources)
        {
            sha.AppendData(Encoding.UTF8.GetBytes(name + "\0"));
            sha.AppendData(Encoding.UTF8.GetBytes(text + "\0"));
        }
        return Convert.ToHexString(sha.GetHashAndReset());
    }

    static int lowSpaceReported;

    /// <summary>The next low-space check reports again (a new run in tests).</summary>
    internal static void ForgetLowSpaceReport() => lowSpaceReported = 0;

    /// <summary>False when the cache's disk has less than the margin free; said once a run, not once an atlas.</summary>
    static bool CacheHasRoom(string folder, List<string> problems)
    {
        long free;
        try { free = FreeBytes(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return true; }
        if (free >= CacheMarginBytes) return true;
        if (Interlocked.Exchange(ref lowSpaceReported, 1) == 0)
            problems.Add($"Only {free / 1024} kB free on the data disk: the atlas cache is not kept, so the save and the log have the room");
        return false;
    }

    static void DeleteCache(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static long FreeBytesOnDisk(string folder)
    {
        // A folder not made yet is on the disk of its nearest existing parent.
        string? existing = Path.GetFullPath(folder);
        while (existing != null && !Directory.Exists(existing)) existing = Path.GetDirectoryName(existing);
        return existing == null ? long.MaxValue : new DriveInfo(existing).AvailableFreeSpace;
    }

    static void WriteCache(string path, string hash, Result r, List<string> sourceProblems, List<string> problems)
    {
        try
        {
            // A failed write (a full disk) leaves no temporary file behind to take the last free space.
            Persistence.AtomicFile.Write(path, file =>
            {
                using var z = new DeflateStream(file, CompressionLevel.Fastest, leaveOpen: true);
                using var w = new BinaryWriter(z);
                w.Write("VATL"); w.Write(FormatVersion); w.Write(hash);
                w.Write(r.Pages.Count);
                foreach (var p in r.Pages) { w.Write(p.Width); w.Write(p.Height); w.Write(p.Repeat); w.Write(p.Pixels); }
                w.Write(r.Sprites.Count);
                foreach (var s in r.Sprites)
                {
                    w.Write(s.Name); w.Write(s.Page); w.Write(s.X); w.Write(s.Y); w.Write(s.Width); w.Write(s.Height);
                    w.Write(s.Pivot.X); w.Write(s.Pivot.Y); w.Write(s.PixelsPerUnit);
                }
                // Broken sources are cached as broken, and said again on every start.
                w.Write(sourceProblems.Count);
                foreach (var p in sourceProblems) w.Write(p);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"Atlas cache {path} not written: {e.Message}");
        }
    }

    static Result? ReadCache(string path, string hash, List<string> problems)
    {
        try
        {
            using var file = File.OpenRead(path);
            using var z = new DeflateStream(file, CompressionMode.Decompress);
            using var r = new BinaryReader(z);
            if (r.ReadString() != "VATL" || r.ReadInt32() != FormatVersion || r.ReadString() != hash) return null; // stale: rebuild
            int pageCount = r.ReadInt32();
            if (pageCount is < 0 or > 64) throw new InvalidDataException("bad page count");
            var pages = new List<PageData>();
            for (int i = 0; i < pageCount; i++)
            {
                int w = r.ReadInt32(), h = r.ReadInt32();
                if (w is <= 0 or > 8192 || h is <= 0 or > 8192) throw new InvalidDataException("bad page size");
                bool repeat = r.ReadBoolean();
                var px = r.ReadBytes(w * h * 4);
                if (px.Length != w * h * 4) throw new InvalidDataException("truncated page");
                pages.Add(new PageData(w, h, repeat, px));
            }
            int spriteCount = r.ReadInt32();
            if (spriteCount is < 0 or > 100000) throw new InvalidDataException("bad sprite count");
            var sprites = new List<SpriteEntry>();
            for (int i = 0; i < spriteCount; i++)
            {
                var s = new SpriteEntry(r.ReadString(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(),
                    new Vector2(r.ReadSingle(), r.ReadSingle()), r.ReadSingle());
                if ((uint)s.Page >= (uint)pages.Count || s.Width <= 0 || s.Height <= 0 || s.X < 0 || s.Y < 0
                    || s.X + s.Width > pages[s.Page].Width || s.Y + s.Height > pages[s.Page].Height || !(s.PixelsPerUnit > 0))
                    throw new InvalidDataException("sprite outside its page");
                sprites.Add(s);
            }
            int problemCount = r.ReadInt32();
            if (problemCount is < 0 or > 100000) throw new InvalidDataException("bad problem count");
            for (int i = 0; i < problemCount; i++) problems.Add(r.ReadString());
            return new Result(pages, sprites, problems, true, false);
        }
        // Whatever a damaged or crafted file makes the reader throw, the cache is rebuilt from the sources.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problems.Add($"Atlas cache {path} is damaged ({e.Message}); rebuilding it");
            return null;
        }
    }
}
