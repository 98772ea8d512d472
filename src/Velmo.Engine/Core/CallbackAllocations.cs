namespace Velmo.Engine.Core;

/// <summary>Where a frame's garbage comes from, for the frame-budget tools: while a listener is set, the engine
/// measures the bytes the main thread allocates in each callback it makes (a behaviour's update, a system's phase, a
/// routine's step, a contact or trigger callback, a tween's callback) and tells the listener of each that allocated.
/// Spans nest: a system's physics phase includes the contact callbacks it makes. Without a listener it costs one
/// check per callback. The listener runs on the main thread and should not allocate once it has seen each source.</summary>
public static class CallbackAllocations
{
    /// <summary>Told (what ran: the behaviour, system, routine or callback; which callback; bytes) for each that allocated.</summary>
    public static Action<object, string, long>? Listener { get; set; }

    /// <summary>The bytes so far when measuring, else 0.</summary>
    public static long Start() => Listener != null ? GC.GetAllocatedBytesForCurrentThread() : 0;

    /// <summary>Reports what the callback allocated since <paramref name="start"/>, if anything.</summary>
    public static void End(object source, string callback, long start)
    {
        var listener = Listener;
        if (listener == null) return;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - start;
        if (bytes > 0) listener(source, callback, bytes);
    }
}
