using System.Numerics;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Player;

/// <summary>A narrow pit in the path (a plant or a jet down in it), as the player sees the ground drop away, and the
/// one stride that steps over it: the standing foot planted close before it, the other set down past it.</summary>
readonly record struct Pit(float Start, float End)
{
    /// <summary>How far ahead of the standing foot a normal stride sets the other foot down, roughly.</summary>
    public const float StrideLength = 3f;
    /// <summary>Room kept between a foot and the pit's lips.</summary>
    public const float Lip = 0.3f;

    /// <summary>The pit around x, found by looking for ground within 1 below the foot's level; none where the ground
    /// is there or the drop is wider than a stride can cross.</summary>
    public static Pit? Around(WalkBot bot, float x, float footY)
    {
        if (!Low(bot, x, footY)) return null;
        float start = x, end = x;
        while (start > x - 3 && Low(bot, start - 0.05f, footY)) start -= 0.05f;
        while (end < x + 3 && Low(bot, end + 0.05f, footY)) end += 0.05f;
        return end - start < StrideLength - 2 * Lip ? new Pit(start, end) : null;
    }

    /// <summary>No solid ground within 1 below the foot's level at x (areas such as a jet or a plant's head are seen
    /// through).</summary>
    static bool Low(WalkBot bot, float x, float footY)
    {
        var from = new Vector2(x, footY + 2);
        float left = 3;
        while (Physics.Raycast(from, -Vector2.UnitY, left, bot.Standing.groundedCheckLayerMask, out var hit))
        {
            if (!hit.Collider.IsTrigger) return false;
            left -= hit.Distance + 0.01f;
            from = hit.Point - new Vector2(0, 0.01f);
        }
        return true;
    }

    /// <summary>Where the standing foot may be for the next normal stride to step over the pit.</summary>
    public float CrossFrom => End + Lip - StrideLength;
    public float CrossTo => Start - Lip;

    /// <summary>From the standing foot at x: a normal stride (it crosses from here, or lands short of the pit's lip),
    /// or a short one to edge up.</summary>
    public Stride EdgeUp(float x) => x >= CrossFrom || x + StrideLength <= CrossTo ? Stride.Go : Stride.Short;
}
