using Velmo.Engine.Core;

namespace Velmo;

/// <summary>A water or steam jet, as far as the items and the player it pushes need it.</summary>
public sealed class WaterSpray : Behaviour
{
    /// <summary>The direction the jet blows in, in radians: its object's z angle plus 90 degrees.</summary>
    public float GetForceDirection() => (Transform.Rotation + 90f) * (MathF.PI / 180f);
}
