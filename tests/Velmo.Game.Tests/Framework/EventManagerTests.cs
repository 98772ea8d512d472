/*
 * Checks the rules of the static event bus: calling order, changes to the receivers during a send,
 * nested sends, throwing receivers, reserved room and delayed sends. Events travel either by
 * SimpleGameEvent id or, with a payload, by type. The bus outlives a case, so the cases disconnect
 * what they connect; the typed case compares receiver counts from before and after. Receivers
 * write their names to a shared list, which gives the order of the calls.
 */
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo.Game.Tests.Framework;

public class EventManagerTests
{
    // Ids outside the game's table, one per test, so static bus state never leaks between cases.
    static SimpleGameEvent TestId(int n) => (SimpleGameEvent)(90000 + n);

    /// <summary>
    /// Handle counts calls, while HandlePayload adds up coins, so Calls means a different thing on
    /// the typed channel.
    /// </summary>
    sealed class Receiver
    {
        public int Calls;
        public readonly List<string> Order;
        public readonly string Name;
        public Receiver(List<string> order, string name) { Order = order; Name = name; }
        public void Handle() { Calls++; Order.Add(Name); }
        public void HandlePayload(GameEvents.CoinsCollected e) { Calls += e.coinCount; Order.Add(Name); }
    }

    [Fact]
    public void SameReceiverTwiceIsCalledTwiceAndOneDisconnectLeavesOne()
    {
        var id = TestId(1);
        var r = new Receiver([], "a");
        EventManager.Connect(id, r.Handle);
        // Connecting does not remove duplicates: the same handler now has two entries and runs
        // twice per send.
        EventManager.Connect(id, r.Handle);
        EventManager.Send(id);
        Assert.Equal(2, r.Calls);

        EventManager.Disconnect(id, r.Handle); // a handler value made anew still matches
        EventManager.Send(id);
        // Two calls from the first send plus one from the entry that is left.
        Assert.Equal(3, r.Calls);
        EventManager.Disconnect(id, r.Handle);
        Assert.False(EventManager.HasReceivers(id));
    }

    [Fact]
    public void ReceiverDisconnectedDuringSendIsStillCalledInThatSendOnly()
    {
        var id = TestId(2);
        var order = new List<string>();
        var b = new Receiver(order, "b");
        // The first receiver removes b in the middle of the send. The running send still works
        // through the receivers it began with, so b is called once more and is gone from the next
        // one.
        Action a = () => { order.Add("a"); EventManager.Disconnect(id, b.Handle); };
        EventManager.Connect(id, a);
        EventManager.Connect(id, b.Handle);

        EventManager.Send(id);
        Assert.Equal(["a", "b"], order);

        order.Clear();
        EventManager.Send(id);
        Assert.Equal(["a"], order);
        EventManager.Disconnect(id, a);
    }

    [Fact]
    public void ReceiverConnectedDuringSendWaitsForTheNextSend()
    {
        var id = TestId(3);
        var order = new List<string>();
        var late = new Receiver(order, "late");
        bool added = false;
        // The flag keeps the second send from connecting the late receiver again, as this handler
        // runs in both sends.
        Action first = () => { order.Add("first"); if (!added) { added = true; EventManager.Connect(id, late.Handle); } };
        EventManager.Connect(id, first);
        EventManager.Send(id);
        Assert.Equal(["first"], order);
        EventManager.Send(id);
        // The first send adds "first" only; the second adds "first" and then "late", which was
        // connected after it.
        Assert.Equal(["first", "first", "late"], order);
        EventManager.Disconnect(id, first);
        EventManager.Disconnect(id, late.Handle);
    }

