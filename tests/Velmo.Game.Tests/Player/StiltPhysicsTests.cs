namespace Velmo.Game.Tests.Player;

/// <summary>The stilt's physics step worked through the cases of its rules: the spread compensation, the motor's
/// overshoot guard, the fading ground force and the weakening of a stilt that stands alone.</summary>
public class StiltPhysicsTests
{
    // Two stilts 130° apart (range 120°) at Δt 0.02: b = 500, limited to 300; the part beyond (200) limited to 75.
    [Theory]
    [InlineData(true, true, false, false, -150f, 150f)]  // both feet down: half each
    [InlineData(false, false, true, false, -150f, 150f)] // nothing touches: half each
    [InlineData(true, false, false, false, -75f, 300f)]  // own foot stands: the other, in the air, turns
    [InlineData(false, true, false, false, -300f, 75f)]  // only the other stands
    [InlineData(false, false, false, true, -300f, 75f)]  // something touches, own foot further right
    [InlineData(false, false, false, false, -75f, 300f)]
    public void The_spread_compensation_splits_by_which_foot_stands(bool ownGround, bool otherGround, bool free, bool ownRight, float own, float other)
    {
        var (o, t) = Pole.AngleLimitCompensation(65, -65, 120, 0.02f, ownGround, otherGround, free, ownRight);
        Assert.Equal(own, o, 2);
        Assert.Equal(other, t, 2);
    }

    [Fact]
    public void Stilts_within_the_range_need_no_compensation() =>
        Assert.Equal((0f, 0f), Pole.AngleLimitCompensation(60, -59, 120, 0.02f, true, true, false, true));

    [Theory]
    [InlineData(0f, 0.2f, 19f, 1f, 5f)]     // 0.2° left at 20°/s would overshoot: half the gap per step instead
    [InlineData(0f, 30f, 10f, 40f, 50f)]    // far from the target: accelerate
    [InlineData(0f, 30f, 350f, 40f, 360f)]  // never beyond the top speed
    [InlineData(10f, -20f, 0f, 40f, -40f)]  // the other way
    public void The_motor_accelerates_limits_and_never_overshoots(float angle, float desired, float omega, float acceleration, float expected)
    {
        float w = Pole.MotorVelocity(angle, desired, omega, acceleration, 360, 0.02f);
        Assert.Equal(expected, w, 2);
        Assert.True(MathF.Sign(desired - (angle + 0.02f * w)) != -MathF.Sign(desired - angle), "the step overshot");
    }

    [Theory]
    [InlineData(0f, 20f, 1f, 1f)]      // one stilt exactly upright: no fade
    [InlineData(20f, -10f, 1f, 1f)]    // straddling the vertical
    [InlineData(20f, 30f, 0.5f, 0.25f)]
    [InlineData(-40f, -10f, 0f, 0.75f)]
    [InlineData(50f, 60f, 0f, 0f)]
    public void Stilts_leaning_to_one_side_lose_their_ground_force(float front, float back, float frontRatio, float backRatio)
    {
        var (f, b) = PlayerController.GroundForceRatios(front, back);
        Assert.Equal(frontRatio, f, 3);
        Assert.Equal(backRatio, b, 3);
    }

    [Fact]
    public void A_stilt_standing_alone_weakens_after_a_second_and_a_half_down_to_three_tenths()
    {
        var status = PoleOnAirStatus.Both;
        float duration = 0;
        for (int step = 0; step < 150; step++)
            (status, duration) = PlayerController.NextOnAirStatus(status, duration, true, false, 0.02f);
        Assert.Equal(PoleOnAirStatus.Back, status);
        Assert.Equal(2.98f, duration, 2);
        Assert.Equal(1f, PlayerController.StandingOnAirRatio(1.5f));
        Assert.Equal(0.75f, PlayerController.StandingOnAirRatio(2f), 3);
        Assert.Equal(0.3f, PlayerController.StandingOnAirRatio(duration));
        (status, duration) = PlayerController.NextOnAirStatus(status, duration, true, true, 0.02f);
        Assert.Equal((PoleOnAirStatus.Both, 0f), (status, duration));
    }
}
