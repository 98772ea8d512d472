namespace Velmo.Game.Tests.Player.Senses;

/// <summary>A body that stalls with both stilts ahead of it and starts to roll back, as a player catches it: the next
/// stride sets the free stilt down behind the body instead of further ahead.</summary>
sealed class RollBackSense : IWalkSense
{
    /// <summary>Rolling back faster than this, the walker steps back.</summary>
    const float RollSpeed = -0.8f;

    public Stride Advise(WalkBot bot) =>
        bot.P.character!.body!.Velocity.X < RollSpeed && bot.Active.poleEndPoint!.Position2D.X > bot.TorsoX ? Stride.Back : Stride.Go;
}
