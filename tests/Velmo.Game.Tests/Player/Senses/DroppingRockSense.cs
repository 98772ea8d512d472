namespace Velmo.Game.Tests.Player.Senses;

/// <summary>Rocks on a ledge that drop when something passes under the ledge's edge: brake before them and edge up,
/// so a stilt trips them while the body is still short of them, then stand until they have fallen and broken.</summary>
sealed class DroppingRockSense : IWalkSense
{
    /// <summary>From this far before the rocks the bot brakes and edges up.</summary>
    const float EdgeUpFrom = 10;
    /// <summary>Faster than this it brakes; slower, it lets the body come to rest before each short stride.</summary>
    const float Fast = 1.5f, Still = 0.3f;

    public Stride Advise(WalkBot bot)
    {
        foreach (var rock in WalkBot.InLevel<DroppingRock>())
        {
            if (rock.broken) continue;
            float ahead = rock.Transform.Position.X - bot.TorsoX;
            if (ahead < -1 || ahead > EdgeUpFrom) continue;
            if (rock.triggered) return Stride.Wait;
            float v = bot.P.character!.body!.Velocity.X;
            return v > Fast ? Stride.Stop : v > Still ? Stride.Wait : Stride.Short;
        }
        return Stride.Go;
    }
}
