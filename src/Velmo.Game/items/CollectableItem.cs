using Velmo.Engine.Core;

namespace Velmo;

/// <summary>A collectible inside a level block.</summary>
public class CollectableItem : Behaviour
{
    public int groupNumber;

    public void Setup(int group) => groupNumber = group;
}
