using System.Collections;
using Velmo.Engine.Core;

namespace Velmo.Framework;

/// <summary>
/// The game's synchronous event bus: simple events by <see cref="SimpleGameEvent"/> id and typed events by payload class.
/// A send delivers to the receivers as they stood when it began, in the order of connection; sends may nest.
/// Receiver lists are copied when they change, so a send never allocates and a change during a send does not
/// disturb it. A receiver that throws is logged with the event and the others are still called: one failing
/// handler never stops the game.
/// </summary>
public static class EventManager
{
    static readonly Dictionary<SimpleGameEvent, Action[]> simpleReceivers = new();

    /// <summary>Appends a receiver; the same receiver connected twice is called twice.</summary>
    public static void Connect(SimpleGameEvent id, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        simpleReceivers[id] = simpleReceivers.TryGetValue(id, out var list) ? Appended(list, handler) : [handler];
    }

    /// <summary>Removes the last connection of the receiver (same object and method); the id's entry goes when empty.</summary>
    public static void Disconnect(SimpleGameEvent id, Action handler)
    {
        if (handler is null || !simpleReceivers.TryGetValue(id, out var list)) return;
        var changed = WithoutLast(list, handler);
        if (ReferenceEquals(changed, list)) return;
        if (changed.Length == 0) simpleReceivers.Remove(id);
        else simpleReceivers[id] = changed;
    }

    public static void Send(SimpleGameEvent id)
    {
        if (!simpleReceivers.TryGetValue(id, out var list)) return;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](); }
            catch (Exception e) { ReceiverFailed(id.ToString(), list[i], e); }
        }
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
        Channel<T>.Receivers = Appended(Channel<T>.Receivers, handler);
    }

    public static void Disconnect<T>(Action<T> handler) where T : class
    {
        if (handler is null) return;
        Channel<T>.Receivers = WithoutLast(Channel<T>.Receivers, handler);
    }

    public static void Send<T>(T payload) where T : class
    {
        var list = Channel<T>.Receivers;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](payload); }
            catch (Exception e) { ReceiverFailed(typeof(T).Name, list[i], e); }
        }
    }

    /// <summary>Whether the simple-event table holds an entry for the id (it does only while someone listens).</summary>
    public static bool HasReceivers(SimpleGameEvent id) => simpleReceivers.ContainsKey(id);

    /// <summary>Connections of a typed channel, for tests and the developer tools.</summary>
    public static int ReceiverCount<T>() where T : class => Channel<T>.Receivers.Length;

    static class Channel<T> where T : class
    {
        public static Action<T>[] Receivers = [];
    }

    static TDelegate[] Appended<TDelegate>(TDelegate[] list, TDelegate handler)
    {
        var copy = new TDelegate[list.Length + 1];
        Array.Copy(list, copy, list.Length);
        copy[^1] = handler;
        return copy;
    }

    // Delegates compare by target and method, so a handler made anew from the same object and method matches.
    static TDelegate[] WithoutLast<TDelegate>(TDelegate[] list, TDelegate handler) where TDelegate : Delegate
    {
        int index = Array.LastIndexOf(list, handler);
        if (index < 0) return list;
        var copy = new TDelegate[list.Length - 1];
        Array.Copy(list, 0, copy, 0, index);
        Array.Copy(list, index + 1, copy, index, list.Length - index - 1);
        return copy;
    }

    static void ReceiverFailed(string eventName, Delegate receiver, Exception e)
    {
        string who = receiver.Target?.GetType().Name ?? receiver.Method.DeclaringType?.Name ?? "?";
        Log.Error($"Event {eventName}: receiver {who}.{receiver.Method.Name} failed: {e}");
    }
}
