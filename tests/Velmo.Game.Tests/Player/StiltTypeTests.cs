/*
 * Drives the special stilts, the finish, the tutorial balloons and the end bounce, mostly on a
 * WalkRig that holds a player, a manager and a steppable host. Tests set flags on the player or
 * manager, trigger the reset, event or input that reads them, and step the host before they check.
 * The order matters, since flags set after that trigger would come too late. The bounce is plain
 * arithmetic and needs no rig.
 */
using System.Numerics;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Player;

/// <summary>The special stilts and the end of a level: the pogo stilt, the rocket, and the finish.</summary>
public class StiltTypeTests
{
    [Fact]
    public void A_single_pogo_stilt_stands_upright_alone_and_keeps_control()
    {
        using var rig = new WalkRig();
        // The flag has to be set before ResetPlayer, which hides the back stilt and stands the
        // front one upright on the ground.
        rig.Player.hasSinglePole = true;
        rig.Player.ResetPlayer(true);
        Assert.False(rig.Player.poleBack!.GameObject.ActiveSelf);
        Assert.True(rig.Player.frontPoleActive);
        Assert.Equal(0f, rig.Player.poleFront!.Angle, 1);
        Assert.Equal(PhysicsPoleState.GroundFixed, rig.Player.poleFront.currentState);
        rig.Step(100, 8, 8, 10);
        Assert.True(rig.Player.frontPoleActive, "control passed away from the only stilt");
    }

    [Fact]
    public void A_pogo_stilt_leaning_far_over_on_the_ground_is_weighed_against_the_hidden_back_stilt_and_never_lean_fails()
    {
        using var rig = new WalkRig();
        rig.Player.hasSinglePole = true;
        rig.Player.ResetPlayer(true);
        rig.Host.StepFrames(20);
        rig.Manager.gameState = TazzoGameState.Walking;
        var pole = rig.Player.poleFront!;
        var body = pole.body!;
        var foot = pole.poleEndPoint!.Position2D;
        float length = Vector2.Distance(body.Position, foot);
        bool touched = false;
        // The pose is forced again before each step, because physics would otherwise move the
        // stilt out of it.
        for (int frame = 0; frame < 10; frame++)
        {
            // Tipped 60° forward about its foot, which stays on the ground.
            const float lean = 60 * MathF.PI / 180;
            body.Rotation = 60;
            // Places the body one stilt length from the foot at the new angle: at 60° that is 0.87
            // of the length behind the foot and half of it above.
            body.Position = foot + new Vector2(-length * MathF.Sin(lean), length * MathF.Cos(lean));
            body.AngularVelocity = 0;
            rig.Host.Step();
            touched |= pole.IsTouchingGroundAnywhere() && pole.Angle > 50;
        }
        // Without this the test could pass with a stilt that had slipped off the ground, where a
        // lean cannot fail.
        Assert.True(touched, "the tipped stilt never stood on the ground");
        // The hidden back stilt stands upright where the reset left it, so the lean is no fail, nor a warning.
        Assert.False(rig.Failed);
    }

    [Fact]
    public void The_rocket_thrusts_while_the_finger_is_held_in_the_air_and_burns_its_fuel()
    {
        using var rig = new WalkRig();
        var p = rig.Player;
        p.hasRocketLegs = true;
        p.rocketDuration = p.rocketDurationCurrent = 5;
        // Lift the rear stilt and, with it in the air, push off the other: a jump, which lights the rocket.
        rig.Step(60, 6, 2, 8);
        // The same point sixty times holds the finger still. The first 3 + 45 frames fall within
        // the hold, and the next 15 run past its end.
        var points = Enumerable.Repeat(new Vector2(400, 300), 60);
        rig.Mouse.MouseDrag(points);
        rig.Host.StepFrames(3);
        Assert.True(p.rocketLegsActivated, "the jump did not light the rocket");
        float y0 = rig.Torso.Position.Y;
        rig.Host.StepFrames(45);
        Assert.True(p.rocketDurationCurrent < 5 - 0.6f, $"fuel left {p.rocketDurationCurrent}");
        Assert.True(rig.Torso.Position.Y > y0, "the rocket did not lift the character");
        rig.Host.StepFrames(15); // the finger is released
        Assert.False(p.applyRocketVelocity);
        Assert.True(p.rocketLegsActivated, "releasing the finger put the rocket out");
        // Read before the refill, since the check needs the fuel left at release: three frames add
        // 0.3, capped at the full 5.
        float left = p.rocketDurationCurrent;
        p.RefillRocketFuel();
        rig.Host.StepFrames(3);
        Assert.Equal(MathF.Min(left + 0.3f, 5), p.rocketDurationCurrent, 3); // 0.1 s of fuel per frame
    }

