namespace Velmo.Game.Tests.Player.Senses;

/// <summary>A boulder on a ledge that rumbles and drops once passed under the ledge's edge, then rolls down the
/// slope at the walker: edge up so a stilt trips it from well short of it, stand while it rumbles and falls, and
/// jump it as it comes close.</summary>
sealed class BoulderSense : IWalkSense
{
    /// <summary>From this far before the boulder the bot brakes and edges up.</summary>
    const float EdgeUpFrom = 10;
    /// <summary>The boulder's centre this close ahead of the lead foot is jumped.</summary>
    const float JumpFrom = 3.5f;
    const float Fast = 1.5f, Still = 0.3f;

    public Stride Advise(WalkBot bot)
    {
        foreach (var rock in WalkBot.InLevel<ChasingRock>())
        {
            if (rock.isSpawnedRock || rock.body == null) continue;
            float ahead = rock.body.Position.X - bot.TorsoX;
            if (ahead < -1 || ahead > EdgeUpFrom + 2) continue;
            float v = bot.P.character!.body!.Velocity.X;
            if (!rock.itemTriggered)
            {
                if (ahead > EdgeUpFrom) continue;
                return v > Fast ? Stride.Stop : v > Still ? Stride.Wait : Stride.Short;
            }
            if (!rock.itemDropped) return Stride.Wait;
            float fromFoot = rock.body.Position.X - bot.LeadFoot.X;
            bool falling = rock.body.Velocity.Y < -1, coming = rock.body.Velocity.X < -Still;
            if (!falling && fromFoot < JumpFrom) return v > Fast ? Stride.Go : v > Still ? Stride.Wait : Stride.Jump;
            if (falling || coming) return Stride.Wait;
        }
        return Stride.Go;
    }
}
