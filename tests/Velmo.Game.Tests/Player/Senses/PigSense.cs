namespace Velmo.Game.Tests.Player;

/// <summary>Times a stream of charging pigs as a player watching the barn door does: where a spawner sends its pigs
/// into an area that takes them away, it crosses the run between the two as soon as a pig that has just come out
/// is gone, so the next is not out before the stilts are past the door.</summary>
sealed class PigSense : IWalkSense
{
    /// <summary>Set off only this soon after the last pig came out (and once it is gone).</summary>
    public float GoWindow = 1.2f;

    readonly Dictionary<PigSpawner, (float sent, TimedCrossing crossing)> spawners = new();

    public Stride Advise(WalkBot bot)
    {
        var (rear, lead) = ArrowTrapSense.Feet(bot);
        var pigs = WalkBot.InLevel<TramplingHazard>().Where(p => p.isSpawned && !p.destroyed && p.body).ToList();
        var ends = WalkBot.InLevel<PigDestroyTrigger>().Select(t => t.Transform.Position2D.X).ToList();
        foreach (var spawner in WalkBot.InLevel<PigSpawner>())
        {
            float door = spawner.Transform.Position2D.X;
            // The run ends at the nearest area before the door that takes the pigs away.
            float end = ends.Where(x => x < door).DefaultIfEmpty(float.NaN).Max();
            if (float.IsNaN(end)) continue;
            var (sent, crossing) = spawners.TryGetValue(spawner, out var known) ? known : (float.NegativeInfinity, new TimedCrossing());
            bool runClear = true;
            foreach (var pig in pigs)
            {
                float x = pig.Transform.Position2D.X, speed = -pig.body!.Velocity.X;
                if (x > end - PigLength && x < door + PigLength) runClear = false;
                // A pig starts from rest at the door: from how far it has come and how fast it goes, when it left.
                if (door - x is >= 0 and < 2 && speed >= 0) sent = MathF.Max(sent, bot.Now - speed / -pig.acceleration);
            }
            spawners[spawner] = (sent, crossing);
            // A foot short of the area is safe: a pig is taken away as its nose enters it.
            var stride = crossing.Advise(bot, rear, lead, end + 0.3f, door + PigLength, runClear && bot.Now - sent <= GoWindow);
            if (stride != Stride.Go) return stride;
        }
        return Charging(bot, pigs: WalkBot.InLevel<TramplingHazard>().Where(p => !p.isSpawned && !p.destroyed && !p.touchedFailArea && p.body));
    }

    /// <summary>Jump a lone pig that has set off this soon before it reaches the lead stilt.</summary>
    public float JumpAhead = 0.5f;

    /// <summary>A lone pig seen charging along the trail toward the stilts: stand still while it comes, and jump it
    /// as it is about to reach the lead stilt, so it runs on under the rig.</summary>
    Stride Charging(WalkBot bot, IEnumerable<TramplingHazard> pigs)
    {
        var foot = bot.LeadFoot;
        foreach (var pig in pigs)
        {
            float x = pig.Transform.Position2D.X, speed = -pig.body!.Velocity.X;
            float gap = x - PigLength - foot.X;
            if (speed < 1 || gap < -PigLength || gap > 30) continue;
            return gap / speed <= JumpAhead ? Stride.Jump : Stride.Wait;
        }
        return Stride.Go;
    }

    /// <summary>About a pig's length: how far its body reaches either side of it, with room to spare.</summary>
    const float PigLength = 1.3f;
}
