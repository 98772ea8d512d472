/*
 * Keeps the wanted length and spring values in fields and copies them to the solver's joint
 * whenever one exists, so they can be set before it is made. The own body is the solver's body A
 * and the connected body its B, an order that creation, renewal and ApplyAnchors must share.
 */
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ADistanceJoint = nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint;

namespace Velmo.Engine.Physics;

/// <summary>Keeps the two anchors at <see cref="Distance"/> apart, like a rod. With
/// <see cref="AutoConfigureDistance"/> (default) the distance is measured when the joint is made.</summary>
public class DistanceJoint : Joint
{
    float distance = 1f;
    bool autoConfigureDistance = true;
    /// <summary>
    /// Nothing in this class sets these, so they stay 0 unless a derived class writes them;
    /// ApplySettings hands them to the solver.
    /// </summary>
    private protected float frequency, dampingRatio;

    ADistanceJoint? Rod => joint as ADistanceJoint;

    /// <summary>
    /// Setting a length turns automatic measuring off, or the next creation would overwrite it.
    /// Values below 0.005 are raised to it, so 0 becomes 0.005; a value that is not finite changes
    /// nothing.
    /// </summary>
    public float Distance
    {
        get => Rod?.Length ?? distance;
        set
        {
            if (!PhysicsGuard.Finite(value, this, "joint distance")) return;
            distance = MathF.Max(0.005f, value);
            autoConfigureDistance = false;
            ApplySettings();
        }
    }

    public bool AutoConfigureDistance
    {
        get => autoConfigureDistance;
        set { autoConfigureDistance = value; if (value) Invalidate(); }
    }

    internal override nkast.Aether.Physics2D.Dynamics.Joints.Joint Create(Body own, Body other, AVector2 ownAnchor, AVector2 otherAnchor) =>
        Measured(new ADistanceJoint(own, other, ownAnchor, otherAnchor, false), own, other, ownAnchor, otherAnchor);

    internal override nkast.Aether.Physics2D.Dynamics.Joints.Joint? Renew(nkast.Aether.Physics2D.Dynamics.Joints.Joint old, Body own, Body other, AVector2 ownAnchor, AVector2 otherAnchor) =>
        old is ADistanceJoint j && SolverJointRenewal.Distance(j, own, other, ownAnchor, otherAnchor) ? Measured(j, own, other, ownAnchor, otherAnchor) : null;

    /// <summary>
    /// Skips Measured, so making this joint leaves the stored distance alone.
    /// </summary>
    internal override nkast.Aether.Physics2D.Dynamics.Joints.Joint? CreateAside(Body own, Body other, AVector2 ownAnchor, AVector2 otherAnchor) =>
        new ADistanceJoint(own, other, ownAnchor, otherAnchor, false);

    /// <summary>
    /// Measures between the anchors in world space: (0, 0) and (3, 4) give 5. Only the field
    /// changes here; ApplySettings carries it to the joint.
    /// </summary>
    ADistanceJoint Measured(ADistanceJoint j, Body own, Body other, AVector2 ownAnchor, AVector2 otherAnchor)
    {
        if (autoConfigureDistance) distance = MathF.Max(0.005f, (own.GetWorldPoint(ownAnchor) - other.GetWorldPoint(otherAnchor)).Length());
        return j;
    }

    internal override void ApplyAnchors()
    {
        if (Rod is not { } j) return;
        j.LocalAnchorA = BodyAnchor.ToAether();
        j.LocalAnchorB = BodyConnectedAnchor.ToAether();
        WakeBodies();
    }

    internal override void ApplySettings()
    {
        if (Rod is not { } j) return;
        j.Length = distance;
        j.Frequency = frequency;
        j.DampingRatio = dampingRatio;
        WakeBodies();
    }
}
