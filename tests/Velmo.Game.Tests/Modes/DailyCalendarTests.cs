using Velmo.Engine.Core;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Modes;

/// <summary>Which days of the daily calendar are open, as the calendar check sees the player's days of play.</summary>
public sealed class DailyCalendarTests
{
    static readonly DateTime D = new(2025, 12, 30, 9, 0, 0);

    /// <summary>Runs the day check once on each day given (days after D, hours after 09:00) and returns the open count.</summary>
    static int OpenAfter(params double[] playDays)
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        var previous = GeneralSaveState.localNow;
        try
        {
            // The save's own check at load runs on the first day of play too.
            GeneralSaveState.localNow = () => D.AddDays(playDays[0]);
            var g = new GameObject("save").AddComponent<SaveGameManager>().GetGeneralSaveState();
            foreach (double day in playDays)
            {
                GeneralSaveState.localNow = () => D.AddDays(day);
                g.CheckDayChange();
            }
            return g.unlockedDailyChallenges;
        }
        finally { GeneralSaveState.localNow = previous; }
    }

    [Theory]
    [InlineData(0, new double[] { 0 })]                 // a new save's first check only records the date
    [InlineData(1, new double[] { 0, 1 })]
    [InlineData(2, new double[] { 0, 1, 8 })]           // a week away still gives one day
    [InlineData(0, new double[] { 0, 0.4, 0.6 })]       // later the same calendar day
    [InlineData(1, new double[] { 0, 0.7 })]            // 09:00 → 01:48 the next day: past midnight counts
    [InlineData(2, new double[] { 0, 1, 1.2, 1.5, 2 })] // several checks on one day open one day
    [InlineData(2, new double[] { 0, 1, 366 })]         // the same day of the year a year later is a new day
    public void OneDayOpensPerNewCalendarDayOfPlay(int open, double[] playDays) => Assert.Equal(open, OpenAfter(playDays));

    [Fact]
    public void TheCountStopsAtTheCalendarsLength()
    {
        int days = LevelDatabase.Instance.dailyChallenges.Count;
        var everyDay = Enumerable.Range(0, days + 5).Select(d => (double)d).ToArray();
        Assert.Equal(days, OpenAfter(everyDay));
    }
}
