using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>Makes the water react to a moving body: a tracked point that dives in moving down, or leaps out moving
/// up, sets the nearby wave columns moving (growing with the square of its speed) and builds up a splash sound.</summary>
public sealed class WaterWaveSplasher : Behaviour
{
    /// <summary>Splash sounds need this much build-up; a sweep below <see cref="LightSoundBuildUp"/> stays silent.</summary>
    public const float HeavySoundBuildUp = 0.15f, LightSoundBuildUp = 0.08f;

    public List<Vector2> points = new();
    /// <summary>Least time between two splashes of one point.</summary>
    public float pointCooldown = 0.5f;
    /// <summary>Least time between two splashes of this component; 0 or less: no limit.</summary>
    public float componentCooldown;
    public float splashStrength = 1;
    /// <summary>0: no limit here (the water still clamps).</summary>
    public float maxSplashVelocity;
    public float radius = 0.3f;
    public float radiusMultiplierForSplash = 1.5f;
    public bool showPoints;
    public WaterSplashSoundType waterSplashSoundType = WaterSplashSoundType.Dive;
    public GroundBlockShape? connectedWater;
    public SoundItem splashSound = new();
    public float lastTimeCheckedNearestWater;
    public float nearestWaterCheckInterval = 1;

    public List<RuntimePoint>? RuntimePoints { get; set; }
    public Rigidbody? Rb { get; set; }
    public float LastTimeSplashed { get; set; }

    protected override void Awake()
    {
        splashSound.Setup(1f, 0.1f);
    }

    protected override void OnEnable()
    {
        Rb = GetComponent<Rigidbody>();
        lastTimeCheckedNearestWater = WaterConnection.FirstCheckTime(nearestWaterCheckInterval);
    }

    protected override void Update()
    {
        CheckNearestWater();
        if (!splashSound.Tick()) return;
        float b = splashSound.buildUpValue;
        var id = SoundFor(waterSplashSoundType, b);
        if (id is { } sound) splashSound.PlaySound(sound, Transform);
        else splashSound.CancelBuildUp();
    }

    /// <summary>The splash sound for a build-up, or none (the build-up is then cancelled).</summary>
    public static AudioId? SoundFor(WaterSplashSoundType type, float buildUp) => type switch
    {
        WaterSplashSoundType.Dive when buildUp > HeavySoundBuildUp => AudioId.WaterDive,
        WaterSplashSoundType.Sweep when buildUp > HeavySoundBuildUp => AudioId.WaterSweepHeavy,
        WaterSplashSoundType.Sweep when buildUp > LightSoundBuildUp => AudioId.WaterSweepLight,
        _ => null,
    };

    public void CheckNearestWater() =>
        WaterConnection.CheckNearestWater(ref connectedWater, ref lastTimeCheckedNearestWater, nearestWaterCheckInterval, Transform.Position);

    protected override void FixedUpdate()
    {
        var water = WaterConnection.ActiveWater(connectedWater);
        if (water == null) return;
        bool rebuilt = false;
        if (RuntimePoints == null || RuntimePoints.Count != points.Count)
        {
            RuntimePoints ??= new List<RuntimePoint>(points.Count);
            RuntimePoints.Clear();
            for (int i = 0; i < points.Count; i++) RuntimePoints.Add(default);
            rebuilt = true;
        }
        float now = Time.GameSeconds;
        for (int k = 0; k < points.Count; k++)
        {
            var p = Transform.TransformPoint(points[k]);
            var r = RuntimePoints[k];
            float level = water.GetWaterLevelAt(p.X);
            float speed = r.lastVelocity.Length();
            bool cooldownPassed = !rebuilt && now > r.lastTimeSplashed + pointCooldown
                && (componentCooldown <= 0 || now > LastTimeSplashed + componentCooldown);
            bool entering = p.Y - radius < level && !r.wasUnderWater;
            bool leaving = r.wasUnderWater && p.Y + radius > level;
            bool wanted = (leaving && r.lastVelocity.Y > 0) || (entering && r.lastVelocity.Y < 0);
            if (level > ProtoShape2D_Water.NoWater && speed > 0.01f && wanted && cooldownPassed)
            {
                var u = SplashVelocity(r.lastVelocity);
                water.SplashWaterAt(p.X, u, radius * radiusMultiplierForSplash);
                r.lastTimeSplashed = now;
                LastTimeSplashed = now;
                splashSound.BuildUp(u.Length() * radius * radiusMultiplierForSplash);
            }
            if (entering || leaving) r.wasUnderWater = entering;
            r.lastVelocity = Rb != null ? Rb.GetPointVelocity(p) : Vector2.Zero;
            r.lastPos = p;
            RuntimePoints[k] = r;
        }
    }

    /// <summary>The velocity handed to the water for a point moving at <paramref name="velocity"/>: it grows with the
    /// square of the speed (speed² / 40 × strength), limited by <see cref="maxSplashVelocity"/> when that is set.</summary>
    public Vector2 SplashVelocity(Vector2 velocity)
    {
        float speed = velocity.Length();
        var u = velocity * splashStrength * 0.5f * (speed / 20);
        float length = u.Length();
        if (maxSplashVelocity > 0 && length > maxSplashVelocity) u *= maxSplashVelocity / length;
        return u;
    }
}
