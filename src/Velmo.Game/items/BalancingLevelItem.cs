using Velmo.Engine.Core;

namespace Velmo;

/// <summary>An item that rights itself: each step a torque against its tilt from the default rotation, at most
/// <see cref="maxTorgue"/>.</summary>
public class BalancingLevelItem : LevelItem
{
    public float maxTorgue = 1;
    public float accelerationRatio = 1;

    protected override void FixedUpdate()
    {
        if (!body) return;
        float torque = -(body.Rotation - defaultRotation) * accelerationRatio * Time.FixedDeltaTime;
        body.AddTorque(Math.Clamp(torque, -maxTorgue, maxTorgue));
    }
}
