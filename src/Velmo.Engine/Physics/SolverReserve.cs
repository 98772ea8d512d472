using System.Reflection;
using Velmo.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Velmo.Engine.Physics;

/// <summary>
/// Room made at world creation in the solver's own pools and buffers, which it would otherwise grow the first time a
/// level needs more, in the middle of play: a contact object per contact beyond the most there were so far, and the
/// broad phase's node array and pair and move buffers by doubling (a falling ragdoll's teleport made a 16 KB pair
/// buffer in the frame of the fall), the contact solver's constraints, and the world's body and joint lists and the
/// body stack of its island search (a level's 33rd body, a monkey's coconut, made 536 B twice). The sizes are a few times the most that
/// the generated levels reached (77 touching contacts, 256 nodes, 2048 pairs, 128 moves; 269 contacts of shapes whose
/// boxes overlap, on level 130); about 370 KB a world. The solver
/// keeps these in private fields, read here once; where a version of the package lacks one, that part is left to grow
/// as before.
/// </summary>
internal static class SolverReserve
{
    internal const int Contacts = 256, ContactPairs = 512, TreeNodes = 1024, Pairs = 4096, Moves = 512, Bodies = 1024, Joints = 128;

    const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    static readonly FieldInfo? contactPool = typeof(ContactManager).GetField("_contactPoolList", Private);
    static readonly MethodInfo? setNext = typeof(Contact).GetProperty(nameof(Contact.Next))?.GetSetMethod(true);
    static readonly Type broadPhaseType = typeof(DynamicTreeBroadPhase<FixtureProxy>);
    static readonly FieldInfo? tree = broadPhaseType.GetField("_tree", Private);
    static readonly FieldInfo? pairBuffer = broadPhaseType.GetField("_pairBuffer", Private);
    static readonly FieldInfo? pairCapacity = broadPhaseType.GetField("_pairCapacity", Private);
    static readonly FieldInfo? moveBuffer = broadPhaseType.GetField("_moveBuffer", Private);
    static readonly FieldInfo? moveCapacity = broadPhaseType.GetField("_moveCapacity", Private);
    static readonly FieldInfo? contactSolver = typeof(Island).GetField("_contactSolver", Private);
    static readonly MethodInfo? allocateNode = typeof(DynamicTree<FixtureProxy>).GetMethod("AllocateNode", Private);
    static readonly MethodInfo? freeNode = typeof(DynamicTree<FixtureProxy>).GetMethod("FreeNode", Private);
    static readonly FieldInfo? bodyList = typeof(BodyCollection).GetField("_list", Private);
    static readonly FieldInfo? jointList = typeof(JointCollection).GetField("_list", Private);
    static readonly FieldInfo? islandStack = typeof(World).GetField("_stack", Private);
    static bool warned;

    /// <summary>Reserves the room in a world that has no shapes yet.</summary>
    public static void Reserve(World world)
    {
        // The island's buffers are sized for every body, contact and joint of the world at each step.
        world.Island.Reset(Bodies, ContactPairs, Joints, world.ContactManager);
        bool complete = ReserveContacts(world.ContactManager) & ReserveBroadPhase(world.ContactManager.BroadPhase) & ReserveContactSolver(world.Island)
                        & ReserveWorldLists(world);
        if (complete || warned) return;
        warned = true;
        Log.Warning("The physics package has changed inside: its pools grow during play as they need");
    }

    /// <summary>Spare contacts in the pool the solver takes from before it makes one, one for each pair of shapes whose
    /// boxes overlap (a level with many hanging parts had 269: its steps made 264 B a contact past the spares). A
    /// pooled contact is reset to what a new one is, as the solver does with those it pools itself.</summary>
    static bool ReserveContacts(ContactManager manager)
    {
        if (contactPool?.GetValue(manager) is not Contact pool || setNext == null) return false;
        for (int i = 0; i < ContactPairs; i++)
        {
            var spare = new SpareContact();
            setNext.Invoke(spare, [pool.Next]);
            setNext.Invoke(pool, [spare]);
        }
        return true;
    }

    /// <summary>The contact solver's constraints for as many touching contacts in one island: it makes 64 at its first
    /// step and about 64 more (some 25 KB) each time an island first has more, as a fall into a pile of crates does.
    /// They are new constraints, as it makes them, each written over before its use.</summary>
    static bool ReserveContactSolver(Island island)
    {
        if (contactSolver?.GetValue(island) is not ContactSolver solver) return false;
        if (solver._velocityConstraints is { Length: >= Contacts }) return true;
        solver._velocityConstraints = new ContactVelocityConstraint[Contacts];
        solver._positionConstraints = new ContactPositionConstraint[Contacts];
        for (int i = 0; i < Contacts; i++)
        {
            solver._velocityConstraints[i] = new ContactVelocityConstraint();
            solver._positionConstraints[i] = new ContactPositionConstraint();
        }
        return true;
    }

    /// <summary>The tree is grown by taking every node it can hold and giving them back last first: its free nodes end
    /// up chained in ascending order, as a tree of that size starts, and as a grown tree chains its new nodes; so each
    /// shape's proxy gets the id it would have had, and the solver meets pairs in the same order.</summary>
    static bool ReserveBroadPhase(IBroadPhase broadPhase)
    {
        if (broadPhase is not DynamicTreeBroadPhase<FixtureProxy> || tree?.GetValue(broadPhase) is not { } nodes || allocateNode == null || freeNode == null
            || pairBuffer == null || pairCapacity == null || moveBuffer == null || moveCapacity == null || broadPhase.ProxyCount != 0)
            return false;
        var ids = new object[TreeNodes];
        for (int i = 0; i < TreeNodes; i++) ids[i] = allocateNode.Invoke(nodes, null)!;
        for (int i = TreeNodes - 1; i >= 0; i--) freeNode.Invoke(nodes, [ids[i]]);
        pairBuffer.SetValue(broadPhase, Array.CreateInstance(pairBuffer.FieldType.GetElementType()!, Pairs));
        pairCapacity.SetValue(broadPhase, Pairs);
        moveBuffer.SetValue(broadPhase, new int[Moves]);
        moveCapacity.SetValue(broadPhase, Moves);
        return true;
    }

    /// <summary>The world's lists of bodies and joints and the stack it searches islands with, which it doubles when
    /// a body or joint joins past their room.</summary>
    static bool ReserveWorldLists(World world)
    {
        if (bodyList?.GetValue(world.BodyList) is not List<Body> bodies || jointList?.GetValue(world.JointList) is not List<AJoint> joints
            || islandStack == null || islandStack.GetValue(world) is not Body[] stack)
            return false;
        bodies.EnsureCapacity(Bodies);
        joints.EnsureCapacity(Joints);
        if (stack.Length < Bodies) islandStack.SetValue(world, new Body[Bodies]);
        return true;
    }

    sealed class SpareContact() : Contact(null!, 0, null!, 0);
}
