using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>The look of one rocket of a rocket platform: smoke while it sputters, a flickering flame growing to 1.5
/// with flame and smoke every 0.05 s while it burns, the flame shrinking away when it is off.</summary>
public sealed class RocketPlatformRocket : Behaviour, ISpriteParticleSource
{
    public enum RocketState { Off = 0, Starting = 1, On = 2 }

    public const float ParticleInterval = 0.05f, MaxFlameScale = 1.5f, FlameScaleStep = 0.2f;

    public RocketState currentState;
    public Transform? rocketFlame;
    public float rocketFlamePhase, rocketFlameScale, particleDelay, smokeParticleDelay;
    public bool setupDone;

    /// <summary>A flame and a smoke puff every <see cref="ParticleInterval"/> while it burns.</summary>
    public int SpriteParticlesAlive =>
        RayParticle.AliveAtOnce(RayParticleType.RocketParticle2, 1 / ParticleInterval)
        + RayParticle.AliveAtOnce(RayParticleType.RocketSmokeParticle, 1 / ParticleInterval);

    protected override void Awake()
    {
        setupDone = true;
        ApplyFlame();
    }

    public void UpdateState(RocketState state) => currentState = state;

    protected override void Update()
    {
        if (!setupDone) return;
        float dt = Time.DeltaTime;
        bool flame = false, smoke = false;
        switch (currentState)
        {
            case RocketState.Off:
                rocketFlameScale = MathF.Max(rocketFlameScale - FlameScaleStep, 0);
                break;
            case RocketState.Starting:
                smoke = Due(ref smokeParticleDelay, dt);
                break;
            case RocketState.On:
                flame = Due(ref particleDelay, dt);
                smoke = Due(ref smokeParticleDelay, dt);
                rocketFlameScale = MathF.Min(rocketFlameScale + FlameScaleStep, MaxFlameScale);
                break;
        }
        if (flame || smoke) EmitParticles(flame, smoke, dt);
        rocketFlamePhase += 3 * dt;
        if (rocketFlamePhase > 1) rocketFlamePhase -= 1;
        ApplyFlame();
    }

    static bool Due(ref float delay, float dt)
    {
        delay -= dt;
        if (delay >= 0) return false;
        delay = ParticleInterval;
        return true;
    }

    void EmitParticles(bool flame, bool smoke, float dt)
    {
        var at = PointAcrossFlame(rocketFlame ?? Transform);
        float direction = FlameDirection(Transform.LocalRotation);
        particleDelay -= dt;
        if (flame) RayParticle.CreateParticle(at, direction, RayParticleType.RocketParticle2);
        if (smoke) RayParticle.CreateParticle(at, direction, RayParticleType.RocketSmokeParticle);
    }

    /// <summary>A random world point across a flame's mouth: its local x from −0.2 to 0.2.</summary>
    internal static Vector3 PointAcrossFlame(Transform flame)
    {
        var from = flame.TransformPoint(new Vector2(-0.2f, 0));
        var to = flame.TransformPoint(new Vector2(0.2f, 0));
        return new Vector3(Vector2.Lerp(from, to, GlobalRandom.Range(0f, 1f)), 0);
    }

    /// <summary>Straight out of the nozzle of a rocket turned by <paramref name="angleDegrees"/>, within ±5°.</summary>
    internal static float FlameDirection(float angleDegrees) => angleDegrees - 90 + GlobalRandom.Range(-5f, 5f);

    void ApplyFlame()
    {
        if (!rocketFlame) return;
        float s = rocketFlameScale;
        float y = s / 2 + MathF.Sin(MathF.PI - MathF.PI * rocketFlamePhase) * s / 2;
        rocketFlame.LocalScale = new Vector2(rocketFlame.LocalScale.X, y);
    }
}
