using Velmo.Engine.Core;

namespace Velmo;

/// <summary>The torso of the player rig (least form).</summary>
public sealed class PlayerCharacter : Behaviour
{
}
