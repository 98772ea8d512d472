using Velmo.Engine.Core;

namespace Velmo;

/// <summary>A steam jet (least form): its push direction in radians.</summary>
public sealed class WaterSpray : Behaviour
{
    public float forceDirectionRadians = MathF.PI / 2;

    public float GetForceDirection() => forceDirectionRadians;
}
