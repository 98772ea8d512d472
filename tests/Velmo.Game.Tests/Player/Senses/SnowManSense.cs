namespace Velmo.Game.Tests.Player.Senses;

/// <summary>A hopping snowman ahead, as a player who has seen one handles it: stands still and lets it come, so it
/// lands short and bumps into the stilt planted ahead instead of the walker striding under its arc; thrown back by
/// the bump, the walker catches itself with a stride behind. Running up to one that is not hopping yet, it lets the
/// body slow on its planted stilts first, so it does not come into reach at full speed, unless it is running
/// downhill, where a stand on the slope tips the rig over.</summary>
sealed class SnowManSense : IWalkSense
{
    /// <summary>How far ahead of the body a live snowman is waited for.</summary>
    const float WatchDistance = 16;
    const float BrakeSpeed = 0.9f, BraceDistance = 0.8f;
    /// <summary>A snowman not hopping yet this far ahead is not run up to faster than <see cref="ApproachSpeed"/>.</summary>
    const float SlowDistance = 26, ApproachSpeed = 1.5f;
    /// <summary>The body dropping faster than this runs downhill.</summary>
    const float DownhillSpeed = -1;
    /// <summary>A snowman this close ahead of the body gets no braking stride towards it.</summary>
    const float CloseDistance = 7;
    /// <summary>Thrown back faster than this near a snowman that bumped it, the walker steps back.</summary>
    const float ThrownSpeed = -1.5f, BumpDistance = 12;

    public Stride Advise(WalkBot bot)
    {
        foreach (var man in WalkBot.InLevel<BouncingSnowManNew>())
        {
            if (man.ball?.body is not { } ball) continue;
            float ahead = ball.Position.X - bot.TorsoX;
            if (man.jumpedFromPlayer)
            {
                if (MathF.Abs(man.Transform.Position.X - bot.TorsoX) < BumpDistance && bot.P.character!.body!.Velocity.X < ThrownSpeed) return Stride.Back;
                continue;
            }
            if (man.itemBroken) continue;
            if (!man.activateJumping)
            {
                var velocity = bot.P.character!.body!.Velocity;
                if (ahead is > 0 and < SlowDistance && velocity.X > ApproachSpeed && velocity.Y >= DownhillSpeed) return Stride.Wait;
                continue;
            }
            if (ahead is > 0 and < WatchDistance) return Hold(bot, ahead);
        }
        return Stride.Go;
    }

    static Stride Hold(WalkBot bot, float ahead)
    {
        // Close, a braking stride would carry the body under its arc: the walker stands as it is.
        if (ahead < CloseDistance) return Stride.Wait;
        bool braced = bot.LeadFoot.X - bot.TorsoX > BraceDistance;
        return !braced && bot.P.character!.body!.Velocity.X > BrakeSpeed ? Stride.Stop : Stride.Wait;
    }
}