    [Fact]
    public void NestedSendIsDeliveredWholeBeforeTheOuterContinues()
    {
        var outer = TestId(4);
        var inner = TestId(5);
        var order = new List<string>();
        // Sends from inside a handler. The inner event must reach both of its receivers before the
        // outer one goes on to o2; a queued send would give o1, o2, i1, i2.
        Action o1 = () => { order.Add("o1"); EventManager.Send(inner); };
        Action o2 = () => order.Add("o2");
        Action i1 = () => order.Add("i1");
        Action i2 = () => order.Add("i2");
        EventManager.Connect(outer, o1);
        EventManager.Connect(outer, o2);
        EventManager.Connect(inner, i1);
        EventManager.Connect(inner, i2);
        EventManager.Send(outer);
        Assert.Equal(["o1", "i1", "i2", "o2"], order);
        EventManager.Disconnect(outer, o1); EventManager.Disconnect(outer, o2);
        EventManager.Disconnect(inner, i1); EventManager.Disconnect(inner, i2);
    }

    [Fact]
    public void LastDisconnectRemovesTheEntryAndAConnectMakesItAgain()
    {
        var id = TestId(6);
        var r = new Receiver([], "r");
        EventManager.Connect(id, r.Handle);
        Assert.True(EventManager.HasReceivers(id));
        EventManager.Disconnect(id, r.Handle);
        Assert.False(EventManager.HasReceivers(id));
        // The entry was dropped with its last receiver, so this connect has to build a new one
        // that works as the first did.
        EventManager.Connect(id, r.Handle);
        EventManager.Send(id);
        Assert.Equal(1, r.Calls);
        EventManager.Disconnect(id, r.Handle);
    }

