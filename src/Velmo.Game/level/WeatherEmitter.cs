using System.Numerics;
using Velmo.Engine.CameraControl;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>Weather that falls from just above the view: particles per frame in proportion to the view's width (so
/// every screen shows the same number per unit of width), spread from half a view left of the emitter to 0.8 of a
/// view right of it; then the emitter moves 5 units above the top edge of the view for the next frame.</summary>
public abstract class WeatherEmitter : Behaviour, ISpriteParticleSource
{
    public CameraController? cameraController;
    public float density = 1;
    /// <summary>View width in world units that gets one particle per frame at density 1.</summary>
    public float referenceWidth = 50;
    public float emitCounter;
    public RayParticleConfig? particleConfig;
    public bool setupDone;

    protected abstract RayParticleType ParticleType { get; }

    /// <summary>The travel direction of the next particle, in degrees (270 is straight down).</summary>
    protected abstract float NextSpeedAngle();

    /// <summary>A view's width of particles at the game's frame rate, each for its longest life.</summary>
    public int SpriteParticlesAlive => cameraController == null ? 0
        : RayParticle.AliveAtOnce(ParticleType, Time.TargetFrameRate * density * cameraController.ScreenSizeInWorldCoordinates.X / referenceWidth);

    protected override void Awake()
    {
        particleConfig = GameDatabase.Instance.GetRayParticleInfo(ParticleType);
        setupDone = particleConfig != null;
    }

    protected override void Update()
    {
        if (!setupDone || particleConfig == null || cameraController == null) return;
        var view = cameraController.ScreenSizeInWorldCoordinates;
        Emit(view.X);
        var camera = cameraController.Position;
        Transform.Position = new Vector3(camera.X, camera.Y + view.Y / 2 + 5, 0);
    }

    /// <summary>One frame's emission for a view <paramref name="width"/> wide; returns the particles made.</summary>
    public int Emit(float width)
    {
        if (particleConfig == null) return 0;
        emitCounter += width / referenceWidth * density;
        int made = 0;
        var origin = Transform.Position;
        while (emitCounter > 1)
        {
            emitCounter -= 1;
            var at = origin + new Vector3(width * 1.3f * GlobalRandom.Weather.Value - width * 0.5f, 0, 0);
            RayParticle.CreateParticle(at, NextSpeedAngle(), particleConfig, GlobalRandom.Weather);
            made++;
        }
        return made;
    }
}
