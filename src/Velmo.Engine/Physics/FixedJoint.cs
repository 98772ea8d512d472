/*
 * Wraps the solver's weld joint, holding the spring values in fields so they can be set before the
 * joint exists and are copied to it by ApplySettings. The connected body is the solver's body A
 * and this one its B, so bodies and anchors are passed in swapped order throughout.
 */
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWeldJoint = nkast.Aether.Physics2D.Dynamics.Joints.WeldJoint;

namespace Velmo.Engine.Physics;

/// <summary>Holds this body at its placement relative to the connected body (or the world) when made.
/// Frequency 0 (default) is rigid; above 0 it gives like a spring.</summary>
public sealed class FixedJoint : Joint
{
    float frequency, dampingRatio;

    AWeldJoint? Weld => joint as AWeldJoint;

    /// <summary>
    /// A negative value becomes 0 and thus rigid; a value that is not finite is refused and the old
    /// one stays.
    /// </summary>
    public float Frequency
    {
        get => frequency;
        set { if (!PhysicsGuard.Finite(value, this, "fixed joint frequency")) return; frequency = MathF.Max(0f, value); ApplySettings(); }
    }

    /// <summary>
    /// Kept within 0 to 1, so 1.5 is stored as 1.
    /// </summary>
    public float DampingRatio
    {
        get => dampingRatio;
        set { if (!PhysicsGuard.Finite(value, this, "fixed joint damping")) return; dampingRatio = Math.Clamp(value, 0f, 1f); ApplySettings(); }
    }

    internal override nkast.Aether.Physics2D.Dynamics.Joints.Joint Create(Body own, Body other, AVector2 ownAnchor, AVector2 otherAnchor) =>
        new AWeldJoint(other, own, otherAnchor, ownAnchor, false);

    /// <summary>
    /// Reuses the old joint if it is a weld and the renewal succeeds; null tells the caller that it
    /// could not be reused.
    /// </summary>
    internal override nkast.Aether.Physics2D.Dynamics.Joints.Joint? Renew(nkast.Aether.Physics2D.Dynamics.Joints.Joint old, Body own, Body other, AVector2 ownAnchor, AVector2 otherAnchor) =>
        old is AWeldJoint j && SolverJointRenewal.Weld(j, other, own, otherAnchor, ownAnchor) ? j : null;

    internal override nkast.Aether.Physics2D.Dynamics.Joints.Joint? CreateAside(Body own, Body other, AVector2 ownAnchor, AVector2 otherAnchor) =>
        new AWeldJoint(other, own, otherAnchor, ownAnchor, false);

    internal override void ApplyAnchors()
    {
        if (Weld is not { } j) return;
        // Anchor A takes the connected body's anchor, matching the body order used at creation;
        // exchanging the two would pin each body at the other's point.
        j.LocalAnchorA = BodyConnectedAnchor.ToAether();
        j.LocalAnchorB = BodyAnchor.ToAether();
        WakeBodies();
    }

    /// <summary>
    /// Does nothing while there is no weld; the fields keep the values until a later call finds
    /// one. The bodies are woken so that a resting pair responds to the change.
    /// </summary>
    internal override void ApplySettings()
    {
        if (Weld is not { } j) return;
        j.FrequencyHz = frequency;
        j.DampingRatio = dampingRatio;
        WakeBodies();
    }
}
