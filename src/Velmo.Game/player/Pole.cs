using Velmo.Engine.Core;

namespace Velmo;

/// <summary>One stilt of the player rig (least form). Items recognise a stilt by this component on a collider's object.</summary>
public sealed class Pole : Behaviour
{
}
