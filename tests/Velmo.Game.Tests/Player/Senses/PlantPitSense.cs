namespace Velmo.Game.Tests.Player;

/// <summary>A snapping plant down in a narrow pit: the bot steps over the pit in one stride, planting the standing
/// foot close before it (short strides to edge up), so neither foot lands in the pit and the swinging foot stays high
/// over the plant's head.</summary>
sealed class PlantPitSense : IWalkSense
{
    public Stride Advise(WalkBot bot)
    {
        var foot = bot.LeadFoot;
        foreach (var plant in WalkBot.InLevel<PlantHazard>())
        {
            float px = plant.Transform.Position2D.X;
            if (px < foot.X || px > foot.X + 8) continue;
            if (Pit.Around(bot, px, foot.Y) is { } pit) return pit.EdgeUp(foot.X);
        }
        return Stride.Go;
    }
}
