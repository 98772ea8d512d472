using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.Physics;

/// <summary>World-wide physics settings and queries of the running engine. Masks are layer bit masks
/// (<see cref="Layers.GetMask"/>); queries allocate nothing.</summary>
public static class Physics
{
    /// <summary>All layers.</summary>
    public const int AllLayers = ~0;

    /// <summary>Gravity in units per second squared (default (0, −9.81)).</summary>
    public static Vector2 Gravity { get => PhysicsWorld.Get().Gravity; set => PhysicsWorld.Get().Gravity = value; }

    /// <summary>Whether casts and overlaps report triggers (default true).</summary>
    public static bool QueriesHitTriggers { get => PhysicsWorld.Get().QueriesHitTriggers; set => PhysicsWorld.Get().QueriesHitTriggers = value; }

    /// <summary>Switches the debug lines of colliders and joints (see <see cref="PhysicsWorld.GetDebugLines"/>).</summary>
    public static bool DebugDrawEnabled { get => PhysicsWorld.Get().DebugDrawEnabled; set => PhysicsWorld.Get().DebugDrawEnabled = value; }

    /// <summary>The first collider hit along a ray of the given length (triggers per <see cref="QueriesHitTriggers"/>).
    /// A ray that starts inside a polygon or circle, or on its surface heading in, hits it at distance 0 with
    /// the outward normal of the nearest face; one leaving a surface it rests on does not.</summary>
    public static bool Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, out RaycastHit hit) =>
        PhysicsWorld.Get().Queries.Raycast(origin, direction, distance, layerMask, out hit);

    /// <summary>The first collider along the ray that <paramref name="filter"/> accepts (triggers as above): the others
    /// are passed over as if not there, whatever lies behind them.</summary>
    public static bool Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, Func<Collider, bool> filter, out RaycastHit hit) =>
        PhysicsWorld.Get().Queries.Raycast(origin, direction, distance, layerMask, filter, out hit);

    /// <summary>The first collider hit on the segment from start to end (a start inside a shape as for <see cref="Raycast"/>).</summary>
    public static bool Linecast(Vector2 start, Vector2 end, int layerMask, out RaycastHit hit) =>
        PhysicsWorld.Get().Queries.Linecast(start, end, layerMask, out hit);

    /// <summary>The first collider a circle meets when moved along the direction; a circle already
    /// overlapping something hits it at distance 0.</summary>
    public static bool CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask, out RaycastHit hit) =>
        PhysicsWorld.Get().Queries.CircleCast(origin, radius, direction, distance, layerMask, out hit);

    /// <summary>Colliders overlapping a circle, each once, written into the caller's buffer; returns the count.</summary>
    public static int OverlapCircle(Vector2 center, float radius, Span<Collider> results, int layerMask) =>
        PhysicsWorld.Get().Queries.OverlapCircle(center, radius, results, layerMask);

    /// <summary>Stops (or restarts) contacts between two colliders; a running contact ends at the next step.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (!a || !b) { Log.Warning("IgnoreCollision called with a missing collider"); return; }
        PhysicsWorld.Get().SetIgnored(a, b, ignore);
    }

    public static bool GetIgnoreCollision(Collider a, Collider b) => a && b && PhysicsWorld.Get().IsIgnored(a, b);

    /// <summary>Whether colliders on the two layers collide (the layer collision matrix; all pairs by default).</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        PhysicsWorld.Get().SetLayerCollision(layerA, layerB, !ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        (PhysicsWorld.Get().LayerCollisionMask(layerA) & (1 << layerB)) == 0;

    /// <summary>The layers that the given layer collides with, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer) => PhysicsWorld.Get().LayerCollisionMask(layer);

    static readonly List<Rigidbody> asleep = new();
    static readonly List<Joint> asleepJoints = new();

    /// <summary>Makes the bodies below an object that has not woken yet (inactive since it was made) now, off the world,
    /// as the object pool does for the copies it keeps ready, and a solver joint aside for each of its joints: their
    /// first wake in play makes none, and the world meets them as new ones then. For bodies whose settings are not
    /// written before they wake; ones that woke are left.</summary>
    public static void MakeBodiesAhead(GameObject notWoken)
    {
        asleep.Clear();
        notWoken.GetComponentsInChildren(asleep, true);
        foreach (var rb in asleep) if (!rb.awakeCalled) rb.PrepareOffWorld();
        asleep.Clear();
        asleepJoints.Clear();
        notWoken.GetComponentsInChildren(asleepJoints, true);
        foreach (var j in asleepJoints) if (!j.awakeCalled) j.KeepSolverJointAside();
        asleepJoints.Clear();
    }
}
