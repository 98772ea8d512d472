using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>Reports the finish once when the torso (or a part of it) enters.</summary>
public sealed class CollectTrigger : Behaviour
{
    public bool isActivated;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isActivated || !PlayerContacts.IsTorsoOrChild(other)) return;
        isActivated = true;
        GameManager.Instance?.PlayerFinishedLevel();
    }
}
