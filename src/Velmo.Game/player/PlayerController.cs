using Velmo.Engine.Core;

namespace Velmo;

/// <summary>The root of the player rig (least form: what the fail detectors and the level items use).
/// A contact belongs to the player when this is on the collider's object or a parent.</summary>
public class PlayerController : Behaviour
{
    /// <summary>Number of warning areas the character is inside; never below 0.</summary>
    public int warningAreasTouched;
    public PlayerCharacter? character;

    /// <summary>Refills the rocket stilts' fuel.</summary>
    public virtual void RefillRocketFuel() { }

    /// <summary>The game manager reached a new checkpoint.</summary>
    public virtual void ActivatedCheckPoint() { }
}
