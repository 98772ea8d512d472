namespace Velmo.Framework;

/// <summary>What the framework's managers read of the save and the player settings, in one place, so they follow
/// the save manager's gate the same way.</summary>
internal static class CoreLinks
{
    // Until the save manager exists the save counts as loaded.
    public static bool SaveStateLoaded => true;
    public static bool SoundsEnabled => SettingsManager.Instance.GetSettings().soundsEnabled;
    public static bool HapticsEnabled => SettingsManager.Instance.GetSettings().hapticsEnabled;
    public static void AudioManagerReady() { }
    public static void HapticManagerReady() { }
}
