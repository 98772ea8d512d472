using System.Numerics;

namespace Velmo;

/// <summary>What a splasher remembers of one tracked point between physics steps.</summary>
public struct RuntimePoint
{
    public Vector2 lastPos;
    public Vector2 lastVelocity;
    public float lastTimeSplashed;
    public bool wasUnderWater;
}

/// <summary>Which splash sounds a splasher plays.</summary>
public enum WaterSplashSoundType
{
    Undefined = 0,
    Dive = 1,
    Sweep = 2,
}
