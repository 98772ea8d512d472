using Velmo.Engine.Core;

namespace Velmo;

/// <summary>One stilt of the player. Items recognise a stilt by this component on a collider's object.</summary>
public class Pole : Behaviour
{
}
