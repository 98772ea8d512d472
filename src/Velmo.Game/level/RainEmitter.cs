namespace Velmo;

/// <summary>Rain: water drops that all fall at one slant, picked once within ±7 degrees of straight down.</summary>
public sealed class RainEmitter : WeatherEmitter
{
    public float offset;

    protected override RayParticleType ParticleType => RayParticleType.WaterDrop;

    protected override void Awake()
    {
        base.Awake();
        offset = Framework.GlobalRandom.Weather.Range(-7f, 7f);
    }

    protected override float NextSpeedAngle() => 270 + offset;
}
