using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Player.Senses;

/// <summary>A pad on the trail before a pit it cannot cross, as a player sees it: short strides onto the pad, a stand
/// on it while whatever it set going (a lift, a drawbridge, a crate) still moves, then over without a jump, stepping
/// across the slots left beside what bridges the pit.</summary>
sealed class SwitchSense : IWalkSense
{
    /// <summary>How far past its pad a switch puzzle reaches.</summary>
    const float Reach = 12;
    /// <summary>Slower than this (units/s, degrees/s) a thing lies still.</summary>
    const float Still = 0.1f, StillTurn = 5;
    /// <summary>A pad's mechanism starts with a short lag; the player watches a moment.</summary>
    const float Watch = 0.6f;
    const float PadHalf = 1.2f;

    readonly Dictionary<ButtonPad, float> pressedSince = new();

    public Stride Advise(WalkBot bot)
    {
        var (rear, lead) = ArrowTrapSense.Feet(bot);
        foreach (var pad in WalkBot.InLevel<ButtonPad>())
        {
            float x = pad.Transform.Position2D.X;
            if (rear > x + Reach || lead < x - PadHalf - 2 * SenseRules.LongestStride) continue;
            if (!pad.isPressed)
            {
                pressedSince.Remove(pad);
                if (rear >= x + PadHalf) continue;
                // Brake to a stand before it while moving, then edge up until a foot stands on it.
                bool moving = bot.P.character!.body!.Velocity.X > 0.5f;
                if (moving && lead < x + PadHalf - 0.3f) return SenseRules.HoldBefore(bot, lead, x + PadHalf - 0.3f);
                return Stride.ShortStep;
            }
            if (!pressedSince.TryGetValue(pad, out float since)) pressedSince[pad] = since = bot.Now;
            bool onPad = rear < x + PadHalf + 1;
            if (onPad && (bot.Now - since < Watch || SomethingMoves(x))) return Stride.Wait;
            var foot = bot.LeadFoot;
            float gap = bot.GapAhead(foot.X, foot.Y);
            if (float.IsNaN(gap) || gap > x + Reach) return Stride.Go;
            // Only slots remain beside what bridges the pit: step over them. A pit still open: wait for its bridge.
            if (bot.GapWidth(gap, foot.Y, 2) <= 1) return Stride.Step;
            return onPad ? Stride.Wait : Stride.Go;
        }
        return Stride.Go;
    }

    static bool SomethingMoves(float padX) => WalkBot.InLevel<LevelItem>().Any(i =>
        i.body is { } b && b.BodyType == RigidbodyType.Dynamic && b.Position.X > padX && b.Position.X < padX + Reach
        && (b.Velocity.Length() > Still || MathF.Abs(b.AngularVelocity) > StillTurn));
}
