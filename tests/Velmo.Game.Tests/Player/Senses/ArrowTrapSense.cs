using System.Numerics;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Player;

/// <summary>Times the arrow traps as a player watching them does: sees where the ground in front of a trap stands as
/// high as its muzzle (there the arrows stick), brakes to a stand short of the strip between, waits there until an
/// arrow has just gone (seen leaving the muzzle), then hurries over the strip and past the muzzle.</summary>
sealed class ArrowTrapSense : IWalkSense
{
    /// <summary>Step towards the strip only this soon after a shot.</summary>
    public float GoWindow = 0.25f;
    /// <summary>Short strides from <see cref="EdgeUpDistance"/> before the strip; the braking stride (which carries
    /// the lead foot about this far) from <see cref="StopDistance"/>.</summary>
    public float EdgeUpDistance = 9f, StopDistance = 5.5f;

    readonly Dictionary<ArrowTrapTurret, float> lastShot = new();
    readonly HashSet<ArrowTrapTurret> committed = new();
    /// <summary>Traps before which a braking stride was taken: the body is coming to a stand there.</summary>
    readonly HashSet<ArrowTrapTurret> braking = new();

    public Stride Advise(WalkBot bot)
    {
        var front = bot.P.poleFront!.poleEndPoint!.Position2D;
        var back = bot.P.poleBack!.poleEndPoint!.Position2D;
        float rear = MathF.Min(front.X, back.X), lead = MathF.Max(front.X, back.X);
        foreach (var trap in WalkBot.InLevel<ArrowTrapTurret>())
        {
            var muzzle = (trap.arrowStartPosition ?? trap.Transform).Position2D;
            float shot = lastShot.GetValueOrDefault(trap, float.NegativeInfinity);
            foreach (var a in WalkBot.InLevel<ArrowForTrap>())
                if (!a.destroyed && !a.hasBeenHit && a.body && a.body.Velocity.X < -1 && MathF.Abs(a.Transform.Position2D.X - muzzle.X) < 14)
                    shot = MathF.Max(shot, bot.Now - (muzzle.X - a.Transform.Position2D.X) / -a.body.Velocity.X);
            lastShot[trap] = shot;
            float toStrip = StripStart(bot, muzzle) - lead;
            // Far off or past the muzzle: nothing to judge; after a fall the approach starts again.
            if (rear > muzzle.X || toStrip > EdgeUpDistance) { committed.Remove(trap); braking.Remove(trap); continue; }
            // Once on the way over the strip, only hurrying helps.
            if (committed.Contains(trap) || toStrip <= 0) { committed.Add(trap); braking.Remove(trap); continue; }
            bool standing = MathF.Abs(bot.P.character!.body!.Velocity.X) < 0.5f;
            if (!standing && !braking.Contains(trap))
            {
                if (toStrip > StopDistance) return Stride.Short;
                braking.Add(trap);
                return Stride.Stop;
            }
            if (bot.Now - shot > GoWindow) return Stride.Wait;
            committed.Add(trap);
        }
        return Stride.Go;
    }

    /// <summary>Where, going left from the muzzle, the ground first stands as high as the muzzle: the arrows' reach.</summary>
    static float StripStart(WalkBot bot, Vector2 muzzle)
    {
        for (float x = muzzle.X - 0.5f; x > muzzle.X - 12; x -= 0.25f)
            if (Physics.Raycast(new Vector2(x, muzzle.Y + 3), -Vector2.UnitY, 3, bot.Standing.groundedCheckLayerMask, out _))
                return x;
        return muzzle.X - 12;
    }
}
