using System.Numerics;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>The springy props' pull back to their default pose: each step the velocity keeps a share of itself
/// (speed decrease) and moves a share (elastic) of the way to the velocity that would reach the pose in one step.</summary>
public static class SpringBack
{
    public static Vector2 Velocity(Vector2 velocity, Vector2 position, Vector2 defaultPosition, float dt, float speedDecreaseRatio, float elasticRatio) =>
        velocity * speedDecreaseRatio + ((defaultPosition - position) / dt - velocity) * elasticRatio;

    public static float AngularVelocity(float angularVelocity, float rotation, float defaultRotation, float dt, float speedDecreaseRatio, float elasticRatio) =>
        angularVelocity * speedDecreaseRatio + ((defaultRotation - rotation) / dt - angularVelocity) * elasticRatio;

    /// <summary>Pulls the item's body toward its default position and rotation.</summary>
    public static void Apply(LevelItem item, float dt, float speedDecreaseRatio, float elasticRatio, float speedDecreaseRatioForRotation, float elasticRatioForRotation)
    {
        var body = item.body;
        if (!body) return;
        body.Velocity = Velocity(body.Velocity, body.Position, item.defaultPosition, dt, speedDecreaseRatio, elasticRatio);
        body.AngularVelocity = AngularVelocity(body.AngularVelocity, body.Rotation, item.defaultRotation, dt, speedDecreaseRatioForRotation, elasticRatioForRotation);
    }
}
