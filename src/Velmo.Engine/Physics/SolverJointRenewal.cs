using System.Linq.Expressions;
using System.Reflection;
using Velmo.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWheelJoint = nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint;
using ADistanceJoint = nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint;

namespace Velmo.Engine.Physics;

/// <summary>
/// Turns a solver joint taken out of the world back into what a new one between the same bodies would be, so that a
/// joint switched off and on again needs no new one: a ragdoll's eight hinges at each fall and a stilt's wheel at
/// each restart made about 3 KB in the step they came back, a snowman's hold on its ball 328 B at each reset. Every
/// field the joint's class declares is set to its default, as a new object's are, and then written as its constructor
/// writes them; the base class's other fields are the world's bookkeeping, rewritten when the joint is added and at
/// each step. Hinges, wheels, welds, sliders and distance joints (springs) only: the kinds the game switches in play, or wakes
/// in play (a snapped rope's loose ends).
/// </summary>
internal static class SolverJointRenewal
{
    /// <summary>Off in tests that compare a renewed joint with a new one.</summary>
    internal static bool Enabled = true;

    static Action<RevoluteJoint>? clearRevolute;
    static Action<AWheelJoint>? clearWheel;
    static Action<ADistanceJoint>? clearDistance;
    static Action<WeldJoint>? clearWeld;
    static Action<PrismaticJoint>? clearPrismatic;
    static bool prepared;

    /// <summary>Compiles the field resets, once, at world creation rather than at a first renewal in play. Where the
    /// package's classes cannot be reset this way, joints are made anew as before.</summary>
    public static void Prepare()
    {
        if (prepared) return;
        prepared = true;
        try
        {
            clearRevolute = ClearDeclaredFields<RevoluteJoint>();
            clearWheel = ClearDeclaredFields<AWheelJoint>();
            clearDistance = ClearDeclaredFields<ADistanceJoint>();
            clearWeld = ClearDeclaredFields<WeldJoint>();
            clearPrismatic = ClearDeclaredFields<PrismaticJoint>();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or MemberAccessException)
        {
            Log.Warning($"Solver joints cannot be renewed ({e.Message}); a joint switched on again is made anew");
        }
    }

    static Action<T> ClearDeclaredFields<T>()
    {
        var joint = Expression.Parameter(typeof(T), "joint");
        var clears = new List<Expression> { Expression.Empty() };
        foreach (var f in typeof(T).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            clears.Add(Expression.Assign(Expression.Field(joint, f), Expression.Default(f.FieldType)));
        return Expression.Lambda<Action<T>>(Expression.Block(clears), joint).Compile();
    }

    /// <summary>As <c>new RevoluteJoint(bodyA, bodyB, anchorA, anchorB, false)</c>; false when <paramref name="j"/>
    /// is not one to renew (in a world, another class, other bodies).</summary>
    public static bool Revolute(RevoluteJoint j, Body bodyA, Body bodyB, AVector2 anchorA, AVector2 anchorB)
    {
        if (!Cleared(j, clearRevolute, bodyA, bodyB)) return false;
        j.LocalAnchorA = anchorA;
        j.LocalAnchorB = anchorB;
        j.ReferenceAngle = bodyB.Rotation - bodyA.Rotation;
        return true;
    }

    /// <summary>As <c>new WheelJoint(bodyA, bodyB, anchor, axis, true)</c>, both in world space.</summary>
    public static bool Wheel(AWheelJoint j, Body bodyA, Body bodyB, AVector2 anchor, AVector2 axis)
    {
        if (!Cleared(j, clearWheel, bodyA, bodyB)) return false;
        j.LocalAnchorA = bodyA.GetLocalPoint(anchor);
        j.LocalAnchorB = bodyB.GetLocalPoint(anchor);
        j.Axis = axis;
        return true;
    }

    /// <summary>As <c>new DistanceJoint(bodyA, bodyB, anchorA, anchorB, false)</c>, which measures its length.</summary>
    public static bool Distance(ADistanceJoint j, Body bodyA, Body bodyB, AVector2 anchorA, AVector2 anchorB)
    {
        if (!Cleared(j, clearDistance, bodyA, bodyB)) return false;
        j.LocalAnchorA = anchorA;
        j.LocalAnchorB = anchorB;
        j.Length = (bodyB.GetWorldPoint(anchorB) - bodyA.GetWorldPoint(anchorA)).Length();
        return true;
    }

    /// <summary>As <c>new WeldJoint(bodyA, bodyB, anchorA, anchorB, false)</c>.</summary>
    public static bool Weld(WeldJoint j, Body bodyA, Body bodyB, AVector2 anchorA, AVector2 anchorB)
    {
        if (!Cleared(j, clearWeld, bodyA, bodyB)) return false;
        j.LocalAnchorA = anchorA;
        j.LocalAnchorB = anchorB;
        j.ReferenceAngle = bodyB.Rotation - bodyA.Rotation;
        return true;
    }

    /// <summary>As <c>new PrismaticJoint(bodyA, bodyB, anchorA, anchorB, axis, false)</c>, the axis in bodyA's frame (its
    /// limit state starts inactive, the default).</summary>
    public static bool Prismatic(PrismaticJoint j, Body bodyA, Body bodyB, AVector2 anchorA, AVector2 anchorB, AVector2 axis)
    {
        if (!Cleared(j, clearPrismatic, bodyA, bodyB)) return false;
        j.LocalAnchorA = anchorA;
        j.LocalAnchorB = anchorB;
        j.Axis = axis;
        j.ReferenceAngle = bodyB.Rotation - bodyA.Rotation;
        return true;
    }

    /// <summary>Every field back to a new joint's, before the constructor's own writes; false when <paramref name="j"/>
    /// is not one to renew (in a world, another class, other bodies) or its class cannot be reset.</summary>
    static bool Cleared<T>(T j, Action<T>? clear, Body bodyA, Body bodyB) where T : AJoint
    {
        if (clear == null || !Enabled || j.World != null || j.GetType() != typeof(T) || j.BodyA != bodyA || j.BodyB != bodyB) return false;
        ClearBase(j);
        clear(j);
        return true;
    }

    /// <summary>What the base class's constructor and field initialisers leave, beside the bodies and edges.</summary>
    static void ClearBase(AJoint j)
    {
        j.Enabled = true;
        j.Tag = null;
        j.Breakpoint = float.MaxValue;
        j.CollideConnected = false;
    }
}
