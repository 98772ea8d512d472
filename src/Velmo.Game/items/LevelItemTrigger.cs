using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>An invisible area that fires once when the player enters it: triggers its items and switches its paths
/// on (never off). The base reset re-arms it.</summary>
public sealed class LevelItemTrigger : LevelItem
{
    public List<LevelItemMoverPath?> linkedLevelItemMoverPathList = new();
    public List<LevelItem?> levelItems = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (itemTriggered || !PlayerContacts.IsPlayer(other)) return;
        TryTriggerItem();
        foreach (var item in levelItems) if (item) item.TryTriggerItem();
        foreach (var path in linkedLevelItemMoverPathList) if (path) path.SwitchedOn();
    }
}
