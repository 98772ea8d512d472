using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Stand-in of one stilt until the player rig lands; the game manager only passes it on.</summary>
public sealed class Pole : Behaviour
{
}
