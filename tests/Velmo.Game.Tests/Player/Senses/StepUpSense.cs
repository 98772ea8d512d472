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
            float low = bot.GroundTop(x - Face, foot.Y), high = bot.GroundTop(x, foot.Y);
            if (float.IsNaN(low) || float.IsNaN(high)) return Stride.Go;
            if (high - low >= Rise) return Stride.Short;
        }
        return Stride.Go;
    }
}
