using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Stand-in of the level item base until the level items land: counts its resets.</summary>
public class LevelItem : Behaviour
{
    public int resetCount;

    public virtual void ResetItem() => resetCount++;
}
