namespace Velmo;

public enum AccessoryValueToTrack { PositionX = 0, PositionY = 1 }

public enum AccessoryAnimationType { ScaleX = 0, ScaleY = 1, Rotation = 2 }

/// <summary>One bone that jiggles after the body.</summary>
public sealed class AccessoryAnimatorInfo
{
    public string? boneName;
    public AccessoryValueToTrack valueToTrack = AccessoryValueToTrack.PositionX;
    public AccessoryAnimationType animationType = AccessoryAnimationType.ScaleX;
    public float maxValueDifference;
    public float minValueDifference;
    public float differenceMultiplication;
    public float elasticRatio = 0.9f;
    public float speedRatio = 0.2f;
    public float maxSpeed = 100;
}
