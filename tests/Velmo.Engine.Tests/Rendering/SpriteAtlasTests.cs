/*
 * Exercises the whole life of a sprite atlas: SVG files are rasterised on a worker, packed into
 * pages, cached on disk, handed out by name, then released. Each test gets its own temporary
 * folder with two good drawings and a broken one, and Use attaches a SpriteAtlases system on that
 * folder to a host. Load steps the host in real time until a request is done. Tests of a later
 * start dispose or leave the first host and attach a second one to the same cache folder. Log
 * messages gathered in one list tell whether an atlas came from the cache or was rebuilt.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Platform;
using Velmo.Engine.Rendering;

namespace Velmo.Engine.Tests.Rendering;

public sealed class SpriteAtlasTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// A new name per test instance, so no test finds a cache left by another.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "velmo-atlas-" + Guid.NewGuid().ToString("N"));
    readonly List<string> log = new();
    readonly SpriteAtlases atlases;

    /// <summary>
    /// Twice as wide as high, with its pivot at the bottom centre, so swapped axes or a lost pivot
    /// show up in the checks.
    /// </summary>
    const string Square = """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="20" data-pivot="0.5 0"><rect width="40" height="20" fill="#ff0000"/></svg>""";

    public SpriteAtlasTests()
    {
        // Subscribed before anything can load, so messages from the first build are caught too.
        Log.MessageLogged += OnLog;
        Directory.CreateDirectory(Path.Combine(root, "sprites", "Test"));
        File.WriteAllText(Path.Combine(root, "sprites", "Test", "square.svg"), Square);
        File.WriteAllText(Path.Combine(root, "sprites", "Test", "dot.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><circle cx="5" cy="5" r="5" fill="#00ff00"/></svg>""");
        // Malformed on purpose: the tag never closes. The other two sprites of the same atlas must
        // still load beside it.
        File.WriteAllText(Path.Combine(root, "sprites", "Test", "broken.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\"<<");
        atlases = Use(host);
    }

    /// <summary>
    /// The folders are the same for whichever host is passed, which is how a second host sees the
    /// cache the first one wrote.
    /// </summary>
    SpriteAtlases Use(HeadlessHost h) => h.Runtime.AddSystem(new SpriteAtlases
    {
        SpritesFolder = Path.Combine(root, "sprites"),
        CacheFolder = Path.Combine(root, "cache"),
    });

    void OnLog(LogLevel level, string message) => log.Add(message);

    public void Dispose()
    {
        // The event is static: left subscribed, this instance would stay alive and go on
        // collecting messages from later tests.
        Log.MessageLogged -= OnLog;
        // The host goes before the folder, since its shutdown waits for a worker that may still be
        // writing there. Some tests have already disposed it, so a second call has to be harmless.
        host.Dispose();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>
    /// Returns an atlas even when the name has no sources: the request still completes, with an
    /// atlas whose IsMissing is set.
    /// </summary>
    SpriteAtlas Load(SpriteAtlases system, HeadlessHost h, string name, string variant)
    {
        var req = system.RequestAtlas(name, variant);
        Assert.True(StepUntilReal(h, () => req.IsDone), "atlas did not load");
        return req.Atlas!;
    }

    [Fact]
    public void AnEngineShutDownMidLoadLeavesNoWorkerWritingItsCache()
    {
        atlases.RequestAtlas("Test", SpriteAtlas.HighResolution);
        host.Dispose(); // at once: the build is still on its worker
        string cache = Path.Combine(root, "cache");
        // The file exists as soon as Dispose returns, which shows that Dispose waited for the
        // worker instead of abandoning it.
        Assert.True(File.Exists(Path.Combine(cache, "Test-hd.vatlas")), "shut down before the worker finished its cache");
        Directory.Delete(cache, true);
        // Gives a worker that outlived the engine time to recreate the deleted folder and be
        // noticed.
        Thread.Sleep(300);
        Assert.False(Directory.Exists(cache), "a worker wrote into the cache after the engine was gone");
    }

    /// <summary>Loads run on a worker, so frames have to take real time for them to finish.</summary>
    static bool StepUntilReal(HeadlessHost h, Func<bool> done)
    {
        // A wall-clock limit, so a load that never finishes fails the test instead of hanging it.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!done())
        {
            if (DateTime.UtcNow > until) return false;
            h.Step();
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>
    /// The sd variant halves both pixels and pixels per unit, so 40 / 100 and 20 / 50 both come to
    /// 0.4 units.
    /// </summary>
    [Theory]
    [InlineData("hd", 40, 20, 100)]
    [InlineData("sd", 20, 10, 50)]
    public void Atlas_packs_sprites_and_finds_them_by_name(string variant, int width, int height, float ppu)
    {
        var atlas = Load(atlases, host, "Test", variant);
        var square = atlas.GetSprite("square");
        Assert.False(square.IsPlaceholder);
        Assert.Equal(width, square.Rect.Width);
        Assert.Equal(height, square.Rect.Height);
        Assert.Equal(ppu, square.PixelsPerUnit);
        Assert.Equal(0.4f, square.Size.X, 3); // same world size in both resolutions
        Assert.Equal(0f, square.Pivot.Y);
        // The packed pixels are the drawing: the centre of the square is red, opaque.
        var c = square.Texture.GetPixel((int)square.Rect.Center.X, square.Texture.HeightInPixels - 1 - (int)square.Rect.Center.Y);
        Assert.Equal(Color.FromBytes(255, 0, 0), c);
        var dot = atlas.GetSprite("dot");
        // Both sprites must share a page, or the overlap check below would compare rectangles of
        // different textures.
        Assert.Same(square.Texture, dot.Texture);
        Assert.False(square.Rect.Overlaps(dot.Rect));
    }

    [Theory]
    [InlineData("hd")]
    [InlineData("sd")]
    public void Sprite_edges_repeat_into_the_padding_so_a_stretched_sprite_keeps_its_edge_colour(string variant)
    {
        // A sprite stretched hundreds of times wide is sampled half a texel past its edge: that must be its own
        // colour, not transparent padding, or its first and last columns fade into a pale band.
        var square = Load(atlases, host, "Test", variant).GetSprite("square");
        var page = square.Texture;
        // XMax and YMax lie just past the sprite, so the last column and row inside it are one
        // less.
        int left = (int)square.Rect.X, right = (int)square.Rect.XMax - 1;
        int bottom = (int)square.Rect.Y, top = (int)square.Rect.YMax - 1;
        // Sprite rectangles count rows up from the bottom and GetPixel counts down from the top,
        // so row 0 of the rectangle is row HeightInPixels - 1 of the page.
        Color At(int x, int yUp) => page.GetPixel(x, page.HeightInPixels - 1 - yUp);
        var red = Color.FromBytes(255, 0, 0);
        // The edge colour must reach two pixels out on each side. The offsets of 3 pick points
        // along an edge away from its corners, which are checked on their own.
        for (int i = 1; i <= 2; i++)
        {
            Assert.Equal(red, At(left - i, bottom + 3));
            Assert.Equal(red, At(right + i, top - 3));
            Assert.Equal(red, At(left + 3, bottom - i));
            Assert.Equal(red, At(right - 3, top + i));
            Assert.Equal(red, At(left - i, top + i)); // corners too
        }
        // The neighbour in the page stays clear of the square's extruded edge.
        var dot = Load(atlases, host, "Test", variant).GetSprite("dot");
        // The square's rectangle widened by the same two pixels on each side; the dot may not
        // reach into it.
        var grown = new Rect(square.Rect.X - 2, square.Rect.Y - 2, square.Rect.Width + 4, square.Rect.Height + 4);
        Assert.False(grown.Overlaps(dot.Rect));
    }

    [Fact]
    public void Broken_svg_and_unknown_names_log_and_give_placeholders()
    {
        var atlas = Load(atlases, host, "Test", "hd");
        Assert.Contains(log, l => l.Contains("\"broken\""));
        Assert.True(atlas.GetSprite("broken").IsPlaceholder);
        // Must come before the log check below, because looking up the unknown name is what writes
        // the message.
        Assert.True(atlas.GetSprite("nothing-here").IsPlaceholder);
        Assert.Contains(log, l => l.Contains("nothing-here"));

        var missing = Load(atlases, host, "NoSuchAtlas", "sd");
        Assert.True(missing.IsMissing);
        Assert.True(missing.GetSprite("square").IsPlaceholder);
        Assert.Contains(log, l => l.Contains("NoSuchAtlas-sd"));

        // A name that climbs out of the sprites folder is refused on the spot: the request is done
        // without a single step, although the path does lead to real sprites.
        var unsafeName = atlases.RequestAtlas("../sprites/Test", "hd");
        Assert.True(unsafeName.IsDone);
        Assert.True(unsafeName.Atlas!.IsMissing);
    }

    [Fact]
    public void Second_start_reads_the_cache_and_a_changed_source_rebuilds()
    {
        // Fills the cache; the host is then closed so that the next one has nothing in memory to
        // answer from.
        Load(atlases, host, "Test", "hd");
        host.Dispose();

        using (var second = new HeadlessHost())
        {
            // Cleared so that a "from cache" message can come from this start alone.
            log.Clear();
            var atlas = Load(Use(second), second, "Test", "hd");
            Assert.Contains(log, l => l.Contains("from cache"));
            Assert.Equal(40, atlas.GetSprite("square").Rect.Width);
        }

        // Replace changes the width of both the svg element and its rect, so the drawing itself is
        // 60 wide and the cached hd atlas no longer matches its source.
        File.WriteAllText(Path.Combine(root, "sprites", "Test", "square.svg"), Square.Replace("width=\"40\"", "width=\"60\"").Replace("width=\"40\"", "width=\"60\""));
        // Three bytes that are no valid cache, planted for a variant that has not been built yet.
        File.WriteAllBytes(Path.Combine(root, "cache", "Test-sd.vatlas"), new byte[] { 1, 2, 3 });
        using (var third = new HeadlessHost())
        {
            log.Clear();
            var system = Use(third);
            var atlas = Load(system, third, "Test", "hd");
            Assert.DoesNotContain(log, l => l.Contains("from cache"));
            Assert.Equal(60, atlas.GetSprite("square").Rect.Width);
            var sd = Load(system, third, "Test", "sd"); // damaged cache file: rebuilt
            // Half of the new width of 60, so the rebuild read the changed source.
            Assert.Equal(30, sd.GetSprite("square").Rect.Width);
            Assert.Contains(log, l => l.Contains("damaged"));
        }
    }

    /// <summary>An atlas the cache lacks is rasterised by the other rasteriser (the desktop game's atlas process) and
    /// read from the cache it leaves; where that fails, or leaves no cache, the atlas is rasterised here. Either way
    /// the atlas is the same, and a later start reads the cache without asking again.</summary>
    [Theory]
    [InlineData("writes the cache")]
    [InlineData("fails")]
    [InlineData("reports success without a cache")]
    public void An_atlas_rasterised_elsewhere_loads_as_one_rasterised_here(string outcome)
    {
        string sprites = Path.Combine(root, "sprites");
        // Counted with Interlocked because loads run on a worker while the test thread reads the
        // total.
        int asked = 0;
        // The hook is static and shared by the whole process, so the finally block below puts the
        // previous one back even when an assertion fails.
        var previous = AtlasBuilder.RasterizeElsewhere;
        // Other tests' atlases may pass through the same hook meanwhile: only this test's sprites are counted.
        AtlasBuilder.RasterizeElsewhere = (from, cache, name, variant) =>
        {
            if (from != sprites) return false;
            Interlocked.Increment(ref asked);
            // Stands in for the other process by building into the same cache folder. In the third
            // case nothing is written, yet the hook still returns true.
            if (outcome == "writes the cache") AtlasBuilder.BuildHere(from, cache, name, variant);
            return outcome != "fails";
        };
        try
        {
            var atlas = Load(atlases, host, "Test", "hd");
            // One request even where it fails: the fallback builds here and does not ask again.
            Assert.Equal(1, asked);
            Assert.Equal((40, 20), ((int)atlas.GetSprite("square").Rect.Width, (int)atlas.GetSprite("square").Rect.Height));
            Assert.Equal(10, atlas.GetSprite("dot").Rect.Width);
            // Reading what the other rasteriser just left is part of a first build, so it must not
            // be logged as a cache hit, nor a missing file as damage.
            Assert.DoesNotContain(log, l => l.Contains("from cache") || l.Contains("damaged"));
            Assert.Contains(log, l => l.Contains("broken") && l.Contains("placeholder"));
            host.Dispose();

            using var second = new HeadlessHost();
            log.Clear();
            Assert.Equal(40, Load(Use(second), second, "Test", "hd").GetSprite("square").Rect.Width);
            // Still one: the second start found the cache, whichever side had written it.
            Assert.Equal(1, asked);
            Assert.Contains(log, l => l.Contains("from cache"));
        }
        finally { AtlasBuilder.RasterizeElsewhere = previous; }
    }

    /// <summary>A deflated "VATL" of the current format whose next string length is no valid number: the reader throws a format error.</summary>
    static byte[] CraftedCache()
    {
        using var bytes = new MemoryStream();
        // The deflate stream has to be closed before the bytes are taken, as closing it writes out
        // the last compressed block. ToArray still works on the closed MemoryStream.
        using (var z = new System.IO.Compression.DeflateStream(bytes, System.IO.Compression.CompressionLevel.Fastest))
            z.Write([4, (byte)'V', (byte)'A', (byte)'T', (byte)'L', (byte)AtlasBuilder.FormatVersion, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF]);
        return bytes.ToArray();
    }

    [Fact]
    public void Any_unreadable_cache_is_rebuilt_and_a_failed_write_leaves_no_temporary_file()
    {
        string cache = Path.Combine(root, "cache");
        // Nothing has loaded yet, so the cache folder has to be made by hand before a file can be
        // planted in it.
        Directory.CreateDirectory(cache);
        File.WriteAllBytes(Path.Combine(cache, "Test-hd.vatlas"), CraftedCache());
        var atlas = Load(atlases, host, "Test", "hd");
        Assert.Equal(40, atlas.GetSprite("square").Rect.Width);
        Assert.Contains(log, l => l.Contains("damaged"));

        // The cache file cannot be replaced (a folder in its place, as a full disk would fail the write).
        Directory.CreateDirectory(Path.Combine(cache, "Test-sd.vatlas"));
        // The atlas is served from memory although its cache could not be stored; the failure
        // shows up in the log alone.
        Assert.Equal(20, Load(atlases, host, "Test", "sd").GetSprite("square").Rect.Width);
        Assert.Contains(log, l => l.Contains("not written"));
        // GetFiles lists files and not folders, so the blocking folder is not in the way of this
        // check.
        Assert.Empty(Directory.GetFiles(cache, "*.tmp"));
    }

    /// <summary>The data disk nearly full from the start, or filled by the cache's own write: no cache file stays to
    /// take the room the save and the log need, and the atlas still loads.</summary>
    [Theory]
    [InlineData("full", 40 * 1024)]
    [InlineData("full", 600 * 1024)]
    [InlineData("filled by the write", 600 * 1024)]
    public void On_a_nearly_full_disk_no_cache_file_stays(string disk, long freeBytes)
    {
        string cache = Path.Combine(root, "cache");
        var previous = AtlasBuilder.FreeBytes;
        try
        {
            Load(atlases, host, "Test", "hd"); // written while there was room
            Assert.True(File.Exists(Path.Combine(cache, "Test-hd.vatlas")));
            // "full" reports little space from the start. The other case reports 1 GiB until an sd
            // cache file appears and the small amount after that, as if that write had used up the
            // disk.
            AtlasBuilder.FreeBytes = disk == "full"
                ? _ => freeBytes
                : _ => Directory.GetFiles(cache, "*-sd.vatlas").Length == 0 ? 1L << 30 : freeBytes;
            // The message is expected below, so a report already made by an earlier test must not
            // silence it.
            AtlasBuilder.ForgetLowSpaceReport();
            using var second = new HeadlessHost();
            var system = Use(second);
            Assert.Equal(40, Load(system, second, "Test", "hd").GetSprite("square").Rect.Width);
            Assert.Equal(20, Load(system, second, "Test", "sd").GetSprite("square").Rect.Width);
            // On a full disk even the hd cache written earlier is removed. When the sd write fills
            // the disk, that new file goes and the hd one stays.
            Assert.Equal(disk == "full" ? [] : ["Test-hd.vatlas"], Directory.GetFiles(cache).Select(Path.GetFileName).ToArray());
            Assert.Contains(log, l => l.Contains("free on the data disk"));
        }
        finally { AtlasBuilder.FreeBytes = previous; }
    }

    [Fact]
    public void Asking_again_for_a_loaded_atlas_finds_it_without_allocating()
    {
        var loaded = Load(atlases, host, "Test", "hd");
        int found = 0;
        // Counts this thread's allocations, so work on other threads does not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // Hits are counted and asserted after the measurement, since an assertion inside the
            // loop could allocate. Two hits in each of 100 rounds make 200.
            if (atlases.RequestAtlas("Test", "hd").Atlas == loaded) found++;
            if (atlases.GetLoaded("Test", "hd") == loaded) found++;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(200, found);
    }

    [Fact]
    public void A_released_atlas_unloads_its_pages_for_the_backend_and_loads_afresh_when_asked_again()
    {
        var first = Load(atlases, host, "Test", "sd");
        // The queue of unloaded textures is static, so it is emptied first; otherwise pages from
        // other tests would be mixed with this atlas's.
        var drained = new List<Texture>();
        Texture.TakeUnloaded(drained); // whatever earlier tests let go
        drained.Clear();

        atlases.Release("Test", "sd");
        Assert.Null(atlases.GetLoaded("Test", "sd"));
        // Checked without a step in between: Release unloads the pages at once.
        Assert.All(first.Pages, p => Assert.True(p.IsUnloaded && !p.HasPixels));
        Texture.TakeUnloaded(drained);
        Assert.Equal(first.Pages, drained);

        var again = Load(atlases, host, "Test", "sd");
        Assert.NotSame(first, again);
        Assert.False(again.GetSprite("square").Texture.IsUnloaded);
        var names = new List<string>();
        atlases.GetRequestedNames(names);
        // Released and asked for again, the name is listed once and not twice.
        Assert.Equal(["Test-sd"], names);
    }

    [Fact]
    public void Loaded_pages_wait_for_upload_until_a_backend_takes_their_pixels_or_the_atlas_is_released()
    {
        var kept = Load(atlases, host, "Test", "hd");
        var released = Load(atlases, host, "Test", "sd");
        var waiting = new List<Texture>();
        // One page per atlas here, so two loads leave two pages waiting.
        Assert.Equal(2, atlases.GetPagesAwaitingUpload(waiting));
        Assert.Equal([.. kept.Pages, .. released.Pages], waiting); // oldest first

        // Released before any upload, its page leaves the waiting list, so a backend is not handed
        // a page without pixels.
        atlases.Release("Test", "sd");
        waiting.Clear();
        Assert.Equal(1, atlases.GetPagesAwaitingUpload(waiting));
        Assert.Equal(kept.Pages, waiting);

        Assert.True(kept.Pages[0].ReleasePixels() > 0); // what a backend does once the page is on the device
        waiting.Clear();
        Assert.Equal(0, atlases.GetPagesAwaitingUpload(waiting));
        Assert.Empty(waiting);
    }

    [Fact]
    public void Loaded_callback_runs_on_the_loop_and_a_routine_can_wait()
    {
        SpriteAtlas? got = null;
        SpriteAtlases.Request("Test-sd", a => got = a);
        // The callback must not run inside Request; it comes during a later step of the host.
        Assert.Null(got);
        var go = new GameObject("waiter");
        var b = go.AddComponent<Waiter>();
        Assert.True(StepUntilReal(host, () => b.Done));
        Assert.NotNull(got);
        Assert.Equal("sd", got!.Variant);
        // The callback and the waiting routine asked separately, by joined name and by name and
        // variant, yet get the same atlas object.
        Assert.Same(got, b.Atlas);
    }

    /// <summary>
    /// Waits for an atlas the way game code would, by yielding the request from a coroutine.
    /// </summary>
    sealed class Waiter : Behaviour
    {
        public bool Done;
        public SpriteAtlas? Atlas;

        protected override void Start() => StartCoroutine(Run());

        System.Collections.IEnumerator Run()
        {
            var req = SpriteAtlases.Request("Test", "sd");
            // Resumes once the request is done, so Atlas can be read straight away. Done is set
            // last and ends the test's stepping loop.
            yield return req;
            Atlas = req.Atlas;
            Done = true;
        }
    }
}
