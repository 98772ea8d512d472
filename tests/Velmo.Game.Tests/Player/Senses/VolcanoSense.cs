namespace Velmo.Game.Tests.Player;

/// <summary>Lava vents: a low rock whose column bursts up out of it and sinks back in. While the column stands the
/// bot brakes to a stand a stride before the rock and watches; as the column starts to sink it sets off and walks over
/// the rock without stopping, both stilts past the vent before the next burst.</summary>
sealed class VolcanoSense : IWalkSense
{
    /// <summary>The vent rock's half width at its foot and its top above the vent's origin.</summary>
    const float RockHalf = 1.6f, RockTop = 1.15f;
    /// <summary>How far before the vent the lead foot stays while the column may burst.</summary>
    const float Keep = 2.8f;

    sealed class Seen
    {
        public float lastTop = float.NaN, lastLook = float.NaN, crossingSince = float.NaN;
    }

    readonly Dictionary<Volcano, Seen> seen = new();

    public Stride Advise(WalkBot bot) => SenseRules.MostCareful(WalkBot.InLevel<Volcano>(), vent => Advise(bot, vent));

    Stride Advise(WalkBot bot, Volcano vent)
    {
        var lead = bot.LeadFoot;
        float rear = SenseRules.RearFootX(bot);
        var at = vent.Transform.Position2D;
        if (at.X + RockHalf < rear || at.X > lead.X + 12) return Stride.Go;
        if (!seen.TryGetValue(vent, out var s)) seen[vent] = s = new Seen();
        // Standing and watching frame after frame, the bot sees the column start to sink; a glance between strides
        // only shows how high it stands.
        bool watching = bot.Now - s.lastLook < 0.05f;
        float top = vent.fireOffset + vent.currentHeight;
        bool sinking = watching && top < s.lastTop - 0.001f;
        s.lastTop = top;
        s.lastLook = bot.Now;

        // Set off: walk on until both stilts are off the rock (a fall back to the last flag ends the crossing).
        if (bot.Now - s.crossingSince < 4 && rear < at.X + RockHalf) return Stride.Go;
        if (at.X < lead.X) return Stride.Go;
        if (sinking && top > RockTop)
        {
            s.crossingSince = bot.Now;
            return Stride.Go;
        }
        float clear = at.X - Keep;
        return SenseRules.HoldBefore(bot, lead.X, clear);
    }
}
