using System.Numerics;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Player;

/// <summary>Bees that circle over the path at head height and dip at the body on the low side of their loop. The bot
/// brakes to a stand before a bee's reach and watches it through a whole loop; as the bee climbs out of its dip at the
/// front it sets off and walks under it while it circles high, so it dips again only behind the bot.</summary>
sealed class BeeSense : IWalkSense
{
    /// <summary>Seconds of watching that show a bee's whole loop.</summary>
    const float LoopSeconds = 4.5f;
    /// <summary>How far before a loop's back end the torso stands to watch (its own reach and a margin).</summary>
    const float Clearance = 1.5f;
    /// <summary>How far a braking stride carries the torso at most, and a normal one.</summary>
    const float StopCarry = 6f, StrideCarry = 3.5f;
    /// <summary>Seconds a crossing is kept to once begun.</summary>
    const float Crossing = 3f;

    sealed class Seen
    {
        public float since = float.NaN, minX, maxX, crossingSince = float.NaN;
    }

    readonly Dictionary<BeeGraphics, Seen> seen = new();

    public Stride Advise(WalkBot bot)
    {
        float torso = bot.TorsoX;
        var answer = Stride.Go;
        foreach (var bee in WalkBot.InLevel<BeeGraphics>())
        {
            var at = bee.Transform.Position2D;
            if (at.X < torso - 10 || at.X > torso + 20) continue;
            if (!seen.TryGetValue(bee, out var s)) seen[bee] = s = new Seen();
            if (float.IsNaN(s.since))
            {
                s.since = bot.Now;
                // The loop it is seen flying, through its route's turning points (a curve swings a little wider).
                var route = bee.GetComponent<LevelItemMoverPath>()?.keyFrames.Select(k => k.positionWorld.X).ToList();
                (s.minX, s.maxX) = route is { Count: > 0 } ? (route.Min() - 0.3f, route.Max() + 0.3f) : (at.X - 3.5f, at.X + 0.5f);
            }

            float waitAt = s.minX - Clearance;
            if (torso > waitAt || torso + StrideCarry + StopCarry <= waitAt) continue;
            // Under a bee's loop: walk on, whatever the next one does.
            if (bot.Now - s.crossingSince < Crossing && torso < s.maxX + 1) return Stride.Go;
            if (bot.Now - s.crossingSince < Crossing) continue;
            var velocity = bee.GetComponent<Rigidbody>()?.Velocity ?? Vector2.Zero;
            bool watchedALoop = bot.Now - s.since >= LoopSeconds;
            bool climbingAtTheFront = velocity.Y > 0.2f && velocity.X > 0 && at.X > (s.minX + s.maxX) / 2;
            bool moving = bot.P.character!.body!.Velocity.X > 0.5f;
            if (watchedALoop && climbingAtTheFront && !moving)
            {
                s.crossingSince = bot.Now;
                continue;
            }
            // Not the moment: brake to a stand before the bee's reach, or stand and watch.
            var a = moving && torso + StopCarry <= waitAt ? Stride.Stop : Stride.Wait;
            if (answer == Stride.Go || a == Stride.Wait) answer = a;
        }
        return answer;
    }
}
