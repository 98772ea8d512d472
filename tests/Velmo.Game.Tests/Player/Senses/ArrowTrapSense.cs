using System.Numerics;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Player;

/// <summary>Times the arrow traps as a player watching them does: sees where the ground in front of a trap stands as
/// high as its muzzle (there the arrows stick), learns the trap's beat from the arrows it sees leave the muzzle
/// (from where each flies and how fast), and sets off over the strip between so as to reach it just after a
/// shot.</summary>
sealed class ArrowTrapSense : IWalkSense
{
    /// <summary>Time from setting off until a stilt reaches the strip: this much plus the distance over this pace.</summary>
    public float StartDelay = 0.3f, Pace = 3.5f;
    /// <summary>How late after the ideal moment setting off is still good.</summary>
    public float GoWindow = 0.25f;

    sealed class Trap
    {
        public float shot = float.NegativeInfinity, beat = float.PositiveInfinity, strip = float.NaN;
        public readonly TimedCrossing crossing = new();
    }

    readonly Dictionary<ArrowTrapTurret, Trap> traps = new();

    public Stride Advise(WalkBot bot)
    {
        var (rear, lead) = Feet(bot);
        foreach (var turret in WalkBot.InLevel<ArrowTrapTurret>())
        {
            var muzzle = (turret.arrowStartPosition ?? turret.Transform).Position2D;
            if (!traps.TryGetValue(turret, out var trap)) traps[turret] = trap = new Trap();
            bool flying = false;
            foreach (var a in WalkBot.InLevel<ArrowForTrap>())
            {
                if (a.destroyed || !a.body || MathF.Abs(a.Transform.Position2D.X - muzzle.X) > 14) continue;
                flying = true;
                if (a.hasBeenHit || a.body.Velocity.X > -1) continue;
                float shot = bot.Now - (muzzle.X - a.Transform.Position2D.X) / -a.body.Velocity.X;
                if (shot < trap.shot + 0.5f) continue;
                if (float.IsFinite(trap.shot)) trap.beat = MathF.Min(trap.beat, shot - trap.shot);
                trap.shot = shot;
            }
            // The ground stays put: look once, when no arrow is in the way.
            if (float.IsNaN(trap.strip) && !flying) trap.strip = StripStart(bot, muzzle);
            if (float.IsNaN(trap.strip)) continue;
            // Set off so that a stilt reaches the strip just after the next shot.
            float lag = StartDelay + MathF.Max(0, trap.strip - lead) / Pace;
            float phase = ((bot.Now - trap.shot + lag) % trap.beat + trap.beat) % trap.beat;
            bool go = float.IsFinite(trap.beat) && phase <= GoWindow;
            // The strip ends at the muzzle: the arrows fly away from a stilt beyond it.
            var stride = trap.crossing.Advise(bot, rear, lead, trap.strip, muzzle.X, go);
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
