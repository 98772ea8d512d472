using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>The player's torso. Items recognise it by this component on a collider's object; its body's position is
/// the character's position.</summary>
public class PlayerCharacter : Behaviour
{
    public Rigidbody? body;

    /// <summary>Lands the torso on the bounce point and launches it toward the target x.</summary>
    public virtual BounceProperties BounceCharacter(Vector3 bouncePoint, float targetX) => new(0.2f, GlobalRandom.Value);
}
