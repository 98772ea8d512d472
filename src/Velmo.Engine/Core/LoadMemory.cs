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
}
