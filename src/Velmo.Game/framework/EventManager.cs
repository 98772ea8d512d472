using System.Collections;
using Velmo.Engine.Core;

namespace Velmo.Framework;

/// <summary>
/// The game's synchronous event bus: simple events by <see cref="SimpleGameEvent"/> id and typed events by payload class.
/// A send delivers to the receivers as they stood when it began, in the order of connection; sends may nest.
/// Receiver lists change in place (an object connecting as it is enabled and leaving as it is disabled allocates
/// nothing once its list has room) unless a send is going through the list: then the list is copied first, so the
/// change does not disturb the send. A send never allocates. A receiver that throws is logged with the event and the
/// others are still called: one failing handler never stops the game.
/// </summary>
public static class EventManager
{
    static readonly Dictionary<SimpleGameEvent, Receivers<Action>> simpleReceivers = new();

    /// <summary>Appends a receiver; the same receiver connected twice is called twice.</summary>
    public static void Connect(SimpleGameEvent id, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!simpleReceivers.TryGetValue(id, out var list)) simpleReceivers[id] = list = new Receivers<Action>();
        list.Add(handler);
    }

    /// <summary>Makes room for <paramref name="receivers"/> more receivers of the id, so that pooled objects
    /// connecting as they come out in play grow nothing.</summary>
    public static void Reserve(SimpleGameEvent id, int receivers)
    {
        if (!simpleReceivers.TryGetValue(id, out var list)) simpleReceivers[id] = list = new Receivers<Action>();
        list.Reserve(receivers);
    }

    /// <summary>Removes the last connection of the receiver (same object and method).</summary>
    public static void Disconnect(SimpleGameEvent id, Action handler)
    {
        if (handler is null || !simpleReceivers.TryGetValue(id, out var list)) return;
        list.RemoveLast(handler);
    }

    public static void Send(SimpleGameEvent id)
    {
        if (!simpleReceivers.TryGetValue(id, out var list) || list.Count == 0) return;
        var items = list.Items;
        int count = list.Count;
        list.Sending++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                long start = CallbackAllocations.Start();
                try { items[i](); }
                catch (Exception e) { ReceiverFailed(id.ToString(), items[i], e); }
                CallbackAllocations.End(items[i], "event receiver", start);
            }
        }
        finally { list.Sending--; }
    }

    /// <summary>Sends the id after the next physics step, as a routine on <paramref name="component"/>.</summary>
    public static void SendDelayed(Behaviour component, SimpleGameEvent id)
    {
        if (component is null || !component) { Log.Warning($"SendDelayed of {id}: the sending component is gone"); return; }
        component.StartCoroutine(SendAfterStep(id));
    }

    static IEnumerator SendAfterStep(SimpleGameEvent id)
    {
        yield return WaitForFixedUpdate.Instance;
        Send(id);
    }

    public static void Connect<T>(Action<T> handler) where T : class
    {
        ArgumentNullException.ThrowIfNull(handler);
        Channel<T>.Receivers.Add(handler);
    }

    public static void Disconnect<T>(Action<T> handler) where T : class
    {
        if (handler is null) return;
        Channel<T>.Receivers.RemoveLast(handler);
    }

    public static void Send<T>(T payload) where T : class
    {
        var list = Channel<T>.Receivers;
        var items = list.Items;
        int count = list.Count;
        list.Sending++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                long start = CallbackAllocations.Start();
                try { items[i](payload); }
                catch (Exception e) { ReceiverFailed(typeof(T).Name, items[i], e); }
                CallbackAllocations.End(items[i], "event receiver", start);
            }
        }
        finally { list.Sending--; }
    }

    /// <summary>Whether anyone listens to the id.</summary>
    public static bool HasReceivers(SimpleGameEvent id) => simpleReceivers.TryGetValue(id, out var list) && list.Count > 0;

    /// <summary>Connections of a typed channel, for tests and the developer tools.</summary>
    public static int ReceiverCount<T>() where T : class => Channel<T>.Receivers.Count;

    static class Channel<T> where T : class
    {
        public static readonly Receivers<Action<T>> Receivers = new();
    }

    /// <summary>The receivers of one event in connection order: the first <see cref="Count"/> of <see cref="Items"/>.</summary>
    sealed class Receivers<TDelegate> where TDelegate : Delegate
    {
        public TDelegate[] Items = [];
        public int Count;
        /// <summary>Sends going through <see cref="Items"/> now; while any is, a change copies the list first.</summary>
        public int Sending;

        public void Add(TDelegate handler)
        {
            if (Sending > 0 || Count == Items.Length) Items = Copy(Count == Items.Length ? Math.Max(4, 2 * Count) : Items.Length);
            Items[Count++] = handler;
        }

        public void Reserve(int more)
        {
            if (Sending == 0 && more > 0 && Items.Length < Count + more) Items = Copy(Count + more);
        }

        // Delegates compare by target and method, so a handler made anew from the same object and method matches.
        public void RemoveLast(TDelegate handler)
        {
            int index = Count == 0 ? -1 : Array.LastIndexOf(Items, handler, Count - 1, Count);
            if (index < 0) return;
            if (Sending > 0) Items = Copy(Items.Length);
            Array.Copy(Items, index + 1, Items, index, Count - index - 1);
            Items[--Count] = null!;
        }

        TDelegate[] Copy(int capacity)
        {
            var copy = new TDelegate[capacity];
            Array.Copy(Items, copy, Count);
            return copy;
        }
    }

    static void ReceiverFailed(string eventName, Delegate receiver, Exception e)
    {
        string who = receiver.Target?.GetType().Name ?? receiver.Method.DeclaringType?.Name ?? "?";
        Log.Error($"Event {eventName}: receiver {who}.{receiver.Method.Name} failed: {e}");
    }
}
