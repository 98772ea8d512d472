using Velmo.Engine.Core;

namespace Velmo;

/// <summary>One stilt of the player rig (least form). Items recognise a stilt by this component on a collider's object.</summary>
public sealed class Pole : Behaviour
{
    public PoleConfig poleConfig = new();

    public float PoleHeight() => poleConfig.poleHeight;

    /// <summary>Breaks the stilt at a local height below its anchor (least form: nothing breaks).</summary>
    public int BreakPoleAt(float breakingPointY) => 0;
}
