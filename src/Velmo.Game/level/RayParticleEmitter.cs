using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>Drips water drops over a width: <see cref="density"/> drops per frame (not per second).</summary>
public sealed class RayParticleEmitter : Behaviour
{
    /// <summary>Kept with the asset; the emitter always makes water drops.</summary>
    public RayParticleType particleType = RayParticleType.WaterDrop;
    public float width;
    public float density = 1;
    public float emitCounter;

    protected override void Update()
    {
        emitCounter += density;
        while (emitCounter > 1)
        {
            emitCounter -= 1;
            var at = Transform.Position + new Vector3(GlobalRandom.Value * width - width / 2, 0, 0);
            RayParticle.CreateParticle(at, 280, RayParticleType.WaterDrop);
        }
    }
}
