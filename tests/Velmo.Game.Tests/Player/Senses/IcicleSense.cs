namespace Velmo.Game.Tests.Player.Senses;

/// <summary>Icicles over the path, as a player who knows they drop handles them: the body is braked to a stand before
/// one it walks up to, edges on a step at a time until it shakes, waits while it shakes and falls, and walks on once it
/// has shattered.</summary>
sealed class IcicleSense : IWalkSense
{
    /// <summary>How far before an icicle the body is braked.</summary>
    const float BrakeDistance = 9;
    /// <summary>Faster than this an unbraced body is braked; above the rest speed it first comes to rest before the next
    /// stride.</summary>
    const float BrakeSpeed = 0.9f, RestSpeed = 0.3f;
    /// <summary>How far ahead of the body a planted stilt holds it.</summary>
    const float BraceDistance = 0.8f;

    public Stride Advise(WalkBot bot)
    {
        foreach (var icicle in WalkBot.InLevel<DroppingIcicle>())
        {
            if (icicle.itemBroken || !Near(bot, icicle.Transform.Position.X)) continue;
            return icicle.itemTriggered ? Hold(bot) : EdgeUp(bot); // shaking or falling
        }
        return Stride.Go;
    }

    static bool Near(WalkBot bot, float x) => x - bot.TorsoX is > -1.5f and < BrakeDistance;

    /// <summary>Edges up from a stand: one braking stride at a time once the body is at rest, so it comes to a stand
    /// behind the stilt it sets down.</summary>
    static Stride EdgeUp(WalkBot bot) => bot.P.character!.body!.Velocity.X > RestSpeed ? Hold(bot) : Stride.Stop;

    /// <summary>Stays where the body is: one still going with no stilt planted ahead of it is braked by a stride ahead;
    /// otherwise it stands.</summary>
    static Stride Hold(WalkBot bot)
    {
        bool braced = bot.LeadFoot.X - bot.TorsoX > BraceDistance;
        return !braced && bot.P.character!.body!.Velocity.X > BrakeSpeed ? Stride.Stop : Stride.Wait;
    }
}
