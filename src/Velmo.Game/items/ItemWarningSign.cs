using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Stand-in of an off-screen warning sign until the level items land.</summary>
public sealed class ItemWarningSign : Behaviour
{
    public GameObject? linkedItem;
    public GameplayInfoUIArea? area;

    public void Setup(GameObject item, GameplayInfoUIArea? infoArea) => (linkedItem, area) = (item, infoArea);
}
