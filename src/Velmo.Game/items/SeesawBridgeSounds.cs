using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>The creaks of a seesaw bridge: a short creak each time its swing changes direction and a long one each
/// time it tips to the other side, both with a dead band of ±0.1 so a bridge at rest stays quiet.</summary>
public sealed class SeesawBridgeSounds : Behaviour
{
    public Rigidbody? body;
    public bool positiveDirection, positiveRotation;

    protected override void FixedUpdate()
    {
        if (!body) return;
        float w = body.AngularVelocity, r = body.Rotation;
        if (positiveDirection ? w < -0.1f : w > 0.1f)
        {
            positiveDirection = !positiveDirection;
            AudioManager.PlaySoundEffect(AudioId.WoodCreakShort, Transform);
        }
        if (positiveRotation ? r < -0.1f : r > 0.1f)
        {
            positiveRotation = !positiveRotation;
            AudioManager.PlaySoundEffect(AudioId.WoodCreak, Transform);
        }
    }
}
