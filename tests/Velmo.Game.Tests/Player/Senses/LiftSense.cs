using System.Numerics;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Player.Senses;

/// <summary>A lift that carries the player up or down to the ground ahead (the rope lift at a ridge's foot, the pulley
/// lift at a ledge's end). As a player does, the bot steps onto it with both stilts and stands there until its floor
/// is level with the ground beyond it, then walks off.</summary>
sealed class LiftSense : IWalkSense
{
    /// <summary>How close to the floor a foot counts as standing on it, and the floor as level with the ground.</summary>
    const float OnFloor = 0.45f, Level = 0.2f;

    public Stride Advise(WalkBot bot)
    {
        foreach (var floor in Floors())
        {
            // The floors are level boards: their box about the body is what the player sees.
            var centre = floor.Body.Position + floor.Collider.Offset;
            Vector2 min = centre - floor.Collider.Size / 2, max = centre + floor.Collider.Size / 2;
            bool On(Vector2 foot) => foot.X > min.X - 0.1f && foot.X < max.X + 0.1f && MathF.Abs(foot.Y - max.Y) < OnFloor;
            bool front = On(bot.P.poleFront!.poleEndPoint!.Position2D), back = On(bot.P.poleBack!.poleEndPoint!.Position2D);
            if (!front && !back) continue;
            if (!(front && back)) return Stride.Stop;
            return LevelWithGroundBeyond(max) ? Stride.Go : Stride.Wait;
        }
        return Stride.Go;
    }

    static bool LevelWithGroundBeyond(Vector2 floorTopRight)
    {
        var from = new Vector2(floorTopRight.X + 0.6f, floorTopRight.Y + 8);
        return Physics.Raycast(from, -Vector2.UnitY, 20, ~0, c => c.GetComponentInParent<GroundBlockShape>() != null, out var hit)
            && MathF.Abs(hit.Point.Y - floorTopRight.Y) < Level;
    }

    static IEnumerable<(BoxCollider Collider, Rigidbody Body)> Floors()
    {
        foreach (var lift in WalkBot.InLevel<CatapultPlatform>())
            if (lift.body?.GetComponent<BoxCollider>() is { } c) yield return (c, lift.body);
        foreach (var pulley in WalkBot.InLevel<PlatformPulley>())
            if (pulley.body1?.GetComponent<BoxCollider>() is { } c) yield return (c, pulley.body1);
    }
}
