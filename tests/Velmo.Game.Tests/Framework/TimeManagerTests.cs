/*
 * Checks how TimeManager turns seconds into text, reads timestamps and shares the pause between
 * several owners. Unit texts and time scale are static, so the constructor restores the default
 * texts before each case and the pause test sets the scale it starts from. The pause test needs a
 * running host because TimeManager is a component there.
 */
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo.Game.Tests.Framework;

public class TimeManagerTests
{
    // The unit texts are static: start every case from the built-in ones, whatever ran before.
    public TimeManagerTests() =>
        TimeManager.UpdateLanguage("s", " secs", " seconds", "m", " mins", " minutes", "h", " hrs", " hours", "d", " days", " days");

    /// <summary>
    /// Seconds are rounded up before they are split, and units of zero are left out: 59.2 becomes
    /// 60 and reads "1m", 86399.2 becomes a full day, while 86399 stays "23h 59m 59s". Negative
    /// times give text only when allowed, and NaN and infinity give none.
    /// </summary>
    [Theory]
    [InlineData(90061, false, TimeFormatType.Short, "1d 1h 1m 1s")]
    [InlineData(90061, false, TimeFormatType.Medium, "1 days 1 hrs 1 mins 1 secs")]
    [InlineData(90061, false, TimeFormatType.Long, "1 days 1 hours 1 minutes 1 seconds")]
    [InlineData(3600, false, TimeFormatType.Short, "1h")]
    [InlineData(59.2, false, TimeFormatType.Short, "1m")]
    [InlineData(3 * 86400 + 5, false, TimeFormatType.Short, "3d 5s")]
    [InlineData(-90, true, TimeFormatType.Short, "1m 30s ago")]
    [InlineData(-90, false, TimeFormatType.Short, "")]
    [InlineData(86399.2, false, TimeFormatType.Short, "1d")]
    [InlineData(86399, false, TimeFormatType.Short, "23h 59m 59s")]
    [InlineData(0.4, false, TimeFormatType.Short, "1s")]
    [InlineData(0, false, TimeFormatType.Short, "")]
    [InlineData(-0.4, false, TimeFormatType.Short, "")]
    [InlineData(double.NaN, true, TimeFormatType.Short, "")]
    [InlineData(double.NegativeInfinity, true, TimeFormatType.Short, "")]
    public void FormatTimeCases(double seconds, bool allowNegative, TimeFormatType type, string expected)
    {
        Assert.Equal(expected, TimeManager.FormatTime(seconds, allowNegative, type));
    }

    [Fact]
    public void LocalisedUnitsReplaceTheDefaults()
    {
        try
        {
            // The array has to follow the order of DurationTextKeys. 7500 seconds are two hours
            // and five minutes, so only those two texts may appear and any "?" would show a
            // mix-up.
            TimeManager.UpdateLanguage(Settings.DurationTextKeys.Select(key => key switch { "TIME_H_1" => " Std.", "TIME_M_1" => " Min.", _ => "?" }).ToArray());
            Assert.Equal("2 Std. 5 Min.", TimeManager.FormatTime(7500, false, TimeFormatType.Short));
        }
        finally
        {
            TimeManager.UpdateLanguage("s", " secs", " seconds", "m", " mins", " minutes", "h", " hrs", " hours", "d", " days", " days");
        }
    }

    [Fact]
    public void CachedFormatKeepsItsTextWithinTheSameSecond()
    {
        var cache = new DisplayedTime();
        // 59.2 and 59.9 both round up to 60, so the second call returns the stored text and even
        // ignores the new format. 58.5 rounds to 59 and is formatted afresh.
        Assert.Equal("1m", TimeManager.FormatTimeCached(59.2, ref cache, false, TimeFormatType.Short));
        Assert.Equal("1m", TimeManager.FormatTimeCached(59.9, ref cache, false, TimeFormatType.Long)); // same second: cached
        Assert.Equal("59 seconds", TimeManager.FormatTimeCached(58.5, ref cache, false, TimeFormatType.Long));
        Assert.Equal("", TimeManager.FormatTimeCached(-3, ref cache, false, TimeFormatType.Short));
        Assert.Equal(0, cache.seconds);
    }

    [Fact]
    public void TimestampsCountFromTheEpochInUtc()
    {
        Assert.Equal(86400.0, TimeManager.GetTimestamp(new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Utc)));
        // The fields are taken as they stand, without a time zone shift, so the result is the same
        // on any machine.
        Assert.Equal(86400.0, TimeManager.ConvertDateTimeToSeconds(new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Local)));
        Assert.InRange(TimeManager.GetCurrentTimestamp() - (DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds, -1, 1);
    }

    [Fact]
    public void TwoOwnersPauseAndOnlyTheLastReleaseRestoresTheScale()
    {
        using var host = new HeadlessHost();
        var tm = new GameObject("time").AddComponent<TimeManager>();
        object a = new(), b = new();
        // A scale other than 1 shows that the last release restores the earlier value and not a
        // fixed one.
        TimeManager.TimeScale = 0.5f;
        tm.PauseTime(a);
        tm.PauseTime(b);
        Assert.Equal(0f, TimeManager.TimeScale);
        tm.UnPauseTime(a);
        Assert.Equal(0f, TimeManager.TimeScale);
        tm.UnPauseTime(new object()); // not a holder: nothing changes
        Assert.Equal(0f, TimeManager.TimeScale);
        tm.UnPauseTime(b);
        Assert.Equal(0.5f, TimeManager.TimeScale);

        tm.PauseTime(a);
        // Unlike the last release, this sets the scale to 1 rather than back to 0.5, and it leaves
        // the manager ready to be paused again.
        tm.ForceUnpause(true);
        Assert.Equal(1f, TimeManager.TimeScale);
        tm.PauseTime(b);
        Assert.Equal(0f, TimeManager.TimeScale);
    }
}
