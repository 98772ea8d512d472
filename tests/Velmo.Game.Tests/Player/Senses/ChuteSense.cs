namespace Velmo.Game.Tests.Player;

/// <summary>Times a chute high over the trail that drops rocks or crates every few seconds, as a player watching it
/// does: stands short of the strip under it until a fresh one has just dropped out, then crosses behind it, so the
/// stilts are past before the next one comes down.</summary>
sealed class ChuteSense : IWalkSense
{
    /// <summary>Set off only this soon after the last one dropped out of the chute.</summary>
    public float GoWindow = 0.35f;
    /// <summary>How far either side of the chute's mouth a falling one can hit the torso or a stilt.</summary>
    const float Before = 2.5f, After = 2f;

    readonly Dictionary<ItemSpawner, TimedCrossing> chutes = new();

    public Stride Advise(WalkBot bot)
    {
        var (rear, lead) = ArrowTrapSense.Feet(bot);
        foreach (var chute in WalkBot.InLevel<ItemSpawner>())
        {
            if (chute.itemTemplate is not (MechanismTemplates.SpawnedRock or MechanismTemplates.SpawnedBox)) continue;
            if (!chutes.TryGetValue(chute, out var crossing)) chutes[chute] = crossing = new TimedCrossing();
            float mouth = chute.Transform.Position2D.X;
            var live = chute.Spawned.Where(ItemSpawner.IsOut).ToList();
            // Rocks roll off down the slope: go as a fresh one drops out. Crates lie where they land until they
            // clear away: go once the last is gone.
            bool rocks = chute.itemTemplate == MechanismTemplates.SpawnedRock;
            bool clear = rocks ? live.Count > 0 && live.Min(s => s.age) <= GoWindow : live.Count == 0;
            var stride = crossing.Advise(bot, rear, lead, mouth - Before, mouth + chute.spawnWidth + After, clear);
            if (stride != Stride.Go) return stride;
        }
        return Stride.Go;
    }
}
