using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>The raccoon's lunge area: the first stilt in it that carries no rider, and none about to board, sets it
/// off; any other contact leaves it armed.</summary>
public sealed class RaccoonTrigger : Behaviour
{
    public Raccoon? raccoon;
    public bool triggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered) return;
        var pole = other.GetComponentInParent<Pole>(true);
        if (pole == null || pole.hasAnimalsConnected || pole.hasAnimalsConnectedSoon) return;
        triggered = true;
        raccoon?.TouchedPole(pole);
    }

    public void Reset() => triggered = false;
}
