namespace Velmo.Framework;

/// <summary>What the framework's managers read of the save and the player settings, in one place, so they follow
/// the save manager's gate the same way.</summary>
internal static class CoreLinks
{
    // A manager made outside the start-up (a developer scene, a test) has no save to wait for.
    public static bool SaveStateLoaded => SaveGameManager.Instance is null || SaveGameManager.saveStateLoaded;
    public static bool SoundsEnabled => SettingsManager.Instance.GetSettings().soundsEnabled;
    public static bool HapticsEnabled => SettingsManager.Instance.GetSettings().hapticsEnabled;
    public static void AudioManagerReady() => SaveGameManager.AudioManagerReady();
    public static void HapticManagerReady() => SaveGameManager.HapticManagerReady();
}
