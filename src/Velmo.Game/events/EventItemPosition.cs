using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Stand-in of a seasonal item spawn point until the seasonal events land.</summary>
public sealed class EventItemPosition : Behaviour
{
    public bool easyPosition;

    public void SetAsEasyPosition() => easyPosition = true;

    public void SpawnEventItem() { }
}
