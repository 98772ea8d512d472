using System.Collections;
using System.Text.RegularExpressions;
using Velmo.Engine.Core;
using Velmo.Engine.Platform;

namespace Velmo.Engine.Rendering;

/// <summary>Sprite atlases requested by name at run time. An atlas is built (or read from the disk cache) on a
/// worker and handed over on the loop thread at the start of a later frame, so a request never blocks the
/// frame. Unknown atlases, broken files and missing sprites log a line and give placeholders.</summary>
public sealed partial class SpriteAtlases : EngineSystem
{
    // By name and variant, each its own part of the key: renderers ask every time they resolve a sprite, and a joined
    // key would be a new string each time.
    readonly Dictionary<(string name, string variant), AtlasRequest> requests = new();
    readonly List<AtlasRequest> pending = new();
    // Every build still running, also those of requests forgotten by UnloadAll: each may yet write the cache.
    readonly List<Task> workers = new();
    // Pages handed over that may still hold their pixels, oldest first: a backend uploads them ahead of their first
    // draw (see GetPagesAwaitingUpload); pruned there once uploaded or released.
    readonly List<Texture> awaitingUpload = new();

    /// <summary>Where the SVG sources are (content/sprites by default).</summary>
    public string SpritesFolder { get; set; } = Path.Combine(AppPaths.ContentFolder, "sprites");
    /// <summary>Where built atlases are cached; null turns the cache off.</summary>
    public string? CacheFolder { get; set; } = Path.Combine(AppPaths.DataFolder, "cache", "atlases");
    /// <summary>The resolution this run draws in ("hd" unless the game chose "sd"), chosen once per run like the
    /// game's choice it follows: callers that name an atlas without its variant ask for this one, so no atlas is
    /// held in both resolutions.</summary>
    public static string PreferredVariant { get; set; } = SpriteAtlas.HighResolution;

    public override int Order => -100;

    public static SpriteAtlases Get() => EngineRuntime.Current.GetOrAddSystem(static () => new SpriteAtlases());

    /// <summary>Asks for "Name-hd" or "Name-sd" (the variant defaults to "hd" when the name has none).</summary>
    public static AtlasRequest Request(string fullName, Action<SpriteAtlas>? loaded = null)
    {
        string name = fullName, variant = SpriteAtlas.HighResolution;
        int dash = fullName.LastIndexOf('-');
        if (dash > 0 && fullName[(dash + 1)..] is SpriteAtlas.HighResolution or SpriteAtlas.LowResolution)
        {
            name = fullName[..dash];
            variant = fullName[(dash + 1)..];
        }
        return Get().RequestAtlas(name, variant, loaded);
    }

    public static AtlasRequest Request(string atlasName, string variant, Action<SpriteAtlas>? loaded = null) =>
        Get().RequestAtlas(atlasName, variant, loaded);

    /// <summary>Requests share one load per name and variant; <paramref name="loaded"/> runs on the loop thread once
    /// the atlas is there (at once when it already is).</summary>
    public AtlasRequest RequestAtlas(string atlasName, string variant, Action<SpriteAtlas>? loaded = null)
    {
        if (variant is not (SpriteAtlas.HighResolution or SpriteAtlas.LowResolution))
        {
            Log.Warning($"Sprite atlas \"{atlasName}\": unknown variant \"{variant}\", using \"{SpriteAtlas.HighResolution}\"");
            variant = SpriteAtlas.HighResolution;
        }
        var key = (atlasName, variant);
        if (!requests.TryGetValue(key, out var req))
        {
            req = new AtlasRequest(atlasName, variant);
            requests[key] = req;
            // The name becomes a folder and a file name: only plain names, never a path.
            if (!SafeName().IsMatch(atlasName))
            {
                Log.Error($"Sprite atlas name \"{atlasName}\" is not a plain name; showing placeholders");
                req.Complete(new SpriteAtlas(atlasName, variant) { IsMissing = true });
            }
            else StartBuild(req);
        }
        if (loaded != null) req.OnLoaded(loaded);
        return req;
    }

    // Apart from RequestAtlas: a lambda there would capture its parameters, and the closure is made at every call.
    void StartBuild(AtlasRequest req)
    {
        string sprites = SpritesFolder, cache = CacheFolder ?? "", name = req.Name, variant = req.Variant;
        req.work = Task.Run(() => AtlasBuilder.Build(sprites, cache.Length == 0 ? null : cache, name, variant));
        pending.Add(req);
        workers.Add(req.work);
    }

    /// <summary>Asks for the atlas in <see cref="PreferredVariant"/>.</summary>
    public static AtlasRequest RequestPreferred(string atlasName, Action<SpriteAtlas>? loaded = null) =>
        Get().RequestAtlas(atlasName, PreferredVariant, loaded);

    /// <summary>The atlas if it has loaded, else null.</summary>
    public SpriteAtlas? GetLoaded(string atlasName, string variant) =>
        requests.TryGetValue((atlasName, variant), out var r) ? r.Atlas : null;

    public override void BeginFrame() => Poll();

