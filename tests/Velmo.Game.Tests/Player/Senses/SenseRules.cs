namespace Velmo.Game.Tests.Player;

/// <summary>Rules several senses judge by.</summary>
static class SenseRules
{
    /// <summary>How far ahead of the lead foot a normal and a braking stride may set the other foot down at most.</summary>
    public const float LongestStride = 3.9f, LongestStop = 4.6f;

    /// <summary>The most careful answer over the dangers near (every one is asked, so each keeps watching):
    /// standing beats braking beats walking on.</summary>
    public static Stride MostCareful<T>(IEnumerable<T> dangers, Func<T, Stride> advise)
    {
        var answer = Stride.Go;
        foreach (var d in dangers)
        {
            var a = advise(d);
            if (a == Stride.Wait || (a == Stride.Stop && answer == Stride.Go)) answer = a;
        }
        return answer;
    }

    /// <summary>The foot further back.</summary>
    public static float RearFootX(WalkBot bot) =>
        MathF.Min(bot.P.poleFront!.poleEndPoint!.Position2D.X, bot.P.poleBack!.poleEndPoint!.Position2D.X);

    /// <summary>Keeping the lead foot before <paramref name="clear"/>: on while two strides still fit, a braking stride
    /// while moving and one fits, else a stand.</summary>
    public static Stride HoldBefore(WalkBot bot, float lead, float clear)
    {
        if (lead + 2 * LongestStride <= clear) return Stride.Go;
        bool moving = bot.P.character!.body!.Velocity.X > 0.5f;
        return moving && lead + LongestStop <= clear ? Stride.Stop : Stride.Wait;
    }
}
