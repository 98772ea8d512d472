using System.Numerics;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Player.Senses;

/// <summary>A rocket plank over a gap: stepped on, it sputters, then flies off up its rail behind the walker and
/// drops ahead. Walk straight across (no jump off it) and on out of its climb, then hold back where it comes down
/// until it lies still.</summary>
sealed class RocketPlatformSense : IWalkSense
{
    /// <summary>A plank moving faster than this is still flying or tumbling.</summary>
    const float Resting = 0.5f;
    /// <summary>Faster than this the bot brakes instead of standing.</summary>
    const float Fast = 1.5f;
    /// <summary>The plank's flight passing this close to the torso hits it.</summary>
    const float Reach = 2.6f;
    /// <summary>How far on the next stride carries the torso.</summary>
    const float StrideLength = 3;

    public Stride Advise(WalkBot bot)
    {
        foreach (var mover in WalkBot.InLevel<RocketPlatformMover>())
        {
            var plank = mover.platform;
            if (plank?.body == null) continue;
            if (mover.launched)
            {
                if (plank.body.Velocity.Length() <= Resting) continue;
                // Standing here is safe but a stride on walks into where it comes down: hold back. Where its climb
                // passes through here, walk on out of it.
                var path = Flight(mover, plank.body, bot.LeadFoot.Y);
                bool here = Hits(path, bot.Torso), ahead = Hits(path, bot.Torso + new Vector2(StrideLength, 0));
                if (!here && ahead) return bot.P.character!.body!.Velocity.X > Fast ? Stride.Stop : Stride.Wait;
                continue;
            }
            // On it or just past it while it sputters: no jump from it, strides that carry the body off the rail.
            float beyond = bot.TorsoX - plank.Transform.Position2D.X;
            if (beyond > -3 && beyond < 3) return Stride.Step;
        }
        return Stride.Go;
    }

    static bool Hits(List<Vector2> path, Vector2 torso) => path.Any(p => Vector2.Distance(p, torso) < Reach);

    /// <summary>The plank's flight as it looks from here: the rest of the thrust up the rail, then a fall to the
    /// ground's height.</summary>
    static List<Vector2> Flight(RocketPlatformMover mover, Rigidbody body, float groundY)
    {
        const float dt = 0.02f;
        var points = new List<Vector2>();
        var p = body.Position;
        var v = body.Velocity;
        float a = mover.rocketAngle * MathF.PI / 180;
        var thrust = new Vector2(MathF.Cos(a), MathF.Sin(a)) * mover.rocketAcceleration;
        float left = mover.stopped ? 0 : mover.currentRocketDuration;
        for (int i = 0; i < 500 && !(p.Y < groundY && v.Y < 0); i++)
        {
            if (left > 0)
            {
                v += thrust;
                if (v.Length() > mover.maxSpeed) v = Vector2.Normalize(v) * mover.maxSpeed;
                left -= dt;
            }
            else v += Physics.Gravity * body.GravityScale * dt;
            p += v * dt;
            points.Add(p);
        }
        return points;
    }
}
