/*
 * Checks GameDatabase and LevelDatabase against the shipped data files and against small databases
 * built in code with known gaps. Both are process-wide singletons: SetInstance(null) drops the
 * held one, and the next read of Instance loads it from the content folder. A test that installs
 * its own instance or redirects that folder undoes it in a finally block. Tests that look at the
 * log create their CoreTestEnvironment first, because it only collects lines from then on. The
 * last two tests query local objects.
 */
using Velmo.Engine.Core;

namespace Velmo.Game.Tests.Core;

public class GameDatabaseTests
{
    [Fact]
    public void ShippedDatabasesLoadWithTheStarterContent()
    {
        using var env = new CoreTestEnvironment();
        // Dropping any instance left by an earlier test makes the load happen here, with the log
        // already being collected, so the check for errors below covers it.
        GameDatabase.SetInstance(null);
        LevelDatabase.SetInstance(null);
        var db = GameDatabase.Instance;
        Assert.DoesNotContain(env.LogLines, l => l.level == LogLevel.Error);
        Assert.Equal(CharacterId.Goat, db.characterConfigList[0].characterId);
        Assert.True(db.characterConfigList.Count(c => c.category == CharacterCategory.Classic) >= 6);
        Assert.Contains(db.characterConfigList, c => c.canBeTheFirstRandomCharacter);
        // Compares the order as well as the content, since the first theme also serves as the
        // fallback for Undefined.
        Assert.Equal(new[] { LevelThemeId.Forest, LevelThemeId.Jungle, LevelThemeId.Farm, LevelThemeId.Snow, LevelThemeId.Halloween, LevelThemeId.YearOfTheRat },
            db.levelThemeConfigs.Select(t => t.levelThemeId));
        Assert.Same(db.levelThemeConfigs[0], db.GetLevelThemeConfig(LevelThemeId.Undefined));
        // Each price level needs at least one real hat and accessory. The None records are left
        // out because they would satisfy the check without offering an item.
        foreach (ItemPriceLevel level in Enum.GetValues<ItemPriceLevel>())
        {
            Assert.Contains(db.hatConfigList, h => h.priceLevel == level && h.hatId != HatId.None);
            Assert.Contains(db.accessoryConfigList, a => a.priceLevel == level && a.accessoryId != AccessoryId.None);
        }
        Assert.Equal(7, db.stiltsConfigList.Select(s => s.priceLevel).Distinct().Count());
        Assert.True(db.levelThemeConfigs[0].layer1ParallaxRatio < 1);
        var loc = LocalizationDatabase.Instance;
        // The name key doubles as the assertion message, so a failure tells which text is missing.
        foreach (var c in db.characterConfigList) Assert.True(loc.GetLocalization(c.characterName, out _), c.characterName);
        Assert.Equal(35, LevelDatabase.Instance.dailyChallenges.Count); // one day per id of the calendar
        // Registration has to come first, so that the runtime check finds the templates that the
        // data refers to.
        GameBoot.RegisterTemplates(Velmo.Engine.Core.EngineRuntime.Current.Templates);
        Assert.Empty(GameDataValidator.Validate(GameDataValidator.ExistsInRuntime));
    }

    [Fact]
    public void BrokenFileNamesTheFileAndTheFieldAndStartsEmpty()
    {
        using var env = new CoreTestEnvironment();
        // Lies inside the environment's data folder, so disposing the environment removes it too.
        string folder = Path.Combine(env.DataFolder, "content");
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        // The misspelt id sits in the second record, which is why the logged path has index 1. The
        // valid first record is dropped as well: one bad field leaves the whole database empty.
        File.WriteAllText(Path.Combine(folder, "data", "GameDatabase.json"),
            "{\"characterConfigList\":[{\"characterId\":\"Goat\"},{\"characterId\":\"Gaot\"}]}");
        string previous = Velmo.Engine.Platform.AppPaths.ContentFolder;
        Velmo.Engine.Platform.AppPaths.ContentFolder = folder;
        try
        {
            // The folder is redirected before the instance is dropped, because the file is read on
            // the next access to Instance.
            GameDatabase.SetInstance(null);
            var db = GameDatabase.Instance;
            Assert.Empty(db.characterConfigList);
            Assert.True(env.Logged("Data file GameDatabase.json did not load: field $.characterConfigList[1].characterId"));
        }
        finally
        {
            // The folder goes back before the broken instance is dropped, so the next reader loads
            // the shipped file.
            Velmo.Engine.Platform.AppPaths.ContentFolder = previous;
            GameDatabase.SetInstance(null);
        }
    }

