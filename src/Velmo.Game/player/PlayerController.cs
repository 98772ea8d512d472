using Velmo.Engine.Core;

namespace Velmo;

/// <summary>The player's root. A contact belongs to the player when this is on the collider's object or a parent.</summary>
public class PlayerController : Behaviour
{
    public PlayerCharacter? character;

    /// <summary>Refills the rocket stilts' fuel.</summary>
    public virtual void RefillRocketFuel() { }

    /// <summary>The game manager reached a new checkpoint.</summary>
    public virtual void ActivatedCheckPoint() { }
}
