namespace Velmo.Game.Tests.Player;

/// <summary>Spiders that rest high on their threads and drop to stilt height now and then, and wasps that hover high
/// and dive the same way. The bot learns a spider's
/// beat as a player watching it does (when it comes up clear of the body's head, how long it stays up, how soon it
/// comes up again) and walks under it only when it will stay up until the rear stilt is past its thread; otherwise
/// it brakes to a stand before the thread and watches.</summary>
sealed class SpiderSense : IWalkSense
{
    /// <summary>Time from setting off until a stilt reaches the thread: this much plus the distance over this pace.</summary>
    public float StartDelay = 0.3f, Pace = 3f;
    /// <summary>Seconds of the spider's time up kept spare at either end of a crossing.</summary>
    public float Spare = 0.4f;
    /// <summary>How far a spider reaches either side of its thread, with room to spare; how far over the torso it
    /// must hang to clear the body.</summary>
    const float Reach = 0.8f, OverTorso = 2.3f;
    /// <summary>How far to either side of the body the screen shows.</summary>
    const float Sight = 14;

    /// <summary>Seconds after it came up that a spider whose beat is not known yet surely stays up for a crossing.</summary>
    const float JustUp = 0.5f;

    sealed class Seen
    {
        public bool clear = true, committed;
        public float up = float.NaN, period = float.NaN, upFor = float.NaN;
        public readonly TimedCrossing crossing = new();

        /// <summary>Whether the spider, by the beat seen so far, stays up from <paramref name="from"/> to <paramref name="to"/>;
        /// before a whole beat is seen, whether it has only just come up at <paramref name="now"/>.</summary>
        public bool UpBetween(float now, float from, float to, float spare)
        {
            if (float.IsNaN(period) || float.IsNaN(upFor)) return clear && now - up <= JustUp;
            float phase = ((from - up) % period + period) % period;
            return phase >= spare && phase + (to - from) <= upFor - spare;
        }
    }

    readonly Dictionary<LevelItem, Seen> seen = new();

    /// <summary>The spiders, and the animals whose route only drops and climbs back in place (a diving wasp).</summary>
    static IEnumerable<LevelItem> Droppers() =>
        WalkBot.InLevel<HazardAnimalNew>().Where(a => a.isSpider).Cast<LevelItem>()
            .Concat(WalkBot.InLevel<HazardAnimal>().Where(a => a.GetComponent<LevelItemMoverPath>() is { } path
                && path.keyFrames.All(k => MathF.Abs(k.positionLocal.X) <= 0.5f) && path.keyFrames.Any(k => k.positionLocal.Y < -3)));
    float lastTorsoX = float.NegativeInfinity;

    public Stride Advise(WalkBot bot)
    {
        // Back at a flag after a fall, the spiders start their rounds again: watch them afresh.
        if (bot.TorsoX < lastTorsoX - 5) seen.Clear();
        lastTorsoX = bot.TorsoX;
        var (rear, lead) = ArrowTrapSense.Feet(bot);
        foreach (var spider in Droppers())
        {
            var at = spider.Transform.Position2D;
            // Only what is on the screen.
            if (MathF.Abs(at.X - bot.TorsoX) > Sight) continue;
            if (!seen.TryGetValue(spider, out var s)) seen[spider] = s = new Seen();
            bool clear = at.Y > bot.Torso.Y + OverTorso;
            if (clear && !s.clear)
            {
                if (!float.IsNaN(s.up)) s.period = bot.Now - s.up;
                s.up = bot.Now;
            }
            if (!clear && s.clear && !float.IsNaN(s.up)) s.upFor = bot.Now - s.up;
            s.clear = clear;

            // A wasp's dive slants a little to one side of where it hovers: its reach takes that in.
            float slant = spider.GetComponent<LevelItemMoverPath>()?.keyFrames.Max(k => MathF.Abs(k.positionLocal.X)) ?? 0;
            float start = at.X - Reach - slant, end = at.X + Reach + slant;
            float reach = bot.Now + StartDelay + MathF.Max(0, start - lead) / Pace;
            float past = bot.Now + StartDelay + MathF.Max(0, end - rear) / Pace;
            // Once under way with the spider to stay up, on without stopping; else brake before it and watch.
            if (rear > end || start - lead > s.crossing.EdgeUpDistance) s.committed = false;
            else if (s.UpBetween(bot.Now, reach, past, Spare)) s.committed = true;
            var stride = s.committed ? Stride.Go : s.crossing.Advise(bot, rear, lead, start, end, false);
            if (stride != Stride.Go) return stride;
        }
        return Stride.Go;
    }
}