    [Fact]
    public void ValidationReportsEachMissingReferenceWithItsField()
    {
        using var env = new CoreTestEnvironment();
        var db = new GameDatabase { coinPrefab = "Coin", levelBlockStart = "StartBlock" };
        db.hatConfigList.Add(new HatConfig { hatId = HatId.Beanie, sprite = "hat-beanie" });
        db.stiltsConfigList.Add(new StiltsConfig { breakParticles = { "chip", "splinter" } });
        db.levelThemeConfigs.Add(new LevelThemeConfig { levelThemeId = LevelThemeId.Farm });
        GameDatabase.SetInstance(db);
        var levels = new LevelDatabase();
        // The third level has no theme set and must not be reported; an undefined theme is not a
        // missing reference.
        levels.levels.AddRange([new LevelDataConfig { theme = LevelThemeId.Farm }, new LevelDataConfig { theme = LevelThemeId.Halloween }, new LevelDataConfig()]);
        LevelDatabase.SetInstance(levels);
        try
        {
            var problems = GameDataValidator.Validate((kind, name) => name is "Coin" or "chip");
            Assert.Equal(new[]
            {
                "Missing template 'StartBlock' at GameDatabase.levelBlockStart",
                "Missing sprite 'hat-beanie' at GameDatabase.hatConfigList[0].sprite",
                "Missing sprite 'splinter' at GameDatabase.stiltsConfigList[0].breakParticles[1]",
                "Missing level theme record 'Halloween' at LevelDatabase.levels[1].theme",
            }, problems);
            Assert.True(env.Logged("Missing sprite 'splinter'"));
        }
        finally
        {
            GameDatabase.SetInstance(null);
            LevelDatabase.SetInstance(null);
        }
    }

    [Fact]
    public void LookupsTakeTheFirstMatchAndKnowTheirFallbacks()
    {
        var db = new GameDatabase();
        // Two records share the id Dummy, and their jump forces 1 and 2 tell which one a lookup
        // returned.
        db.characterConfigList.AddRange([
            new CharacterConfig { characterId = CharacterId.Dummy, jumpForce = 1 },
            new CharacterConfig { characterId = CharacterId.Fly },
            new CharacterConfig { characterId = CharacterId.Dummy, jumpForce = 2 }]);
        db.levelThemeConfigs.Add(new LevelThemeConfig { levelThemeId = LevelThemeId.Snow });
        db.colorDefinitionList.Add(new GameDatabase.ColorDefinition { colorId = ColorId.BonusColor, color = Color.Red });

        Assert.Equal(1, db.GetCharacterConfig(CharacterId.Dummy)!.jumpForce);
        Assert.Null(db.GetCharacterConfig(CharacterId.Goat));
        // The next id follows list order: Dummy is found at index 0 and leads to Fly, and Fly at
        // index 1 leads to the second Dummy. Moose has no record and yields Goat, even though Goat
        // has none here either.
        Assert.Equal(CharacterId.Fly, db.GetNextCharacterId(CharacterId.Dummy));
        Assert.Equal(CharacterId.Dummy, db.GetNextCharacterId(CharacterId.Fly));
        Assert.Equal(CharacterId.Goat, db.GetNextCharacterId(CharacterId.Moose));
        // Undefined falls back to the first theme, but a named theme without a record gives null,
        // so callers must handle both.
        Assert.Equal(LevelThemeId.Snow, db.GetLevelThemeConfig(LevelThemeId.Undefined)!.levelThemeId);
        Assert.Null(db.GetLevelThemeConfig(LevelThemeId.Forest));
        Assert.Equal(Color.White, db.GetColorForId(ColorId.ButtonDefault));
        Assert.Equal(Color.Red, db.GetColorForId(ColorId.BonusColor));
        Assert.Equal("", GameDatabase.NameForCategory(CharacterCategory.Classic));
        Assert.Equal("CHALLENGE_REWARDS", GameDatabase.NameForCategory(CharacterCategory.Challenge));
        // A layer number outside the enum gets ratio 1 instead of an exception.
        Assert.Equal(1f, new LevelThemeConfig().GetParallaxRatio((ParallaxLayerId)17));
    }

    [Fact]
    public void LevelDatabaseDaysAndBlocks()
    {
        // The repeated A within the levels is kept, the extra B is dropped because the levels
        // already have it, and X is filtered from both lists, leaving A, B, A, C.
        var ldb = new LevelDatabase { levelBlocksInLevels = { "A", "B", "A", "X" }, extraLevelBlocks = { "B", "C", "X" } };
        ldb.dailyChallenges.AddRange([
            new DailyChallengeConfig { dailyChallengeId = DailyChallengeId.DailyChallenge4 },
            new DailyChallengeConfig { dailyChallengeId = DailyChallengeId.DailyChallenge7 }]);
        var previous = LevelDatabase.isExcludedFromRandomLevels;
        LevelDatabase.isExcludedFromRandomLevels = b => b == "X";
        try { Assert.Equal(new[] { "A", "B", "A", "C" }, ldb.allLevelBlocks); }
        finally { LevelDatabase.isExcludedFromRandomLevels = previous; }
        // Days count from 1. With two records, day 1 is index 0, and days 0 and 3 fall outside and
        // give Undefined.
        Assert.Equal(DailyChallengeId.Undefined, ldb.GetDailyChallengeIdFromDay(0));
        Assert.Equal(DailyChallengeId.Undefined, ldb.GetDailyChallengeIdFromDay(3));
        Assert.Equal(DailyChallengeId.DailyChallenge4, ldb.GetDailyChallengeIdFromDay(1));
        Assert.Equal(2, ldb.GetDailyChallengeDay(DailyChallengeId.DailyChallenge7));
        // An id that is not in the list counts as day 1 in this direction, not as Undefined.
        Assert.Equal(1, ldb.GetDailyChallengeDay(DailyChallengeId.DailyChallenge1));
        Assert.Null(ldb.GetFirstChallenge());
    }
}
