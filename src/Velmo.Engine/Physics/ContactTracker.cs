/*
 * Works in two phases per physics step. Collect walks the solver's contacts and the world's
 * trigger pairs, folds them into one Pair per two colliders through GetPair, then turns the active
 * pairs into a list of events. Dispatch then sends those events to the behaviours on both sides
 * and recycles the pairs that ended. Collect starts by clearing the event list, so each Collect
 * needs its Dispatch before the next one, or its events are lost and its ended pairs wait in the
 * released list.
 */
using Velmo.Engine.Core;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Velmo.Engine.Physics;

/// <summary>
/// Turns the solver's contact list into enter/stay/exit per collider pair. The solver's own begin-contact
/// comes before it solves (no impulses yet) and while bodies are locked, so instead the touching contacts
/// are read after the step (their impulses are the step's) and compared with the pairs of the last step.
/// A pair is one event however many fixtures (a capsule has three) or contacts it spans.
/// </summary>
internal sealed class ContactTracker
{
    enum Kind : byte { Enter, Stay, Exit }

    sealed class Pair
    {
        /// <summary>
        /// A is the collider with the lower InstanceId, whatever order the solver has its fixtures
        /// in.
        /// </summary>
        public Collider A = null!, B = null!;
        /// <summary>
        /// Decided afresh in each touching step. An ending pair keeps the value of its last
        /// touching step, so its exit goes out through the same kind of callback.
        /// </summary>
        public bool Trigger;
        /// <summary>
        /// True from the pair's creation until Collect records its Enter; the contact reader also
        /// needs it to estimate missing impulses.
        /// </summary>
        public bool IsNew;
        public int SeenStep;
        public readonly Collision SideA = new(), SideB = new();
    }

    readonly PhysicsWorld world;
    readonly Dictionary<long, Pair> pairs = new(512);
    /// <summary>
    /// The same pairs as in the dictionary, in order of creation, which is also the order of the
    /// events.
    /// </summary>
    readonly List<Pair> active = new(512);
    readonly Stack<Pair> pool = new(SparePairs);
    readonly List<(Pair pair, Kind kind)> events = new(512);
    /// <summary>
    /// Ended pairs stay out of the pool until Dispatch has delivered their Exit, because the events
    /// still refer to them.
    /// </summary>
    readonly List<Pair> released = new(SparePairs);
    readonly ContactPoint[] scratch = new ContactPoint[2];
    readonly Stack<ContactPoint[]> sparePoints = new(SparePointArrays);
    bool dispatching;

    /// <summary>Pairs made up front, so that a level's touches never make one (a level has had up to 18 at once; a
    /// fall into a pile of crates makes many more).</summary>
    internal const int SparePairs = 128;

    /// <summary>Longer point arrays for the sides of pairs that touch along many fixtures: a fallen ragdoll's torso,
    /// limbs and stilts on a ground of many segments are a dozen such pairs, each side one array; the sides grew
    /// theirs in the step (1.6-6.3 KB) before.</summary>
    internal const int SparePointArrays = 32, SparePointArrayLength = 32;

    public ContactTracker(PhysicsWorld world)
    {
        this.world = world;
        for (int i = 0; i < SparePairs; i++) pool.Push(new Pair());
        for (int i = 0; i < SparePointArrays; i++) sparePoints.Push(new ContactPoint[SparePointArrayLength]);
    }

