/*
 * Sets up a small, fully known game and level database with a fresh save, then checks the counts
 * and picks that the save manager derives from both. Each test builds its own Fixture, adjusts
 * coins, ownership, records or completed challenges directly on the save states, and asks the
 * manager for the result. The expected numbers depend on the exact entries, prices and order in
 * the fixture's databases, so a change there can shift the rows of several tests. The databases
 * are shared static instances, which is why the fixture has to be disposed.
 */
using Velmo.Engine.Core;

namespace Velmo.Game.Tests.Core;

/// <summary>The counts the menus show, over small databases and a save set up as a player would have it.</summary>
public class SaveQueriesTests
{
    /// <summary>A save manager over a small game and level database; both databases go back to the shipped
    /// files afterwards.</summary>
    sealed class Fixture : IDisposable
    {
        readonly CoreTestEnvironment env;
        public readonly SaveGameManager Save;

        /// <summary>
        /// The order matters: the environment comes first, then both databases, and the manager
        /// last, so that anything it looks up when added comes from the small set. Passing false
        /// leaves out the challenge characters, for the case where there is none to find.
        /// </summary>
        public Fixture(bool challengeCharacters = true)
        {
            env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
            GameDatabase.SetInstance(Games(challengeCharacters));
            LevelDatabase.SetInstance(Levels());
            Save = new GameObject("save").AddComponent<SaveGameManager>();
        }

        static GameDatabase Games(bool challengeCharacters)
        {
            var db = new GameDatabase();
            // Each hat stands for one rule: the empty choice, two plain prices, the Halloween
            // record, a hidden item and the Christmas item. The empty and the hidden hat are at
            // the lowest price level, so leaving out either check would show up as an extra hat
            // even with no coins.
            db.hatConfigList.AddRange([
                new HatConfig { hatId = HatId.None, priceLevel = ItemPriceLevel.Level0 },
                new HatConfig { hatId = HatId.Beanie, priceLevel = ItemPriceLevel.Level1 }, // 50
                new HatConfig { hatId = HatId.Beret, priceLevel = ItemPriceLevel.Level3 }, // 150
                new HatConfig { hatId = HatId.BunnyEars, priceLevel = ItemPriceLevel.Level6, limitedTimeEvent = SpecialEventId.Halloween, specialEventScoreToUnlock = 40 },
                new HatConfig { hatId = HatId.Cap1, priceLevel = ItemPriceLevel.Level0, hideIfNotOwned = true },
                new HatConfig { hatId = HatId.CowboyHat, priceLevel = ItemPriceLevel.Level1, limitedTimeEvent = SpecialEventId.Christmas, specialEventScoreToUnlock = 10 },
            ]);
            db.accessoryConfigList.AddRange([
                new AccessoryConfig { accessoryId = AccessoryId.None },
                new AccessoryConfig { accessoryId = AccessoryId.EyeGlasses1, priceLevel = ItemPriceLevel.Level2 }, // 100
                new AccessoryConfig { accessoryId = AccessoryId.EyeGlasses2, priceLevel = ItemPriceLevel.Level4 }, // 300
                new AccessoryConfig { accessoryId = AccessoryId.EyeGlasses3, priceLevel = ItemPriceLevel.Level0, hideIfNotOwned = true },
            ]);
            // A price level is worth different amounts for each kind: Level1 is 50 for a hat but
            // 150 for stilts, and Level2 is 100 for an accessory but 200 for stilts. A count that
            // used another kind's prices would therefore fail.
            db.stiltsConfigList.AddRange([
                new StiltsConfig { stiltsId = StiltsId.StiltsDefault, priceLevel = ItemPriceLevel.Level0 },
                new StiltsConfig { stiltsId = StiltsId.Blue, priceLevel = ItemPriceLevel.Level1 }, // 150
                new StiltsConfig { stiltsId = StiltsId.Yellow, priceLevel = ItemPriceLevel.Level2 }, // 200
                new StiltsConfig { stiltsId = StiltsId.CandyCane, priceLevel = ItemPriceLevel.Level0, hideIfNotOwned = true },
            ]);
            // Each way of getting a character is present with its own threshold, so a test can
            // meet one condition while the others stay unmet. Alien is classic and hidden, which
            // lets it count as locked yet stay out of the obtainable total until owned.
            db.characterConfigList.AddRange([
                new CharacterConfig { characterId = CharacterId.Goat, category = CharacterCategory.Classic },
                new CharacterConfig { characterId = CharacterId.Dummy, category = CharacterCategory.Classic },
                new CharacterConfig { characterId = CharacterId.Monkey, category = CharacterCategory.DailyChallenge, dailyChallengeCountToUnlock = 2 },
                new CharacterConfig { characterId = CharacterId.Girl, category = CharacterCategory.KingOfTheHill },
                new CharacterConfig { characterId = CharacterId.Skeleton, category = CharacterCategory.Halloween, limitedTimeEvent = SpecialEventId.Halloween, specialEventScoreToUnlock = 30 },
                new CharacterConfig { characterId = CharacterId.Pig, category = CharacterCategory.Christmas, limitedTimeEvent = SpecialEventId.Christmas, specialEventScoreToUnlock = 5 },
                new CharacterConfig { characterId = CharacterId.Alien, category = CharacterCategory.Classic, hideIfNotOwned = true },
            ]);
            // Fly needs the most challenges but is listed first, and Duck and Moose tie at one. A
            // pick of simply the first entry would return Fly, and a tie has to be settled by list
            // order, so keep this order.
            if (challengeCharacters)
                db.characterConfigList.AddRange([
                    new CharacterConfig { characterId = CharacterId.Fly, category = CharacterCategory.Challenge, challengeCountToUnlock = 2 },
                    new CharacterConfig { characterId = CharacterId.Duck, category = CharacterCategory.Challenge, challengeCountToUnlock = 1 },
                    new CharacterConfig { characterId = CharacterId.Moose, category = CharacterCategory.Challenge, challengeCountToUnlock = 1 },
                ]);
            return db;
        }

