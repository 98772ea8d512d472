namespace Velmo.Engine.Physics;

/// <summary>A joint motor: target speed (degrees per second on hinges and wheels, units per second on
/// sliders) reached with at most the given torque (N·m), or force (N) on sliders.</summary>
public record struct JointMotor(float MotorSpeed, float MaxMotorTorque);

/// <summary>Hinge limits in degrees, relative to the angle at which the joint was made.</summary>
public record struct JointAngleLimits(float Min, float Max);

/// <summary>Slider limits in units along the axis, from where the joint was made.</summary>
public record struct JointTranslationLimits(float Min, float Max);

/// <summary>A wheel's suspension: a spring along the axis (angle in degrees in this body's frame; 90 is its up).</summary>
public record struct JointSuspension(float Frequency = 2f, float DampingRatio = 0.7f, float AngleDegrees = 90f);