    public void Collect(int step)
    {
        events.Clear();
        var head = world.World.ContactList;
        // The contact list is a ring whose head is only a marker, so the walk starts behind it and
        // ends on coming back to it.
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled) continue;
            if (c.FixtureA.Tag is not Collider ca || c.FixtureB.Tag is not Collider cb) continue;
            var pair = GetPair(ca, cb, step);
            // One sensor fixture makes the whole pair a trigger for this step; points already
            // added are then ignored, as Dispatch sends only the colliders.
            if (pair.Trigger || c.FixtureA.IsSensor || c.FixtureB.IsSensor) { pair.Trigger = true; continue; }
            // The solver's fixture order may be the reverse of the pair's order by id, so each
            // side is told which fixture is its own.
            bool aIsFixtureA = pair.A == ca;
            int n = ContactReader.Read(c, aIsFixtureA, pair.A, pair.B, scratch, preStep: true, isNew: pair.IsNew);
            for (int i = 0; i < n; i++) pair.SideA.AddPoint(scratch[i], sparePoints);
            n = ContactReader.Read(c, !aIsFixtureA, pair.B, pair.A, scratch, preStep: true, isNew: pair.IsNew);
            for (int i = 0; i < n; i++) pair.SideB.AddPoint(scratch[i], sparePoints);
        }
        // Newest first, as the solver lists its contacts.
        var triggers = world.Triggers.Pairs;
        for (int i = triggers.Count - 1; i >= 0; i--)
        {
            var t = triggers[i];
            if (!t.Touching || t.A.Tag is not Collider ta || t.B.Tag is not Collider tb) continue;
            GetPair(ta, tb, step).Trigger = true;
        }

        // Compacts the list in place, keeping its order: with P, Q, R active and Q ended, P and R
        // move to slots 0 and 1, w ends at 2 and one tail entry is cut.
        int w = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var p = active[i];
            if (p.SeenStep == step)
            {
                events.Add((p, p.IsNew ? Kind.Enter : Kind.Stay));
                p.IsNew = false;
                active[w++] = p;
            }
            else
            {
                // An exit reports no contact points, but its RelativeVelocity remains that of the
                // last touching step.
                p.SideA.ClearPoints();
                p.SideB.ClearPoints();
                events.Add((p, Kind.Exit));
                // With the key gone, the same two colliders touching again get a new pair and so a
                // new Enter.
                pairs.Remove(Key(p.A, p.B));
                released.Add(p);
            }
        }
        if (w < active.Count) active.RemoveRange(w, active.Count - w);
    }

    /// <summary>
    /// Finds or makes the pair and marks it as touching in this step. Both argument orders lead to
    /// the same pair: ids 7 and 3 are looked up as 3 and 7.
    /// </summary>
    Pair GetPair(Collider ca, Collider cb, int step)
    {
        var (a, b) = ca.InstanceId < cb.InstanceId ? (ca, cb) : (cb, ca);
        long key = Key(a, b);
        if (!pairs.TryGetValue(key, out var p))
        {
            p = pool.Count > 0 ? pool.Pop() : new Pair();
            p.A = a;
            p.B = b;
            p.IsNew = true;
            p.Trigger = false;
            p.SeenStep = -1;
            p.SideA.Reset(a, b);
            p.SideB.Reset(b, a);
            pairs.Add(key, p);
            active.Add(p);
        }
        // Runs once per pair and step, at its first contact; later contacts of the step add to the
        // points instead of wiping them. A new pair's -1 makes it run for that pair too.
        if (p.SeenStep != step)
        {
            p.SeenStep = step;
            p.Trigger = false;
            p.SideA.ClearPoints();
            p.SideB.ClearPoints();
            p.SideA.RelativeVelocity = RelativeVelocity(a, b);
            p.SideB.RelativeVelocity = -p.SideA.RelativeVelocity;
        }
        return p;
    }

    static System.Numerics.Vector2 RelativeVelocity(Collider self, Collider other) =>
        Velocity(other) - Velocity(self);

    static System.Numerics.Vector2 Velocity(Collider c) => c.AttachedRigidbody is { } rb ? rb.preStepVelocity : default;

    /// <summary>
    /// The first id fills the upper 32 bits and the second the lower: 3 and 7 give 12884901895. The
    /// uint cast keeps a negative second id from spreading its sign bits over the first.
    /// </summary>
    static long Key(Collider a, Collider b) => ((long)a.InstanceId << 32) | (uint)b.InstanceId;

    public void Dispatch()
    {
        // A callback that leads back here returns at once, so the outer loop's events are neither
        // sent twice nor cleared under it.
        if (dispatching) return;
        dispatching = true;
        try
        {
            for (int i = 0; i < events.Count; i++)
            {
                var (p, kind) = events[i];
                if (p.Trigger)
                {
                    SendTrigger(p.A, p.B, kind);
                    SendTrigger(p.B, p.A, kind);
                }
                else
                {
                    SendCollision(p.A, p.SideA, kind);
                    SendCollision(p.B, p.SideB, kind);
                }
            }
        }
        finally
        {
            // Runs even if sending throws. Borrowed point arrays go back before the pair is
            // pooled, so a reused pair starts with its own room.
            events.Clear();
            foreach (var p in released)
            {
                p.A = p.B = null!;
                p.SideA.GiveBackPoints(sparePoints);
                p.SideB.GiveBackPoints(sparePoints);
                pool.Push(p);
            }
            released.Clear();
            dispatching = false;
        }
    }

    /// <summary>
    /// Tells the collider's own object first, then the object of its rigidbody if that is another
    /// one, so a body hears of touches on its child colliders.
    /// </summary>
    static void SendTrigger(Collider self, Collider other, Kind kind)
    {
        var go = self.Owner;
        if (go == null || self.IsDestroyed) return;
        SendTo(go, kind, true, null, other);
        var rbGo = self.AttachedRigidbody?.Owner;
        if (rbGo != null && rbGo != go) SendTo(rbGo, kind, true, null, other);
    }

    static void SendCollision(Collider self, Collision collision, Kind kind)
    {
        var go = self.Owner;
        if (go == null || self.IsDestroyed) return;
        SendTo(go, kind, false, collision, null);
        var rbGo = self.AttachedRigidbody?.Owner;
        if (rbGo != null && rbGo != go) SendTo(rbGo, kind, false, collision, null);
    }

    static void SendTo(GameObject go, Kind kind, bool trigger, Collision? collision, Collider? other)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var comps = go.ComponentList;
        int count = comps.Count;
        // The count is taken beforehand, so components added by a callback are not called for this
        // event; the second test covers a list that has become shorter.
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { awakeCalled: true } b || b.IsDestroyed) continue;
            var cb = b.callbacks;
            if (!cb.AnyContact) continue;
            long start = CallbackAllocations.Start();
            // An exception is logged and ends only this one callback; the other components and
            // events still get their turn.
            try
            {
                if (trigger)
                {
                    if (kind == Kind.Enter && cb.TriggerEnter) b.InvokeOnTriggerEnter(other!);
                    else if (kind == Kind.Stay && cb.TriggerStay) b.InvokeOnTriggerStay(other!);
                    else if (kind == Kind.Exit && cb.TriggerExit) b.InvokeOnTriggerExit(other!);
                }
                else
                {
                    if (kind == Kind.Enter && cb.CollisionEnter) b.InvokeOnCollisionEnter(collision!);
                    else if (kind == Kind.Stay && cb.CollisionStay) b.InvokeOnCollisionStay(collision!);
                    else if (kind == Kind.Exit && cb.CollisionExit) b.InvokeOnCollisionExit(collision!);
                }
            }
            catch (Exception e) { Log.Error($"Contact callback of {b} threw: {e}"); }
            CallbackAllocations.End(b, trigger ? "trigger callback" : "collision callback", start);
        }
    }
}
