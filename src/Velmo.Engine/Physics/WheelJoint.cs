using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWheelJoint = nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint;

namespace Velmo.Engine.Physics;

/// <summary>
/// The connected body hangs on this body on a sprung line along the suspension axis (fixed in this body's
/// frame) and turns freely about its anchor; the motor drives the connected body's rotation relative to
/// this one. Both anchors may be rewritten every step. A suspension frequency of 0 means no spring and no
/// give: the axis is rigid and the joint holds its anchors together like a hinge (the solver's own wheel
/// would let the bodies slide apart freely along the axis).
/// </summary>
public sealed class WheelJoint : Joint
{
    bool useMotor;
    JointMotor motor = new(0f, 10000f);
    JointSuspension suspension = new();

    AWheelJoint? Wheel => joint as AWheelJoint;
    RevoluteJoint? Rigid => joint as RevoluteJoint;

    static bool IsRigid(JointSuspension s) => s.Frequency <= 0f;

    public bool UseMotor { get => useMotor; set { useMotor = value; ApplySettings(); } }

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

    /// <summary>Spring frequency (Hz), damping ratio and axis angle; a new angle remakes the joint.</summary>
    public JointSuspension Suspension
    {
        get => suspension;
        set
        {
            if (!PhysicsGuard.Finite(value.Frequency, this, "suspension frequency") || !PhysicsGuard.Finite(value.DampingRatio, this, "suspension damping")
                || !PhysicsGuard.Finite(value.AngleDegrees, this, "suspension angle")) return;
            bool axisChanged = value.AngleDegrees != suspension.AngleDegrees || IsRigid(value) != IsRigid(suspension);
            suspension = value;
            if (axisChanged) Invalidate();
            else ApplySettings();
        }
    }

    /// <summary>Offset along the axis (units).</summary>
    public float JointTranslation => Wheel?.JointTranslation ?? 0f;

    /// <summary>Relative turning speed (degrees per second).</summary>
    public float JointSpeed => Wheel?.JointSpeed * PhysicsMath.RadiansToDegrees ?? 0f;

    internal override nkast.Aether.Physics2D.Dynamics.Joints.Joint Create(Body own, Body other, AVector2 ownAnchor, AVector2 otherAnchor) =>
        Build(null, own, other, ownAnchor, otherAnchor)!;

    internal override nkast.Aether.Physics2D.Dynamics.Joints.Joint? Renew(nkast.Aether.Physics2D.Dynamics.Joints.Joint old, Body own, Body other, AVector2 ownAnchor, AVector2 otherAnchor) =>
        Build(old, own, other, ownAnchor, otherAnchor);

    internal override nkast.Aether.Physics2D.Dynamics.Joints.Joint? CreateAside(Body own, Body other, AVector2 ownAnchor, AVector2 otherAnchor) =>
        Build(null, own, other, ownAnchor, otherAnchor);

    /// <summary>A new solver joint, or <paramref name="old"/> renewed as one (null when it cannot be).</summary>
    nkast.Aether.Physics2D.Dynamics.Joints.Joint? Build(nkast.Aether.Physics2D.Dynamics.Joints.Joint? old, Body own, Body other, AVector2 ownAnchor, AVector2 otherAnchor)
    {
        if (IsRigid(suspension))
            return old == null ? new RevoluteJoint(own, other, ownAnchor, otherAnchor, false)
                : old is RevoluteJoint r && SolverJointRenewal.Revolute(r, own, other, ownAnchor, otherAnchor) ? r : null;
        var anchor = own.GetWorldPoint(ownAnchor);
        var axis = own.GetWorldVector(LocalAxis());
        var j = old == null ? new AWheelJoint(own, other, anchor, axis, true)
            : old is AWheelJoint w && SolverJointRenewal.Wheel(w, own, other, anchor, axis) ? w : null;
        if (j == null) return null;
        j.LocalAnchorA = ownAnchor;
        j.LocalAnchorB = otherAnchor;
        return j;
    }

    AVector2 LocalAxis()
    {
        var angle = suspension.AngleDegrees * PhysicsMath.DegreesToRadians;
        return BodyDirection(new System.Numerics.Vector2(MathF.Cos(angle), MathF.Sin(angle))).ToAether();
    }

    internal override void ApplyAnchors()
    {
        if (Rigid is { } r)
        {
            r.LocalAnchorA = BodyAnchor.ToAether();
            r.LocalAnchorB = BodyConnectedAnchor.ToAether();
            WakeBodies();
            return;
        }
        if (Wheel is not { } j) return;
        j.LocalAnchorA = BodyAnchor.ToAether();
        j.LocalAnchorB = BodyConnectedAnchor.ToAether();
        WakeBodies();
    }

    internal override void ApplySettings()
    {
        if (Rigid is { } r)
        {
            r.MotorEnabled = useMotor;
            r.MotorSpeed = motor.MotorSpeed * PhysicsMath.DegreesToRadians;
            r.MaxMotorTorque = MathF.Max(0f, motor.MaxMotorTorque);
            WakeBodies();
            return;
        }
        if (Wheel is not { } j) return;
        j.MotorEnabled = useMotor;
        j.MotorSpeed = motor.MotorSpeed * PhysicsMath.DegreesToRadians;
        j.MaxMotorTorque = MathF.Max(0f, motor.MaxMotorTorque);
        j.Frequency = MathF.Max(0f, suspension.Frequency);
        j.DampingRatio = MathF.Max(0f, suspension.DampingRatio);
        WakeBodies();
    }
}
