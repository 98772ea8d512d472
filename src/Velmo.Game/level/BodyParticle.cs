using Velmo.Engine.Core;

namespace Velmo;

/// <summary>A piece of physics debris; button pads ignore colliders that carry it.</summary>
public class BodyParticle : Behaviour
{
}
