using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>An area that ends the charge of a pig entering it.</summary>
public sealed class PigStopTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => other.GetComponent<TramplingHazard>()?.TouchedFailArea();
}

/// <summary>An area that removes a pig entering it.</summary>
public sealed class PigDestroyTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => other.GetComponent<TramplingHazard>()?.TouchedDestroyArea();
}
