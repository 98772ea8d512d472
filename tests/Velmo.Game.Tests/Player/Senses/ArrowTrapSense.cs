using System.Numerics;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Player;

/// <summary>Times the arrow traps as a player watching them does: sees where the ground in front of a trap stands as
/// high as its muzzle (there the arrows stick), and crosses the strip between right after an arrow has left the
/// muzzle (seen from where it flies and how fast).</summary>
sealed class ArrowTrapSense : IWalkSense
{
    /// <summary>Step towards the strip only this soon after a shot.</summary>
    public float GoWindow = 0.25f;

    readonly Dictionary<ArrowTrapTurret, (float shot, TimedCrossing crossing)> traps = new();

    public Stride Advise(WalkBot bot)
    {
        var (rear, lead) = Feet(bot);
        foreach (var trap in WalkBot.InLevel<ArrowTrapTurret>())
        {
            var muzzle = (trap.arrowStartPosition ?? trap.Transform).Position2D;
            var (shot, crossing) = traps.TryGetValue(trap, out var known) ? known : (float.NegativeInfinity, new TimedCrossing());
            foreach (var a in WalkBot.InLevel<ArrowForTrap>())
                if (!a.destroyed && !a.hasBeenHit && a.body && a.body.Velocity.X < -1 && MathF.Abs(a.Transform.Position2D.X - muzzle.X) < 14)
                    shot = MathF.Max(shot, bot.Now - (muzzle.X - a.Transform.Position2D.X) / -a.body.Velocity.X);
            traps[trap] = (shot, crossing);
            // The strip ends at the muzzle: the arrows fly away from a stilt beyond it.
            var stride = crossing.Advise(bot, rear, lead, StripStart(bot, muzzle), muzzle.X, bot.Now - shot <= GoWindow);
            if (stride != Stride.Go) return stride;
        }
        return Stride.Go;
    }

    /// <summary>The rear and the lead foot's x.</summary>
    public static (float rear, float lead) Feet(WalkBot bot)
    {
        float front = bot.P.poleFront!.poleEndPoint!.Position2D.X, back = bot.P.poleBack!.poleEndPoint!.Position2D.X;
        return (MathF.Min(front, back), MathF.Max(front, back));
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