        static LevelDatabase Levels()
        {
            var levels = new LevelDatabase();
            // Ids run from 1 to 3 and are cast straight from the number, so tests can name a
            // challenge or a day by its number.
            for (int i = 1; i <= 3; i++)
            {
                levels.challenges.Add(new ChallengeConfig { challengeId = (ChallengeId)i, unlocksAtLevel = i * 10 });
                levels.dailyChallenges.Add(new DailyChallengeConfig { dailyChallengeId = (DailyChallengeId)i });
            }
            // The fifth medal's score of 100 is the threshold for Girl: a record of 99.9 leaves
            // her locked and 100 opens her.
            levels.kingOfTheHillChallenges.Add(new KingOfTheHillConfig { kingOfTheHillId = KingOfTheHillId.KingOfTheHill1, medal5targetScore = 100 });
            levels.specialEvents.Add(new SpecialEventConfig { specialEventId = SpecialEventId.Halloween });
            levels.specialEvents.Add(new SpecialEventConfig { specialEventId = SpecialEventId.Christmas });
            return levels;
        }

        public GeneralSaveState General => Save.GetGeneralSaveState();

        /// <summary>
        /// Sets ownership directly, without spending coins. Each name is tried as a character, a
        /// hat, an accessory and finally stilts, and the first match wins: None exists for hats and
        /// accessories alike, so it never reaches the accessory. A name unknown to all four throws
        /// in the last branch.
        /// </summary>
        public void Own(string csv)
        {
            foreach (var name in Names(csv))
            {
                if (Enum.TryParse<CharacterId>(name, out var character)) Save.GetCharacterState(character)!.owned = true;
                else if (Enum.TryParse<HatId>(name, out var hat)) Save.GetHatState(hat)!.owned = true;
                else if (Enum.TryParse<AccessoryId>(name, out var accessory)) Save.GetAccessoryState(accessory)!.owned = true;
                else Save.GetStiltsState(Enum.Parse<StiltsId>(name))!.owned = true;
            }
        }

        public void SetEventRecord(SpecialEventId id, int score) => Save.GetSpecialEventState(id)!.highScore = score;

        /// <summary>
        /// Completes the challenges numbered 1 up to count. The database holds three, so count must
        /// not go beyond 3; zero completes nothing.
        /// </summary>
        public void CompleteChallenges(int count)
        {
            for (int i = 1; i <= count; i++) Save.GetChallengeState((ChallengeId)i)!.completed = true;
        }

        public void CompleteDailies(int count)
        {
            for (int i = 1; i <= count; i++) Save.GetDailyChallengeState((DailyChallengeId)i)!.completed = true;
        }

