using System.Numerics;

namespace Velmo.Game.Tests.Player;

/// <summary>Bees that circle over the path, dipping at the body on the low side of their loop: the bot watches each
/// one through a whole loop from before its reach, then walks under it once it climbs out of the dip at the front,
/// so it is over the bot's head while the bot passes and dips again only behind it.</summary>
sealed class BeeSense : IWalkSense
{
    /// <summary>Seconds of watching that show a bee's whole loop.</summary>
    const float LoopSeconds = 4.5f;
    /// <summary>How far before a loop's back end the torso stops to wait, and how deep the waiting stretch is.</summary>
    const float Clearance = 4.5f, WaitingStretch = 3f;

    sealed class Seen
    {
        public float since = float.NaN, minX = float.MaxValue, maxX = float.MinValue;
    }

    readonly Dictionary<BeeGraphics, Seen> seen = new();

    public Stride Advise(WalkBot bot)
    {
        float torso = bot.TorsoX;
        foreach (var bee in WalkBot.InLevel<BeeGraphics>())
        {
            var at = bee.Transform.Position2D;
            if (at.X < torso - 10 || at.X > torso + 20) continue;
            if (!seen.TryGetValue(bee, out var s)) seen[bee] = s = new Seen();
            if (float.IsNaN(s.since)) s.since = bot.Now;
            s.minX = MathF.Min(s.minX, at.X);
            s.maxX = MathF.Max(s.maxX, at.X);

            float waitFrom = s.minX - Clearance;
            if (torso > waitFrom || torso < waitFrom - WaitingStretch) continue;
            // Not yet watched for a whole loop, or not climbing out at the front: stand and watch.
            if (bot.Now - s.since < LoopSeconds) return Stride.Wait;
            var velocity = bee.GetComponent<Velmo.Engine.Physics.Rigidbody>()?.Velocity ?? Vector2.Zero;
            bool climbingAtTheFront = velocity.Y > 0.2f && at.X > (s.minX + s.maxX) / 2;
            if (!climbingAtTheFront) return Stride.Wait;
        }
        return Stride.Go;
    }
}
