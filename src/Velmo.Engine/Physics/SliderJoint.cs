using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using APrismaticJoint = nkast.Aether.Physics2D.Dynamics.Joints.PrismaticJoint;

namespace Velmo.Engine.Physics;

/// <summary>
/// Lets this body slide along a line of the connected body (or the world) without turning against it.
/// <see cref="AngleDegrees"/> is the line's world direction when the joint is made; afterwards it turns
/// with the connected body. The motor speed is in units per second, its torque a force in N.
/// </summary>
public sealed class SliderJoint : Joint
{
    float angleDegrees;
    bool useMotor, useLimits;
    JointMotor motor = new(0f, 10000f);
    JointTranslationLimits limits = new(0f, 0f);

    APrismaticJoint? Prismatic => joint as APrismaticJoint;

    /// <summary>The slide direction in degrees (0 = +x); a new angle remakes the joint.</summary>
    public float AngleDegrees
    {
        get => angleDegrees;
        set { if (!PhysicsGuard.Finite(value, this, "slider angle") || angleDegrees == value) return; angleDegrees = value; Invalidate(); }
    }

    public bool UseMotor { get => useMotor; set { useMotor = value; ApplySettings(); } }

    public JointMotor Motor
    {
        get => motor;
        set
        {
            if (!PhysicsGuard.Finite(value.MotorSpeed, this, "motor speed") || !PhysicsGuard.Finite(value.MaxMotorTorque, this, "motor force")) return;
            motor = value;
            ApplySettings();
        }
    }

    public bool UseLimits { get => useLimits; set { useLimits = value; ApplySettings(); } }

    public JointTranslationLimits Limits
    {
        get => limits;
        set
        {
            if (!PhysicsGuard.Finite(value.Min, this, "slider limit") || !PhysicsGuard.Finite(value.Max, this, "slider limit")) return;
            limits = value;
            ApplySettings();
        }
    }

    /// <summary>Units along the line from where the joint was made.</summary>
    public float JointTranslation => Prismatic?.JointTranslation ?? 0f;

    public float JointSpeed => Prismatic?.JointSpeed ?? 0f;

    internal override nkast.Aether.Physics2D.Dynamics.Joints.Joint Create(Body own, Body other, AVector2 ownAnchor, AVector2 otherAnchor) =>
        new APrismaticJoint(other, own, otherAnchor, ownAnchor, LocalAxis(other), false);

    internal override nkast.Aether.Physics2D.Dynamics.Joints.Joint? Renew(nkast.Aether.Physics2D.Dynamics.Joints.Joint old, Body own, Body other, AVector2 ownAnchor, AVector2 otherAnchor) =>
        old is APrismaticJoint j && SolverJointRenewal.Prismatic(j, other, own, otherAnchor, ownAnchor, LocalAxis(other)) ? j : null;

    internal override nkast.Aether.Physics2D.Dynamics.Joints.Joint? CreateAside(Body own, Body other, AVector2 ownAnchor, AVector2 otherAnchor) =>
        Create(own, other, ownAnchor, otherAnchor);

    AVector2 LocalAxis(Body other)
    {
        float a = angleDegrees * PhysicsMath.DegreesToRadians;
        return other.GetLocalVector(new AVector2(MathF.Cos(a), MathF.Sin(a)));
    }

    internal override void ApplyAnchors()
    {
        if (Prismatic is not { } j) return;
        j.LocalAnchorA = BodyConnectedAnchor.ToAether();
        j.LocalAnchorB = BodyAnchor.ToAether();
        WakeBodies();
    }

    internal override void ApplySettings()
    {
        if (Prismatic is not { } j) return;
        j.MotorEnabled = useMotor;
        j.MotorSpeed = motor.MotorSpeed;
        j.MaxMotorForce = MathF.Max(0f, motor.MaxMotorTorque);
        j.LimitEnabled = useLimits;
        j.SetLimits(MathF.Min(limits.Min, limits.Max), MathF.Max(limits.Min, limits.Max));
        WakeBodies();
    }
}
