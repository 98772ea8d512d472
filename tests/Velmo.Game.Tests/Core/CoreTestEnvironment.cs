using Velmo.Engine.Core;
using Velmo.Engine.Platform;

namespace Velmo.Game.Tests.Core;

/// <summary>A headless engine with an empty data folder of its own and the data assets reloaded from the shipped
/// content; collects the log so a test can assert on what the player's log file would show.</summary>
sealed class CoreTestEnvironment : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly string DataFolder = Path.Combine(Path.GetTempPath(), "velmo-core-" + Guid.NewGuid().ToString("N"));
    public readonly List<(LogLevel level, string text)> LogLines = new();
    readonly string previousDataFolder = AppPaths.DataFolder;

    public CoreTestEnvironment(GameSettings? settings = null)
    {
        Directory.CreateDirectory(DataFolder);
        AppPaths.DataFolder = DataFolder;
        LocalizationDatabase.ForceRefresh();
        GameSettings.SetInstance(settings);
        // Nothing draws headless; the level's atlases asked for at a gameplay scene's start would make the loading
        // screen wait for art that no renderer brings.
        LevelArt.LoadArt = false;
        LoadingScreen.renderSounds = false;
        Velmo.Framework.Preloader.warmUpLevel = false;
        Log.MessageLogged += OnLog;
    }

    void OnLog(LogLevel level, string text) => LogLines.Add((level, text));

    public bool Logged(string fragment) => LogLines.Any(l => l.text.Contains(fragment, StringComparison.Ordinal));

    public string PathOf(string file) => Path.Combine(DataFolder, file);

    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        Host.Dispose();
        LevelArt.LoadArt = true;
        LoadingScreen.renderSounds = true;
        Velmo.Framework.Preloader.warmUpLevel = true;
        GameSettings.SetInstance(null);
        LocalizationDatabase.ForceRefresh();
        // Put the process's folder back, so that nothing later writes into this one once it is gone.
        AppPaths.DataFolder = previousDataFolder;
        TempFolder.Remove(DataFolder);
    }

    /// <summary>Build settings of a development build with a known password word.</summary>
    public static GameSettings DevelopmentBuild(bool encrypt = false) =>
        new() { releaseBuild = false, _encryptSaveData = encrypt, savePasswordSeed = "testword" };

    public static GameSettings ReleaseBuild() => new() { releaseBuild = true, savePasswordSeed = "testword" };
}
