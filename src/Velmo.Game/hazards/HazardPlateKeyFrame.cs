namespace Velmo;

/// <summary>A lethal plate's key frame: on or off for a duration (seconds).</summary>
public record struct HazardPlateKeyFrame(bool isOn, float duration)
{
    public static float SlotLength(HazardPlateKeyFrame k) => k.duration;
}

/// <summary>A disappearing platform's key frame: solid or gone for a duration (seconds).</summary>
public record struct PlatformKeyFrame(bool isOn, float duration)
{
    public static float SlotLength(PlatformKeyFrame k) => k.duration;
}

/// <summary>A big plant's key frame: breathing for <c>delay</c>, then a bite lasting <c>duration</c> that lunges
/// <c>height</c> further than the resting head.</summary>
public record struct PlantKeyFrame(float delay, float duration, float height)
{
    public static float SlotLength(PlantKeyFrame k) => k.delay + k.duration;
}