    /// <summary>Room reserved ahead (debris kept ready for a level): its pieces connect as they come out without
    /// growing the list, and are still called in the order they connected.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReceiversReservedAheadConnectWithoutGrowingTheListAndKeepTheirOrder(bool reserved)
    {
        // The two cases use different ids, so the room reserved in one cannot help the other.
        var id = TestId(reserved ? 12 : 13);
        var order = new List<string>(8);
        var first = new Receiver(order, "first");
        EventManager.Connect(id, first.Handle);
        // Reserved with one receiver already connected, so the six pieces must fit beside it,
        // seven in all.
        if (reserved) EventManager.Reserve(id, 6);
        // The delegates are made before measuring, because creating one allocates and would hide
        // what Connect does.
        var pieces = new Action[6];
        for (int i = 0; i < pieces.Length; i++) pieces[i] = new Receiver(order, "piece" + i).Handle;
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var p in pieces) EventManager.Connect(id, p);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        EventManager.Send(id);
        Assert.Equal(["first", "piece0", "piece1", "piece2", "piece3", "piece4", "piece5"], order);
        // Tests both ways: no bytes with the reservation, and some without it, which shows that
        // the measurement does notice a growing list.
        Assert.Equal(reserved, allocated == 0);
        EventManager.Disconnect(id, first.Handle);
        foreach (var p in pieces) EventManager.Disconnect(id, p);
    }

    [Fact]
    public void DisconnectingWhatIsNotConnectedChangesNothing()
    {
        var id = TestId(7);
        var connected = new Receiver([], "c");
        var stranger = new Receiver([], "s");
        // Must neither throw nor create an entry for the id.
        EventManager.Disconnect(TestId(8), stranger.Handle); // id without an entry
        Assert.False(EventManager.HasReceivers(TestId(8)));
        EventManager.Connect(id, connected.Handle);
        // The same method on another object is a different handler, since delegates compare their
        // target as well, so the connected receiver stays.
        EventManager.Disconnect(id, stranger.Handle);
        EventManager.Send(id);
        Assert.Equal(1, connected.Calls);
        Assert.Equal(0, stranger.Calls);
        EventManager.Disconnect(id, connected.Handle);
        EventManager.Send(TestId(9)); // nobody listens: nothing happens
    }

    [Fact]
    public void ThrowingReceiverIsLoggedWithTheEventAndTheOthersStillRun()
    {
        var id = TestId(10);
        var order = new List<string>();
        var lines = new List<string>();
        void OnLog(LogLevel level, string message) { if (level == LogLevel.Error) lines.Add(message); }
        // Connected ahead of the good receiver, so that one runs only if the send carries on after
        // the exception.
        Action bad = () => throw new InvalidOperationException("boom");
        var after = new Receiver(order, "after");
        EventManager.Connect(id, bad);
        EventManager.Connect(id, after.Handle);
        // The log event is static, so the finally block takes the handler off even if the send
        // throws.
        Log.MessageLogged += OnLog;
        try
        {
            EventManager.Send(id); // must not throw to the sender
        }
        finally { Log.MessageLogged -= OnLog; }
        Assert.Equal(["after"], order);
        var line = Assert.Single(lines);
        // The id has no name in the enum, so it is written as its number, 90000 + 10.
        Assert.Contains("90010", line);
        Assert.Contains("boom", line);
        EventManager.Disconnect(id, bad);
        EventManager.Disconnect(id, after.Handle);
    }

    [Fact]
    public void TypedChannelDeliversThePayloadInOrderAndSurvivesAThrowingReceiver()
    {
        var order = new List<string>();
        var a = new Receiver(order, "a");
        var b = new Receiver(order, "b");
        Action<GameEvents.CoinsCollected> bad = _ => throw new InvalidOperationException("typed boom");
        // The bus is process-wide: receivers other tests' scenes left behind are not this test's.
        int before = EventManager.ReceiverCount<GameEvents.CoinsCollected>();
        EventManager.Connect<GameEvents.CoinsCollected>(a.HandlePayload);
        // Placed between a and b, so b is reached only if the exception is caught for the single
        // receiver.
        EventManager.Connect(bad);
        EventManager.Connect<GameEvents.CoinsCollected>(b.HandlePayload);
        // Keeps the expected error off the console during the send; the earlier setting is put
        // back afterwards.
        bool prev = Log.ToConsole; Log.ToConsole = false;
        try { EventManager.Send(new GameEvents.CoinsCollected(5)); }
        finally { Log.ToConsole = prev; }
        Assert.Equal(["a", "b"], order);
        // The payload's coin count is added to Calls, so 5 means one delivery of five coins.
        Assert.Equal(5, b.Calls);
        EventManager.Disconnect<GameEvents.CoinsCollected>(a.HandlePayload);
        EventManager.Disconnect(bad);
        EventManager.Disconnect<GameEvents.CoinsCollected>(b.HandlePayload);
        Assert.Equal(before, EventManager.ReceiverCount<GameEvents.CoinsCollected>());
    }

    /// <summary>
    /// Fails when a member is inserted or reordered in a way that shifts one of these numbers.
    /// </summary>
    [Theory]
    [InlineData(SimpleGameEvent.GameSceneLoadComplete, 100)]
    [InlineData(SimpleGameEvent.LanguageChanged, 301)]
    [InlineData(SimpleGameEvent.LoadingScreenFinished, 305)]
    [InlineData(SimpleGameEvent.GameDataLoaded, 508)]
    [InlineData(SimpleGameEvent.GameStateChanged, 550)]
    [InlineData(SimpleGameEvent.VideoAdFinishedRewarded, 607)]
    [InlineData(SimpleGameEvent.LevelReset, 614)]
    [InlineData(SimpleGameEvent.Tutorial_RemoveBalloon3, 1023)]
    public void IdsKeepTheirStableValues(SimpleGameEvent id, int value) => Assert.Equal(value, (int)id);

    /// <summary>
    /// An empty behaviour, needed only because SendDelayed takes a component as the sender.
    /// </summary>
    sealed class DelayedSender : Behaviour { }

    [Fact]
    public void SendDelayedArrivesAfterTheNextPhysicsStep()
    {
        using var host = new HeadlessHost();
        var id = TestId(11);
        int calls = 0;
        Action r = () => calls++;
        EventManager.Connect(id, r);
        var sender = new GameObject("sender").AddComponent<DelayedSender>();
        EventManager.SendDelayed(sender, id);
        // Nothing may arrive within the call itself.
        Assert.Equal(0, calls);
        // Steps at most five frames and stops at the first delivery. If none comes, the count
        // below fails the case.
        host.StepUntil(() => calls > 0, 5);
        Assert.Equal(1, calls);
        EventManager.Disconnect(id, r);
    }
}
