namespace Velmo.Game.Tests.Player;

/// <summary>Spike plates in the trail that push their spikes up, stand armed a while and pull them back in, as a
/// player watching them crosses: to a stand before a plate while its spikes are up or rising, a wait there until
/// they have just gone back in, then over it without stopping until the rear stilt is past.</summary>
sealed class SpikePlateSense : IWalkSense
{
    /// <summary>Set off only this soon after the spikes went back in.</summary>
    const float GoWindow = 1f;
    /// <summary>How far either side of the plate's middle a stilt can touch its spikes.</summary>
    const float Half = 1.3f;

    sealed class Watch
    {
        public bool wasOn, committed;
        public float offAt = float.NaN;
    }

    readonly Dictionary<HazardPlate, Watch> watched = new();

    public Stride Advise(WalkBot bot)
    {
        var (rear, lead) = ArrowTrapSense.Feet(bot);
        var answer = Stride.Go;
        foreach (var plate in WalkBot.InLevel<HazardPlate>())
        {
            if (!watched.TryGetValue(plate, out var w)) watched[plate] = w = new Watch { wasOn = plate.isOn };
            if (!plate.isOn && w.wasOn) w.offAt = bot.Now;
            w.wasOn = plate.isOn;
            float left = plate.Transform.Position2D.X - Half, right = plate.Transform.Position2D.X + Half;
            // Far before it, or past it: nothing to judge; after a fall the approach starts again.
            if (rear > right || lead + 2 * SenseRules.LongestStride < left) { w.committed = false; continue; }
            if (w.committed || lead > left) { w.committed = true; continue; }
            if (answer != Stride.Go) continue;
            if (!plate.isOn && bot.Now - w.offAt <= GoWindow) { w.committed = true; continue; }
            answer = SenseRules.HoldBefore(bot, lead, left);
            if (answer == Stride.Go) answer = Stride.Wait;
        }
        return answer;
    }
}
