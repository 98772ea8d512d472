using System.Numerics;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Player;

/// <summary>A snapping plant down in a narrow pit: the bot steps over the pit in one stride, planting the standing
/// foot close before it (short strides to edge up), so neither foot lands in the pit and the swinging foot stays high
/// over the plant's head.</summary>
sealed class PlantPitSense : IWalkSense
{
    /// <summary>How far ahead of the standing foot a normal and a short stride set the other foot down, roughly.</summary>
    const float StrideLength = 3f, ShortStrideLength = 1.2f;
    /// <summary>Room kept between a foot and the pit's lips.</summary>
    const float Lip = 0.3f;

    public Stride Advise(WalkBot bot)
    {
        var foot = bot.LeadFoot;
        foreach (var plant in WalkBot.InLevel<PlantHazard>())
        {
            float px = plant.Transform.Position2D.X;
            if (px < foot.X || px > foot.X + 8) continue;
            if (!Pit(bot, px, foot.Y, out float start, out float end)) continue;
            // Standing here, a normal stride clears the pit; further back, the stride must not end at or in it.
            float from = end + Lip - StrideLength, to = start - Lip;
            if (foot.X >= from) return Stride.Go;
            if (foot.X + StrideLength <= to) return Stride.Go;
            return Stride.Short;
        }
        return Stride.Go;
    }

    /// <summary>The pit's lips around x, found as the player sees the ground: where it drops well below the foot.</summary>
    static bool Pit(WalkBot bot, float x, float footY, out float start, out float end)
    {
        start = end = x;
        if (!Low(bot, x, footY)) return false;
        while (start > x - 3 && Low(bot, start - 0.05f, footY)) start -= 0.05f;
        while (end < x + 3 && Low(bot, end + 0.05f, footY)) end += 0.05f;
        return end - start < 3;
    }

    static bool Low(WalkBot bot, float x, float footY) =>
        !Physics.Raycast(new Vector2(x, footY + 2), -Vector2.UnitY, 3.5f, bot.Standing.groundedCheckLayerMask, out _);
}
