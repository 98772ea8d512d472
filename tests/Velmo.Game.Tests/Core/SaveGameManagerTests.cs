/*
 * Runs the save manager on real files in the data folder of a CoreTestEnvironment and checks what
 * it loads, repairs, writes and keeps aside. A test opens the environment, lays out its files and
 * only then calls Create, because the load happens while the component is added. Stepping the host
 * for more than a second lets the timed write go out, while Save, a pause or a quit writes without
 * that wait. Results are read from the manager's tree, from the files or from the captured log.
 * The manager's flags and the clock GeneralSaveState.localNow are static, so tests that replace
 * the clock put it back.
 */
using Velmo.Engine.Core;

namespace Velmo.Game.Tests.Core;

public class SaveGameManagerTests
{
    /// <summary>
    /// The load is finished when this returns: tests read the state with no frame stepped in
    /// between. The environment must be open and the files in place before the call.
    /// </summary>
    static SaveGameManager Create() => new GameObject("save").AddComponent<SaveGameManager>();

    /// <summary>
    /// Writes plain JSON holding only a level, so it suits the unencrypted file alone. The other
    /// records are absent, and the load has to fill them in.
    /// </summary>
    static void WriteSave(CoreTestEnvironment env, string file, int level)
    {
        var tree = new GameSaveState { generalSaveState = new GeneralSaveState { playerLevel = level } };
        File.WriteAllText(env.PathOf(file), CustomJsonFormatter.SerializeObject(tree));
    }

