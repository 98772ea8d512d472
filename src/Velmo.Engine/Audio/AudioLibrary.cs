using Velmo.Engine.Core;

namespace Velmo.Engine.Audio;

/// <summary>The sound items by name: recipes read from content/audio/ at start, each rendered to PCM on
/// first use and kept. A broken recipe is logged with its file and field and left out.</summary>
public sealed class AudioLibrary
{
    readonly Dictionary<string, SoundRecipe> recipes = new(StringComparer.Ordinal);
    readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => recipes.Keys;

    /// <summary>Raised with each clip as it is rendered (the audio system hands it to the output).</summary>
    public event Action<AudioClip>? Rendered;

    /// <summary>Reads every "*.json" recipe of a folder (the item name is the file name).</summary>
    public static AudioLibrary FromFolder(string folder)
    {
        var library = new AudioLibrary();
        if (!Directory.Exists(folder))
        {
            Log.Warning("No sound recipes: folder not found: " + folder);
            return library;
        }
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            try { library.Add(SoundRecipe.Parse(name, File.ReadAllText(file))); }
            catch (FormatException e) { Log.Error($"Sound recipe {file} is broken and left out: {e.Message}"); }
            catch (IOException e) { Log.Error($"Sound recipe {file} could not be read: {e.Message}"); }
        }
        return library;
    }

    public void Add(SoundRecipe recipe)
    {
        recipes[recipe.Name] = recipe;
        clips.Remove(recipe.Name);
        renderQueue = null;
        renderQueued = 0;
    }

    public bool Contains(string name) => recipes.ContainsKey(name);

    /// <summary>The rendered clip; the first call for a name renders it (milliseconds per second of sound).</summary>
    public bool TryGetClip(string name, out AudioClip clip) => TryGetClip(name, null, out clip);

    bool TryGetClip(string name, SoundSynth.RenderBuffers? buffers, out AudioClip clip)
    {
        if (clips.TryGetValue(name, out clip!)) return true;
        if (!recipes.TryGetValue(name, out var recipe)) return false;
        clip = new AudioClip(name, SoundSynth.Render(recipe, SoundSynth.SampleRate, buffers), SoundSynth.SampleRate, recipe.Loop);
        clips[name] = clip;
        Rendered?.Invoke(clip);
        return true;
    }

    /// <summary>Renders every clip now.</summary>
    public void RenderAll()
    {
        var buffers = BuffersForAll();
        foreach (string name in recipes.Keys) TryGetClip(name, buffers, out _);
    }

    /// <summary>One pair of working buffers sized for the longest sound not rendered yet, so a run of renders
    /// leaves no trail of outgrown pairs behind.</summary>
    SoundSynth.RenderBuffers BuffersForAll()
    {
        var buffers = new SoundSynth.RenderBuffers();
        int longest = 0;
        foreach (var (name, recipe) in recipes)
            if (!clips.ContainsKey(name)) longest = Math.Max(longest, SoundSynth.RenderedSamples(recipe));
        buffers.Reserve(longest);
        return buffers;
    }

    string[]? renderQueue;
    int renderQueued;
    SoundSynth.RenderBuffers? renderBuffers;
    int framesSinceRenderPending;
    /// <summary>Frames without a <see cref="RenderPending"/> call after which its working buffers go back although
    /// sounds are left: the screen that rendered them has gone, and the rest render on their first play.</summary>
    internal const int IdleFramesBeforeBuffersGo = 30;

    internal bool HoldsRenderBuffers => renderBuffers != null;

    /// <summary>Once a frame (the audio system calls it).</summary>
    internal void EndFrame()
    {
        if (renderBuffers == null || ++framesSinceRenderPending < IdleFramesBeforeBuffersGo) return;
        ReleaseRenderBuffers();
    }

    void ReleaseRenderBuffers()
    {
        // The working buffers are megabytes in the large-object heap, which only a full collection frees; a level
        // allocates too little for one ever to come by itself.
        renderBuffers = null;
        LoadMemory.CollectInBackground();
    }

    /// <summary>Renders clips not rendered yet until about <paramref name="budgetMilliseconds"/> have passed (at least
    /// one clip a call); true once every clip is rendered. A loading screen calls it each frame, so no sound is
    /// first rendered (some hundred kilobytes and milliseconds) in the middle of a level.</summary>
    public bool RenderPending(double budgetMilliseconds)
    {
        renderQueue ??= recipes.Keys.ToArray();
        if (renderQueued >= renderQueue.Length) return true;
        renderBuffers ??= BuffersForAll();
        framesSinceRenderPending = 0;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (renderQueued < renderQueue.Length)
        {
            TryGetClip(renderQueue[renderQueued++], renderBuffers, out _);
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMilliseconds) break;
        }
        bool done = renderQueued >= renderQueue.Length;
        if (done) ReleaseRenderBuffers(); // every clip is in
        return done;
    }
}
