using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Stand-in of the torso until the player rig lands: its object's position is the character's position.</summary>
public sealed class PlayerCharacter : Behaviour
{
    public SpineCharacter? spineCharacter;
}
