using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>A trigger area that weakens rocket stilts while the player's torso is inside it (a heavier zone also
/// cancels the rocket force). Stilts and anything else in the area are ignored.</summary>
public sealed class NoFlyZone : Behaviour
{
    public PlayerController? playerController;
    public bool heavierZone;

    protected override void OnTriggerEnter(Collider other) => Inside(other);
    protected override void OnTriggerStay(Collider other) => Inside(other);

    void Inside(Collider other)
    {
        if (!other || other.GetComponent<PlayerCharacter>() == null) return;
        if (!playerController) playerController = other.GetComponentInParent<PlayerController>(true);
        if (playerController) playerController.TouchingNoFlyZone(heavierZone);
    }
}