    [Fact]
    public void At_the_finish_with_few_characters_the_character_stays_on_its_stilts_and_no_push_off_follows()
    {
        using var rig = new WalkRig();
        rig.Manager.gameState = TazzoGameState.FinishedWalking;
        rig.Player.FinishedLevel();
        rig.Player.FinishedLevel(); // twice does nothing more
        Assert.Equal(WalkingState.FinishedLevel, rig.Player.state);
        // The joint still holds the character on the stilt, so finishing did not throw it off.
        Assert.True(rig.Player.poleFront!.characterWheelJoint!.Enabled);
        var v = rig.Torso.Velocity;
        // A push-off asked for after the finish ends as plain Ground and gives the torso no
        // impulse. No frame is stepped in between, so the velocities can be compared exactly.
        // Dropping the stilt is still accepted.
        rig.Player.poleBack!.UpdateState(PhysicsPoleState.SteppingMoving, false);
        Assert.Equal(PhysicsPoleState.Ground, rig.Player.poleBack.currentState);
        Assert.Equal(v, rig.Torso.Velocity);
        rig.Player.poleBack.UpdateState(PhysicsPoleState.Dropped, false);
        Assert.Equal(PhysicsPoleState.Dropped, rig.Player.poleBack.currentState);
    }
}

/// <summary>The walk tutorial's balloons on the rig.</summary>
public class TutorialBalloonTests
{
    [Fact]
    public void The_walk_tutorial_ties_three_balloons_on_and_lets_them_go_strictly_in_order()
    {
        using var rig = new WalkRig();
        var p = rig.Player;
        Assert.False(p.playerBalloon1!.GameObject.ActiveSelf, "balloons outside the walk tutorial");
        rig.Manager.levelType = LevelType.Tutorial;
        // Both settings must be in place before GameManagerInitialized is sent, as the balloons
        // are tied on in answer to it. The tutorial type is static, so it is put back in the
        // finally block even when a check fails.
        GameManager.tutorialType = TutorialType.Walk;
        try
        {
            Velmo.Framework.EventManager.Send(Velmo.Framework.SimpleGameEvent.GameManagerInitialized);
            Assert.Equal(3, p.balloonCount);
            Assert.True(p.playerBalloon3!.GameObject.ActiveSelf);
            rig.Host.StepFrames(60);
            Assert.True(p.playerBalloon2!.body!.Position.Y > rig.Torso.Position.Y + 1, "the balloons do not float");

            // The second balloon's event is ignored while the first is still tied on. Sent again
            // after the first, it works, and the count goes from 3 to 1.
            Velmo.Framework.EventManager.Send(Velmo.Framework.SimpleGameEvent.Tutorial_RemoveBalloon2); // out of order
            Assert.Equal(3, p.balloonCount);
            Velmo.Framework.EventManager.Send(Velmo.Framework.SimpleGameEvent.Tutorial_RemoveBalloon1);
            Velmo.Framework.EventManager.Send(Velmo.Framework.SimpleGameEvent.Tutorial_RemoveBalloon2);
            Assert.Equal(1, p.balloonCount);
            Assert.Null(p.playerBalloon1);
            Assert.NotNull(p.playerBalloon3);
        }
        finally { GameManager.tutorialType = TutorialType.Undefined; }
    }
}

/// <summary>The end bounce's launch.</summary>
public class EndBounceTests
{
    [Fact]
    public void A_target_too_far_raises_the_speed_in_steps_of_three_until_an_arc_exists()
    {
        // On level ground the reach is speed² / 9.81: about 26 at 16, too short for 30, and about
        // 37 at 19.
        var (v, speed) = PlayerCharacter.BounceLaunch(Vector3.Zero, new Vector3(30, 0, 0), 10, -9.81f);
        Assert.Equal(19f, speed); // 10, 13, 16 cannot reach 30; 19 can
        Assert.Equal(19f, v.Length(), 3);
        // At 19 two angles reach the target, about 27° and 63°; the steeper one rises faster than
        // it moves forward.
        Assert.True(v.Y > v.X, "not the steeper of the two arcs");
        var (left, _) = PlayerCharacter.BounceLaunch(Vector3.Zero, new Vector3(-5, 0, 0), 20, -9.81f);
        Assert.True(left.X < 0 && left.Y > 0, "a target to the left is not mirrored");
    }
}
