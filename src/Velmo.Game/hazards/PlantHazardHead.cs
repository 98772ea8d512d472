using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>The lethal trigger on a plant's head: a stilt entering it is handed to the game manager, the body
/// entering it fails the player without a stilt.</summary>
public sealed class PlantHazardHead : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<Pole>(true) is { } pole) HazardFails.PlayerFailed(Transform.Position2D, pole);
        else if (PlayerContacts.IsPlayer(other)) HazardFails.PlayerFailed(Transform.Position2D, null);
    }
}
