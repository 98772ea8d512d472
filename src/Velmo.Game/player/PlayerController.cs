using Velmo.Engine.Core;

namespace Velmo;

/// <summary>The root of the player rig (least form: the warning-area count the fail detectors keep).</summary>
public sealed class PlayerController : Behaviour
{
    /// <summary>Number of warning areas the character is inside; never below 0.</summary>
    public int warningAreasTouched;
}
