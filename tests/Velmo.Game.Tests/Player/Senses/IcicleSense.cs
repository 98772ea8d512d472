namespace Velmo.Game.Tests.Player.Senses;

/// <summary>Icicles over the path, as a player who knows they drop handles them: the body is braked to a stand before
/// an icicle it walks up to, edges on in short strides until the icicle shakes, waits while it shakes and falls, and
/// walks on once it has shattered.</summary>
sealed class IcicleSense : IWalkSense
{
    /// <summary>How far before an icicle the body is braked.</summary>
    const float BrakeDistance = 9;
    /// <summary>Faster than this the body is braked; slower, it first comes to rest before the next short stride.</summary>
    const float BrakeSpeed = 1.5f, RestSpeed = 0.3f;

    public Stride Advise(WalkBot bot)
    {
        foreach (var icicle in WalkBot.InLevel<DroppingIcicle>())
        {
            if (icicle.itemBroken) continue;
            float ahead = icicle.Transform.Position.X - bot.TorsoX;
            if (ahead < -1.5f || ahead > BrakeDistance) continue;
            if (icicle.itemTriggered) return Stride.Wait; // shaking or falling
            float speed = bot.P.character!.body!.Velocity.X;
            return speed > BrakeSpeed ? Stride.Stop : speed > RestSpeed ? Stride.Wait : Stride.Short;
        }
        return Stride.Go;
    }
}
