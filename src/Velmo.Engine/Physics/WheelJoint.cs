using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWheelJoint = nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint;

namespace Velmo.Engine.Physics;

/// <summary>
/// The connected body hangs on this body on a sprung line along the suspension axis (fixed in this body's
/// frame) and turns freely about its anchor; the motor drives the connected body's rotation relative to
/// this one. Both anchors may be rewritten every step.
/// </summary>
public sealed class WheelJoint : Joint
{
    bool useMotor;
    JointMotor motor = new(0f, 10000f);
    JointSuspension suspension = new();

    AWheelJoint? Wheel => joint as AWheelJoint;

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
            bool axisChanged = value.AngleDegrees != suspension.AngleDegrees;
            suspension = value;
            if (axisChanged) Invalidate();
            else ApplySettings();
        }
    }

    /// <summary>Offset along the axis (units).</summary>
    public float JointTranslation => Wheel?.JointTranslation ?? 0f;

    /// <summary>Relative turning speed (degrees per second).</summary>
    public float JointSpeed => Wheel?.JointSpeed * PhysicsMath.RadiansToDegrees ?? 0f;

    internal override nkast.Aether.Physics2D.Dynamics.Joints.Joint Create(Body own, Body other, AVector2 ownAnchor, AVector2 otherAnchor)
    {
        var angle = suspension.AngleDegrees * PhysicsMath.DegreesToRadians;
        var localAxis = new AVector2(MathF.Cos(angle), MathF.Sin(angle));
        var j = new AWheelJoint(own, other, own.GetWorldPoint(ownAnchor), own.GetWorldVector(localAxis), true);
        j.LocalAnchorA = ownAnchor;
        j.LocalAnchorB = otherAnchor;
        return j;
    }

    internal override void ApplyAnchors()
    {
        if (Wheel is not { } j) return;
        j.LocalAnchorA = Anchor.ToAether();
        j.LocalAnchorB = ConnectedAnchor.ToAether();
        WakeBodies();
    }

    internal override void ApplySettings()
    {
        if (Wheel is not { } j) return;
        j.MotorEnabled = useMotor;
        j.MotorSpeed = motor.MotorSpeed * PhysicsMath.DegreesToRadians;
        j.MaxMotorTorque = MathF.Max(0f, motor.MaxMotorTorque);
        j.Frequency = MathF.Max(0f, suspension.Frequency);
        j.DampingRatio = MathF.Max(0f, suspension.DampingRatio);
        WakeBodies();
    }
}
