using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>The area at the finish flag: a stilt or the torso entering it tries to finish the level.</summary>
public sealed class FinishFlagTrigger : Behaviour
{
    public LevelEndingArea? levelEndingArea;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!levelEndingArea || levelEndingArea.finishTriggered) return;
        if (PlayerContacts.StiltOrTorso(other) is { } isCharacter) levelEndingArea.TryToActivateEnding(isCharacter);
    }
}
