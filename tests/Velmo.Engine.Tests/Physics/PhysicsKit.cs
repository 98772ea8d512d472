/*
 * Builds the bodies and ground that the physics tests share, steps their world and records what
 * happens in it. The builders place a new GameObject first and then add its components, returning
 * the body or collider so that a test can adjust it before stepping. Poses are stored as raw bits
 * for exact comparison, and ContactRecorder turns collision and trigger callbacks into a list of
 * strings in the order they arrive.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Engine.Tests.Physics;

/// <summary>Small worlds for the physics scenarios.</summary>
internal static class PhysicsKit
{
    /// <summary>Runs exactly n physics steps (one per frame of 0.02 s).</summary>
    public static void Steps(this HeadlessHost host, int n)
    {
        for (int i = 0; i < n; i++) host.Step(GameTime.FixedStep);
    }

    /// <summary>
    /// The ground is a collider without a Rigidbody, a flat line at height y reaching halfWidth to
    /// either side of x = 0.
    /// </summary>
    public static EdgeCollider Ground(float y = 0f, float halfWidth = 50f, int layer = 0)
    {
        var go = new GameObject("Ground") { Layer = layer };
        go.Transform.Position = new Vector3(0, y, 0);
        return go.AddComponent<EdgeCollider>(e => e.SetPoints(new[] { new Vector2(-halfWidth, 0), new Vector2(halfWidth, 0) }));
    }

    /// <summary>
    /// Size is the full side, so a box of size 1 reaches 0.5 from its position each way.
    /// </summary>
    public static Rigidbody Box(string name, Vector2 position, float size = 1f, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(position, 0);
        var rb = go.AddComponent<Rigidbody>();
        go.AddComponent<BoxCollider>(b => b.Size = new Vector2(size));
        return rb;
    }

    /// <summary>Runs with an engine switch (a static setting) set as given, and puts it back.</summary>
    public static T WithSwitch<T>(ref bool setting, bool value, Func<T> run)
    {
        bool was = setting;
        setting = value;
        // The finally block restores the setting even when run throws; otherwise a failed run
        // would leave the static switch changed for later tests.
        try { return run(); }
        finally { setting = was; }
    }

    /// <summary>Appends each body's position and rotation bit for bit, for runs that must match exactly.</summary>
    public static void AddPoses(this List<int> poses, IEnumerable<Rigidbody> bodies)
    {
        foreach (var b in bodies)
        {
            // Integer bits tell 0 from -0, which a float comparison calls equal. Each body adds
            // three entries, so with two bodies the poses of step n start at index 6n.
            poses.Add(BitConverter.SingleToInt32Bits(b.Position.X));
            poses.Add(BitConverter.SingleToInt32Bits(b.Position.Y));
            poses.Add(BitConverter.SingleToInt32Bits(b.Rotation));
        }
    }

    public static Rigidbody Ball(string name, Vector2 position, float radius = 0.5f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(position, 0);
        var rb = go.AddComponent<Rigidbody>();
        go.AddComponent<CircleCollider>(c => c.Radius = radius);
        return rb;
    }
}

/// <summary>Records every contact and trigger callback of its object.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public readonly List<string> Events = new();
    public float LastEnterImpulse;
    public Vector2 LastEnterNormal;
    public int LastEnterPoints;
    public Action<Collision>? OnEnter;

    protected override void OnCollisionEnter(Collision c)
    {
        Events.Add("enter " + c.OtherCollider.Name);
        LastEnterPoints = c.ContactCount;
        // Cleared first because the loop sums the impulse over the contact points; the field then
        // describes the latest enter alone. Without contact points the impulse stays 0 and the
        // normal is the zero vector.
        LastEnterImpulse = 0;
        foreach (var p in c.Contacts) LastEnterImpulse += p.NormalImpulse;
        LastEnterNormal = c.ContactCount > 0 ? c.GetContact(0).Normal : default;
        // Called last, so a handler already finds the event and the LastEnter fields filled in.
        OnEnter?.Invoke(c);
    }

    protected override void OnCollisionStay(Collision c) => Events.Add("stay " + c.OtherCollider.Name);
    protected override void OnCollisionExit(Collision c) => Events.Add("exit " + c.OtherCollider.Name);
    protected override void OnTriggerEnter(Collider other) => Events.Add("trigger-enter " + other.Name);
    protected override void OnTriggerStay(Collider other) => Events.Add("trigger-stay " + other.Name);
    protected override void OnTriggerExit(Collider other) => Events.Add("trigger-exit " + other.Name);

    /// <summary>
    /// The space added to the prefix makes it match the whole event word: "trigger" does not count
    /// "trigger-enter Box", and "enter" does not either.
    /// </summary>
    public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix + " ", StringComparison.Ordinal));
}
