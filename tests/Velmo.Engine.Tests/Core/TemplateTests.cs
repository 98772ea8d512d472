/*
 * Checks what a copy made by Instantiate owns and what it shares with its source. Each test builds
 * a template or a live object with a small behaviour whose fields hold one kind of data, copies
 * it, and compares the two by identity and by value. The rules tested are that links into the
 * source's tree lead into the copy's tree, links to outside objects stay, collections and marked
 * plain objects are duplicated, and unmarked plain objects are shared. Named templates and their
 * build-once rule are covered too.
 */
using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.Tests.Core;

public sealed class TemplateTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Holds one field for each basic case: an engine reference, a list of them, a plain value and
    /// a delegate. Hits and Awoke show on which instance a method really ran.
    /// </summary>
    sealed class Linked : Behaviour
    {
        public Transform? Child;
        public List<GameObject> Parts = new();
        public float Speed;
        public Action? OnHit;
        public int Hits;
        public bool Awoke;
        public void Hit() => Hits++;
        protected override void Awake() => Awoke = true;
    }

    static GameObject BuildTemplate()
    {
        var root = GameObject.CreateTemplate("Crate");
        var child = new GameObject("Lid", root.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        var l = root.AddComponent<Linked>();
        l.Child = child.Transform;
        l.Parts.Add(child);
        l.Speed = 3;
        // The delegate is bound to the template's own component, so a copy that merely took it
        // over would count its hits on the template.
        l.OnHit = l.Hit;
        return root;
    }

    [Fact]
    public void A_template_never_wakes_and_its_clone_points_into_itself()
    {
        var template = BuildTemplate();
        var tl = template.GetComponent<Linked>()!;
        Assert.False(tl.Awoke);
        // A template belongs to no scene, which goes together with its Awake not having run.
        Assert.Null(template.Scene);

        // The 90 degree turn makes the lid's position telling: its local (0, 1) turns into (-1,
        // 0), and adding the clone's (5, 2) gives (4, 2).
        var copy = EngineObject.Instantiate(template, new Vector3(5, 2, 0), 90f)!;
        var cl = copy.GetComponent<Linked>()!;
        Assert.True(cl.Awoke);
        Assert.False(tl.Awoke);
        Assert.NotSame(tl, cl);
        Assert.Same(copy.Transform.GetChild(0), cl.Child);
        Assert.Same(copy.Transform.GetChild(0).GameObject, cl.Parts[0]);
        Assert.NotSame(tl.Parts, cl.Parts);
        Assert.Equal(3, cl.Speed);
        // Calls through the copied delegate. One hit on the clone and none on the template prove
        // that its target was moved to the clone.
        cl.OnHit!();
        Assert.Equal(1, cl.Hits);
        Assert.Equal(0, tl.Hits);
        // The lid sits one unit along the clone's rotated up axis.
        var lid = cl.Child!.Position;
        Assert.Equal(4f, lid.X, 4);
        Assert.Equal(2f, lid.Y, 4);
    }

    [Fact]
    public void Named_templates_are_built_once_and_a_missing_one_is_logged()
    {
        int builds = 0;
        // The builder runs at the first Instantiate by this name, and the second one reuses the
        // template it returned, so builds stays at 1.
        host.Runtime.Templates.Register("Crate", () => { builds++; return BuildTemplate(); });
        var a = host.Runtime.Templates.Instantiate("Crate", Vector3.Zero);
        var b = host.Runtime.Templates.Instantiate("Crate", Vector3.One);
        Assert.NotNull(a);
        Assert.NotNull(b);
        Assert.Equal(1, builds);

        using var log = new LogCapture();
        Assert.Null(host.Runtime.Templates.Instantiate("Barrel", Vector3.Zero));
        Assert.Contains(log.Errors, e => e.Contains("Barrel"));
    }

    /// <summary>
    /// One collection of each kind with plain contents. The dictionary has a comparer other than
    /// the default, so losing it in the copy would show.
    /// </summary>
    sealed class Bookkeeping : Behaviour
    {
        public Dictionary<string, int> Counts = new(StringComparer.OrdinalIgnoreCase);
        public HashSet<int> Seen = new();
        public Queue<float> Pending = new();
    }

    [Fact]
    public void Copies_do_not_share_their_collections()
    {
        var live = new GameObject("live").AddComponent<Bookkeeping>();
        live.Counts["a"] = 1;
        live.Seen.Add(7);
        live.Pending.Enqueue(0.5f);
        // Copies a live object rather than a template, passing the component instead of its game
        // object. The changes below go to the copy, and the source must keep its single entries.
        var copy = EngineObject.Instantiate(live)!;
        copy.Counts["b"] = 2;
        copy.Seen.Add(8);
        copy.Pending.Enqueue(1f);
        Assert.Equal(new[] { "a" }, live.Counts.Keys);
        Assert.Equal(new[] { 7 }, live.Seen);
        Assert.Single(live.Pending);
        Assert.Equal(2, copy.Counts.Count);
        Assert.Equal(1, copy.Counts["A"]); // the comparer came along
        Assert.Equal(new[] { 7, 8 }, copy.Seen.OrderBy(x => x));
    }

    /// <summary>
    /// Covers lists of values, of nullable engine references, and of further lists.
    /// </summary>
    sealed class Lists : Behaviour
    {
        public List<Vector2> Points = new();
        public List<GameObject?> Links = new();
        public List<List<Transform>> Groups = new();
    }

    [Fact]
    public void Lists_are_copied_in_order_with_values_and_nulls_kept_and_links_and_inner_lists_led_into_the_copy()
    {
        var template = GameObject.CreateTemplate("Rig");
        var arm = new GameObject("Arm", template.Transform);
        // Has no parent, so it lies outside the template's tree and the copy must link to this
        // same object.
        var outside = new GameObject("Outside");
        var lists = template.AddComponent<Lists>();
        lists.Points.AddRange([new Vector2(1, 2), new Vector2(3, 4)]);
        // The null sits in the middle so that dropping it would shift the entry after it and fail
        // the comparison.
        lists.Links.AddRange([arm, null, outside]);
        lists.Groups.Add([arm.Transform, template.Transform]);

        var copy = EngineObject.Instantiate(template)!;
        var cl = copy.GetComponent<Lists>()!;
        var copiedArm = copy.Transform.GetChild(0).GameObject;
        Assert.Equal(lists.Points, cl.Points);
        Assert.NotSame(lists.Points, cl.Points);
        Assert.Equal(new[] { copiedArm, null, outside }, cl.Links);
        var group = Assert.Single(cl.Groups);
        // The inner list must be a new one as well; sharing it would let one copy's change reach
        // the others.
        Assert.NotSame(lists.Groups[0], group);
        Assert.Equal(new[] { copiedArm.Transform, copy.Transform }, group);
    }

    /// <summary>
    /// The attribute makes each copy get its own instance, where an unmarked class such as Config
    /// is shared. Next lets points refer to each other, even in a circle.
    /// </summary>
    [PerInstance]
    sealed class Waypoint
    {
        public float X;
        public Transform? Marker;
        public Waypoint? Next;
    }

    sealed class Config
    {
        public float Speed = 2;
    }

    sealed class Walker : Behaviour
    {
        /// <summary>
        /// A readonly field has to be given its own object in the copy too; the test changes
        /// Current.X on one copy and expects 0 on the other and on the template.
        /// </summary>
        public readonly Waypoint Current = new();
        public List<Waypoint> Route = new();
        public Waypoint? Target;
        public Config Settings = new();
    }

    [Fact]
    public void Per_instance_objects_are_copied_with_their_shape_and_other_plain_objects_stay_shared()
    {
        var template = GameObject.CreateTemplate("Animal");
        var marker = new GameObject("Marker", template.Transform).Transform;
        var walker = template.AddComponent<Walker>();
        var a = new Waypoint { X = 1, Marker = marker };
        var b = new Waypoint { X = 2, Next = a };
        // Closes a circle, a to b and back to a. Copying has to reuse the copy already made for a
        // point, or it would neither end nor keep the shape.
        a.Next = b;
        walker.Route.AddRange(new[] { a, b });
        // The same object as the second entry of Route, so a copy must end up with one point
        // reached by both ways, not two equal ones.
        walker.Target = b;

        var first = EngineObject.Instantiate(template)!.GetComponent<Walker>()!;
        var second = EngineObject.Instantiate(template)!.GetComponent<Walker>()!;
        first.Current.X = 5;
        first.Route[0].X = 10; // one copy moving its route leaves the template's and the other copy's alone
        Assert.Equal(0, second.Current.X);
        Assert.Equal(0, walker.Current.X);
        Assert.Equal(1, second.Route[0].X);
        Assert.Equal(1, a.X);
        // Within a copy, the route keeps its links: the target is the route's second point, which leads back to its first.
        Assert.Same(first.Route[1], first.Target);
        Assert.Same(first.Route[0], first.Target!.Next);
        Assert.Same(first.Route[1], first.Route[0].Next);
        Assert.NotSame(a, first.Route[0]);
        // Engine references inside a copied point lead into the copy's own tree.
        Assert.Same(first.Transform.GetChild(0), first.Route[0].Marker);
        // A plain object without the mark is data shared by every copy.
        Assert.Same(walker.Settings, first.Settings);
    }

    /// <summary>
    /// Puts links where a plain walk over fields and lists would miss them: in dictionary keys and
    /// values, in set elements and in a queue.
    /// </summary>
    sealed class Roster : Behaviour
    {
        public Dictionary<string, Waypoint> ByName = new(StringComparer.OrdinalIgnoreCase);
        public Dictionary<Transform, List<GameObject>> Parts = new();
        public HashSet<Transform> Visited = new();
        public Queue<Waypoint> Ahead = new();
        public Dictionary<string, Config> Shared = new();
    }

    [Fact]
    public void Keyed_and_queued_links_lead_into_the_copy_and_keep_their_comparer_and_order()
    {
        var template = GameObject.CreateTemplate("Herd");
        var lead = new GameObject("Lead", template.Transform);
        var tail = new GameObject("Tail", template.Transform);
        var roster = template.AddComponent<Roster>();
        var first = new Waypoint { X = 1, Marker = lead.Transform };
        var second = new Waypoint { X = 2, Next = first };
        var settings = new Config();
        roster.ByName["first"] = first;
        roster.Parts[lead.Transform] = new List<GameObject> { lead, tail };
        roster.Visited.Add(tail.Transform);
        roster.Ahead.Enqueue(second);
        // Also stored in ByName and linked from second, so three paths lead to this point, and all
        // three must meet at one copied point.
        roster.Ahead.Enqueue(first);
        roster.Shared["speed"] = settings;

        var copy = EngineObject.Instantiate(template)!;
        var r = copy.GetComponent<Roster>()!;
        // Children keep their order in the copy, so index 0 matches Lead and index 1 matches Tail.
        Transform copyLead = copy.Transform.GetChild(0), copyTail = copy.Transform.GetChild(1);
        // A per-instance value is the copy's own and still points into the copy; the queue keeps both its order and
        // the sharing (its second entry is the very point the map names).
        var named = r.ByName["FIRST"];
        // Found under FIRST although it was stored as first, so the comparer has been carried over
        // as well.
        Assert.NotSame(first, named);
        Assert.Same(copyLead, named.Marker);
        Assert.Equal(new[] { 2f, 1f }, r.Ahead.Select(w => w.X));
        Assert.Same(named, r.Ahead.Last());
        Assert.Same(named, r.Ahead.Peek().Next);
        // Engine objects as keys, values and set elements are the copy's.
        var parts = Assert.Single(r.Parts);
        // The key itself must be the copy's transform; with the template's key left in place, a
        // lookup by the copy's own child would find nothing.
        Assert.Same(copyLead, parts.Key);
        Assert.Equal(new[] { copyLead.GameObject, copyTail.GameObject }, parts.Value);
        Assert.NotSame(roster.Parts[lead.Transform], parts.Value);
        Assert.Same(copyTail, Assert.Single(r.Visited));
        // Unmarked plain values stay shared data; the template is untouched.
        Assert.Same(settings, r.Shared["speed"]);
        // The source is checked last, to show that leading links into the copy did not rewrite the
        // template's own points and sets.
        Assert.Same(lead.Transform, first.Marker);
        Assert.Same(tail.Transform, Assert.Single(roster.Visited));
    }

    [Fact]
    public void Instantiating_a_component_returns_the_copy_of_it()
    {
        var live = new GameObject("live");
        var l = live.AddComponent<Linked>();
        var copy = EngineObject.Instantiate(l)!;
        Assert.NotSame(l, copy);
        // The result is the component sitting on the new game object, not a loose duplicate of it.
        Assert.Same(copy.GameObject.GetComponent<Linked>(), copy);
    }
}
