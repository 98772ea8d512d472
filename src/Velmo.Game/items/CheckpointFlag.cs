namespace Velmo;

/// <summary>The flag of a checkpoint block; becomes the restart point once the character reaches it.</summary>
public class CheckpointFlag : LevelItem
{
    public bool checkPointActivated;

    public override void ResetItem()
    {
        base.ResetItem();
        checkPointActivated = false;
    }

    public void UpdateLifeCount(int count) { }
}
