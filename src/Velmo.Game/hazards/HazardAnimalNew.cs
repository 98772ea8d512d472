using Velmo.Engine.Core;

namespace Velmo;

/// <summary>An animal that fails the player on touch (least form).</summary>
public sealed class HazardAnimalNew : Behaviour
{
    public void PlayerHitHazard() { }
}
