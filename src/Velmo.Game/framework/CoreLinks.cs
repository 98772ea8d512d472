namespace Velmo.Framework;

/// <summary>What the framework's managers read of the save and the player settings, in one place, so they follow
/// the save manager's gate the same way.</summary>
internal static class CoreLinks
{
    // Until the save manager exists the save counts as loaded and the options as their defaults.
    public static bool SaveStateLoaded => true;
    public static bool SoundsEnabled => true;
    public static bool HapticsEnabled => true;
    public static void AudioManagerReady() { }
    public static void HapticManagerReady() { }
}
