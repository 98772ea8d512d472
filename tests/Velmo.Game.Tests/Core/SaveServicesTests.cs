using Velmo.Engine.Core;

namespace Velmo.Game.Tests.Core;

/// <summary>What the save hands to the game services and the cloud save: achievement steps, leaderboard scores,
/// the upload rule after a level-up and the intake of a downloaded copy.</summary>
public class SaveServicesTests
{
    static SaveGameManager Create() => new GameObject("save").AddComponent<SaveGameManager>();

    static byte[] CloudCopy(int playerLevel) => System.Text.Encoding.UTF8.GetBytes(
        CustomJsonFormatter.SerializeObject(new GameSaveState { generalSaveState = new GeneralSaveState { playerLevel = playerLevel } }));

    [Theory]
    [InlineData(0, 15, "upload")]
    [InlineData(15, 16, "retry")]
    [InlineData(15, 17, "upload")]
    [InlineData(0, 14, "")]
    [InlineData(0, 17, "", true)] // the file could not be written in this run: no upload of what the device lost
    public void UploadRuleAfterALevelUp(int cloudLevel, int newLevel, string expected, bool writeFailed = false)
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        var m = Create();
        new GameObject("cloud").AddComponent<CloudSaveManager>();
        if (writeFailed)
        {
            Directory.CreateDirectory(env.PathOf(SaveGameManager.DebugFileName)); // a folder in the way fails the write
            m.Save();
            Assert.True(m.SavingFailed);
            Directory.Delete(env.PathOf(SaveGameManager.DebugFileName));
        }
        if (cloudLevel > 0) m.UpdateDataFromCloud(CloudCopy(cloudLevel));
        m.GetGeneralSaveState().SetLevel(newLevel - 1);
        env.LogLines.Clear();
        m.GetGeneralSaveState().LevelIncreased();
        Assert.Equal(newLevel, m.GetGeneralSaveState().playerLevel);
        Assert.Equal(expected == "upload", env.Logged("CloudSaveManager - SaveTriggered"));
        Assert.Equal(expected == "retry", env.Logged("CloudSaveManager - LoadSaveIfThrottled"));
    }

    [Theory]
    [InlineData(5, 5, false)]
    [InlineData(5, 6, true)]
    public void ADownloadedCopyIsOfferedOnlyAtAHigherLevel(int liveLevel, int cloudLevel, bool offered)
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        var m = Create();
        m.GetGeneralSaveState().SetLevel(liveLevel);
        m.UpdateDataFromCloud(CloudCopy(cloudLevel));
        Assert.Equal(cloudLevel, m.GetLevelFromCloud());
        Assert.True(env.Logged(" Level from cloud: " + cloudLevel));
        Assert.Equal(offered, SaveGameManager.shouldLoadCloudData);
        Assert.Equal(offered, CloudSaveManager.CloudIsAhead()); // what the cloud screen tells the player
        m.RefreshSaveStateFromCloud();
        Assert.False(SaveGameManager.shouldLoadCloudData);
        Assert.Equal(cloudLevel, m.GetGeneralSaveState().playerLevel); // called directly, the replacement takes the copy held
        Assert.NotSame(m.GetGameSaveStateCloud(), m.GetGameSaveState());
    }

    [Theory]
    [InlineData(10.5f, 0)] // rounds to the even 10: not above 10
    [InlineData(10.6f, 11)]
    [InlineData(11.5f, 12)]
    public void KingOfTheHillScoreIsRoundedAndSubmittedAboveTen(float record, long submitted)
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        var m = Create();
        var social = new GameObject("social").AddComponent<SocialManager>();
        m.GetKingOfTheHillState(KingOfTheHillId.KingOfTheHill1)!.highScore = record;
        m.LevelStarted(); // the first start of a run submits event scores only, and no event runs here
        Assert.Equal(0, social.GetScore(LeaderboardId.KingOfTheHill));
        m.LevelStarted();
        Assert.Equal(submitted, social.GetScore(LeaderboardId.KingOfTheHill));
    }

    [Fact]
    public void AchievementStepsFollowTheSave()
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        var m = Create();
        var social = new GameObject("social").AddComponent<SocialManager>();
        var g = m.GetGeneralSaveState();
        g.SetLevel(8);
        g.totalJumps = 7;
        g.totalCheckpoints = 3;
        g.totalFalls = 4;
        g.totalStepsTaken = 11;
        m.GetGameSaveState().characterStates![1].owned = true;
        // A character of the challenges counts among the characters too.
        var challengeCharacter = GameDatabase.Instance.characterConfigList.First(c => c.category != CharacterCategory.Classic).characterId;
        m.GetCharacterState(challengeCharacter)!.owned = true;
        m.GetGameSaveState().challengeStates![0].completed = true;
        m.LevelStarted(); // each level start sends the progress
        foreach (var (first, steps) in new[] { (AchievementId.AchievementTrails1, 7), (AchievementId.AchievementCharacters1, 3),
                     (AchievementId.AchievementChallenges1, 1), (AchievementId.AchievementJumps1, 7), (AchievementId.AchievementFalls1, 4),
                     (AchievementId.AchievementCheckpoints1, 3), (AchievementId.AchievementSteps1, 11) })
            for (int tier = 0; tier < 3; tier++)
            {
                Assert.Equal(steps, social.GetAchievementSteps(first + tier));
                Assert.Equal(steps, m.GetAchievementSteps(first + tier));
            }
        Assert.Equal(7, social.GetScore(LeaderboardId.LeaderboardTrails));

        env.LogLines.Clear();
        Assert.Equal(0, m.GetAchievementSteps((AchievementId)21));
        Assert.Single(env.LogLines, l => l.level == LogLevel.Warning && l.text == "No achievement progress found for id: 21");
    }
}
