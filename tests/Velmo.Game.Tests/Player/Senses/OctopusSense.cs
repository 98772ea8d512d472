using System.Numerics;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Player.Senses;

/// <summary>Water balloons lobbed from an octopus's perch at the body. A player watching one fly sees where its arc
/// comes down: aimed where the body was, it falls behind a walker who keeps on, so the bot strides on through a
/// shot; only when the arc would come down on the body a stride ahead does it stand still and let the balloon burst
/// in front of it.</summary>
sealed class OctopusSense : IWalkSense
{
    /// <summary>How fast the body goes on walking, and how far it drifts when it stands still from its run.</summary>
    const float Pace = 4f, BrakeSeconds = 0.25f;
    /// <summary>Seconds of a balloon's flight followed ahead.</summary>
    const float LookSeconds = 1.6f;
    /// <summary>Clearance kept between a balloon and the body's outline, and how much higher the body rises as a
    /// stride brings the stilts upright.</summary>
    const float Margin = 0.25f, Rise = 1.2f;

    public Stride Advise(WalkBot bot)
    {
        var body = bot.P.character!.body!;
        var torso = body.Position;
        float drift = MathF.Max(body.Velocity.X, 0) * BrakeSeconds;
        bool hitWalking = false, hitStanding = false;
        foreach (var balloon in WalkBot.InLevel<WaterBalloonForTurret>())
        {
            if (balloon.destroyed || balloon.hasBeenHit || balloon.body is not { } b) continue;
            if (b.Position.X < torso.X - 2 || b.Position.X > torso.X + 25) continue;
            hitWalking |= Hits(bot, b.Position, b.Velocity, t => torso + new Vector2(Pace * t, 0));
            hitStanding |= Hits(bot, b.Position, b.Velocity, t => torso + new Vector2(MathF.Min(t / BrakeSeconds, 1) * drift, 0));
        }
        return hitWalking && !hitStanding ? Stride.Wait : Stride.Go;
    }

    /// <summary>Whether a balloon flying from <paramref name="at"/> with <paramref name="velocity"/> meets the body
    /// (its upright capsule) on the path <paramref name="torsoAt"/> takes.</summary>
    static bool Hits(WalkBot bot, Vector2 at, Vector2 velocity, Func<float, Vector2> torsoAt)
    {
        var collider = bot.P.character!.characterCollider;
        var size = collider != null ? collider.Size : new Vector2(0.8f, 2);
        float radius = size.X / 2, half = MathF.Max(size.Y / 2 - radius, 0), reach = radius + 0.3f + Margin;
        var gravity = Physics.Gravity;
        for (float t = 0; t <= LookSeconds; t += 1 / 60f)
        {
            var p = at + velocity * t + gravity * (t * t / 2);
            var c = torsoAt(t);
            if (p.Y < c.Y - half - reach) return false;
            var nearest = new Vector2(c.X, Math.Clamp(p.Y, c.Y - half, c.Y + half + Rise));
            if (Vector2.Distance(p, nearest) < reach) return true;
        }
        return false;
    }
}
