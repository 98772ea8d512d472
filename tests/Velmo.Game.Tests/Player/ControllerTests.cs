/*
 * Feeds touch and mouse paths to a WalkRig, steps its host frame by frame and reads the
 * controller's finger id, walking state and pole angles. Path lengths and step counts depend on
 * each other, since a finger has to be still down, or already lifted, at the frame of each
 * assertion. Two tests call static PlayerCharacter functions with plain numbers, and the last one
 * drops bodies on the torso.
 */
using System.Numerics;
using Velmo.Engine.Input;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Player;

/// <summary>The controller driven by touches as a player would: drags, fingers, limits, disabled controls; and the
/// torso's upright steering and hit sounds.</summary>
public class ControllerTests
{
    /// <summary>
    /// A path gives one point per frame, so the count is how long the finger stays down.
    /// </summary>
    static IEnumerable<Vector2> Hold(Vector2 at, int frames) => Enumerable.Repeat(at, frames);

    [Fact]
    public void A_second_finger_changes_nothing_and_is_not_adopted_when_the_first_lifts()
    {
        using var rig = new WalkRig();
        Input.System.TouchSupported = true;
        rig.Mouse.TouchPath(7, Hold(new Vector2(400, 300), 20));
        // Finger 8 comes down after 5 frames and outlasts finger 7. Both are down at frame 10, but
        // only finger 8 at frame 25, so an id of -1 there proves that it was not taken over.
        rig.Mouse.TouchPath(8, Hold(new Vector2(700, 300), 40), delayFrames: 5);
        rig.Host.StepFrames(10);
        Assert.Equal(7, rig.Player.moveFingerId);
        Assert.Equal(WalkingState.LiftingLeg, rig.Player.state);
        rig.Host.StepFrames(15);
        Assert.Equal(-1, rig.Player.moveFingerId);
        Assert.False(rig.Player.fingerDown);
        Assert.Equal(WalkingState.WaitingToLand, rig.Player.state);
    }

    [Fact]
    public void Dragging_past_the_limit_and_back_turns_the_stilt_back_at_once()
    {
        using var rig = new WalkRig();
        var points = new List<Vector2>();
        for (int i = 0; i <= 20; i++) points.Add(new Vector2(200 + 40 * i, 300)); // 800 px: far past +60°
        for (int i = 1; i <= 5; i++) points.Add(new Vector2(1000 - 10 * i, 300)); // then 50 px back
        rig.Mouse.MouseDrag(points);
        rig.Host.StepFrames(21);
        var active = rig.Player.poleBack!;
        // The pointer is now at its farthest, x = 1000, with the angle held at the limit.
        float limit = active.targetAngle;
        Assert.InRange(limit, 45, 61);
        rig.Host.StepFrames(5);
        // The pointer went from 1000 back to 950, so the angle must drop by the full 50 px worth.
        // If the overshoot were stored, it would still stand at the limit.
        Assert.Equal(limit - 50 * rig.Player.rotationPerUnit, active.targetAngle, 0);
    }

    [Fact]
    public void Disabled_controls_end_a_drag_but_not_the_tutorials_scripted_finger()
    {
        using var rig = new WalkRig();
        Input.System.TouchSupported = true;
        rig.Mouse.TouchPath(7, Hold(new Vector2(400, 300), 30));
        rig.Host.StepFrames(5);
        rig.Player.DisableControls();
        rig.Host.StepFrames(1);
        Assert.Equal(-1, rig.Player.moveFingerId);

        rig.Player.EnableControls();
        // Outlasts the 30 frames of finger 7, so the scripted finger is the only one down
        // afterwards.
        rig.Host.StepFrames(60);
        rig.Mouse.TouchPath(PlayerController.TutorialTouchId, Hold(new Vector2(400, 300), 30));
        rig.Host.StepFrames(1);
        rig.Player.DisableControls();
        rig.Host.StepFrames(5);
        Assert.Equal(PlayerController.TutorialTouchId, rig.Player.moveFingerId);
    }

    [Fact]
    public void Releasing_hands_control_to_the_stilt_behind_and_the_landing_counts_a_step()
    {
        using var rig = new WalkRig();
        int steps = 0;
        // The event manager is static, so the finally block has to disconnect Count or it would
        // stay connected after this test.
        Velmo.Framework.EventManager.Connect(Velmo.Framework.SimpleGameEvent.Tutorial_PlayerTookStep, Count);
        try
        {
            Assert.False(rig.Player.frontPoleActive);
            rig.Step(150, 8, 8, 1);
            Assert.True(rig.Player.frontPoleActive, "control stayed with the stilt that stepped ahead");
            // The back stilt made the step and is still in the air when control passes to the
            // front one; the step is counted once it lands.
            Assert.True(rig.Host.StepUntil(() => rig.Player.poleBack!.currentState == PhysicsPoleState.Ground, 120), "the stilt set down never landed");
            Assert.Equal(1, steps);
        }
        finally { Velmo.Framework.EventManager.Disconnect(Velmo.Framework.SimpleGameEvent.Tutorial_PlayerTookStep, Count); }
        void Count() => steps++;
    }

    /// <summary>
    /// With these numbers: 5 / 0.02 * 0.5 = 125, less the current 10 is 115; a fifth of that, 23,
    /// plus 0.8 * 10 gives 31.
    /// </summary>
    [Fact]
    public void The_torso_steers_its_angular_velocity_towards_the_target() =>
        Assert.Equal(0.8f * 10 + 0.2f * ((5 - 0) / 0.02f * 0.5f - 10), PlayerCharacter.UprightVelocity(10, 0, 5, 0.5f, 0.02f), 3);

    [Theory]
    [InlineData(0.5f, Velmo.Framework.AudioId.Undefined)]
    [InlineData(5f, Velmo.Framework.AudioId.PlayerHit)]
    [InlineData(12f, Velmo.Framework.AudioId.PlayerHitHeavy)]
    public void The_built_up_impulse_of_a_torso_hit_picks_its_sound(float impulse, Velmo.Framework.AudioId sound) =>
        Assert.Equal(sound, PlayerCharacter.HitSoundFor(impulse));

    [Fact]
    public void A_torso_touching_a_safe_collider_is_no_fall_but_the_ground_is()
    {
        using var rig = new WalkRig();
        rig.Manager.gameState = TazzoGameState.Walking;
        var safe = new Velmo.Engine.Core.GameObject("Cushion");
        // Starts above the torso and falls onto it. The cushion and the rock below have the same
        // body and box, so SafeItemForPlayer is what decides between them.
        safe.Transform.Position = new Vector3(rig.Torso.Position + new Vector2(0, 1.6f), 0);
        safe.AddComponent<Rigidbody>();
        safe.AddComponent<BoxCollider>(b => b.Size = new Vector2(0.5f));
        safe.AddComponent<SafeItemForPlayer>();
        rig.Host.StepFrames(30);
        Assert.NotEqual(WalkingState.Failed, rig.Player.state);
        var rock = new Velmo.Engine.Core.GameObject("Rock");
        rock.Transform.Position = new Vector3(rig.Torso.Position + new Vector2(0, 2.5f), 0);
        rock.AddComponent<Rigidbody>();
        rock.AddComponent<BoxCollider>(b => b.Size = new Vector2(0.5f));
        rig.Host.StepFrames(40);
        Assert.Equal(WalkingState.Failed, rig.Player.state);
    }
}
