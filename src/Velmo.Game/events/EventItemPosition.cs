using Velmo.Engine.Core;

namespace Velmo;

/// <summary>A spawn point of seasonal items.</summary>
public class EventItemPosition : Behaviour
{
    public bool easyPosition;

    public void SetAsEasyPosition() => easyPosition = true;

    /// <summary>Places this point's seasonal item (none while no event is active).</summary>
    public void SpawnEventItem() { }
}
