using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>Activates its fire checkpoint once when any part of the player enters, whatever the game state.</summary>
public sealed class CheckpointTrigger : Behaviour
{
    public bool isActivated;
    public Checkpoint? checkpoint;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isActivated || !checkpoint || !PlayerContacts.IsPlayer(other)) return;
        checkpoint.ActivateCheckPoint();
        isActivated = true;
        GameManager.Instance?.PlayerActivatedCheckPoint(checkpoint.GameObject);
    }
}
