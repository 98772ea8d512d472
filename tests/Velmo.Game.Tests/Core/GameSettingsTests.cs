/*
 * Checks how GameSettings answers depending on releaseBuild: a release build overrides what was
 * stored in its switches, while a development build returns the stored values. The first two tests
 * build their own settings object, and the last reads the shared GameSettings.Instance inside a
 * CoreTestEnvironment.
 */
namespace Velmo.Game.Tests.Core;

public class GameSettingsTests
{
    [Fact]
    public void ReleaseBuildForcesEveryDevelopmentSwitchOffAndTheProtectionsOn()
    {
        var s = new GameSettings { releaseBuild = true };
        s.recordingMode = s.useTestLevels = s.IgnoreCoins = s.unlimitedLives = true;
        s.allDailyChallenges = s.showSafeArea = s.useSuperSafeArea = s.CanSkipLevelEnding = true;
        // Stores the value that release must not return, so the Increasing read below can only
        // come from the override.
        s._economyType = EconomyType.Original;

        Assert.True(s._recordingMode); // the setter stores, the property still answers off
        Assert.False(s.recordingMode || s.useTestLevels || s.IgnoreCoins || s.unlimitedLives);
        Assert.False(s.allDailyChallenges || s.showSafeArea || s.useSuperSafeArea || s.CanSkipLevelEnding);
        Assert.True(s.encryptSaveData);
        Assert.Equal(EconomyType.Increasing, s.GameEconomyType);
    }

    [Fact]
    public void DevelopmentBuildReadsItsFieldsWithTheirDefaults()
    {
        var s = new GameSettings { releaseBuild = false };
        Assert.True(s.useSuperSafeArea);
        Assert.False(s.encryptSaveData);
        Assert.Equal(EconomyType.Original, s.GameEconomyType);
        s.recordingMode = true;
        Assert.True(s.recordingMode);
    }

    [Fact]
    public void ShippedFileLoadsWithAPasswordWordAsADevelopmentBuildUnlessCompiledForRelease()
    {
        using var env = new CoreTestEnvironment();
        // The repository runs as a development build (developer panel, engine log); a Release compile forces release.
        Assert.Equal(GameSettings.CompiledAsRelease, GameSettings.Instance.releaseBuild);
        // A new development object answers false here, as the test above shows, so in a
        // development build this true must come from the loaded settings.
        Assert.True(GameSettings.Instance.encryptSaveData);
        Assert.False(string.IsNullOrEmpty(GameSettings.Instance.savePasswordSeed));
        Assert.DoesNotContain(env.LogLines, l => l.level == Velmo.Engine.Core.LogLevel.Error);
    }
}
