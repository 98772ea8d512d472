using System.Reflection;
using Velmo.Engine.Core;

namespace Velmo.FrameBudget;

/// <summary>Which callbacks allocated in the measured frames (the engine's <see cref="CallbackAllocations"/>), summed by
/// source: a behaviour or system type and its callback, a routine, a tween or event callback's method. Spans nest, so a
/// system's physics phase also counts the contact callbacks it made.</summary>
sealed class AllocationSources
{
    sealed class Source
    {
        public long Bytes, Worst;
        public int Frames, LastFrame = -1;
    }

    // Reports are kept as they come, into room made up front, and summed only when printed: a listener that allocated
    // (a new source's record, a delegate's method looked up) would add its bytes to the frame and to every span around
    // the report (a tween callback's first report showed under the tween system's phase).
    readonly record struct Report(object Source, string Callback, long Bytes, int Frame);
    Report[] reports = new Report[1 << 16];
    int count;
    int frame;

    public void Listen() => CallbackAllocations.Listener = Allocated;
    public void StopListening() => CallbackAllocations.Listener = null;
    public void NextFrame() => frame++;

    void Allocated(object source, string callback, long bytes)
    {
        if (count == reports.Length) Array.Resize(ref reports, count * 2);
        reports[count++] = new Report(source, callback, bytes, frame);
    }

    Dictionary<(object what, string callback), Source> Sum()
    {
        var sources = new Dictionary<(object what, string callback), Source>();
        for (int i = 0; i < count; i++)
        {
            var (source, callback, bytes, at) = reports[i];
            object what = source switch
            {
                null => "(none)",
                Delegate d => d.Method,
                _ => source.GetType(),
            };
            if (!sources.TryGetValue((what, callback), out var s)) sources[(what, callback)] = s = new Source();
            s.Bytes += bytes;
            s.Worst = Math.Max(s.Worst, bytes);
            if (s.LastFrame != at) { s.Frames++; s.LastFrame = at; }
        }
        return sources;
    }

    public void Print(int top)
    {
        Console.WriteLine($"{"frames",8} {"bytes",10} {"worst",8}  source");
        foreach (var (key, s) in Sum().OrderByDescending(p => p.Value.Frames).ThenByDescending(p => p.Value.Bytes).Take(top))
            Console.WriteLine($"{s.Frames,8} {s.Bytes,10} {s.Worst,8}  {Name(key.what)} {key.callback}");
    }

    static string Name(object what) => what switch
    {
        MethodInfo m => m.DeclaringType?.Name + "." + m.Name,
        Type t when t.DeclaringType != null => t.DeclaringType.Name + "." + t.Name, // a routine: its method's iterator
        Type t => t.Name,
        _ => what.ToString() ?? "?",
    };
}
