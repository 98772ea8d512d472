using System.Numerics;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Player.Senses;

/// <summary>A catapult's carriage at the edge of a gap too wide to jump throws whoever stands on it two seconds after
/// the first touch. As a player crosses it: a braking stride stops the rig before the carriage, a short step puts a
/// stilt on it, the rig stands while the lever winds, and as the lever is nearly wound a last step brings the body
/// ahead of that stilt, so the throw sends it up and forward rather than back. A carriage set off without the rig on
/// it is left to throw empty and come back. Thrown, the rig swings its stilts down once it is over ground, and a
/// fast landing gets braking strides.</summary>
sealed class CatapultSense : IWalkSense
{
    /// <summary>The braking stride is taken at the first stride with the body this close to the carriage; its foot
    /// comes down some six units ahead of the body.</summary>
    const float StopDistance = 7.5f;
    /// <summary>How far the lever has wound when the last step is taken.</summary>
    const float LastStepAt = 0.9f;
    /// <summary>A foot this close before the carriage touches its side; it steps on while the lever is below
    /// <see cref="SideStepBefore"/>.</summary>
    const float SideReach = 0.6f, SideStepBefore = 0.5f;
    /// <summary>Below this speed the rig stands still.</summary>
    const float RestSpeed = 0.3f;
    /// <summary>Above this speed a thrown rig brakes when it lands.</summary>
    const float LandingSpeed = 4.5f;
    /// <summary>How far past the carriage a throw may carry the rig.</summary>
    const float ThrowLength = 50;

    CatapultMover? braked, crossed;

    public Stride Advise(WalkBot bot)
    {
        foreach (var mover in WalkBot.InLevel<CatapultMover>())
        {
            if (mover.catapult is not { } carriage || mover.catapultStructure is not { } structure) continue;
            float half = carriage.collider is BoxCollider box ? box.Size.X / 2 : 1.2f;
            float left = carriage.defaultPosition.X - half, right = carriage.defaultPosition.X + half;
            if (bot.LeadFoot.X < left - StopDistance - 3)
            {
                if (braked == mover) braked = crossed = null; // back at a flag before it after a fall
                continue;
            }
            if (crossed == mover || bot.TorsoX > right + ThrowLength) continue;
            return Advise(bot, mover, structure.launchRatio, left, right);
        }
        return Stride.Go;
    }

    Stride Advise(WalkBot bot, CatapultMover mover, float lever, float left, float right)
    {
        var front = bot.P.poleFront!;
        var back = bot.P.poleBack!;
        bool winding = mover.delayRunning, atRest = mover.pausedBySwitch;
        float speed = bot.P.character!.body!.Velocity.Length();
        var carriage = mover.catapult!.Transform.Position2D;
        bool riding = OnCarriage(front, carriage) || OnCarriage(back, carriage);
        if (braked == mover && bot.TorsoX > right && !(winding && atRest) && !riding)
        {
            // Thrown: in the air the stilts swing down once there is ground below, and a fast landing brakes.
            if (!Down(front, right) && !Down(back, right)) return OverGround(bot) ? Stride.Short : Stride.Wait;
            if (speed > LandingSpeed) return Stride.Stop;
            crossed = mover; // down and slowed: the crossing is over
            return Stride.Go;
        }
        if (!atRest) return Stride.Wait; // the throw, or the carriage coming back
        if (braked != mover)
        {
            if (bot.TorsoX < left - StopDistance) return Stride.Go;
            braked = mover;
            return Stride.Stop;
        }
        bool onIt = On(front, left, right) || On(back, left, right);
        if (winding)
        {
            if (onIt) return lever >= LastStepAt ? Stride.Short : Stride.Wait;
            // A foot set down against the carriage's side sets it off and keeps setting it off after each empty
            // throw: early in the wind-up there is time to step onto it.
            return lever < SideStepBefore && bot.LeadFoot.X is var x && x < left && x > left - SideReach ? Stride.Short : Stride.Wait;
        }
        // Braking, or stepping onto the carriage from a stand.
        return speed > RestSpeed ? Stride.Wait : Stride.Short;
    }

    /// <summary>The stilt stands on the carriage where it rests.</summary>
    static bool On(Pole pole, float left, float right) =>
        pole.touchingGround && pole.poleEndPoint!.Position2D.X is var x && x >= left && x <= right;

    /// <summary>The stilt stands on the carriage, wherever the carriage is on its path.</summary>
    static bool OnCarriage(Pole pole, Vector2 carriage) =>
        pole.touchingGround && Vector2.Distance(pole.poleEndPoint!.Position2D, carriage) < 1.6f;

    /// <summary>The stilt stands on the ground past the carriage.</summary>
    static bool Down(Pole pole, float right) => pole.touchingGround && pole.poleEndPoint!.Position2D.X > right;

    static bool OverGround(WalkBot bot) =>
        Physics.Raycast(bot.LeadFoot + new Vector2(0, 0.5f), -Vector2.UnitY, 8, bot.Standing.groundedCheckLayerMask, out _);
}