        /// <summary>
        /// Drops empty entries and trims blanks, so a row without names makes the loops over it run
        /// zero times.
        /// </summary>
        public static IEnumerable<string> Names(string csv) => csv.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        /// <summary>
        /// Clears both static databases, since they would otherwise carry the small set into the
        /// next test that reads them.
        /// </summary>
        public void Dispose()
        {
            env.Dispose();
            GameDatabase.SetInstance(null);
            LevelDatabase.SetInstance(null);
        }
    }

    /// <summary>
    /// Every hat is compared with the full purse on its own, not bought one after another: 150
    /// coins count Beanie (50), CowboyHat (50) and Beret (150), although together they cost 250.
    /// Owned hats drop out, so with Beanie and BunnyEars owned two remain. At 5000 coins the
    /// Halloween hat is still missing, because only its record of 40 counts.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "", 0)]
    [InlineData(0, 40, "", 1)] // the Halloween hat by its record, with no coins at all
    [InlineData(0, 39, "", 0)]
    [InlineData(50, 0, "", 2)] // the Christmas hat follows the coin rule like any other
    [InlineData(149, 0, "", 2)]
    [InlineData(150, 0, "", 3)] // the hidden hat never counts, however cheap
    [InlineData(150, 40, "Beanie,BunnyEars", 2)]
    [InlineData(5000, 0, "None", 3)] // wearing nothing is no item to buy
    public void AffordableHatsByCoinsOrHalloweenRecord(int coins, int halloween, string owned, int expected)
    {
        using var f = new Fixture();
        f.General.coins = coins;
        f.SetEventRecord(SpecialEventId.Halloween, halloween);
        f.Own(owned);
        Assert.Equal(expected, f.Save.GetAffordableHatsCount());
    }

    /// <summary>
    /// With 150 coins only EyeGlasses1 (100) and Blue (150) are in reach; with 300 both priced
    /// accessories and both priced stilts are. The result of zero at 99 coins also shows that the
    /// hidden items stay out despite their low price level.
    /// </summary>
    [Theory]
    [InlineData(99, 0, 0)]
    [InlineData(100, 1, 0)]
    [InlineData(150, 1, 1)]
    [InlineData(300, 2, 2)]
    public void AffordableAccessoriesAndStiltsByTheirOwnPrices(int coins, int accessories, int stilts)
    {
        using var f = new Fixture();
        f.General.coins = coins;
        Assert.Equal(accessories, f.Save.GetAffordableAccessoriesCount());
        Assert.Equal(stilts, f.Save.GetAffordableStiltsCount()); // the default pair is owned from the start
    }

    [Fact]
    public void AnotherTreeIsCountedWithTheLiveCoins()
    {
        using var f = new Fixture();
        f.General.coins = 150;
        // Works on a copy whose coins are set to 0 while the live save keeps 150. A result above
        // zero for the copy can therefore only come from the live coins, combined with the copy's
        // ownership.
        var other = f.Save.GetGameSaveState().Clone();
        other.generalSaveState!.coins = 0;
        other.itemStates!.Find(e => e.hatId == HatId.Beret)!.owned = true;
        other.itemStates!.Find(e => e.stiltsId == StiltsId.Blue)!.owned = true;
        Assert.Equal(2, f.Save.GetAffordableHatsCount(other)); // Beanie and the Christmas hat: Beret is owned there
        // Blue is owned in the copy and Yellow costs 200, more than the 150 live coins, so nothing
        // is left to buy.
        Assert.Equal(0, f.Save.GetAffordableStiltsCount(other));
        Assert.Equal(1, f.Save.GetUnlockedHatCount(other));
        // Still zero for the live save, which proves that owning Beret in the copy did not reach
        // the original item states.
        Assert.Equal(0, f.Save.GetUnlockedHatCount());
    }

    /// <summary>
    /// The stilts count starts at 1 because the default pair is owned. In the last row Beanie and
    /// the hidden Cap1 both count, since an owned item is counted even if it is hidden, while None
    /// adds nothing.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0, 1)]
    [InlineData("None,Beanie", 1, 0, 1)]
    [InlineData("Beanie,Cap1,EyeGlasses1,None,Blue", 2, 1, 2)]
    public void UnlockedItemsLeaveOutWearingNothing(string owned, int hats, int accessories, int stilts)
    {
        using var f = new Fixture();
        f.Own(owned);
        Assert.Equal(hats, f.Save.GetUnlockedHatCount());
        Assert.Equal(accessories, f.Save.GetUnlockedAccessoryCount());
        Assert.Equal(stilts, f.Save.GetUnlockedStiltsCount());
    }

