using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>The area in front of a checkpoint flag: a stilt or the torso entering it tries to activate the flag.</summary>
public sealed class CheckpointFlagTrigger : Behaviour
{
    public CheckpointFlag? checkpoint;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!checkpoint || checkpoint.checkPointActivated) return;
        if (PlayerContacts.StiltOrTorso(other) is { } isCharacter) checkpoint.TryToActivateCheckPoint(isCharacter);
    }
}