    /// <summary>
    /// The last two rows hold the same levels, 10 in the main file and 12 in the backup. A
    /// development build stays with the main file and gets 10, a release build takes the higher
    /// level and gets 12. A backup level of 0 means that no backup is written.
    /// </summary>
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
            // Save writes to the main name, so the two files are made in turns: level 10 is saved
            // and copied aside, level 12 is saved and moved to the backup name, and then the copy
            // goes back to the main name.
            var seed = Create();
            seed.GetGeneralSaveState().SetLevel(mainLevel);
            seed.Save();
            File.Copy(env.PathOf(file), env.PathOf("main.tmp"));
            seed.GetGeneralSaveState().SetLevel(backupLevel);
            seed.Save();
            File.Move(env.PathOf(file), env.PathOf(file + ".bak"));
            File.Move(env.PathOf("main.tmp"), env.PathOf(file));
            // The seeding manager has to be gone before the one under test is made, and its log
            // lines are cleared so that they cannot satisfy the check for the expected message.
            EngineObject.Destroy(seed.GameObject);
            env.Host.Step();
            env.LogLines.Clear();
        }
        var manager = Create();
        Assert.True(SaveGameManager.saveStateLoaded);
        Assert.Equal(expectedLevel, manager.GetGeneralSaveState().playerLevel);
        Assert.True(env.Logged(expectedLog));
        var tree = manager.GetGameSaveState();
        // Whichever file was taken, the tree must be whole. The development files hold no
        // character or item records, so the owned starters and the full character list come from
        // the repair.
        Assert.Equal(1, tree.version);
        Assert.True(manager.GetCharacterState(CharacterId.Goat)!.owned);
        Assert.True(manager.GetStiltsState(StiltsId.StiltsDefault)!.owned);
        Assert.Equal(GameDatabase.Instance.characterConfigList.Count, tree.characterStates!.Count);

        // This is longer than the one second a change waits for its write. In the row without
        // files, the main file exists only because of this write.
        env.Host.StepSeconds(1.2f);
        Assert.False(manager.IsDirty);
        Assert.True(File.Exists(env.PathOf(file)));
        // A field name readable in the file would mean that the JSON was written unencrypted.
        if (release) Assert.DoesNotContain("playerLevel", File.ReadAllText(env.PathOf(file)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CorruptSaveWithoutBackupStartsNewAndLeavesAValidFile(bool encrypted)
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild(encrypted));
        string file = env.PathOf(encrypted ? SaveGameManager.EncryptedFileName : SaveGameManager.DebugFileName);
        // The same bytes serve both modes, and the load has to fail in both. The warning must then
        // name the file.
        File.WriteAllBytes(file, [0x7b, 0x22, 0x76, 0xff, 0x00, 0x13]);
        var m = Create();
        Assert.True(env.Logged("Loading backup savegame failed, creating new"));
        Assert.Contains(env.LogLines, l => l.level == LogLevel.Warning && l.text.Contains(Path.GetFileName(file)));
        Assert.Equal(1, m.GetGeneralSaveState().playerLevel);
        env.Host.StepSeconds(1.2f);

        // Loading through the store with the manager's own settings shows that the new file can be
        // read again, not merely that it exists.
        var written = Velmo.Engine.Persistence.SaveGame.Load<GameSaveState>(Path.GetFileName(file), m.GetCurrentSaveGameSettings());
        Assert.NotNull(written);
        Assert.True(written.IsValid());
        Assert.Equal(1, written.version);
        // The password may be null or empty. The length is tested below because every string
        // contains the empty string, which would make each log line look like a leak.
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
        // Only the password differs from what this build uses, so the files are well formed but
        // cannot be decrypted here.
        var otherBuild = new Velmo.Engine.Persistence.SaveSettings { Encrypt = true, Password = "another word", Formatter = new CustomJsonFormatter() };
        var real = new GameSaveState { generalSaveState = new GeneralSaveState { playerLevel = 30 } };
        var files = withBackup ? new[] { SaveGameManager.EncryptedFileName, SaveGameManager.EncryptedFileName + ".bak" } : new[] { SaveGameManager.EncryptedFileName };
        var originals = new List<byte[]>();
        foreach (string f in files)
        {
            Velmo.Engine.Persistence.SaveGame.Save(f, real, otherBuild);
            // The exact bytes are remembered before the manager runs, to be searched for
            // afterwards.
            originals.Add(File.ReadAllBytes(env.PathOf(f)));
        }

        var m = Create();
        Assert.Equal(1, m.GetGeneralSaveState().playerLevel);
        env.Host.StepSeconds(1.2f);
        // The backup is written with every 22nd write, so 25 saves surely reach the point where an
        // unreadable backup would be lost.
        for (int i = 0; i < 25; i++) m.Save(); // past the backup write
        Assert.False(m.SavingFailed);
        Assert.Equal(1, Velmo.Engine.Persistence.SaveGame.Load<GameSaveState>(files[0], m.GetCurrentSaveGameSettings())!.generalSaveState!.playerLevel);

        // The copies are searched by content among the files of the folder, so this check does not
        // depend on their names. The log check below ties the main file to its ".unreadable" name.
        var kept = Directory.GetFiles(env.DataFolder).Select(File.ReadAllBytes).ToList();
        foreach (var original in originals)
            Assert.Contains(kept, bytes => bytes.AsSpan().SequenceEqual(original));
        Assert.Contains(env.LogLines, l => l.level == LogLevel.Warning && l.text.Contains(files[0] + ".unreadable"));
    }

    [Fact]
    public void RepairFixesADamagedTree()
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        // Two character entries share the number 0: the first stays the Goat, the second becomes
        // the Dummy and keeps its ownership and its hat. The energy record is missing, and the
        // selected character, hat 9999, character 99 and challenge 99 have no counterpart in the
        // game.
        const string damaged = "{\"version\":0,\"generalSaveState\":{\"selectedCharacter\":23,\"playerLevel\":4}," +
            "\"characterStates\":[{\"characterId\":0,\"hatId\":9999},{\"characterId\":0,\"owned\":true,\"hatId\":13},{\"characterId\":99}]," +
            "\"itemStates\":[{\"hatId\":9999}],\"challengeStates\":[{\"challengeId\":99}]}\n";
        File.WriteAllText(env.PathOf(SaveGameManager.DebugFileName), damaged);
        var m = Create();
        var tree = m.GetGameSaveState();
        Assert.NotNull(tree.energyState);
        Assert.Equal(CharacterId.Goat, tree.characterStates![0].characterId);
        // A hat that does not exist is taken off, while the character entry wearing it stays.
        Assert.Equal(HatId.None, tree.characterStates[0].hatId);
        Assert.Equal(CharacterId.Dummy, tree.characterStates[1].characterId);
        Assert.True(tree.characterStates[1].owned); // the entry without a number was the player's own
        Assert.True(m.GetHatState(HatId.TopHat)!.owned); // worn, so owned
        Assert.DoesNotContain(tree.characterStates, c => (int)c.characterId == 99); // no such character
        Assert.DoesNotContain(tree.itemStates!, i => (int)i.hatId == 9999);
        Assert.Null(m.GetChallengeState((ChallengeId)99)); // no such challenge
        Assert.Equal(CharacterId.Goat, m.GetGeneralSaveState().selectedCharacter);
        // The version 0 in the file is what sets off the migration.
        Assert.True(env.Logged("Migrating save game version 0 to 1"));
    }

    [Fact]
    public void ALoadKeepsEveryKindOfProgressAndRepairsAroundIt()
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        var challenge = LevelDatabase.Instance.challenges[1].challengeId; // listed first, so not where its number says
        var daily = LevelDatabase.Instance.dailyChallenges[0].dailyChallengeId;
        // Valid records stand among ones with unknown ids, and several unknown ones are
        // neighbours, such as 98 and 99. A removal that skips the entry after a deleted one would
        // leave the second of them behind.
        var tree = new GameSaveState
        {
            generalSaveState = new GeneralSaveState { playerLevel = 12, coins = 777, selectedCharacter = CharacterId.Dummy },
            characterStates = [
                new() { characterId = CharacterId.Goat },
                new() { characterId = CharacterId.Dummy, owned = true, accessoryId = AccessoryId.EyeGlasses1, stiltsId = StiltsId.Blue },
                new() { characterId = CharacterId.Monkey, accessoryId = (AccessoryId)999, stiltsId = (StiltsId)999 },
                new() { characterId = (CharacterId)98 }, new() { characterId = (CharacterId)99 }],
            itemStates = [
                new() { hatId = HatId.TopHat, owned = true }, new() { accessoryId = AccessoryId.EyeGlasses1 },
                new() { stiltsId = StiltsId.Blue }, new() { stiltsId = StiltsId.StiltsDefault },
                new() { hatId = HatId.Beanie }, new() { hatId = (HatId)9998 }, new() { hatId = (HatId)9999 },
                new() { accessoryId = (AccessoryId)999 }, new() { stiltsId = (StiltsId)999 }],
            challengeStates = [new() { challengeId = challenge, completed = true }, new() { challengeId = (ChallengeId)98 }, new() { challengeId = (ChallengeId)99 }],
            dailyChallengeStates = [new() { dailyChallengeId = daily, hasBeenTried = true, highScore = 12.5f },
                new() { dailyChallengeId = (DailyChallengeId)998 }, new() { dailyChallengeId = (DailyChallengeId)999 }],
            kingOfTheHillStates = [new() { kingOfTheHillId = KingOfTheHillId.KingOfTheHill1, highScore = 55.5f }],
            specialEventStates = [new() { specialEventId = SpecialEventId.Halloween, highScore = 321 }],
        };
        File.WriteAllText(env.PathOf(SaveGameManager.DebugFileName), CustomJsonFormatter.SerializeObject(tree));
        var m = Create();
        env.Host.StepSeconds(1.2f);

        // The checks read the written file, so they cover load, repair and write together. The
        // getters below are given this tree as their second argument and search it instead of the
        // manager's own.
        var written = Velmo.Engine.Persistence.SaveGame.Load<GameSaveState>(SaveGameManager.DebugFileName, m.GetCurrentSaveGameSettings())!;
        Assert.Equal((12, 777, CharacterId.Dummy), (written.generalSaveState!.playerLevel, written.generalSaveState.coins, written.generalSaveState.selectedCharacter));
        Assert.True(m.GetChallengeState(challenge, written)!.completed);
        Assert.Equal((true, 12.5f), (m.GetDailyChallengeState(daily, written)!.hasBeenTried, m.GetDailyChallengeState(daily, written)!.highScore));
        Assert.Equal(55.5f, m.GetKingOfTheHillState(KingOfTheHillId.KingOfTheHill1, written)!.highScore);
        Assert.Equal(321, m.GetSpecialEventState(SpecialEventId.Halloween, written)!.highScore);
        var dummy = m.GetCharacterState(CharacterId.Dummy, written)!;
        // The input set only the ownership of the Dummy. The finished unlock animation was added
        // by the repair, and the accessory and stilts came through unchanged.
        Assert.Equal((true, AccessoryId.EyeGlasses1, StiltsId.Blue), (dummy.unlockAnimationDone, dummy.accessoryId, dummy.stiltsId));
        // The starting character and stilts are owned, owned things need no unlock show again, worn ones are owned.
        foreach (var owned in new object?[] { m.GetCharacterState(CharacterId.Goat, written), m.GetHatState(HatId.TopHat, written),
            m.GetAccessoryState(AccessoryId.EyeGlasses1, written), m.GetStiltsState(StiltsId.Blue, written), m.GetStiltsState(StiltsId.StiltsDefault, written) })
            Assert.Equal((true, true), owned switch
            {
                CharacterSaveState c => (c.owned, c.unlockAnimationDone),
                ItemSaveState i => (i.owned, i.unlockAnimationDone),
                _ => (false, false),
            });
        // What is not owned keeps its unlock show; a worn thing without a config is taken off.
        var monkey = m.GetCharacterState(CharacterId.Monkey, written)!;
        // The two unknown things fall back differently: the accessory 999 becomes None, while the
        // stilts 999 become the default pair.
        Assert.Equal((false, false, AccessoryId.None, StiltsId.StiltsDefault), (monkey.owned, monkey.unlockAnimationDone, monkey.accessoryId, monkey.stiltsId));
        Assert.Equal((false, false), (m.GetHatState(HatId.Beanie, written)!.owned, m.GetHatState(HatId.Beanie, written)!.unlockAnimationDone));
        // The input left the count unset, so the 1 comes from the manager's single load. Reading
        // the file through the store does not add to it.
        Assert.Equal(1, written.loadCount);
        // Entries without a config go, also two in a row.
        Assert.DoesNotContain(written.characterStates!, c => (int)c.characterId >= 98);
        Assert.DoesNotContain(written.itemStates!, i => (int)i.hatId >= 9998 || (int)i.accessoryId == 999 || (int)i.stiltsId == 999);
        Assert.DoesNotContain(written.challengeStates!, c => (int)c.challengeId >= 98);
        Assert.DoesNotContain(written.dailyChallengeStates!, d => (int)d.dailyChallengeId >= 998);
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
        // The list under test holds a single null and the other lists are absent. Version 1 keeps
        // the migration out of the picture.
        File.WriteAllText(env.PathOf(SaveGameManager.DebugFileName),
            "{\"version\":1,\"generalSaveState\":{\"playerLevel\":9},\"" + list + "\":[null]}\n");
        var m = Create();
        Assert.True(SaveGameManager.saveStateLoaded);
        // The level survives, so the file was repaired and not thrown away for a new save.
        Assert.Equal(9, m.GetGeneralSaveState().playerLevel);
        var tree = m.GetGameSaveState();
        // The lists are checked in each row, not just the one named. DoesNotContain also fails on
        // a null collection, so the lists absent from the file must have been created.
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
        // The second change comes 0.9 seconds after the first and must not restart the wait. After
        // 0.2 seconds more, 1.1 seconds have passed since the first change, and one write carries
        // both, 5 + 5 = 10 coins.
        m.GetGeneralSaveState().AddCoins(5);
        env.Host.StepSeconds(0.9f);
        m.GetGeneralSaveState().AddCoins(5);
        Assert.True(m.IsDirty);
        env.Host.StepSeconds(0.2f);
        Assert.False(m.IsDirty);
        Assert.Contains("\"coins\":10", File.ReadAllText(env.PathOf(SaveGameManager.DebugFileName)));
        // The timed writes above were the first and second. The loop runs 19 times and ends with
        // the 21st, one short of the backup.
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
        // Makes the change at different clock times, so that the frame of the write must not
        // depend on how long the game has been running or on rounding in the summed time.
        env.Host.StepFrames(framesBefore);
        m.GetGeneralSaveState().AddCoins(1);
        env.Host.StepFrames(60); // exactly one second of 1/60 s frames: not yet more than a second
        Assert.True(m.IsDirty);
        // The 61st frame is the first in which more than a second has passed.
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
        // Thirty good writes would normally include a backup on the 22nd. After the one failed
        // write none appears, although the main file is written again.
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
        // No frame was stepped since the coins were added, so only the quit can have written them.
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
        // A folder under the file's name makes the write fail. The old file is deleted first
        // because the name has to be free.
        Directory.CreateDirectory(file); // a passing obstacle: the timed write fails
        m.GetGeneralSaveState().AddCoins(42);
        env.Host.StepSeconds(1.2f);
        Assert.True(m.SavingFailed);
        Directory.Delete(file);
        // The timed write has already been tried for this change. The quit must still treat it as
        // unsaved, or the 42 coins would be lost although the folder is gone by now.
        env.Host.Runtime.ApplicationQuit();
        Assert.Contains("\"coins\":42", File.ReadAllText(file));
    }

    /// <summary>
    /// Each counter is tried one short of its cadence and exactly on it: every 20th step marks the
    /// save dirty, as does every 5th jump or fall.
    /// </summary>
    [Theory]
    [InlineData("step", 19, false)]
    [InlineData("step", 20, true)]
    [InlineData("jump", 4, false)]
    [InlineData("jump", 5, true)]
    [InlineData("fall", 4, false)]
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
        int Count(GeneralSaveState s) => counter switch { "step" => s.totalStepsTaken, "jump" => s.totalJumps, _ => s.totalFalls };
        // The count in memory is exact whether or not the save was marked dirty.
        Assert.Equal(times, Count(g));
        env.Host.StepSeconds(1.1f);
        var written = Velmo.Engine.Persistence.SaveGame.Load<GameSaveState>(SaveGameManager.DebugFileName, m.GetCurrentSaveGameSettings())!;
        // Without the dirty mark nothing new is written, so the file still holds the 0 of the
        // first timed write: 19 steps read back as 0, 20 steps as 20.
        Assert.Equal(dirty ? times : 0, Count(written.generalSaveState!));
    }

    [Fact]
    public void DayChangeComparesTheFullDate()
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        var previous = GeneralSaveState.localNow;
        var now = new DateTime(2024, 3, 5, 12, 0, 0);
        // The lambda reads the variable on each call, so assigning to now later moves the game's
        // clock.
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
            // Day and month equal those of the last check and only the year differs, so a
            // comparison without the year would miss the change. The gap of a whole year still
            // opens just one more challenge, from 1 to 2.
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
        // Gives the energy and cloud managers their first frames, after which the energy manager
        // holds the very record of the current tree.
        env.Host.StepFrames(2);
        Assert.Same(m.GetEnergyState(), energy.energyState);
        m.GetGeneralSaveState().SetLevel(40); // an old higher level that must not come back
        m.Save();
        // The backup is placed by hand, since the manager would write one only with its 22nd
        // write. Both files now hold level 40, so a file that is not rewritten shows below.
        File.Copy(env.PathOf(SaveGameManager.DebugFileName), env.PathOf(SaveGameManager.DebugFileName + ".bak"));

        if (how == "cloud")
        {
            var cloud = new GameSaveState { generalSaveState = new GeneralSaveState { playerLevel = 50, coins = 77 } };
            // This call takes in the copy, reports it as loaded and raises shouldLoadCloudData.
            // RefreshSaveStateFromCloud then makes it the current tree.
            m.UpdateDataFromCloud(System.Text.Encoding.UTF8.GetBytes(CustomJsonFormatter.SerializeObject(cloud)));
            Assert.Equal(CloudLoadStatus.LoadComplete, cloudSave.loadStatus);
            Assert.True(SaveGameManager.shouldLoadCloudData);
            m.RefreshSaveStateFromCloud();
            Assert.Equal(77, m.GetGeneralSaveState().coins);
        }
        else
        {
            m.ClearSaveState();
            Assert.True(m.GetCharacterState(CharacterId.Goat)!.owned); // a cleared save is a repaired new one
        }

        // The energy manager must have moved to the record of the new tree. Otherwise it would go
        // on changing one that is no longer saved.
        Assert.Same(m.GetEnergyState(), energy.energyState);
        int expectedLevel = how == "cloud" ? 50 : 1;
        // No frame or Save lies between the replacement and this check, so both files were written
        // by the replacement itself. The comma in the pattern ends the number, so level 1 does not
        // match 10.
        foreach (string file in new[] { SaveGameManager.DebugFileName, SaveGameManager.DebugFileName + ".bak" })
            Assert.Contains($"\"playerLevel\":{expectedLevel},", File.ReadAllText(env.PathOf(file)));
    }

    /// <summary>In the running game a replaced tree also ends what was pending on the old one: the tutorial a new
    /// player was due is not played over the copy's progress, and a challenge run holds no record of the old tree.</summary>
    [Theory]
    [InlineData("cloud")]
    [InlineData("clear")]
    public void AReplacedTreeEndsThePendingTutorialAndTheOldChallengeRecords(string how)
    {
        using var f = new GameplayFixture(newPlayer: true);
        var save = SaveGameManager.Instance!;
        // Makes sure that a tutorial is pending, as the check after the replacement would prove
        // nothing without it.
        Assert.True(GameManager.playTutorialLevel);
        // The record is marked before the challenge starts, so that the running challenge visibly
        // holds a record of the old tree.
        save.GetChallengeState(ChallengeId.Challenge1)!.completed = true;
        f.Challenges.StartClassicChallenge(ChallengeId.Challenge1);
        Assert.True(f.Challenges.challengeState!.completed);

        if (how == "cloud")
        {
            var cloud = new GameSaveState { generalSaveState = new GeneralSaveState { playerLevel = 50, walkTutorialCompleted = true } };
            save.UpdateDataFromCloud(System.Text.Encoding.UTF8.GetBytes(CustomJsonFormatter.SerializeObject(cloud)));
            save.RefreshSaveStateFromCloud();
        }
        else save.ClearSaveState();

        Assert.False(GameManager.playTutorialLevel);
        Assert.False(f.Challenges.IsClassicChallengeRunning());
        Assert.Null(f.Challenges.challengeState);
        Assert.False(save.GetChallengeState(ChallengeId.Challenge1)!.completed);
        // Only the cloud copy brings progress to go on with: the reloaded game must start the
        // normal level 50 and not the tutorial.
        if (how != "cloud") return;
        f.Reload();
        Assert.Equal((LevelType.Normal, 50), (f.Gm.levelType, f.General.playerLevel));
    }

    [Fact]
    public void AnUnreadableCloudCopyIsDroppedAndReported()
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        var m = Create();
        var cloudSave = new GameObject("cloud").AddComponent<CloudSaveManager>();
        // The text breaks off inside the JSON. No copy may remain for a later refresh, so the flag
        // stays down while the cloud manager is told of the error.
        m.UpdateDataFromCloud("{not json"u8.ToArray());
        Assert.Null(m.GetGameSaveStateCloud());
        Assert.Equal(CloudLoadStatus.ErrorOccured, cloudSave.loadStatus);
        Assert.False(SaveGameManager.shouldLoadCloudData);
    }

    /// <summary>A backup this build cannot take (another password word, no progress record, a newer version) is kept
    /// aside before the backup write goes over it, also while the main file loads fine.</summary>
    [Theory]
    [InlineData("otherPassword", ".unreadable")]
    [InlineData("noGeneral", ".unreadable")]
    [InlineData("newer", ".v2")]
    public void ABackupThatCannotBeTakenIsKeptWhileTheMainFileLoads(string backup, string keptAs)
    {
        // Only the case with the other password needs encryption. The other two backups are
        // readable and are refused for their content: one has no general record, the other carries
        // version 2.
        bool encrypt = backup == "otherPassword";
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild(encrypt));
        // These settings match the manager's, so the main file written with them loads, and the
        // backup can be read with them at the end.
        var ours = new Velmo.Engine.Persistence.SaveSettings { Encrypt = encrypt, Password = SaveGameManager.GetSavePassword("testword"), Formatter = new CustomJsonFormatter() };
        string name = encrypt ? SaveGameManager.EncryptedFileName : SaveGameManager.DebugFileName;
        Velmo.Engine.Persistence.SaveGame.Save(name, new GameSaveState { generalSaveState = new GeneralSaveState { playerLevel = 5 } }, ours);
        if (encrypt)
            Velmo.Engine.Persistence.SaveGame.Save(name + ".bak", new GameSaveState { generalSaveState = new GeneralSaveState { playerLevel = 30 } },
                new Velmo.Engine.Persistence.SaveSettings { Encrypt = true, Password = "another word", Formatter = new CustomJsonFormatter() });
        else File.WriteAllText(env.PathOf(name + ".bak"), backup == "newer"
            ? "{\"version\":2,\"generalSaveState\":{\"playerLevel\":30}}\n" : "{\"version\":1}\n");
        byte[] original = File.ReadAllBytes(env.PathOf(name + ".bak"));

        var m = Create();
        // The main file's level 5 counts, although two of the three backups hold level 30.
        Assert.Equal(5, m.GetGeneralSaveState().playerLevel);
        for (int i = 0; i < 25; i++) m.Save(); // past the backup write
        // The suffix follows the reason: ".unreadable" for a backup that gives no usable save,
        // ".v2" for one whose version is 2. The bytes must be the same as before.
        Assert.Equal(original, File.ReadAllBytes(env.PathOf(name + ".bak" + keptAs)));
        // The backup name itself now holds this build's own save, written over the old one on the
        // 22nd write.
        Assert.Equal(5, Velmo.Engine.Persistence.SaveGame.Load<GameSaveState>(name + ".bak", ours)!.generalSaveState!.playerLevel);
    }

    [Fact]
    public void AtTheSameLevelTheMainFileWinsOverTheOlderBackup()
    {
        // A release build compares the levels of both files and takes the higher one, so equal
        // levels are the edge case of that choice.
        using var env = new CoreTestEnvironment(CoreTestEnvironment.ReleaseBuild());
        string file = SaveGameManager.EncryptedFileName;
        var seed = Create();
        seed.GetGeneralSaveState().SetLevel(10);
        seed.GetGeneralSaveState().SetCoins(100);
        seed.Save();
        // Moving the first save away turns it into the backup with 100 coins. The next save
        // creates the main file anew with 500.
        File.Move(env.PathOf(file), env.PathOf(file + ".bak"));
        seed.GetGeneralSaveState().SetCoins(500); // later progress on the same level
        seed.Save();
        EngineObject.Destroy(seed.GameObject);
        env.Host.Step();

        var m = Create();
        // If the backup won a tie, the coins would be 100.
        Assert.Equal((10, 500), (m.GetGeneralSaveState().playerLevel, m.GetGeneralSaveState().coins));
    }

    /// <summary>The password comes from the build's word the same way in every version: a change would leave every
    /// player's encrypted save unreadable after an update.</summary>
    [Theory]
    [InlineData("testword", "mdyrxozwwtxshect")]
    [InlineData("Velmo-2026", "f6v2w0u2x-lotmrlcelV")]
    [InlineData("", "")]
    public void TheSavePasswordStaysTheSameAcrossVersions(string seed, string password) =>
        Assert.Equal(password, SaveGameManager.GetSavePassword(seed));

    [Theory]
    [InlineData("")]
    [InlineData("energy")]
    [InlineData("audio")]
    [InlineData("haptic")]
    [InlineData("challenge")]
    public void TheStartWaitsForEveryManager(string missing)
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        // The ready flags are static and could be left over from an earlier run. They are all
        // raised here, so that the check after Create proves that it lowers them.
        SaveGameManager.EnergyManagerReady(); SaveGameManager.AudioManagerReady();
        SaveGameManager.HapticManagerReady(); SaveGameManager.ChallengeManagerReady();
        Create(); // a new run: nothing is ready yet
        Assert.False(SaveGameManager.AreManagersReady());
        // Every manager except the missing one reports. The empty name leaves none out, and only
        // then may the start go ahead.
        if (missing != "energy") SaveGameManager.EnergyManagerReady();
        if (missing != "audio") SaveGameManager.AudioManagerReady();
        if (missing != "haptic") SaveGameManager.HapticManagerReady();
        if (missing != "challenge") SaveGameManager.ChallengeManagerReady();
        Assert.Equal(missing == "", SaveGameManager.AreManagersReady());
    }

    [Fact]
    public void GoingToTheBackgroundWritesAtOnceAndComingBackChecksTheDay()
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        var previous = GeneralSaveState.localNow;
        var now = new DateTime(2025, 6, 1, 12, 0, 0);
        GeneralSaveState.localNow = () => now;
        try
        {
            var m = Create();
            // Gets the first timed write out of the way, so that the coins added next are the only
            // thing waiting.
            env.Host.StepSeconds(1.2f);
            m.GetGeneralSaveState().AddCoins(42);
            m.GetGeneralSaveState().shopRewardedVideosWatchedToday = 2;
            // The file is read with no frame stepped in between, so the pause itself must have
            // written the coins.
            env.Host.Runtime.ApplicationPause(true);
            Assert.Contains("\"coins\":42", File.ReadAllText(env.PathOf(SaveGameManager.DebugFileName)));
            now = now.AddDays(1);
            // The date moved on while the game was paused. Resuming has to run the day check,
            // which sets the count of watched videos from 2 back to 0.
            env.Host.Runtime.ApplicationPause(false);
            Assert.Equal(0, m.GetGeneralSaveState().shopRewardedVideosWatchedToday);
        }
        finally { GeneralSaveState.localNow = previous; }
    }
}
