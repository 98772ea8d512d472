using Velmo.Engine.Core;
using Velmo.Framework;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Framework;

/// <summary>The level override from the environment names a daily day by its number, and a day outside the calendar
/// leaves the level to be chosen as usual.</summary>
public sealed class DevelopmentLevelOverrideTests
{
    [Theory]
    [InlineData("DailyChallenge:13", LevelDebugType.DailyChallenge, DailyChallengeId.DailyChallenge13)]
    [InlineData("dailychallenge: 35", LevelDebugType.DailyChallenge, DailyChallengeId.DailyChallenge35)]
    [InlineData("DailyChallenge", LevelDebugType.DailyChallenge, DailyChallengeId.Undefined)] // the game takes day 1
    [InlineData("DailyChallenge:0", LevelDebugType.None, DailyChallengeId.Undefined)]
    [InlineData("DailyChallenge:36", LevelDebugType.None, DailyChallengeId.Undefined)]
    [InlineData("DailyChallenge:-3", LevelDebugType.None, DailyChallengeId.Undefined)]
    [InlineData("DailyChallenge:Rocket", LevelDebugType.None, DailyChallengeId.Undefined)]
    public void ADailyDayIsNamedByItsNumber(string value, LevelDebugType type, DailyChallengeId day)
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        DevelopmentLevelOverride.Apply(manager, value);
        Assert.Equal(type, manager.levelDebugType);
        Assert.Equal(day, manager.debugDailyChallengeId);
    }
}
