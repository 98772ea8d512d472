using Velmo.Engine.Core;

namespace Velmo;

/// <summary>An off-screen warning of an incoming item (least form: the arrow keeps one and removes it).</summary>
public sealed class ItemWarningSign : Behaviour
{
    public GameObject? linkedItem;
    public GameplayInfoUIArea? area;

    /// <summary>Keeps the item and the HUD area the sign is drawn in.</summary>
    public void Setup(GameObject item, GameplayInfoUIArea? infoArea) => (linkedItem, area) = (item, infoArea);

    public void DestroyItem() => EngineObject.Destroy(GameObject);
}