    /// <summary>The characters screen: owned in all, owned of the classic kind, and classic ones still to get
    /// (the hidden one among them); the challenges list badge counts the ones not seen yet.</summary>
    [Theory]
    [InlineData("", "", 1, 1, "Alien,Dummy", 3)]
    [InlineData("Dummy,Monkey,Duck,Fly", "1", 5, 2, "Alien", 2)]
    public void CharacterCountsAndUnseenChallenges(string owned, string seen, int unlocked, int unlockedClassic, string lockedClassic, int unseen)
    {
        using var f = new Fixture();
        f.Own(owned);
        foreach (var id in Fixture.Names(seen)) f.Save.GetChallengeState((ChallengeId)int.Parse(id))!.seenByPlayer = true;
        // True counts owned characters of every category, false only the classic ones. In the
        // second row Goat, which is owned from the start, joins the four named characters to make
        // 5, of which Goat and Dummy are classic.
        Assert.Equal(unlocked, f.Save.GetUnlockedCharacterCount(true));
        Assert.Equal(unlocked, f.Save.GetUnlockedCharacters().Count);
        Assert.Equal(unlockedClassic, f.Save.GetUnlockedCharacterCount(false));
        // Sorted by name, so the check doesn't depend on the order in which the manager returns
        // the characters.
        Assert.Equal(lockedClassic, string.Join(",", f.Save.GetLockedNormalCharacters().Select(c => c.characterId.ToString()).Order()));
        Assert.Equal(Fixture.Names(lockedClassic).Count(), f.Save.GetLockedNormalCharacterCount());
        Assert.Equal(unseen, f.Save.UnseenChallengesCount());
    }

    /// <summary>
    /// The third row sits just under three thresholds: Halloween 29 misses Skeleton (30) and
    /// BunnyEars (40), and Christmas 9 misses CowboyHat (10). It passes Pig's 5, though, so the
    /// characters rise from 7 to 8 while the hats stay at 2.
    /// </summary>
    [Theory]
    // hats: Beanie, Beret always; BunnyEars (Halloween 40); Cap1 hidden; CowboyHat (Christmas 10).
    // characters: Goat, Dummy, Monkey, Girl, Fly, Duck, Moose always; Skeleton (Halloween 30); Pig (Christmas 5); Alien hidden.
    [InlineData("", 0, 0, 2, 2, 3, 7)]
    [InlineData("", 40, 0, 3, 2, 3, 8)]
    [InlineData("", 29, 9, 2, 2, 3, 8)]
    [InlineData("", 0, 10, 3, 2, 3, 8)]
    [InlineData("Cap1,CowboyHat,Alien,Skeleton", 0, 0, 4, 2, 3, 9)] // owned: counted whatever the event record
    [InlineData("EyeGlasses3,CandyCane", 0, 0, 2, 3, 4, 7)] // a hidden accessory and hidden stilts, owned
    public void ObtainableTotals(string owned, int halloween, int christmas, int hats, int accessories, int stilts, int characters)
    {
        using var f = new Fixture();
        f.Own(owned);
        f.SetEventRecord(SpecialEventId.Halloween, halloween);
        f.SetEventRecord(SpecialEventId.Christmas, christmas);
        Assert.Equal(hats, f.Save.GetTotalHatCount());
        Assert.Equal(accessories, f.Save.GetTotalAccessoryCount());
        Assert.Equal(stilts, f.Save.GetTotalStiltsCount());
        Assert.Equal(characters, f.Save.GetTotalCharacterCount());
    }

    [Fact]
    public void ACollectionOwnedWholeIsComplete()
    {
        using var f = new Fixture();
        // Ownership has to be set before the totals are read, because owning a hidden or event
        // item raises the total as well. Both sides leave out the empty choice, so they meet even
        // though that entry is marked as owned too.
        foreach (var e in f.Save.GetGameSaveState().itemStates!) e.owned = true;
        Assert.Equal(f.Save.GetTotalHatCount(), f.Save.GetUnlockedHatCount());
        Assert.Equal(f.Save.GetTotalAccessoryCount(), f.Save.GetUnlockedAccessoryCount());
        Assert.Equal(f.Save.GetTotalStiltsCount(), f.Save.GetUnlockedStiltsCount());
    }

