namespace Velmo.Game.Tests.Player.Senses;

/// <summary>A body that stalls on level ground with both stilts ahead of it and starts to roll back, as a player
/// catches it: the next stride sets the free stilt down behind the body instead of further ahead. (Uphill, stepping on
/// is the walker's own answer.)</summary>
sealed class RollBackSense : IWalkSense
{
    /// <summary>Rolling back faster than this, the walker steps back.</summary>
    const float RollSpeed = -0.8f;
    /// <summary>Feet at most this far apart in height stand on level ground.</summary>
    const float Level = 0.3f;

    public Stride Advise(WalkBot bot)
    {
        var free = bot.Active.poleEndPoint!.Position2D;
        var set = bot.Standing.poleEndPoint!.Position2D;
        bool level = MathF.Abs(free.Y - set.Y) < Level;
        return level && bot.P.character!.body!.Velocity.X < RollSpeed && free.X > bot.TorsoX ? Stride.Back : Stride.Go;
    }
}
