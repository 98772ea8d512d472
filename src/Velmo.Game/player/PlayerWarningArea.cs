using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>Counts the parts of the player rig inside it on the stilt controller; the lean warning shows while
/// the count is above zero. Several parts inside count several times.</summary>
public sealed class PlayerWarningArea : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GetComponentInParent<PlayerController>();
        if (player != null) player.warningAreasTouched++;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var player = other.GetComponentInParent<PlayerController>();
        // A reset may have zeroed the count while parts were inside.
        if (player != null) player.warningAreasTouched = Math.Max(0, player.warningAreasTouched - 1);
    }
}
