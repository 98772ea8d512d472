using Velmo.Engine.Core;

namespace Velmo.Engine.UI;

/// <summary>A list of listeners called in order; one that throws is logged and the rest still run.
/// Listeners may be added or removed while it is being raised (they take effect next time).</summary>
public sealed class UIEvent
{
    readonly UIListeners<Action> listeners = new();

    public int ListenerCount => listeners.Count;
    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Makes room for that many listeners, so that a screen adding its listener as it opens in play (the
    /// fail screen's tap) and the first raise after it make nothing.</summary>
    public void Reserve(int count) => listeners.Reserve(count);

    public void Invoke()
    {
        var now = listeners.BeginRaise();
        try
        {
            foreach (var l in now)
            {
                try { l(); }
                catch (Exception e) { Log.Error($"A UI listener threw: {e}"); }
            }
        }
        finally { listeners.EndRaise(); }
    }
}

/// <summary>As <see cref="UIEvent"/> with one argument.</summary>
public sealed class UIEvent<T>
{
    readonly UIListeners<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;
    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    /// <inheritdoc cref="UIEvent.Reserve"/>
    public void Reserve(int count) => listeners.Reserve(count);

    public void Invoke(T value)
    {
        var now = listeners.BeginRaise();
        try
        {
            foreach (var l in now)
            {
                try { l(value); }
                catch (Exception e) { Log.Error($"A UI listener threw: {e}"); }
            }
        }
        finally { listeners.EndRaise(); }
    }
}

/// <summary>The listeners of a UI event and the snapshot a raise walks. A change is copied into the kept snapshot at
/// the next raise, in place while no raise is walking it and it has room (screens take their listener off as they
/// close and put it back as they open, so a new copy at each opening was garbage); a raise inside a raise copies anew.</summary>
sealed class UIListeners<T> where T : Delegate
{
    readonly List<T> listeners = new();
    T[] snapshot = Array.Empty<T>();
    int snapshotCount, raising;
    bool changed;

    public int Count => listeners.Count;
    public void Add(T listener) { listeners.Add(listener); changed = true; }
    public void Remove(T listener) { if (listeners.Remove(listener)) changed = true; }
    public void Clear() { listeners.Clear(); changed = true; }

    public void Reserve(int count)
    {
        listeners.EnsureCapacity(count);
        if (raising == 0 && snapshot.Length < count)
        {
            var room = new T[count];
            Array.Copy(snapshot, room, snapshotCount);
            snapshot = room;
        }
    }

    public ReadOnlySpan<T> BeginRaise()
    {
        if (changed)
        {
            if (raising > 0 || snapshot.Length < listeners.Count) snapshot = listeners.ToArray();
            else
            {
                listeners.CopyTo(snapshot);
                // Past the listeners: nothing kept alive by a listener taken off.
                Array.Clear(snapshot, listeners.Count, snapshotCount > listeners.Count ? snapshotCount - listeners.Count : 0);
            }
            snapshotCount = listeners.Count;
            changed = false;
        }
        raising++;
        return snapshot.AsSpan(0, snapshotCount);
    }

    public void EndRaise() => raising--;
}
