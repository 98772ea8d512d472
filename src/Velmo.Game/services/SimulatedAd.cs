using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Least form of the simulated ad view until the online services land.</summary>
public sealed class SimulatedAd : Behaviour
{
    public void ShowAd() => GameObject.SetActive(true);
}
