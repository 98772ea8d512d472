using System.Runtime;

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
    }

    /// <summary>A full collection on the collector's own thread (a background collection: the frame goes on but for
    /// short pauses), for garbage a load leaves behind after its screen is gone, such as the sound renderer's buffers.</summary>
    public static void CollectInBackground() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
}