    /// <summary>
    /// A character counts once its own condition is met and it isn't owned yet. With everything
    /// completed these are Duck, Moose, Fly, Monkey, Girl and Skeleton, so 6; owning the last three
    /// leaves 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, "", 0)]
    [InlineData(1, 0, 0, 0, "", 2)] // Duck and Moose
    [InlineData(2, 0, 0, 0, "", 3)]
    [InlineData(2, 0, 0, 0, "Duck,Fly", 1)]
    [InlineData(0, 1, 0, 0, "", 0)]
    [InlineData(0, 2, 0, 0, "", 1)] // Monkey
    [InlineData(0, 0, 99.9f, 0, "", 0)]
    [InlineData(0, 0, 100, 0, "", 1)] // Girl at the fifth medal
    [InlineData(0, 0, 0, 30, "", 1)] // Skeleton; the Christmas character never counts here
    [InlineData(3, 3, 500, 500, "", 6)]
    [InlineData(3, 3, 500, 500, "Monkey,Girl,Skeleton", 3)]
    public void CharactersToUnlock(int challenges, int dailies, float kingRecord, int halloween, string owned, int expected)
    {
        using var f = new Fixture();
        f.CompleteChallenges(challenges);
        f.CompleteDailies(dailies);
        f.Save.GetKingOfTheHillState(KingOfTheHillId.KingOfTheHill1)!.highScore = kingRecord;
        f.SetEventRecord(SpecialEventId.Halloween, halloween);
        // Far above Pig's threshold of 5 in every row, so counting the Christmas character by
        // mistake would make each result one too high.
        f.SetEventRecord(SpecialEventId.Christmas, 500);
        f.Own(owned);
        Assert.Equal(expected, f.Save.ChallengeCharacterCountToUnlock());
    }

    /// <summary>
    /// Only opened days count: with two opened and none tried the last untried day is 2, although
    /// the list has a third. The last number is the highest untried day, not the count: with day 1
    /// of three tried, two are left and the last is 3. Zero means that none is left.
    /// </summary>
    [Theory]
    [InlineData(0, "", 0, 0)]
    [InlineData(3, "3", 2, 2)]
    [InlineData(3, "1", 2, 3)]
    [InlineData(3, "1,2,3", 0, 0)]
    [InlineData(2, "", 2, 2)]
    [InlineData(9, "2", 2, 3)] // more days opened than the list holds: the whole list
    public void UntriedDailyDays(int unlocked, string triedDays, int untried, int lastUntried)
    {
        using var f = new Fixture();
        f.General.unlockedDailyChallenges = unlocked;
        foreach (var day in Fixture.Names(triedDays)) f.Save.GetDailyChallengeState((DailyChallengeId)int.Parse(day))!.hasBeenTried = true;
        Assert.Equal(untried, f.Save.UntriedDailyChallengesCount());
        Assert.Equal(lastUntried, f.Save.LastUntriedDailyChallengeNumber());
    }

    /// <summary>
    /// Ownership doesn't change which character is picked: with Duck owned and three challenges
    /// completed the answer is still Duck, not Moose, and it just can't be unlocked any more.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "", CharacterId.Duck, false)] // the smallest count wins; Duck is listed before Moose
    [InlineData(true, 1, "", CharacterId.Duck, true)]
    [InlineData(true, 3, "Duck", CharacterId.Duck, false)]
    [InlineData(false, 3, "", CharacterId.Undefined, false)]
    public void FirstChallengeCharacter(bool challengeCharacters, int completed, string owned, CharacterId expected, bool canUnlock)
    {
        using var f = new Fixture(challengeCharacters);
        f.CompleteChallenges(completed);
        f.Own(owned);
        // The manager returns null when the database has no challenge character, and Undefined
        // takes its place so that a row can express that case.
        Assert.Equal(expected, f.Save.FirstChallengeCharacter()?.characterId ?? CharacterId.Undefined);
        Assert.Equal(canUnlock, f.Save.CanUnlockFirstChallengeCharacter());
    }
}
