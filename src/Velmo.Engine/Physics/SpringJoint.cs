namespace Velmo.Engine.Physics;

/// <summary>A distance joint that gives like a spring: frequency in Hz (0 = rigid), damping ratio 0..1.</summary>
public sealed class SpringJoint : DistanceJoint
{
    public SpringJoint() { frequency = 1f; }

    public float Frequency
    {
        get => frequency;
        set { if (!PhysicsGuard.Finite(value, this, "spring frequency")) return; frequency = MathF.Max(0f, value); ApplySettings(); }
    }

    public float DampingRatio
    {
        get => dampingRatio;
        set { if (!PhysicsGuard.Finite(value, this, "spring damping")) return; dampingRatio = Math.Clamp(value, 0f, 1f); ApplySettings(); }
    }
}
