using System.Numerics;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Player.Senses;

/// <summary>The slot between a rope bridge's last plank and the bank it hangs from: a stride steps over it onto the
/// bank, where a jump from the swaying planks lands short or pitches the body over its feet.</summary>
sealed class BridgeSense : IWalkSense
{
    /// <summary>Gaps up to this wide, with a bridge plank's origin (its near end) this close, are the slot at a bridge's end.</summary>
    const float MaxSlotWidth = 1, NearPlank = 3f;

    public Stride Advise(WalkBot bot)
    {
        var foot = bot.LeadFoot;
        float start = bot.GapAhead(foot.X, foot.Y);
        // Only where the bot would otherwise jump or edge up to the slot (it does so earlier the faster it runs).
        float lead = bot.JumpLeadDistance + MathF.Max(bot.P.character!.body!.Velocity.X, 0) * bot.JumpLeadTime + bot.ApproachDistance;
        if (float.IsNaN(start) || start - foot.X > lead) return Stride.Go;
        if (!WalkBot.InLevel<RopeBridgePiece>().Any(p => MathF.Abs(p.Transform.Position2D.X - start) < NearPlank)) return Stride.Go;
        for (float x = start; x <= start + MaxSlotWidth; x += 0.05f)
            if (bot.GroundBelow(x, foot.Y)) return Stride.Step;
        return Stride.Go;
    }
}
