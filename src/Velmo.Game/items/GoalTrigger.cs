using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>Reports the finish once when any part of the player enters.</summary>
public sealed class GoalTrigger : Behaviour
{
    public bool isActivated;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isActivated || !PlayerContacts.IsPlayer(other)) return;
        isActivated = true;
        GameManager.Instance?.PlayerFinishedLevel();
    }
}
