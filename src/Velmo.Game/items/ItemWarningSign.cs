using Velmo.Engine.Core;

namespace Velmo;

/// <summary>An off-screen warning of an incoming item (least form: the arrow keeps one and removes it).</summary>
public sealed class ItemWarningSign : Behaviour
{
    public GameObject? linkedItem;

    public void DestroyItem() => EngineObject.Destroy(GameObject);
}
