namespace Velmo.Game.Tests.Player.Senses;

/// <summary>A boulder on a ledge that rumbles and drops once a stilt passes the trip line 6 units before it, then
/// rolls on down into the hollow beyond: brake and edge up so a braking stride trips it with the body well short of
/// where it lands, stand while it rumbles, falls and rolls, and walk on over it once it lies still.</summary>
sealed class BoulderSense : IWalkSense
{
    /// <summary>Within this far before the boulder (from the body) the bot plans its braking.</summary>
    const float EdgeUpFrom = 14;
    /// <summary>A foot this close before the boulder's drop line is under it as it falls; a short stride reaches
    /// about this far ahead of the body.</summary>
    const float KeepOff = 1.5f, ShortStride = 1.5f;
    /// <summary>The body this close behind the lead foot (or ahead of it) tips over it.</summary>
    const float TippingBy = 0.3f;
    /// <summary>The body's speed (units/s) below which it stands, and rolling back faster than which it is caught.</summary>
    const float Still = 0.3f, RollBack = 0.5f;
    /// <summary>Slower than this (units/s, degrees/s) for <see cref="RestFor"/> s, the boulder has stopped rocking.</summary>
    const float AtRest = 0.1f, SpinAtRest = 5, RestFor = 0.5f;

    /// <summary>Since when each dropped boulder has lain still.</summary>
    readonly Dictionary<ChasingRock, float> stillSince = new();
    /// <summary>Boulders that have come to rest since they dropped: a stilt stepping on one may rock it, that is no roll.</summary>
    readonly HashSet<ChasingRock> settled = new();

    public Stride Advise(WalkBot bot)
    {
        foreach (var rock in WalkBot.InLevel<ChasingRock>())
        {
            if (rock.isSpawnedRock || rock.body == null) continue;
            if (!rock.itemDropped) { settled.Remove(rock); stillSince.Remove(rock); }
            float ahead = rock.body.Position.X - bot.TorsoX;
            if (ahead < -1 || ahead > EdgeUpFrom + 2) continue;
            float v = bot.P.character!.body!.Velocity.X;
            if (!rock.itemTriggered)
            {
                if (ahead > EdgeUpFrom) continue;
                return EdgeUp(bot, v, rock.body.Position.X - KeepOff);
            }
            if (!rock.itemDropped) return Brace(bot, v, rock.body.Position.X - KeepOff);
            if (rock.body.Velocity.Length() >= AtRest || MathF.Abs(rock.body.AngularVelocity) >= SpinAtRest) stillSince.Remove(rock);
            else if (!stillSince.TryAdd(rock, bot.Now) && bot.Now - stillSince[rock] >= RestFor) settled.Add(rock);
            if (!settled.Contains(rock)) return Brace(bot, v, rock.body.Position.X - KeepOff);
        }
        return Stride.Go;
    }

    /// <summary>Up to the trip line with the lead foot kept short of <paramref name="clear"/>: on while a stride and
    /// a braking one still fit, then braking strides (a short one from a stand pushes the body off too fast).</summary>
    static Stride EdgeUp(WalkBot bot, float v, float clear)
    {
        float room = clear - bot.LeadFoot.X;
        if (room > SenseRules.LongestStride + SenseRules.LongestStop) return Stride.Go;
        if (room >= SenseRules.LongestStop) return Stride.Stop;
        return v > Still ? Catch(bot, clear) : Stride.Wait;
    }

    /// <summary>Standing still while the boulder comes down: a body rolling back off its stilts is caught with a
    /// stride behind it, one tipping ahead over them with a braking or a short stride that stays short of
    /// <paramref name="clear"/>.</summary>
    static Stride Brace(WalkBot bot, float v, float clear)
    {
        if (v < -RollBack && bot.Active.poleEndPoint!.Position2D.X > bot.TorsoX) return Stride.Back;
        if (v <= Still) return Stride.Wait;
        return clear - bot.LeadFoot.X >= SenseRules.LongestStop ? Stride.Stop : Catch(bot, clear);
    }

    /// <summary>A body ahead of both feet falls over them unless a foot goes down in front of it.</summary>
    static Stride Catch(WalkBot bot, float clear) =>
        bot.TorsoX > bot.LeadFoot.X - TippingBy && bot.TorsoX + ShortStride <= clear ? Stride.Short : Stride.Wait;
}