    /// <summary>Hands over finished loads (BeginFrame does this each frame).</summary>
    public void Poll()
    {
        for (int i = workers.Count - 1; i >= 0; i--)
            if (workers[i].IsCompleted) workers.RemoveAt(i);
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var req = pending[i];
            if (req.work == null || !req.work.IsCompleted) continue;
            pending.RemoveAt(i);
            SpriteAtlas atlas;
            if (req.work.IsFaulted)
            {
                Log.Error($"Sprite atlas {req.FullName} failed to load: {req.work.Exception?.GetBaseException().Message}; showing placeholders");
                atlas = new SpriteAtlas(req.Name, req.Variant) { IsMissing = true };
            }
            else atlas = Assemble(req, req.work.Result);
            foreach (var page in atlas.Pages) awaitingUpload.Add(page);
            req.work = null;
            req.Complete(atlas);
        }
    }

    static SpriteAtlas Assemble(AtlasRequest req, AtlasBuilder.Result r)
    {
        foreach (var p in r.Problems) Log.Warning(p);
        var atlas = new SpriteAtlas(req.Name, req.Variant) { IsMissing = r.Missing };
        for (int i = 0; i < r.Pages.Count; i++)
        {
            var p = r.Pages[i];
            atlas.AddPage(new Texture($"{req.FullName}#{i}", p.Width, p.Height, p.Pixels)
            {
                WrapMode = p.Repeat ? TextureWrapMode.Repeat : TextureWrapMode.Clamp,
                ReleaseAfterUpload = true,
            });
        }
        foreach (var s in r.Sprites)
            atlas.Add(new Sprite(s.Name, atlas.Pages[s.Page], new Rect(s.X, s.Y, s.Width, s.Height), s.Pivot, s.PixelsPerUnit));
        Log.Info($"Sprite atlas {atlas}, {atlas.PixelBytes / (1024 * 1024f):F1} MB{(r.FromCache ? ", from cache" : "")}");
        return atlas;
    }

    /// <summary>Fills <paramref name="results"/> with the atlases loaded or loading now, by full name ("Name-variant").</summary>
    public void GetRequestedNames(List<string> results)
    {
        foreach (var (name, variant) in requests.Keys) results.Add(name + "-" + variant);
    }

    /// <summary>Adds to <paramref name="results"/> the pages of loaded atlases that still hold their pixels (no backend
    /// has uploaded them yet), oldest first, and returns how many; pages uploaded or released since leave the list.
    /// Allocates nothing, so a backend may ask every frame.</summary>
    public int GetPagesAwaitingUpload(List<Texture> results)
    {
        awaitingUpload.RemoveAll(static page => !page.HasPixels);
        results.AddRange(awaitingUpload);
        return awaitingUpload.Count;
    }

    /// <summary>Lets an atlas go: its pages' textures are unloaded (a backend frees its copies at the next frame) and
    /// the next request loads it again. Sprites of it still held by renderers draw nothing, so only an owner that
    /// knows nothing shows them any more releases one. A load still building is dropped when it finishes.</summary>
    public void Release(string atlasName, string variant)
    {
        if (!requests.Remove((atlasName, variant), out var req)) return;
        pending.Remove(req);
        if (req.Atlas is { } atlas)
        {
            foreach (var page in atlas.Pages) page.Unload();
            Log.Info($"Sprite atlas {atlas.FullName} released ({atlas.PixelBytes / (1024 * 1024f):F1} MB)");
        }
    }

    /// <summary>Forgets loaded atlases (the next request loads again).</summary>
    public void UnloadAll()
    {
        // Forgotten pages are uploaded only if something still draws them.
        awaitingUpload.Clear();
        requests.Clear();
        pending.Clear();
    }

    /// <summary>Waits (a few seconds at most) for loads still building, so no worker writes into the cache
    /// folder after the engine is gone; then forgets everything.</summary>
    public override void Shutdown()
    {
        try { Task.WaitAll(workers.ToArray(), ShutdownWait); }
        catch (AggregateException) { } // a failed load has nothing left to write
        workers.Clear();
        UnloadAll();
    }

    static readonly TimeSpan ShutdownWait = TimeSpan.FromSeconds(5);

    [GeneratedRegex("^[A-Za-z0-9_][A-Za-z0-9_.]*$")]
    private static partial Regex SafeName();
}

/// <summary>A pending or finished atlas load. Yield it from a routine to wait for it.</summary>
public sealed class AtlasRequest : IEnumerator
{
    List<Action<SpriteAtlas>>? callbacks;
    internal Task<AtlasBuilder.Result>? work;

    public string Name { get; }
    public string Variant { get; }
    public string FullName => Name + "-" + Variant;
    public bool IsDone => Atlas != null;
    public SpriteAtlas? Atlas { get; private set; }

    internal AtlasRequest(string name, string variant) { Name = name; Variant = variant; }

    internal void OnLoaded(Action<SpriteAtlas> callback)
    {
        if (Atlas != null) { Deliver(callback, Atlas); return; }
        (callbacks ??= new()).Add(callback);
    }

    internal void Complete(SpriteAtlas atlas)
    {
        Atlas = atlas;
        var list = callbacks;
        callbacks = null;
        if (list != null) foreach (var c in list) Deliver(c, atlas);
    }

    static void Deliver(Action<SpriteAtlas> callback, SpriteAtlas atlas)
    {
        try { callback(atlas); }
        catch (Exception e) { Log.Error($"Atlas {atlas.FullName} callback threw: {e}"); }
    }

    object? IEnumerator.Current => null;
    bool IEnumerator.MoveNext() => !IsDone;
    void IEnumerator.Reset() { }
}
