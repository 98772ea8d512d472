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

/// <summary>A lava column's key frame: hold the previous height for <c>delay</c>, then rise or sink to <c>scaleY</c>
/// over <c>duration</c> (seconds).</summary>
public record struct FireKeyFrame(float delay, float duration, float scaleY)
{
    public static float SlotLength(FireKeyFrame k) => k.delay + k.duration;
}

/// <summary>How a jet's key frame eases toward its height.</summary>
public enum SteamEase
{
    None = 0,
    SineIn = 1,
    SineOut = 2,
    SineInOut = 3,
}

/// <summary>A water or steam jet's key frame: like <see cref="FireKeyFrame"/>, with its own easing blended with a
/// straight move by <c>easeMultiplier</c> (1 all eased, 0 all straight).</summary>
public record struct SteamKeyFrame(float delay, float duration, float scaleY, SteamEase easing, float easeMultiplier)
{
    public static float SlotLength(SteamKeyFrame k) => k.delay + k.duration;
}
