using System.Numerics;
using Velmo.Engine.Core;
using State = Velmo.RocketPlatformRocket.RocketState;

namespace Velmo;

/// <summary>
/// Winds an armed rocket platform for <see cref="launchDelay"/>, then drives its body along
/// <see cref="rocketAngle"/>, adding <see cref="rocketAcceleration"/> to the speed every physics step up to
/// <see cref="maxSpeed"/>, for <see cref="rocketDuration"/> of game time; then it lets go of the platform for good
/// until the next reset. The thrust counts time, not steps, so a slower physics rate ends it below the cap.
/// </summary>
public class RocketPlatformMover : LevelItemMover
{
    // Counting 2 s down in steps of 0.02 lands a hair above zero in floats; without the slack each phase would
    // last one step more than its time.
    const float TimerEpsilon = 1e-4f;

    public RocketPlatform? platform;
    public float launchDelay = 2;
    public float rocketDuration = 2;
    /// <summary>Units/s added per physics step.</summary>
    public float rocketAcceleration = 0.1f;
    public float maxSpeed = 10;
    /// <summary>Degrees.</summary>
    public float rocketAngle = 45;
    public float currentRocketDuration;
    public float currentDelay;
    public bool delayRunning;
    public bool launched;
    public bool stopped;
    public Vector2 velocity;

    public void StartLaunchSequence()
    {
        if (delayRunning) return;
        delayRunning = true;
        currentDelay = launchDelay;
        if (platform) platform.UpdateRocketState(State.Starting, false);
    }

    public void LaunchCatapult()
    {
        if (platform) platform.UpdateRocketState(State.On, false);
        delayRunning = false;
        launched = true;
    }

    protected override void FixedUpdate()
    {
        if (!platform || stopped) return;
        float dt = Time.FixedDeltaTime;
        if (!launched)
        {
            if (platform.rocketActivated && !delayRunning) StartLaunchSequence();
            if (!delayRunning) return;
            currentDelay -= dt;
            if (currentDelay <= TimerEpsilon) LaunchCatapult();
            return;
        }
        float a = rocketAngle * MathF.PI / 180;
        velocity += new Vector2(MathF.Cos(a), MathF.Sin(a)) * rocketAcceleration;
        if (velocity.Length() > maxSpeed) velocity = Vector2.Normalize(velocity) * maxSpeed;
        if (platform.body) platform.body.Velocity = velocity;
        currentRocketDuration -= dt;
        if (currentRocketDuration > TimerEpsilon) return;
        stopped = true;
        platform.ThrustEnded();
        platform.UpdateRocketState(State.Off, false);
    }

    public override void ItemWasReset()
    {
        base.ItemWasReset();
        delayRunning = launched = stopped = false;
        currentDelay = launchDelay;
        velocity = Vector2.Zero;
        currentRocketDuration = rocketDuration;
        if (!platform) return;
        platform.rocketActivated = false;
        platform.UpdateMaterial(GroundMaterialType.Normal);
        platform.UpdateRocketState(State.Off, true);
    }
}
