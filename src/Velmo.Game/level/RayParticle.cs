using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>A pooled sprite particle, as far as the finish emitters need it.</summary>
public class RayParticle : Behaviour
{
    /// <summary>Launches a particle of the type's preset from a point in a direction (degrees); none when the pool
    /// is not there.</summary>
    public static RayParticle? CreateParticle(Vector3 position, float speedAngle, RayParticleType type) => null;
    public static void CreateSmallSnowCloudParticle(Vector3 position) { }
}
