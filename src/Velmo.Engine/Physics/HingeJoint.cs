using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Velmo.Engine.Physics;

/// <summary>
/// Lets this body turn about the anchor against the connected body (or a world point). Angles are this
/// body's rotation relative to the connected body, minus the relative angle when the joint was first made;
/// the motor drives that relative rotation (counter-clockwise positive). Switching the joint off and on keeps
/// that zero, so its limits mean the same pose again (a ragdoll limb re-enabled bent stays limited as built).
/// </summary>
public sealed class HingeJoint : Joint
{
    bool useMotor, useLimits;
    JointMotor motor = new(0f, 10000f);
    JointAngleLimits limits = new(0f, 359f);

    RevoluteJoint? Revolute => joint as RevoluteJoint;
    float referenceAngle;
    bool hasReference;
    Rigidbody? referenceFor;

    public bool UseMotor { get => useMotor; set { useMotor = value; ApplySettings(); } }

    /// <summary>Target speed and torque; may be rewritten every step.</summary>
    public JointMotor Motor
    {
        get => motor;
        set
        {
            if (!PhysicsGuard.Finite(value.MotorSpeed, this, "motor speed") || !PhysicsGuard.Finite(value.MaxMotorTorque, this, "motor torque")) return;
            motor = value;
            ApplySettings();
        }
    }

    public bool UseLimits { get => useLimits; set { useLimits = value; ApplySettings(); } }

    public JointAngleLimits Limits
    {
        get => limits;
        set
        {
            if (!PhysicsGuard.Finite(value.Min, this, "hinge limit") || !PhysicsGuard.Finite(value.Max, this, "hinge limit")) return;
            limits = value;
            ApplySettings();
        }
    }

    /// <summary>Degrees, unwrapped.</summary>
    public float JointAngle => Revolute?.JointAngle * PhysicsMath.RadiansToDegrees ?? 0f;

    /// <summary>Degrees per second.</summary>
    public float JointSpeed => Revolute?.JointSpeed * PhysicsMath.RadiansToDegrees ?? 0f;

    /// <summary>Torque the motor applied in the last step (N·m).</summary>
    public float MotorTorque => Revolute?.GetMotorTorque(1f / Velmo.Engine.Core.GameTime.FixedStep) ?? 0f;

    internal override nkast.Aether.Physics2D.Dynamics.Joints.Joint Create(Body own, Body other, AVector2 ownAnchor, AVector2 otherAnchor) =>
        WithReferenceAngle(new RevoluteJoint(other, own, otherAnchor, ownAnchor, false));

    internal override nkast.Aether.Physics2D.Dynamics.Joints.Joint? Renew(nkast.Aether.Physics2D.Dynamics.Joints.Joint old, Body own, Body other, AVector2 ownAnchor, AVector2 otherAnchor) =>
        old is RevoluteJoint j && SolverJointRenewal.Revolute(j, other, own, otherAnchor, ownAnchor) ? WithReferenceAngle(j) : null;

    // The zero angle is taken at the first switch-on, not here.
    internal override nkast.Aether.Physics2D.Dynamics.Joints.Joint? CreateAside(Body own, Body other, AVector2 ownAnchor, AVector2 otherAnchor) =>
        new RevoluteJoint(other, own, otherAnchor, ownAnchor, false);

    RevoluteJoint WithReferenceAngle(RevoluteJoint j)
    {
        // The zero angle is taken once per connected body, not each time the solver joint is remade.
        if (!hasReference || !ReferenceEquals(referenceFor, ConnectedBody))
        {
            referenceAngle = j.ReferenceAngle;
            referenceFor = ConnectedBody;
            hasReference = true;
        }
        j.ReferenceAngle = referenceAngle;
        return j;
    }

    internal override void ApplyAnchors()
    {
        if (Revolute is not { } j) return;
        j.LocalAnchorA = BodyConnectedAnchor.ToAether();
        j.LocalAnchorB = BodyAnchor.ToAether();
        WakeBodies();
    }

    internal override void ApplySettings()
    {
        if (Revolute is not { } j) return;
        j.MotorEnabled = useMotor;
        j.MotorSpeed = motor.MotorSpeed * PhysicsMath.DegreesToRadians;
        j.MaxMotorTorque = MathF.Max(0f, motor.MaxMotorTorque);
        j.LimitEnabled = useLimits;
        float lo = MathF.Min(limits.Min, limits.Max), hi = MathF.Max(limits.Min, limits.Max);
        j.SetLimits(lo * PhysicsMath.DegreesToRadians, hi * PhysicsMath.DegreesToRadians);
        WakeBodies();
    }
}
