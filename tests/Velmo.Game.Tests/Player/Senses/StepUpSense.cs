using System.Numerics;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Player;

/// <summary>A step up in the ground close ahead, as a player sees its face coming: short strides up to it, so the
/// lead stilt sets down on the step's top rather than on its edge or against its face.</summary>
sealed class StepUpSense : IWalkSense
{
    /// <summary>A rise this high over a stretch this short is a step face; look for one this far ahead of the foot.</summary>
    const float Rise = 0.5f, Face = 0.8f, From = 2.5f;

    public Stride Advise(WalkBot bot)
    {
        var foot = bot.LeadFoot;
        for (float x = foot.X + Face; x <= foot.X + From; x += 0.25f)
        {
            float low = GroundY(bot, x - Face, foot.Y), high = GroundY(bot, x, foot.Y);
            if (float.IsNaN(low) || float.IsNaN(high)) return Stride.Go;
            if (high - low >= Rise) return Stride.Short;
        }
        return Stride.Go;
    }

    /// <summary>The ground's top at <paramref name="x"/>, looking down from well above <paramref name="nearY"/>.</summary>
    static float GroundY(WalkBot bot, float x, float nearY)
    {
        var from = new Vector2(x, nearY + 2);
        return Physics.Raycast(from, -Vector2.UnitY, 4, bot.Standing.groundedCheckLayerMask, out var hit)
            && hit.Collider.GetComponentInParent<GroundBlockShape>() != null ? hit.Point.Y : float.NaN;
    }
}
