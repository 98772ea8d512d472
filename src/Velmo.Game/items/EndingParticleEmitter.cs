using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>Rains particles from the top edge of the view, <see cref="density"/> a frame.</summary>
public sealed class EndingParticleEmitter : Behaviour, ISpriteParticleSource
{
    public RayParticleType particleType;
    public float density = 1f;
    public float emitCounter;

    /// <summary>Density a frame at the game's 60 frames a second.</summary>
    public int SpriteParticlesAlive => RayParticle.AliveAtOnce(particleType, density * Time.TargetFrameRate);

    protected override void Update()
    {
        emitCounter += density;
        var camera = GameManager.Instance?.cameraController;
        while (emitCounter > 1f)
        {
            emitCounter -= 1f;
            if (camera is null) continue;
            var size = camera.ScreenSizeInWorldCoordinates;
            var at = camera.Position + new Vector2(GlobalRandom.Value * size.X - size.X / 2f, size.Y / 2f);
            RayParticle.CreateParticle(new Vector3(at, 0f), 270f, particleType);
        }
    }
}
