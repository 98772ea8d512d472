using Velmo.Engine.Core;

namespace Velmo;

/// <summary>A piece of physics debris; button pads ignore colliders that carry it.</summary>
public class BodyParticle : Behaviour
{
    public static BodyParticle? CreateParticle(System.Numerics.Vector3 transformPosition, BodyParticleType type) => null;
}
