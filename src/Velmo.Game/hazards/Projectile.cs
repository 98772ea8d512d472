using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Base of what turrets create during play: it keeps no default pose and a level reset removes it.</summary>
public abstract class Projectile : LevelItem
{
    public override bool ResetByDefault() => false;

    public override void ResetItem() => EngineObject.Destroy(GameObject);
}
