using System.Numerics;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Player.Senses;

/// <summary>A stilt set down over a step down, as a player sees it: from the upper step it is too short to reach the
/// lower ground and hangs in the air. The stilt on the upper step stays planted until the body has rolled on over it
/// and the hanging one stands, or the walker would lift the only stilt it stands on.</summary>
sealed class StepEdgeSense : IWalkSense
{
    /// <summary>A foot this far above the ground below it hangs.</summary>
    const float HangHeight = 0.4f;

    public Stride Advise(WalkBot bot)
    {
        var set = bot.Standing;
        if (set.touchingGround || !bot.Active.touchingGround || set.poleEndPoint is not { } foot) return Stride.Go;
        bool hangs = !Physics.Raycast(foot.Position2D, -Vector2.UnitY, HangHeight, set.groundedCheckLayerMask, out _);
        return hangs ? Stride.Wait : Stride.Go;
    }
}
