using Velmo.Engine.Core;

namespace Velmo;

/// <summary>The seasonal event's score counter, as far as flying gifts need it.</summary>
public class EventScoreCounter : Behaviour
{
    /// <summary>Where flying gifts home to.</summary>
    public GameObject? itemTweenTarget;
}
