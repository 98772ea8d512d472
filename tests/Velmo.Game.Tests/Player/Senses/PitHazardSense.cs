using System.Numerics;

namespace Velmo.Game.Tests.Player;

/// <summary>Something that lunges up out of a pit on a rhythm the player can watch (a leaping fish, a plant's
/// bite), crossed as a timed strip: the body is braked to a stand before the pit and waits there until the hazard has
/// just gone back down; then it walks on and jumps the pit in one run while it stays down.</summary>
abstract class PitHazardSense<T> : IWalkSense where T : class
{
    /// <summary>The lead foot this close to the edge jumps.</summary>
    const float JumpFrom = 2.6f;
    /// <summary>Short strides bring the lead foot the last of this way to where it jumps.</summary>
    const float EdgeUp = 2.5f;

    readonly Dictionary<T, float> wentDown = new();
    readonly Dictionary<T, TimedCrossing> crossings = new();

    /// <summary>Half the width of the pit the hazard comes up from.</summary>
    protected abstract float PitHalfWidth { get; }

    /// <summary>How long after the hazard went back down a run can start.</summary>
    protected abstract float OpenFor { get; }

    /// <summary>Where the hazard comes up.</summary>
    protected abstract Vector2 Where(T hazard);

    /// <summary>True when the player sees it going back down, below the ground at <paramref name="groundY"/>.</summary>
    protected abstract bool GoingDown(T hazard, float groundY);

    public Stride Advise(WalkBot bot)
    {
        var front = bot.P.poleFront!.poleEndPoint!.Position2D.X;
        var back = bot.P.poleBack!.poleEndPoint!.Position2D.X;
        foreach (var h in WalkBot.InLevel<T>())
        {
            // The moment it is first seen going down: the way stays open for a while from then.
            if (GoingDown(h, bot.LeadFoot.Y) && !(wentDown.TryGetValue(h, out float last) && bot.Now - last < 2 * OpenFor))
                wentDown[h] = bot.Now;
            bool open = wentDown.TryGetValue(h, out float seen) && bot.Now - seen < OpenFor;
            if (!crossings.TryGetValue(h, out var crossing)) crossings[h] = crossing = new TimedCrossing();
            float x = Where(h).X;
            var stride = crossing.Advise(bot, MathF.Min(front, back), MathF.Max(front, back), x - PitHalfWidth, x + PitHalfWidth, open);
            if (stride != Stride.Go) return stride;
            // On the way over: the jump goes from a little before the edge, so it lands well across.
            float toEdge = x - PitHalfWidth - MathF.Max(front, back);
            if (toEdge is > 0 and < JumpFrom) return Stride.Jump;
            if (toEdge >= JumpFrom && toEdge < JumpFrom + EdgeUp) return Stride.Short;
        }
        return Stride.Go;
    }
}

/// <summary>A piranha leaping from its pit: the way over is open once it drops back under the ground and while it
/// rests low.</summary>
sealed class PiranhaSense : PitHazardSense<PiranhaGraphics>
{
    protected override float PitHalfWidth => 1.25f;
    protected override float OpenFor => 0.6f;
    protected override Vector2 Where(PiranhaGraphics fish) => fish.Transform.Position2D;

    protected override bool GoingDown(PiranhaGraphics fish, float groundY) =>
        fish.Transform.Position.Y < groundY - 0.5f &&
        fish.Transform.Parent?.GameObject.GetComponent<HazardAnimal>()?.body is { } body && body.Velocity.Y < -1;
}

/// <summary>A big plant in its pit: the way over is open right after a bite, while it breathes and winds up low.</summary>
sealed class BigPlantSense : PitHazardSense<PlantHazardBig>
{
    readonly Dictionary<PlantHazardBig, bool> biting = new();
    protected override float PitHalfWidth => 1f;
    protected override float OpenFor => 0.5f;
    protected override Vector2 Where(PlantHazardBig plant) => plant.Transform.Position2D;

    protected override bool GoingDown(PlantHazardBig plant, float groundY)
    {
        bool was = biting.TryGetValue(plant, out bool b) && b;
        biting[plant] = plant.snapping;
        return was && !plant.snapping;
    }
}
