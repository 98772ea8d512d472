using System.Numerics;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Player.Senses;

/// <summary>The narrow pits at a pond's banks: a stride steps over them, where a jump would land the rig across
/// the far bank with both feet ahead of the body.</summary>
sealed class PondSense : IWalkSense
{
    /// <summary>Gaps up to this wide are pits a foot steps over; wider ones are jumped.</summary>
    const float MaxPitWidth = 1;

    public Stride Advise(WalkBot bot)
    {
        var foot = bot.LeadFoot;
        float start = bot.GapAhead(foot.X, foot.Y);
        if (float.IsNaN(start) || start - foot.X > bot.JumpLeadDistance) return Stride.Go;
        for (float x = start; x <= start + MaxPitWidth; x += 0.05f)
            if (GroundBelow(bot, x, foot.Y)) return BesideAPond(start, x) ? Stride.Step : Stride.Go;
        return Stride.Go;
    }

    static bool GroundBelow(WalkBot bot, float x, float footY) =>
        Physics.Raycast(new Vector2(x, footY + 2), -Vector2.UnitY, bot.GapDepth + 2, bot.Standing.groundedCheckLayerMask, out _);

    /// <summary>The pit lies at a pond's near or far end (a platform hovering in a wider gap leaves narrow gaps too).</summary>
    static bool BesideAPond(float start, float end) => WalkBot.InLevel<GroundBlockShape>().Any(g =>
        g.water && (MathF.Abs(g.Transform.Position2D.X - end) < 0.5f || MathF.Abs(g.Transform.Position2D.X + g.BlockWidth() - start) < 0.5f));
}
