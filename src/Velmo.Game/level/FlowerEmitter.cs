namespace Velmo;

/// <summary>Falling flower petals: each leaves within ±10 degrees of straight down.</summary>
public sealed class FlowerEmitter : WeatherEmitter
{
    protected override RayParticleType ParticleType => RayParticleType.RatYearFlower;

    protected override float NextSpeedAngle() => 270 + Framework.GlobalRandom.Weather.Range(-10f, 10f);
}
