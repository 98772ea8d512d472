namespace Velmo.Game.Tests.Player.Senses;

/// <summary>A seesaw bridge whose near end lies on the ground: its plank is a ramp up to the pivot, climbed in short
/// strides that keep the body over its stilts until a foot past the pivot tips it.</summary>
sealed class SeesawSense : IWalkSense
{
    /// <summary>The plank's half length; from this far before its near end the bot shortens its strides.</summary>
    const float HalfPlank = 3.5f, From = 1;
    /// <summary>Tilted back by more than this (degrees), the near end is down and the plank rises to the pivot.</summary>
    const float Rising = 2;

    public Stride Advise(WalkBot bot)
    {
        float lead = bot.LeadFoot.X;
        foreach (var seesaw in WalkBot.InLevel<SeesawBridgeSounds>())
        {
            if (seesaw.body == null || seesaw.body.Rotation < Rising) continue;
            float pivot = seesaw.body.Position.X;
            if (lead > pivot - HalfPlank - From && lead < pivot) return Stride.Short;
        }
        return Stride.Go;
    }
}
