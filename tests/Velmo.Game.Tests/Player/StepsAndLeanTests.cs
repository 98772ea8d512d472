using System.Numerics;

namespace Velmo.Game.Tests.Player;

/// <summary>The push-off impulses, the drag limits, the lean verdicts and the tutorial balloons' lift.</summary>
public class StepsAndLeanTests
{
    // Defaults of a character: minStepSpeed 1.5, stepForceRatio 1.8. The strength jumps with the supporting angle:
    // b is 3 below 3°, 15 below 15°, and the angle above.
    [Theory]
    [InlineData(2f, 3f)]
    [InlineData(10f, 15f)]
    [InlineData(20f, 20f)]
    public void A_step_pushes_at_right_angles_to_the_supporting_stilt_in_jumps(float supporting, float b)
    {
        var (impulse, optimal) = PlayerController.StepImpulse(supporting, supporting, -10, false, true, 1.5f, 1.8f, false, 0);
        float rad = supporting * MathF.PI / 180;
        var along = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        Assert.Equal(1.8f * MathF.Sqrt(b), impulse.Length(), 3);
        Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(impulse), along), 4);
        Assert.Equal(1.5f * MathF.Sqrt(b), optimal.Length(), 3);
    }

    [Fact]
    public void Both_stilts_leaning_forward_give_no_push_and_no_step_velocity()
    {
        var (impulse, optimal) = PlayerController.StepImpulse(20, 20, 5, false, true, 1.5f, 1.8f, false, 0);
        Assert.Equal(Vector2.Zero, impulse);
        Assert.Equal(Vector2.Zero, optimal);
        // Walking backwards a stilt leaning back along the walk pushes the same way, mirrored.
        var (back, _) = PlayerController.StepImpulse(-20, -20, 5, true, false, 1.5f, 1.8f, false, 0);
        Assert.True(back.X < 0 && back.Y > 0, $"{back}");
    }

    [Theory]
    [InlineData(1, 0.8f)]
    [InlineData(2, 0.6f)]
    public void Tutorial_balloons_weaken_the_step(int balloons, float factor)
    {
        var (free, _) = PlayerController.StepImpulse(20, 20, -10, false, true, 1.5f, 1.8f, false, 0);
        var (held, _) = PlayerController.StepImpulse(20, 20, -10, false, true, 1.5f, 1.8f, false, balloons);
        Assert.Equal(factor * free.Length(), held.Length(), 3);
    }

    [Fact]
    public void A_jump_goes_up_along_the_lifted_stilt()
    {
        var up = PlayerController.JumpImpulse(10, 0);
        Assert.Equal(0, up.X, 4);
        Assert.Equal(10, up.Y, 4);
        var leaning = PlayerController.JumpImpulse(10, -20); // foot behind: forward and up
        Assert.True(leaning.X > 3 && leaning.Y > 9, $"{leaning}");
    }

    [Theory]
    [InlineData(70f, 0f, 60f, true)]    // beyond the top: held there, re-anchored
    [InlineData(55f, -10f, 50f, true)]  // the torso leans back: the top comes down with it
    [InlineData(55f, 10f, 55f, false)]  // leaning forward does not raise the top above 60
    [InlineData(-55f, 10f, -50f, true)]
    [InlineData(20f, 0f, 20f, false)]
    public void The_drag_target_is_limited_against_the_torsos_tilt(float target, float tilt, float expected, bool reanchor)
    {
        var (t, r) = PlayerController.LimitTargetAngle(target, tilt, -60, 60);
        Assert.Equal(expected, t);
        Assert.Equal(reanchor, r);
    }

    [Theory]
    [InlineData(-55f, -52f, true, 0, true, true)]   // both beyond 50° to one side, both touching: fail
    [InlineData(95f, -91f, true, 0, true, true)]    // spread beyond 185°
    [InlineData(80f, -90f, true, 0, false, true)]   // 170°: only a warning
    [InlineData(95f, -91f, false, 0, false, true)]  // one stilt in the air: a warning, never a fail
    [InlineData(-55f, -52f, true, 2, false, true)]  // two balloons attached: no lean fail
    [InlineData(-55f, -52f, true, 1, true, true)]   // one balloon: the fail is back on
    [InlineData(12f, 11f, true, 0, false, true)]    // both past 10° to one side
    [InlineData(12f, 11f, false, 0, false, false)]
    [InlineData(10f, -10f, true, 0, false, false)]
    public void Leaning_warns_and_then_fails(float front, float back, bool bothTouch, int balloons, bool fail, bool warn)
    {
        Assert.Equal((fail, warn), PlayerController.LeanVerdict(front, back, bothTouch, balloons, 0));
    }

    [Fact]
    public void A_warning_area_warns_without_any_lean() =>
        Assert.Equal((false, true), PlayerController.LeanVerdict(0, 0, true, 0, 1));

    [Theory]
    [InlineData(1, 4f, 0f, 45f)]    // 5 × 1.5 × 2 × 3
    [InlineData(1, 4f, 60f, 13.5f)] // the stilts spread past 50°: × 0.3
    [InlineData(2, 6f, 0f, 7f)]
    [InlineData(2, 5.2f, 0f, 10.5f)]
    [InlineData(3, 4f, 0f, 0f)]     // three balloons carry nothing extra
    [InlineData(0, 4f, 0f, 0f)]
    public void The_balloons_lift_more_the_lower_the_torso(int balloons, float height, float spread, float lift) =>
        Assert.Equal(lift, PlayerController.BalloonLift(balloons, height, spread), 3);

    [Theory]
    [InlineData(90f, 7.9f, true)]
    [InlineData(90f, 8f, false)]  // rising at 8 along the jet: it stops pushing
    [InlineData(0f, 8.5f, false)]
    [InlineData(180f, 0f, true)]
    public void A_steam_jet_pushes_until_the_torso_moves_at_eight_along_it(float degrees, float speedAlong, bool pushes)
    {
        float rad = degrees * MathF.PI / 180;
        var v = speedAlong * new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        Assert.Equal(pushes, LevelItem.SteamNeedsPush(rad, v, out _));
    }

    [Fact]
    public void A_push_offs_puff_grows_to_full_size_fades_and_hides_and_shows_again_making_nothing()
    {
        using var rig = new WalkRig();
        var pole = rig.Player.poleFront!;
        var puff = pole.jumpGraphics!;
        long Show()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            pole.ShowJumpAnimation();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Show();
        rig.Host.StepSeconds(0.15f);
        Assert.True(puff.GameObject.ActiveSelf);
        Assert.InRange(puff.Transform.LocalScale.X, 0.2f, 0.95f);
        Assert.Equal(puff.Transform.LocalScale.X, puff.Transform.LocalScale.Y);
        rig.Host.StepSeconds(0.25f);
        Assert.False(puff.GameObject.ActiveSelf);
        Assert.Equal(Vector2.One, puff.Transform.LocalScale);
        Assert.Equal(0, Show());
    }
}
