namespace Velmo.Game.Tests.Player;

/// <summary>Water and steam jets that spout up from the ground where foam bubbles between spouts. While a jet is up
/// the bot keeps clear of it: it brakes to a stand a stride or two before it and watches; as the jet starts to sink
/// it sets off and walks over the vent without stopping, past it before the jet comes up again.</summary>
sealed class GeyserSense : IWalkSense
{
    /// <summary>How far before the jet's middle the lead foot stays while the jet may spout (its half width, a foot
    /// and a margin).</summary>
    const float Keep = 1f;
    /// <summary>Seconds after the jet sank in which the bot still sets off over it.</summary>
    const float JustSank = 0.25f;

    sealed class Seen
    {
        public float lastTop = float.NaN, lastLook = float.NaN, sankAt = float.NaN, crossingSince = float.NaN;
    }

    readonly Dictionary<WaterSpray, Seen> seen = new();

    public Stride Advise(WalkBot bot) => SenseRules.MostCareful(WalkBot.InLevel<WaterSpray>(), jet => Advise(bot, jet));

    Stride Advise(WalkBot bot, WaterSpray jet)
    {
        var lead = bot.LeadFoot;
        float rear = SenseRules.RearFootX(bot);
        var at = jet.Transform.Position2D;
        if (at.X + Keep < rear || at.X > lead.X + 10) return Stride.Go;
        if (!seen.TryGetValue(jet, out var s)) seen[jet] = s = new Seen();
        // Standing and watching frame after frame, the bot sees the jet start to sink; a glance between strides
        // only shows whether it is up.
        bool watching = bot.Now - s.lastLook < 0.05f;
        float top = at.Y + jet.currentHeight;
        bool up = top > lead.Y - 0.05f, sinking = watching && top < s.lastTop - 0.001f;
        if (watching && !up && s.lastTop > lead.Y - 0.05f) s.sankAt = bot.Now;
        s.lastTop = top;
        s.lastLook = bot.Now;

        // Set off: walk on until past the vent (a fall back to the last flag ends the crossing).
        if (bot.Now - s.crossingSince < 4 && lead.X < at.X + 10) return Stride.Go;
        if (at.X < lead.X) return Stride.Go;
        if (sinking || (!up && bot.Now - s.sankAt < JustSank))
        {
            s.crossingSince = bot.Now;
            return Stride.Go;
        }
        float clear = at.X - Keep;
        return SenseRules.HoldBefore(bot, lead.X, clear);
    }
}
