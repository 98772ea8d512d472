using Velmo.Engine.Core;
using Velmo.Engine.Persistence;
using Velmo.Framework;

namespace Velmo.Game.Tests.Core;

/// <summary>What nothing from outside may take from the player: a cloud copy that replaces the save keeps the local
/// one beside it, a moved clock opens no daily days, and values out of range (tampered, overflowed) come back into
/// range at load.</summary>
public class SaveSafetyTests
{
    static SaveGameManager Create() => new GameObject("save").AddComponent<SaveGameManager>();

    static byte[] Bytes(GameSaveState tree) => System.Text.Encoding.UTF8.GetBytes(CustomJsonFormatter.SerializeObject(tree));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AdoptingANewerCloudCopyKeepsTheLocalSaveBesideIt(bool encrypted)
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild(encrypted));
        var m = Create();
        new GameObject("cloud").AddComponent<CloudSaveManager>();
        var g = m.GetGeneralSaveState();
        g.SetLevel(5);
        g.SetCoins(5000);
        foreach (var id in new[] { CharacterId.Goat + 1, CharacterId.Goat + 2 }) m.GetCharacterState(id)!.SetAsOwned();
        m.Save();
        File.Copy(SaveGame.PathOf(SaveGameManager.GetFileName(false), m.GetCurrentSaveGameSettings()),
            SaveGame.PathOf(SaveGameManager.GetFileName(true), m.GetCurrentSaveGameSettings()));

        m.UpdateDataFromCloud(Bytes(new GameSaveState { generalSaveState = new GeneralSaveState { playerLevel = 999 } }));
        Assert.True(SaveGameManager.shouldLoadCloudData);
        m.RefreshSaveStateFromCloud();

        var settings = m.GetCurrentSaveGameSettings();
        string name = SaveGameManager.GetFileName(false);
        foreach (string file in new[] { name, SaveGameManager.GetFileName(true) })
            Assert.Equal(999, SaveGame.Load<GameSaveState>(file, settings)!.generalSaveState!.playerLevel);
        string kept = Assert.Single(Directory.GetFiles(env.DataFolder, name + ".*"), f => Path.GetFileName(f) is var n && n != name && !n.EndsWith(SaveGameManager.BackupSuffix));
        Assert.Equal(name + SaveGameManager.BeforeCloudSuffix, Path.GetFileName(kept));
        var local = SaveGame.Load<GameSaveState>(Path.GetFileName(kept), settings)!;
        Assert.Equal(5000, local.generalSaveState!.coins);
        Assert.Equal(5, local.generalSaveState.playerLevel);
        Assert.Equal(3, local.characterStates!.Count(c => c.owned));
        Assert.True(env.Logged("kept as " + Path.GetFileName(kept)));

        // A second, still newer copy keeps the first adoption's save beside it too, never over the first copy kept.
        m.UpdateDataFromCloud(Bytes(new GameSaveState { generalSaveState = new GeneralSaveState { playerLevel = 1000 } }));
        m.RefreshSaveStateFromCloud();
        Assert.Equal(5000, SaveGame.Load<GameSaveState>(Path.GetFileName(kept), settings)!.generalSaveState!.coins);
        Assert.Equal(999, SaveGame.Load<GameSaveState>(Path.GetFileName(kept) + ".2", settings)!.generalSaveState!.playerLevel);
    }

    /// <summary>Out-of-range values of a loaded file or a cloud copy: (field, saved value, value after load).</summary>
    [Theory]
    [InlineData("coins", -500, 0)]
    [InlineData("coins", int.MaxValue, GeneralSaveState.MaxCoins)]
    [InlineData("coins", 4200, 4200)]
    [InlineData("playerLevel", 99_999, GeneralSaveState.MaxPlayerLevel)]
    [InlineData("playerLevel", -3, 1)]
    [InlineData("playerLevel", 999, 999)]
    [InlineData("unlockedDailyChallenges", 9_999, 35)]
    [InlineData("unlockedDailyChallenges", -2, 0)]
    [InlineData("unlimitedLivesTimestamp", 9.2e18, -1)] // -1: now plus a day
    [InlineData("rechargeTimestamp", 9.2e18, -1)]
    [InlineData("cloudLoadTimestamp", 9.2e18, -1)]
    [InlineData("rechargeTimestamp", double.NaN, 0)]
    public void OutOfRangeValuesComeBackIntoRangeAtLoad(string field, double saved, double expected)
    {
        foreach (string source in new[] { "file", "cloud" })
        {
            using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
            var tree = new GameSaveState { generalSaveState = new GeneralSaveState { playerLevel = 7, coins = 30 } };
            var g = tree.generalSaveState;
            var e = tree.energyState!;
            switch (field)
            {
                case "coins": g.coins = (int)saved; break;
                case "playerLevel": g.playerLevel = (int)saved; break;
                case "unlockedDailyChallenges": g.unlockedDailyChallenges = (int)saved; break;
                case "cloudLoadTimestamp": g.cloudLoadTimestamp = saved; break;
                case "rechargeTimestamp": e.rechargeTimestamp = saved; break;
                default: e.unlimitedLivesTimestamp = saved; break;
            }
            if (source == "file") File.WriteAllText(env.PathOf(SaveGameManager.DebugFileName), CustomJsonFormatter.SerializeObject(tree));
            var m = Create();
            if (source == "cloud") m.UpdateDataFromCloud(Bytes(tree));
            var loaded = source == "file" ? m.GetGameSaveState() : m.GetGameSaveStateCloud()!;
            var lg = loaded.generalSaveState!;
            var le = loaded.energyState!;
            double value = field switch
            {
                "coins" => lg.coins, "playerLevel" => lg.playerLevel, "unlockedDailyChallenges" => lg.unlockedDailyChallenges,
                "cloudLoadTimestamp" => lg.cloudLoadTimestamp, "rechargeTimestamp" => le.rechargeTimestamp, _ => le.unlimitedLivesTimestamp,
            };
            if (expected < 0) Assert.InRange(value, TimeManager.GetCurrentTimestamp() + 86_000, TimeManager.GetCurrentTimestamp() + 86_401);
            else Assert.Equal(expected, value);
            Assert.Equal(saved != value, env.Logged($"Save game: {field} "));
        }
    }

    [Theory]
    [InlineData(2_147_483_645, 5, GeneralSaveState.MaxCoins)]
    [InlineData(GeneralSaveState.MaxCoins - 3, 5, GeneralSaveState.MaxCoins)]
    [InlineData(100, 5, 105)]
    public void CoinSumsSaturate(int coins, int added, int expected)
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        var g = Create().GetGeneralSaveState();
        g.coins = coins;
        g.AddCoins(added);
        Assert.Equal(expected, g.coins);
    }

    /// <summary>Local dates of successive checks, and how many daily days are open after them.</summary>
    [Theory]
    // The clock alternating between a date ahead and today: the day ahead opens one, going back opens nothing.
    [InlineData("2025-06-01 2025-06-20 2025-06-01 2025-06-20 2025-06-01 2025-06-20 2025-06-01", 1)]
    [InlineData("2025-06-01 2025-06-02 2025-06-01 2025-06-02 2025-06-01 2025-06-03", 2)]
    // Far behind the last day seen: that date becomes the last day seen, so the calendar goes on from it.
    [InlineData("2025-06-01 2026-01-01 2025-06-02 2025-06-03 2025-06-04", 3)]
    // A day or two behind is a clock set back: the days up to the last one seen open nothing.
    [InlineData("2025-06-01 2025-06-03 2025-06-02 2025-06-03 2025-06-04", 2)]
    [InlineData("2025-06-01 2025-06-05 2025-06-02 2025-06-03", 1)] // three days back is still a clock set back
    // Around the turn of the year and the ends of the months the dates are dates like any other.
    [InlineData("2025-12-30 2026-01-01 2025-12-31 2026-01-01 2026-01-02", 2)]
    [InlineData("2025-06-29 2025-06-30 2025-06-29 2025-07-01", 2)]
    // A full calendar opens no 36th day.
    [InlineData("2025-06-01 2025-06-02 2025-06-03", 35, 35)]
    [InlineData("2025-06-01 2025-06-02 2025-06-03 2025-06-04", 3)]
    public void OnlyALaterDateOpensADay(string dates, int open, int openBefore = 0)
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        var previous = GeneralSaveState.localNow;
        var list = dates.Split(' ').Select(d => DateTime.Parse(d, System.Globalization.CultureInfo.InvariantCulture).AddHours(12)).ToList();
        var now = list[0];
        GeneralSaveState.localNow = () => now;
        try
        {
            var m = Create();
            var g = m.GetGeneralSaveState();
            g.unlockedDailyChallenges = openBefore;
            DateTime latest = now;
            foreach (var date in list.Skip(1))
            {
                env.Host.StepSeconds(1.2f);
                g.shopRewardedVideosWatchedToday = g.refillAdsWatchedToday = g.endingRewardedVideosWatchedToday = 2;
                g.askedToReviewToday = true;
                int daysSinceAsked = g.daysSinceAskedReview;
                bool later = date > latest;
                bool farBehind = (latest - date).TotalDays > GeneralSaveState.DaysBehindThatMoveTheCalendar;
                now = date;
                Assert.Equal(later, g.CheckDayChange());
                if (date > latest) latest = date;
                Assert.Equal(later ? 0 : 2, g.shopRewardedVideosWatchedToday);
                Assert.Equal(later ? 0 : 2, g.refillAdsWatchedToday);
                Assert.Equal(later ? 0 : 2, g.endingRewardedVideosWatchedToday);
                Assert.Equal(!later, g.askedToReviewToday);
                Assert.Equal(later ? daysSinceAsked + 1 : daysSinceAsked, g.daysSinceAskedReview);
                // A new day, and a date far behind that becomes the last day seen, reach the file.
                Assert.Equal(later || farBehind, m.IsDirty);
                if (farBehind) latest = date;
            }
            Assert.Equal(open, g.unlockedDailyChallenges);
        }
        finally { GeneralSaveState.localNow = previous; }
    }

    [Fact]
    public void TheDevelopmentLevelOverrideNeverBecomesThePlayersLevel()
    {
        using var f = new GameplayFixture();
        var save = SaveGameManager.Instance!;
        f.General.SetLevel(5);
        f.Gm.levelDebugType = LevelDebugType.SingleLevel;
        f.Gm.levelNumberToDebug = 40;
        f.Gm.InitializeLevel();
        Assert.Equal(40, f.General.playerLevel); // the level played
        f.General.LevelIncreased();
        save.Save();
        var written = SaveGame.Load<GameSaveState>(SaveGameManager.GetFileName(false), save.GetCurrentSaveGameSettings())!;
        Assert.Equal(5, written.generalSaveState!.playerLevel);
        Assert.Equal(41, f.General.playerLevel);

        // A second level set up under the override keeps the player's own level too; a cloud copy above the
        // player's own level, though below the level played, is offered.
        f.Gm.InitializeLevel();
        save.Save();
        Assert.Equal(5, SaveGame.Load<GameSaveState>(SaveGameManager.GetFileName(false), save.GetCurrentSaveGameSettings())!.generalSaveState!.playerLevel);
        save.UpdateDataFromCloud(Bytes(new GameSaveState { generalSaveState = new GeneralSaveState { playerLevel = 20 } }));
        Assert.True(SaveGameManager.shouldLoadCloudData);
    }
}
