using Velmo.Engine.Core;

namespace Velmo;

/// <summary>The HUD's lives counter, as far as flying life pickups need it.</summary>
public class EnergyCounter : Behaviour
{
    /// <summary>Where flying life pickups home to.</summary>
    public GameObject? lifeTweenTarget;
}
