namespace Velmo.Engine.Core;

/// <summary>The engine's clocks. Game time is scaled by <see cref="TimeScale"/>; unscaled time is not;
/// in a headless run "real time" is the sum of the unscaled frame deltas, so tests stay deterministic.</summary>
public sealed class GameTime
{
    /// <summary>The physics step, fixed: several behaviours count steps.</summary>
    public const float FixedStep = 0.02f;

    float timeScale = 1f;
    float maximumDeltaTime = 1f / 3f;

    internal double GameTimeDouble;
    internal double UnscaledTimeDouble;
    internal double FixedTimeDouble;
    internal double RealtimeDouble;

    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime => FixedStep;

    /// <summary>Seconds of game time since start (during a physics step: the step's time).</summary>
    public float Time => InFixedStep ? (float)FixedTimeDouble : (float)GameTimeDouble;
    public float UnscaledTime => (float)UnscaledTimeDouble;
    public float FixedTime => (float)FixedTimeDouble;
    public float RealtimeSinceStartup => (float)RealtimeDouble;
    public int FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Global time scale; 0 stops game time (physics, scaled tweens, game-time waits).</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0) { Log.Error($"Refused time scale {value}"); return; }
            timeScale = value;
        }
    }

    /// <summary>The largest frame delta that is taken; a longer frame (a hitch, a debugger stop) is cut to this.</summary>
    public float MaximumDeltaTime
    {
        get => maximumDeltaTime;
        set { if (float.IsFinite(value) && value > 0) maximumDeltaTime = value; }
    }

    /// <summary>Frames per second the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;
}

/// <summary>Static access to the running engine's clocks.</summary>
public static class Time
{
    static GameTime T => EngineRuntime.Current.Time;
    public static float DeltaTime => T.InFixedStep ? GameTime.FixedStep : T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float FixedDeltaTime => GameTime.FixedStep;
    public static float GameSeconds => T.Time;
    /// <summary><see cref="GameSeconds"/> at full precision, for spans measured across long runs.</summary>
    public static double GameSecondsDouble => T.InFixedStep ? T.FixedTimeDouble : T.GameTimeDouble;
    public static float UnscaledTime => T.UnscaledTime;
    public static float FixedTime => T.FixedTime;
    public static float RealtimeSinceStartup => T.RealtimeSinceStartup;
    public static int FrameCount => T.FrameCount;
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
    public static float MaximumDeltaTime { get => T.MaximumDeltaTime; set => T.MaximumDeltaTime = value; }
    public static int TargetFrameRate { get => T.TargetFrameRate; set => T.TargetFrameRate = value; }
}
