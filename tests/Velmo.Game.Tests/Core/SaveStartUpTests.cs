/*
 * Boots the game through its real scenes and checks the save that results. Launch loads the first
 * scene and steps the host until the log reports the preloader as finished; the tests then look at
 * the log, the live managers and the files on disk. Settings and save files must be in place
 * before Launch, because start-up reads them.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Scenes;
using Velmo.Framework;

namespace Velmo.Game.Tests.Core;

/// <summary>The save through the real start-up: created with the game state, before the managers that wait for it.</summary>
public sealed class SaveStartUpTests
{
    const string GoodSettings = "{\"eulaAccepted\":true,\"selectedLanguage\":1}";

    static void Launch(CoreTestEnvironment env)
    {
        // The flag is static and would otherwise carry over from an earlier launch in the same
        // process.
        Preloader.HasRunPreloader = false;
        GameBoot.RegisterScenes(env.Host.Runtime.Scenes);
        env.Host.Runtime.Scenes.LoadScene(GameBoot.FirstScene, LoadSceneMode.Single);
        Assert.True(env.Host.StepUntil(() => env.Logged("Preloader finished"), 900), string.Join("\n", env.LogLines.TakeLast(15)));
    }

    [Theory]
    [InlineData("good", "none", "Loading backup savegame failed, creating new")]
    [InlineData("good", "corrupt", "Loading backup savegame failed, creating new")]
    [InlineData("corrupt", "none", "Loading settings failed!")]
    public void StartsWithAClearLineAndLeavesAValidSave(string settingsFile, string saveFile, string expectedLine)
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        File.WriteAllText(env.PathOf(SettingsManager.FileName), settingsFile == "good" ? GoodSettings : "{\"eulaAccepted\":tru");
        if (saveFile == "corrupt") File.WriteAllText(env.PathOf(SaveGameManager.DebugFileName), "\u0000\u0001garbage");
        // Answers any alert with its positive button at once, so start-up does not wait for a
        // player.
        NativeAlert.Presenter = r => r.OnPositive();
        try
        {
            Launch(env);
        }
        finally { NativeAlert.Presenter = null; }

        Assert.True(env.Logged(expectedLine));
        var save = SaveGameManager.Instance!;
        Assert.Equal("GameState", save.GameObject.Name);
        Assert.True(SaveGameManager.AreManagersReady());
        // The same instance, not an equal one: energy changes made by the manager have to land in
        // the state that gets saved.
        Assert.Same(save.GetEnergyState(), EnergyManager.Instance!.energyState);
        Assert.True(env.LogLines.FindIndex(l => l.text.Contains("Savegame") || l.text.Contains("savegame"))
            < env.LogLines.FindIndex(l => l.text.Contains("created EnergyManager")));

        // Gives the timed write a chance to run before the file is read.
        env.Host.StepSeconds(1.2f);
        var written = new CustomJsonFormatter().Deserialize<GameSaveState>(File.ReadAllText(env.PathOf(SaveGameManager.DebugFileName)));
        Assert.True(written!.IsValid());
        // In the corrupt row the settings text is cut off inside this very value, so true cannot
        // have been read from it.
        Assert.True(SettingsManager.Instance.GetSettings().eulaAccepted);
    }

    [Fact]
    public void EachLoadOfTheGameplaySceneWritesTheSave()
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        File.WriteAllText(env.PathOf(SettingsManager.FileName), GoodSettings);
        int loadsComplete = 0;
        // A named function, so that the finally block disconnects the same handler that was
        // connected.
        void Count() => loadsComplete++;
        EventManager.Connect(SimpleGameEvent.GameSceneLoadComplete, Count);
        try
        {
            Launch(env);
            // Launch itself loads the gameplay scene once, so the load requested below is the
            // second.
            Assert.Equal(1, loadsComplete);
            // Lets pending changes be written first, leaving the save clean.
            env.Host.StepSeconds(1.2f);
            var save = SaveGameManager.Instance!;
            Assert.False(save.IsDirty);
            string file = env.PathOf(SaveGameManager.DebugFileName);
            // With the old file gone, its presence after the second load proves a new write.
            File.Delete(file);
            GameSceneManager.Instance.LoadScene(GameSceneId.GameplayScene, false);
            Assert.True(env.Host.StepUntil(() => loadsComplete == 2, 600));
            Assert.False(save.IsDirty); // not the timed write: nothing was changed
            Assert.True(File.Exists(file));
        }
        finally { EventManager.Disconnect(SimpleGameEvent.GameSceneLoadComplete, Count); }
    }
}
