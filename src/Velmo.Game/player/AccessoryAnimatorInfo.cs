namespace Velmo;

/// <summary>Which part of a bone's motion drives its jiggle.</summary>
public enum AccessoryValueToTrack
{
    PositionX = 0,
    PositionY = 1,
}

/// <summary>What the jiggle spring changes on its bone.</summary>
public enum AccessoryAnimationType
{
    ScaleX = 0,
    ScaleY = 1,
    Rotation = 2,
}

/// <summary>One bone of a character that wobbles after the body (ears, hair, a tail), with its spring settings.
/// The constants are per frame, not per second.</summary>
public sealed class AccessoryAnimatorInfo
{
    public string? boneName;
    public AccessoryValueToTrack valueToTrack = AccessoryValueToTrack.PositionX;
    public AccessoryAnimationType animationType = AccessoryAnimationType.ScaleX;
    public float maxValueDifference;
    public float minValueDifference;
    public float differenceMultiplication;
    /// <summary>Share of the spring's speed kept each frame.</summary>
    public float elasticRatio = 0.9f;
    /// <summary>Share of the distance to the target added to the speed each frame.</summary>
    public float speedRatio = 0.2f;
    /// <summary>Limit of the speed per frame.</summary>
    public float maxSpeed = 100;
}
