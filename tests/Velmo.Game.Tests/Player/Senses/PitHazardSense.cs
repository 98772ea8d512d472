using System.Numerics;

namespace Velmo.Game.Tests.Player;

/// <summary>Something that lunges up out of a pit on a rhythm the player can watch (a leaping fish, a plant's
/// bite), as a player who has seen it once handles it: the body is braked a few strides before the pit and stands
/// there until the hazard has just gone back down; then it walks on and jumps the pit in one run while it stays down.</summary>
abstract class PitHazardSense<T> : IWalkSense where T : class
{
    /// <summary>The body closer than this to the pit's edge stands and watches.</summary>
    const float WatchFrom = 9;
    /// <summary>Faster than this an unbraced body is braked.</summary>
    const float BrakeSpeed = 0.9f;
    /// <summary>Rolling back faster than this the body takes a stride rather than stand.</summary>
    const float RollBackSpeed = 0.5f;
    /// <summary>How far ahead of the body a planted stilt holds it.</summary>
    const float BraceDistance = 0.8f;
    /// <summary>A braking stride lands this far ahead of the body, plus a part for each unit of speed.</summary>
    const float StopReach = 2.5f, StopReachPerSpeed = 0.7f;
    /// <summary>The run jumps with the lead foot this close to the edge, so it lands well across.</summary>
    const float JumpFrom = 2.6f;
    /// <summary>How long a run that has started is not stopped again.</summary>
    const float RunFor = 4;

    readonly Dictionary<T, float> wentDown = new(), ran = new();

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
        foreach (var h in WalkBot.InLevel<T>())
        {
            // The moment it is first seen going down: the way stays open for a while from then.
            if (GoingDown(h, bot.LeadFoot.Y) && !(wentDown.TryGetValue(h, out float last) && bot.Now - last < 2 * OpenFor))
                wentDown[h] = bot.Now;
            float edge = Where(h).X - PitHalfWidth, before = edge - bot.TorsoX;
            if (bot.LeadFoot.X >= edge || before > WatchFrom) continue;
            if (ran.TryGetValue(h, out float start) && bot.Now - start < RunFor)
                return edge - bot.LeadFoot.X < JumpFrom ? Stride.Jump : Stride.Go;
            float speed = bot.P.character!.body!.Velocity.X;
            if (speed > BrakeSpeed) return Brake(bot, before, speed);
            if (speed < -RollBackSpeed) return Stride.Short; // rolling back: a stride to catch it
            if (wentDown.TryGetValue(h, out float seen) && bot.Now - seen < OpenFor)
            {
                ran[h] = bot.Now;
                return Stride.Go;
            }
            return Stride.Wait;
        }
        return Stride.Go;
    }

    /// <summary>A running body stands on a stilt planted ahead of it until it is slow; without one, a long stride
    /// plants one while that still lands well before the edge.</summary>
    static Stride Brake(WalkBot bot, float before, float speed)
    {
        bool braced = bot.LeadFoot.X - bot.TorsoX > BraceDistance;
        return !braced && before > StopReach + speed * StopReachPerSpeed ? Stride.Stop : Stride.Wait;
    }
}

/// <summary>A piranha leaping from its pit: the way over is open once it drops back under the ground and while it
/// rests low.</summary>
sealed class PiranhaSense : PitHazardSense<PiranhaGraphics>
{
    protected override float PitHalfWidth => 1.5f;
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
    protected override float PitHalfWidth => 1.5f;
    protected override float OpenFor => 1.0f;
    protected override Vector2 Where(PlantHazardBig plant) => plant.Transform.Position2D;

    protected override bool GoingDown(PlantHazardBig plant, float groundY)
    {
        bool was = biting.TryGetValue(plant, out bool b) && b;
        biting[plant] = plant.snapping;
        return was && !plant.snapping;
    }
}
