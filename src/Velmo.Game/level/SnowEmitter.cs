namespace Velmo;

/// <summary>Snow: each flake leaves within ±10 degrees of straight down and sways on its own.</summary>
public sealed class SnowEmitter : WeatherEmitter
{
    protected override RayParticleType ParticleType => RayParticleType.SnowFlake;

    protected override float NextSpeedAngle() => 270 + Framework.GlobalRandom.Weather.Range(-10f, 10f);
}
