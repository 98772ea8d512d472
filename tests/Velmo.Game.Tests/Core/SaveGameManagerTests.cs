using Velmo.Engine.Core;

namespace Velmo.Game.Tests.Core;

public class SaveGameManagerTests
{
    static SaveGameManager Create() => new GameObject("save").AddComponent<SaveGameManager>();

    static void WriteSave(CoreTestEnvironment env, string file, int level)
    {
        var tree = new GameSaveState { generalSaveState = new GeneralSaveState { playerLevel = level } };
        File.WriteAllText(env.PathOf(file), CustomJsonFormatter.SerializeObject(tree));
    }

    [Theory]
    [InlineData(false, "none", 0, 0, 1, "Loading backup savegame failed, creating new")]
    [InlineData(false, "corrupt", 0, 7, 7, "Backup loaded")]
    [InlineData(false, "good", 10, 12, 10, "Savegame loaded")]
    [InlineData(true, "good", 10, 12, 12, "Savegame loaded")]
    public void LoadOrderAndFallbacks(bool release, string main, int mainLevel, int backupLevel, int expectedLevel, string expectedLog)
    {
        var settings = CoreTestEnvironment.DevelopmentBuild();
        settings.releaseBuild = release;
        using var env = new CoreTestEnvironment(settings);
        // A release build always encrypts, so write its files through the store with the manager's own settings.
        string file = release ? SaveGameManager.EncryptedFileName : SaveGameManager.DebugFileName;
        if (!release)
        {
            if (main == "good") WriteSave(env, file, mainLevel);
            if (main == "corrupt") File.WriteAllText(env.PathOf(file), "{broken");
            if (backupLevel > 0) WriteSave(env, file + ".bak", backupLevel);
        }
        else
        {
            var seed = Create();
            seed.GetGeneralSaveState().SetLevel(mainLevel);
            seed.Save();
            File.Copy(env.PathOf(file), env.PathOf("main.tmp"));
            seed.GetGeneralSaveState().SetLevel(backupLevel);
            seed.Save();
            File.Move(env.PathOf(file), env.PathOf(file + ".bak"));
            File.Move(env.PathOf("main.tmp"), env.PathOf(file));
            EngineObject.Destroy(seed.GameObject);
            env.Host.Step();
            env.LogLines.Clear();
        }
        var manager = Create();
        Assert.True(SaveGameManager.saveStateLoaded);
        Assert.Equal(expectedLevel, manager.GetGeneralSaveState().playerLevel);
        Assert.True(env.Logged(expectedLog));
        var tree = manager.GetGameSaveState();
        Assert.Equal(1, tree.version);
        Assert.True(manager.GetCharacterState(CharacterId.Goat)!.owned);
        Assert.True(manager.GetStiltsState(StiltsId.StiltsDefault)!.owned);
        Assert.Equal(GameDatabase.Instance.characterConfigList.Count, tree.characterStates!.Count);

        env.Host.StepSeconds(1.2f);
        Assert.False(manager.IsDirty);
        Assert.True(File.Exists(env.PathOf(file)));
        if (release) Assert.DoesNotContain("playerLevel", File.ReadAllText(env.PathOf(file)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CorruptSaveWithoutBackupStartsNewAndLeavesAValidFile(bool encrypted)
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild(encrypted));
        string file = env.PathOf(encrypted ? SaveGameManager.EncryptedFileName : SaveGameManager.DebugFileName);
        File.WriteAllBytes(file, [0x7b, 0x22, 0x76, 0xff, 0x00, 0x13]);
        var m = Create();
        Assert.True(env.Logged("Loading backup savegame failed, creating new"));
        Assert.Contains(env.LogLines, l => l.level == LogLevel.Warning && l.text.Contains(Path.GetFileName(file)));
        Assert.Equal(1, m.GetGeneralSaveState().playerLevel);
        env.Host.StepSeconds(1.2f);

        var written = Velmo.Engine.Persistence.SaveGame.Load<GameSaveState>(Path.GetFileName(file), m.GetCurrentSaveGameSettings());
        Assert.NotNull(written);
        Assert.True(written.IsValid());
        Assert.Equal(1, written.version);
        string password = m.GetCurrentSaveGameSettings().Password ?? "";
        Assert.DoesNotContain(env.LogLines, l => l.text.Contains("testword") || (password.Length > 0 && l.text.Contains(password)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUnreadableSaveIsKeptBeforeItIsWrittenOver(bool withBackup)
    {
        // Written by a build with another password word: this build cannot read it, but the player's progress is in it.
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild(encrypt: true));
        var otherBuild = new Velmo.Engine.Persistence.SaveSettings { Encrypt = true, Password = "another word", Formatter = new CustomJsonFormatter() };
        var real = new GameSaveState { generalSaveState = new GeneralSaveState { playerLevel = 30 } };
        var files = withBackup ? new[] { SaveGameManager.EncryptedFileName, SaveGameManager.EncryptedFileName + ".bak" } : new[] { SaveGameManager.EncryptedFileName };
        var originals = new List<byte[]>();
        foreach (string f in files)
        {
            Velmo.Engine.Persistence.SaveGame.Save(f, real, otherBuild);
            originals.Add(File.ReadAllBytes(env.PathOf(f)));
        }

        var m = Create();
        Assert.Equal(1, m.GetGeneralSaveState().playerLevel);
        env.Host.StepSeconds(1.2f);
        for (int i = 0; i < 25; i++) m.Save(); // past the backup write
        Assert.False(m.SavingFailed);
        Assert.Equal(1, Velmo.Engine.Persistence.SaveGame.Load<GameSaveState>(files[0], m.GetCurrentSaveGameSettings())!.generalSaveState!.playerLevel);

        var kept = Directory.GetFiles(env.DataFolder).Select(File.ReadAllBytes).ToList();
        foreach (var original in originals)
            Assert.Contains(kept, bytes => bytes.AsSpan().SequenceEqual(original));
        Assert.Contains(env.LogLines, l => l.level == LogLevel.Warning && l.text.Contains(files[0] + ".unreadable"));
    }

    [Fact]
    public void RepairFixesADamagedTree()
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        const string damaged = "{\"version\":0,\"generalSaveState\":{\"selectedCharacter\":23,\"playerLevel\":4}," +
            "\"characterStates\":[{\"characterId\":0,\"hatId\":9999},{\"characterId\":0,\"owned\":true,\"hatId\":13},{\"characterId\":99}]," +
            "\"itemStates\":[{\"hatId\":9999}],\"challengeStates\":[{\"challengeId\":99}]}\n";
        File.WriteAllText(env.PathOf(SaveGameManager.DebugFileName), damaged);
        var m = Create();
        var tree = m.GetGameSaveState();
        Assert.NotNull(tree.energyState);
        Assert.Equal(CharacterId.Goat, tree.characterStates![0].characterId);
        Assert.Equal(HatId.None, tree.characterStates[0].hatId);
        Assert.Equal(CharacterId.Dummy, tree.characterStates[1].characterId);
        Assert.True(m.GetHatState(HatId.TopHat)!.owned); // worn, so owned
        Assert.DoesNotContain(tree.characterStates, c => (int)c.characterId == 99); // no such character
        Assert.DoesNotContain(tree.itemStates!, i => (int)i.hatId == 9999);
        Assert.Null(m.GetChallengeState((ChallengeId)99)); // no such challenge
        Assert.Equal(CharacterId.Goat, m.GetGeneralSaveState().selectedCharacter);
        Assert.True(env.Logged("Migrating save game version 0 to 1"));
    }

    [Theory]
    [InlineData("characterStates")]
    [InlineData("itemStates")]
    [InlineData("challengeStates")]
    [InlineData("dailyChallengeStates")]
    [InlineData("kingOfTheHillStates")]
    [InlineData("specialEventStates")]
    public void AnEmptyEntryInAListIsDroppedAtLoad(string list)
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        File.WriteAllText(env.PathOf(SaveGameManager.DebugFileName),
            "{\"version\":1,\"generalSaveState\":{\"playerLevel\":9},\"" + list + "\":[null]}\n");
        var m = Create();
        Assert.True(SaveGameManager.saveStateLoaded);
        Assert.Equal(9, m.GetGeneralSaveState().playerLevel);
        var tree = m.GetGameSaveState();
        Assert.DoesNotContain(null, tree.characterStates!);
        Assert.DoesNotContain(null, tree.itemStates!);
        Assert.DoesNotContain(null, tree.challengeStates!);
        Assert.DoesNotContain(null, tree.dailyChallengeStates!);
        Assert.DoesNotContain(null, tree.kingOfTheHillStates!);
        Assert.DoesNotContain(null, tree.specialEventStates!);
    }

    [Fact]
    public void WriteCadenceAndBackupEvery22ndWrite()
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        var m = Create();
        env.Host.StepSeconds(1.1f);
        Assert.False(m.IsDirty); // first timed write of the repaired tree
        string backup = env.PathOf(SaveGameManager.DebugFileName + ".bak");
        m.GetGeneralSaveState().AddCoins(5);
        env.Host.StepSeconds(0.9f);
        m.GetGeneralSaveState().AddCoins(5);
        Assert.True(m.IsDirty);
        env.Host.StepSeconds(0.2f);
        Assert.False(m.IsDirty);
        Assert.Contains("\"coins\":10", File.ReadAllText(env.PathOf(SaveGameManager.DebugFileName)));
        for (int i = 2; i < 21; i++) m.Save(); // writes 3..21
        Assert.False(File.Exists(backup));
        m.Save(); // 22nd
        Assert.True(File.Exists(backup));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(1000)]
    public void AChangeIsWrittenInTheFirstFrameMoreThanASecondAfterIt(int framesBefore)
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        var m = Create();
        env.Host.StepSeconds(1.2f);
        env.Host.StepFrames(framesBefore);
        m.GetGeneralSaveState().AddCoins(1);
        env.Host.StepFrames(60); // exactly one second of 1/60 s frames: not yet more than a second
        Assert.True(m.IsDirty);
        env.Host.Step();
        Assert.False(m.IsDirty);
    }

    [Fact]
    public void NoBackupAfterAFailedMainWrite()
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        var m = Create();
        Directory.CreateDirectory(env.PathOf(SaveGameManager.DebugFileName)); // a folder in the way fails the write
        m.Save();
        Assert.True(m.SavingFailed);
        Directory.Delete(env.PathOf(SaveGameManager.DebugFileName));
        for (int i = 0; i < 30; i++) m.Save();
        Assert.False(File.Exists(env.PathOf(SaveGameManager.DebugFileName + ".bak")));
        Assert.True(File.Exists(env.PathOf(SaveGameManager.DebugFileName)));
    }

    [Fact]
    public void DirtyQuitIsWritten()
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        var m = Create();
        env.Host.StepSeconds(1.1f);
        m.GetGeneralSaveState().AddCoins(42);
        env.Host.Runtime.ApplicationQuit();
        Assert.Contains("\"coins\":42", File.ReadAllText(env.PathOf(SaveGameManager.DebugFileName)));
    }

    [Fact]
    public void AQuitAfterAFailedTimedWriteWritesAgain()
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        var m = Create();
        env.Host.StepSeconds(1.1f);
        string file = env.PathOf(SaveGameManager.DebugFileName);
        File.Delete(file);
        Directory.CreateDirectory(file); // a passing obstacle: the timed write fails
        m.GetGeneralSaveState().AddCoins(42);
        env.Host.StepSeconds(1.2f);
        Assert.True(m.SavingFailed);
        Directory.Delete(file);
        env.Host.Runtime.ApplicationQuit();
        Assert.Contains("\"coins\":42", File.ReadAllText(file));
    }

    [Theory]
    [InlineData("step", 19, false)]
    [InlineData("step", 20, true)]
    [InlineData("jump", 4, false)]
    [InlineData("jump", 5, true)]
    [InlineData("fall", 5, true)]
    public void CountersMarkDirtyOnlyOnTheirCadence(string counter, int times, bool dirty)
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        var m = Create();
        env.Host.StepSeconds(1.1f);
        var g = m.GetGeneralSaveState();
        for (int i = 0; i < times; i++)
        {
            if (counter == "step") g.PlayerTookStep();
            else if (counter == "jump") g.PlayerJumped();
            else g.PlayerFellOver();
        }
        Assert.Equal(dirty, m.IsDirty);
    }

    [Fact]
    public void DayChangeComparesTheFullDate()
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        var previous = GeneralSaveState.localNow;
        var now = new DateTime(2024, 3, 5, 12, 0, 0);
        GeneralSaveState.localNow = () => now;
        try
        {
            var m = Create();
            var g = m.GetGeneralSaveState();
            Assert.Equal(0, g.unlockedDailyChallenges); // the first check opens nothing
            Assert.False(g.CheckDayChange());
            now = now.AddDays(1);
            Assert.True(g.CheckDayChange());
            Assert.Equal(1, g.unlockedDailyChallenges);
            now = new DateTime(2025, 3, 6, 9, 0, 0); // a year later, same day of the year
            g.shopRewardedVideosWatchedToday = 3;
            Assert.True(g.CheckDayChange());
            Assert.Equal(0, g.shopRewardedVideosWatchedToday);
            Assert.Equal(2, g.unlockedDailyChallenges);
        }
        finally { GeneralSaveState.localNow = previous; }
    }

    [Theory]
    [InlineData("cloud")]
    [InlineData("clear")]
    public void AReplacedTreeIsTakenByItsHoldersAndBackedUpAtOnce(string how)
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        var m = Create();
        var energy = new GameObject("energy").AddComponent<EnergyManager>();
        var cloudSave = new GameObject("cloud").AddComponent<CloudSaveManager>();
        env.Host.StepFrames(2);
        Assert.Same(m.GetEnergyState(), energy.energyState);
        m.GetGeneralSaveState().SetLevel(40); // an old higher level that must not come back
        m.Save();
        File.Copy(env.PathOf(SaveGameManager.DebugFileName), env.PathOf(SaveGameManager.DebugFileName + ".bak"));

        if (how == "cloud")
        {
            var cloud = new GameSaveState { generalSaveState = new GeneralSaveState { playerLevel = 50, coins = 77 } };
            m.UpdateDataFromCloud(System.Text.Encoding.UTF8.GetBytes(CustomJsonFormatter.SerializeObject(cloud)));
            Assert.Equal(CloudLoadStatus.LoadComplete, cloudSave.loadStatus);
            Assert.True(SaveGameManager.shouldLoadCloudData);
            m.RefreshSaveStateFromCloud();
            Assert.Equal(77, m.GetGeneralSaveState().coins);
        }
        else m.ClearSaveState();

        Assert.Same(m.GetEnergyState(), energy.energyState);
        int expectedLevel = how == "cloud" ? 50 : 1;
        foreach (string file in new[] { SaveGameManager.DebugFileName, SaveGameManager.DebugFileName + ".bak" })
            Assert.Contains($"\"playerLevel\":{expectedLevel},", File.ReadAllText(env.PathOf(file)));
    }

    [Fact]
    public void AnUnreadableCloudCopyIsDroppedAndReported()
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        var m = Create();
        var cloudSave = new GameObject("cloud").AddComponent<CloudSaveManager>();
        m.UpdateDataFromCloud("{not json"u8.ToArray());
        Assert.Null(m.GetGameSaveStateCloud());
        Assert.Equal(CloudLoadStatus.ErrorOccured, cloudSave.loadStatus);
        Assert.False(SaveGameManager.shouldLoadCloudData);
    }
}
