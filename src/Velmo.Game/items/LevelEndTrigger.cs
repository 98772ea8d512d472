using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Authored data of a level end; it has no behaviour.</summary>
public sealed class LevelEndTrigger : Component
{
    public LevelEndingArea? levelEndingArea;
    public bool triggered;
}
