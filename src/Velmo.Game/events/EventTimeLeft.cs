using Velmo.Framework;

namespace Velmo;

/// <summary>
/// The time-left line of the event screens. The time formatter gives no text for no time left, which left the
/// screens' "Ends in:" hanging over an empty label once an event had ended; then they say that it is over instead.
/// </summary>
public static class EventTimeLeft
{
    public static bool HasEnded(SpecialEventId id) => ChallengeManager.TimeUntilEventEnds(id) <= 0;

    /// <summary>The time until the event ends, formatted at most once a second through <paramref name="cache"/>;
    /// once it has ended, the localised "EVENT_ENDED".</summary>
    public static string Text(SpecialEventId id, ref DisplayedTime cache)
    {
        double left = ChallengeManager.TimeUntilEventEnds(id);
        return left > 0 ? TimeManager.FormatTimeCached(left, ref cache, false, TimeFormatType.Short) : ScreenKit.Loc("EVENT_ENDED");
    }
}
