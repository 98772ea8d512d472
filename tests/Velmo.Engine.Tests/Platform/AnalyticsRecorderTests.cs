/*
 * Sends events to an AnalyticsRecorder and reads them back through Events, Names and ToString. A
 * recorder drops events until SetEnabled(true), so most tests start from Enabled. The tests hold
 * it to bounded room, where new events push out the oldest, and to sends that allocate nothing,
 * which is why reading back comes after the measuring.
 */
using Velmo.Engine.Platform.Services;

namespace Velmo.Engine.Tests.Platform;

/// <summary>The event service stand-in: what it keeps reads back as it was sent, the latest events only, and
/// sending makes no garbage.</summary>
public sealed class AnalyticsRecorderTests
{
    static AnalyticsRecorder Enabled()
    {
        var recorder = new AnalyticsRecorder("test");
        recorder.SetEnabled(true);
        return recorder;
    }

    [Fact]
    public void An_event_reads_back_with_each_value_in_the_type_it_was_sent_as()
    {
        var recorder = Enabled();
        // The three-part parameter joins its text and number into one string value: "level" and 12
        // read back as "level12".
        recorder.Send("level_end", new("level", 12), new("time", 40L), new("value", 2.5), new("first", true),
            new("landscape", "False"), new("progression", "level", 12));
        var e = Assert.Single(recorder.Events);
        // Equal boxes of another type (12L for 12) would not compare equal.
        Assert.Equal(new KeyValuePair<string, object>[]
        {
            new("level", 12), new("time", 40L), new("value", 2.5), new("first", true), new("landscape", "False"),
            new("progression", "level12"),
        }, e.Parameters);
        Assert.Equal("level_end level=12 time=40 value=2.5 first=True landscape=False progression=level12", e.ToString());
        Assert.Equal("level12", e["progression"]);
    }

    [Fact]
    public void Events_sent_while_off_are_lost()
    {
        var recorder = new AnalyticsRecorder("test");
        recorder.Send("lost", new ServiceParameter("a", 1));
        recorder.SetEnabled(true);
        recorder.Send("kept");
        Assert.Equal(["kept"], recorder.Names);
        Assert.Equal("kept", Assert.Single(recorder.Events).ToString());
    }

    /// <summary>
    /// Two limits apply, one on events and one on their parameters. At six each, half the capacity
    /// already takes 3 × Capacity parameters, while two each stay under that and the event limit
    /// decides.
    /// </summary>
    [Theory]
    // parameters per event, events kept of 2,500 sent
    [InlineData(0, AnalyticsRecorder.Capacity)]
    [InlineData(2, AnalyticsRecorder.Capacity)]
    [InlineData(6, AnalyticsRecorder.Capacity / 2)] // six a piece outgrow the parameter room first
    public void Only_the_latest_events_are_kept_oldest_first_with_their_own_parameters(int perEvent, int kept)
    {
        const int sent = 2500;
        var recorder = Enabled();
        // One array is refilled for each send, so the recorder has to copy the values; if it kept
        // the array, older events would show the last event's numbers. Value i * 10 + p tells
        // events apart: event 7, parameter 3 is 73.
        var parameters = new ServiceParameter[perEvent];
        for (int i = 0; i < sent; i++)
        {
            for (int p = 0; p < perEvent; p++) parameters[p] = new("p" + p, i * 10 + p);
            recorder.Send("e" + i, parameters);
        }
        Assert.Equal(kept, recorder.Events.Count);
        Assert.Equal(Enumerable.Range(sent - kept, kept).Select(i => "e" + i), recorder.Names);
        foreach (int index in new[] { 0, kept / 2, kept - 1 })
        {
            int i = sent - kept + index;
            var expected = Enumerable.Range(0, perEvent).Select(p => new KeyValuePair<string, object>("p" + p, i * 10 + p));
            Assert.Equal(expected, recorder.Events[index].Parameters);
        }
    }

    [Fact]
    public void Sending_allocates_nothing_even_once_the_oldest_events_make_way()
    {
        var recorder = Enabled();
        // Fills the recorder first, so each measured send has to push out an old event, and
        // one-time allocations fall outside the measurement.
        for (int i = 0; i < AnalyticsRecorder.Capacity; i++) recorder.Send("warm", new ServiceParameter("level", i));
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            recorder.Send("level_end", new("level", (long)i), new("score", 2L), new("landscape", "False"), new("progression", "level", i));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Read only after the count is taken, since building this text allocates.
        Assert.Equal("level_end level=99 score=2 landscape=False progression=level99", recorder.Events[^1].ToString());
    }
}
