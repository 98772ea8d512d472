namespace Velmo.Game.Tests.Player.Senses;

/// <summary>A platform or tower that carries the walker over a chasm, as a player rides it, judging only the deck's
/// place and speed on screen: brake to a stand on the bank until it stands at the near side (a shuttle only just
/// arrived, so it stays long enough), board it with a short stride from the stand, brake on the deck with a long
/// stride that sets the stilts apart and stand until the body comes to rest over them; on a tower that sets off
/// (or turns) when the player stands ahead of its middle, shift the stand a little forward; stand, no jump, while it
/// travels, and step off once it stands at the far side.</summary>
sealed class FerrySense : IWalkSense
{
    /// <summary>Slower than this it stands; this close to a bank it is docked there.</summary>
    const float Still = 0.15f, Docked = 0.4f;
    /// <summary>Faster than this over the deck the walker runs and must brake before it stands.</summary>
    const float Calm = 1f, Settled = 0.3f;
    /// <summary>Stilts this far apart brake the body as it rolls over the lead one.</summary>
    const float Spread = 2f;
    /// <summary>A shuttle waits a few seconds at each bank: board it only this soon after it arrived.</summary>
    const float BoardWindow = 1f;

    readonly Dictionary<LevelItem, float> dockedSince = new();

    public Stride Advise(WalkBot bot)
    {
        var (rear, lead) = ArrowTrapSense.Feet(bot);
        foreach (var ferry in WalkBot.InLevel<LevelItem>())
        {
            if (ferry.body is not { } body || !IsFerry(ferry)) continue;
            var boxes = new List<Velmo.Engine.Physics.BoxCollider>();
            ferry.GameObject.GetComponents(boxes);
            float half = boxes.Max(c => c.Size.X) / 2;
            var (near, far) = Chasm(ferry, half);
            if (rear > far + 0.3f || lead < near - 2 * SenseRules.LongestStride) continue;
            float fx = body.Position.X;
            bool still = MathF.Abs(body.Velocity.X) < Still;
            bool atNear = still && fx - half - near < Docked, atFar = still && far - (fx + half) < Docked;
            if (!atNear) dockedSince.Remove(ferry);
            else if (!dockedSince.ContainsKey(ferry)) dockedSince[ferry] = bot.Now;
            bool fresh = ferry is not DynamicPlatform || bot.Now - dockedSince.GetValueOrDefault(ferry, bot.Now) < BoardWindow;
            float rel = bot.P.character!.body!.Velocity.X - body.Velocity.X;
            bool boarding = atNear && fresh && (lead >= near - 0.05f || MathF.Abs(rel) < Settled);
            if (lead < near + 0.05f && !boarding)
            {
                var hold = SenseRules.HoldBefore(bot, lead, near);
                return hold == Stride.Go ? Stride.Wait : hold;
            }
            if (lead > far || atFar) return Stride.Step;
            // Running on to the deck or on it: a braking stride sets the stilts apart, then a stand while the body
            // slows over them.
            if (rel > Calm) return lead - rear > Spread ? Stride.Wait : Stride.Stop;
            if (lead < near + 0.05f) return Stride.ShortStep;
            if (rear < near) return atNear ? Stride.ShortStep : Stride.Wait;
            // Aboard at the near side: on to its front half (the follower turns to carry a player standing ahead of its middle).
            if (ferry.levelItemMover is LevelItemMoverOneWay or LevelItemMoverChase && atNear && bot.TorsoX < fx + 0.5f && lead + 1.5f < fx + half)
                return MathF.Abs(rel) < Settled ? Stride.Shuffle : Stride.Wait;
            return Stride.Wait;
        }
        return Stride.Go;
    }

    static bool IsFerry(LevelItem item) =>
        item is DynamicPlatform || item.levelItemMover is LevelItemMoverCart or LevelItemMoverOneWay or LevelItemMoverChase;

    /// <summary>The chasm's banks: a shuttle's two ends, a tower's rail.</summary>
    static (float near, float far) Chasm(LevelItem ferry, float half)
    {
        if (ferry is DynamicPlatform p) return (p.startPosition.X + p.position1.X - half, p.startPosition.X + p.position2.X + half);
        float x = ferry.Transform.Parent!.Position2D.X;
        return (x, x + MechanismTemplates.ChasmWidth);
    }
}
