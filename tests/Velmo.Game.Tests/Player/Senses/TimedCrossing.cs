namespace Velmo.Game.Tests.Player;

/// <summary>How a player crosses a strip that a danger sweeps now and then (arrows, a stream of pigs): short strides
/// up to it, one braking stride to a stand before it, a wait there until the danger has just gone by, then on
/// without stopping until the rear stilt is past the strip. One per danger, kept across strides.</summary>
sealed class TimedCrossing
{
    /// <summary>Short strides from this far before the strip (lead foot); the braking stride, which carries the lead
    /// foot about this far, from <see cref="StopDistance"/>.</summary>
    public float EdgeUpDistance = 13f, StopDistance = 9.5f;

    bool committed, braking;

    /// <summary>The stride for feet at <paramref name="rear"/> and <paramref name="lead"/> before a strip from
    /// <paramref name="stripStart"/> to <paramref name="stripEnd"/>; <paramref name="justSwept"/> when the danger has
    /// only just gone by, so the strip stays clear for a crossing.</summary>
    public Stride Advise(WalkBot bot, float rear, float lead, float stripStart, float stripEnd, bool justSwept)
    {
        float toStrip = stripStart - lead;
        // Far off or past it: nothing to judge; after a fall the approach starts again.
        if (rear > stripEnd || toStrip > EdgeUpDistance) { committed = braking = false; return Stride.Go; }
        // Once on the way over the strip, only hurrying helps.
        if (committed || toStrip <= 0) { committed = true; braking = false; return Stride.Go; }
        bool standing = MathF.Abs(bot.P.character!.body!.Velocity.X) < 0.5f;
        if (!standing && !braking)
        {
            if (toStrip > StopDistance) return Stride.Short;
            braking = true;
            return Stride.Stop;
        }
        if (!justSwept) return Stride.Wait;
        committed = true;
        return Stride.Go;
    }
}
