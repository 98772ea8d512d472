/*
 * Checks the volcano's fire column: its timed heights, its silence while low and the fail it
 * reports when part of the player enters it. The tests build the column through the Volcano
 * helper, let a HazardWorld run for some simulated seconds, then read the animator, which holds
 * time and key frame index, and the volcano, which holds the resulting height. Times add up
 * through a test, so changing one wait shifts the later checks. The last test also listens on the
 * static FailReports event.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Hazards;

public class VolcanoTests
{
    /// <summary>
    /// Assigns the key frames before the step, so that step already runs on the caller's frames and
    /// not on the template's.
    /// </summary>
    static VolcanoAnimator Volcano(HazardWorld world, Vector2 at, params FireKeyFrame[] keyFrames)
    {
        var animator = world.Spawn<VolcanoAnimator>(HazardTemplates.Volcano, at);
        animator.keyFrames = keyFrames.ToList();
        world.Items.Env.Host.Step();
        return animator;
    }

    [Fact]
    public void TheColumnHoldsThenMovesToEachHeightWithItsColliderAndEdgesAndEmitsOnlyWhileHigh()
    {
        using var world = new HazardWorld();
        // A key frame reads as hold, move time, height. This round holds 5 for 1.5 s, sinks to 0.1
        // in 0.6 s, holds 1.2 s and rises to 5 in 0.4 s, 3.7 s in all.
        var animator = Volcano(world, new Vector2(30, 0), new(1.5f, 0.6f, 0.1f), new(1.2f, 0.4f, 5f));
        var volcano = animator.volcano!;
        var collider = volcano.firePhysics!.Transform;
        world.Seconds(1);
        Assert.Equal(5, volcano.currentHeight, 3); // holding the last key frame's height through the delay
        Assert.Equal(5, collider.LocalScale.Y, 3);
        Assert.Equal(5 + volcano.fireOffset, volcano.edgeContainer!.LocalPosition.Y, 3);
        Assert.True(volcano.emitParticles && animator.playingActiveSound);
        world.Seconds(0.8f); // on the way down, on the sine in-out curve
        // Progress comes from the animator's own clock, so step rounding can't disturb the check.
        // Near 1.8 s it is 0.5, which gives 5 - 4.9 × 0.5 = 2.55.
        float p = (animator.currentTime - 1.5f) / 0.6f;
        Assert.InRange(p, 0.4f, 0.6f);
        Assert.Equal(5 - 4.9f * (1 - MathF.Cos(MathF.PI * p)) / 2, volcano.currentHeight, 3);
        world.Seconds(0.5f);
        Assert.Equal(0.1f, volcano.currentHeight, 3);
        Assert.False(volcano.emitParticles || animator.playingActiveSound);
        world.Seconds(0.5f);
        var upper = volcano.edgeSprites[5].Transform.LocalPosition.Y;
        Assert.Equal(-0.5f, upper, 2); // the upper pieces sink while the column is low
        world.Seconds(1.4f); // the next rise ends 3.7 s into the round
        Assert.Equal(5, volcano.currentHeight, 3);

        world.ResetLevel(); // back to the start of the round (the reset's frame steps once)
        Assert.Equal(0, animator.keyFrameIndex);
        // One fixed step is allowed because the reset already advances the clock once.
        Assert.InRange(animator.currentTime, 0, GameTime.FixedStep + 1e-4f);
        Assert.Equal(5, volcano.currentHeight, 3);
    }

    [Fact]
    public void AColumnThatStaysLowIsSilentAndOneWithASingleKeyFrameNeverMoves()
    {
        using var world = new HazardWorld();
        var low = Volcano(world, new Vector2(30, 0), new(0.5f, 0.5f, 0.1f), new(0.5f, 0.5f, 0.15f));
        var single = Volcano(world, new Vector2(60, 0), new FireKeyFrame(0.5f, 0.5f, 3f));
        world.Seconds(2);
        Assert.False(low.playingActiveSound || low.volcano!.emitParticles);
        Assert.InRange(low.volcano.currentHeight, 0.1f, 0.15f);
        // With nothing to move to, the frame's height of 3 is not applied and the collider keeps
        // its scale of 1.
        Assert.False(single.hasValidKeyFrames);
        Assert.Equal(1, single.volcano!.firePhysics!.Transform.LocalScale.Y);
    }

    [Theory]
    [InlineData(true, PlayerTemplate.PlayerLayer, 29.45f, 1.75f)]  // the left side's cast meets the torso's bottom
    [InlineData(false, PlayerTemplate.PoleLayer, 29.45f, 1.75f)]   // a stilt: that stilt's ground touch
    [InlineData(true, 0, 29.4f, 2f)]                              // no cast sees it: its own position
    public void AnyPartOfThePlayerEnteringTheColumnFailsAsAGroundTouchWhereTheOutlineCrossesIt(bool torso, int layer, float x, float y)
    {
        using var world = new HazardWorld();
        var fails = new List<(FailType type, Vector2 at, Pole? pole)>();
        void Record(FailType t, Vector2 at, Pole? p) => fails.Add((t, at, p));
        // The event is static and outlives the world, so the handler must come off in the finally
        // block or it would go on recording during later tests.
        FailReports.Reported += Record;
        try
        {
            Volcano(world, new Vector2(30, 0), new(1, 1, 5), new(1, 1, 5));
            world.Seconds(0.1f);
            var body = torso ? world.Items.Torso : world.Items.Stilt;
            // The layer decides whether a cast can find the body. On layer 0 the expected point is
            // simply where the body was put, (29.4, 2).
            body.GameObject.Layer = layer;
            world.Items.Touch(body, new Vector2(29.4f, 2));
            // Single also proves that one entry gives one report.
            var (type, at, pole) = Assert.Single(fails);
            Assert.Equal(FailType.GroundTouch, type);
            Assert.Equal(x, at.X, 2);
            Assert.Equal(y, at.Y, 2);
            Assert.Equal(torso ? null : world.Stilt, pole);
        }
        finally { FailReports.Reported -= Record; }
    }
}
