namespace Velmo.Game.Tests.Player;

/// <summary>Monkeys up the palms that lob coconuts at the body once it comes near. A coconut lobbed at a body coming
/// closer drops onto it, one at a body going away falls behind it, one thrown from a few strides off drops short. So
/// the bot does as a player learns to: it brakes to a stand a few strides before the palm, lets the monkey throw (its
/// hand is empty), and as soon as the coconut is down it sets off, under the palm and past it before the next throw.</summary>
sealed class MonkeySense : IWalkSense
{
    /// <summary>Where the strip under a monkey starts before its tree (for the lead foot) and ends past it (for the
    /// rear foot): from its end on, the body walks away from the throws.</summary>
    const float Before = 4.5f, After = 3f;

    /// <summary>Seconds after a throw in which the bot still sets off, once the coconut is down.</summary>
    const float GoWindow = 1.2f;

    sealed class Seen
    {
        public readonly TimedCrossing crossing = new();
        public float thrownAt = float.NegativeInfinity;
        public bool handFull = true;
    }

    readonly Dictionary<Turret, Seen> seen = new();

    public Stride Advise(WalkBot bot)
    {
        var (rear, lead) = ArrowTrapSense.Feet(bot);
        var feet = bot.LeadFoot.Y;
        // A coconut still up in the air near the body comes down somewhere ahead.
        bool inFlight = WalkBot.InLevel<CannonBall>().Any(b =>
            b.Transform.Position2D.Y > feet + 1.5f && MathF.Abs(b.Transform.Position2D.X - bot.TorsoX) < 12);
        var answer = Stride.Go;
        // Every monkey is asked, so each crossing keeps up with the feet; the most careful answer wins.
        foreach (var monkey in WalkBot.InLevel<Turret>())
        {
            if (!seen.TryGetValue(monkey, out var s)) seen[monkey] = s = new Seen();
            float x = monkey.Transform.Position2D.X;
            // The coconut has left the monkey's hand: the next throw is a while coming.
            bool handFull = monkey.throwingItem is not { } hand || hand.GameObject.ActiveSelf;
            if (s.handFull && !handFull) s.thrownAt = bot.Now;
            s.handFull = handFull;
            bool justThrown = bot.Now - s.thrownAt < GoWindow && !inFlight;
            var a = s.crossing.Advise(bot, rear, lead, x - Before, x + After, justThrown);
            if (Care(a) > Care(answer)) answer = a;
        }
        return answer;
    }

    static int Care(Stride s) => s switch { Stride.Wait => 3, Stride.Stop => 2, Stride.Short => 1, _ => 0 };
}
