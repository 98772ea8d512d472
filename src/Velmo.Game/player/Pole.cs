using Velmo.Engine.Core;

namespace Velmo;

/// <summary>One stilt of the player rig (least form).</summary>
public sealed class Pole : Behaviour
{
}
