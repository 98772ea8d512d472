using Velmo.Engine.Core;

namespace Velmo;

/// <summary>A hazard that charges at the player (least form: the pit notice).</summary>
public sealed class TramplingHazard : Behaviour
{
    public bool touchedFailArea;

    /// <summary>The hazard ran into a pit: its run stops.</summary>
    public void TouchedFailArea() => touchedFailArea = true;
}
