using System.Runtime;
using System.Runtime.InteropServices;

namespace Velmo.Engine.Core;

/// <summary>Hands the memory a load has let go (built atlases' pixels once uploaded, decoding and rendering
/// buffers) back to the system. A frame of play allocates next to nothing, so no collection would come by itself.
/// One full collection that compacts the large-object heap too and returns the freed pages at once: it blocks, so it
/// is called only while a loading screen covers the game.</summary>
public static class LoadMemory
{
    public static void Compact()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
    }

    static bool nativeTrimMissing;

    /// <summary>The C library keeps what native code (the SVG rasteriser on the atlas workers, the GL driver's
    /// upload buffers) freed for reuse, in every worker's arena; on Linux it is handed back here. Elsewhere, or with
    /// a C library without the call, nothing happens.</summary>
    static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux() || nativeTrimMissing) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { nativeTrimMissing = true; }
    }

    [DllImport("libc")] static extern int malloc_trim(nuint pad);

    /// <summary>A full collection on the collector's own thread (a background collection: the frame goes on but for
    /// short pauses), for garbage a load leaves behind after its screen is gone, such as the sound renderer's buffers.</summary>
    public static void CollectInBackground() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
}
