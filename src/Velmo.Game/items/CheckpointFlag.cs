using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Stand-in of a checkpoint flag until the level items land.</summary>
public sealed class CheckpointFlag : Behaviour
{
    public bool checkPointActivated;
    public int lifeCount;

    public void UpdateLifeCount(int count)
    {
        if (!checkPointActivated) lifeCount = count;
    }
}
