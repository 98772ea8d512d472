/*
 * Checks how the two animal hazards, HazardAnimal and HazardAnimalNew, kick, fail the player,
 * cling, move and turn, inside a headless HazardWorld. Some tests hand a made-up contact or
 * movement straight to StiltContact or MoverTick, others step the physics and let the touch or the
 * route do the work. The outcome is read from world.Fails, the body's velocity and the animal's
 * public state. An animal spawned through world.Spawn has its route cleared and stays put, while
 * one spawned through world.Items.Spawn keeps its route, so the choice of spawner decides what a
 * test can see.
 */
using System.Numerics;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Hazards;

public class HazardAnimalTests
{
    /// <summary>
    /// The direction (0.6, 0.8) has length 1, so a kick along it has exactly the speed the impulse
    /// gives, and both components can be checked.
    /// </summary>
    static ContactPoint Bump(Collider self, Collider stilt, float impulse) =>
        new(new Vector2(40.2f, 3.1f), new Vector2(0.6f, 0.8f), impulse, 0, Vector2.Zero, self, stilt);

    /// <summary>
    /// The threshold of 20 is strict, and the impulse is multiplied by 5 before the comparison. The
    /// first two rows sit on it and just above it.
    /// </summary>
    [Theory]
    [InlineData(4f, true, false)]      // 5 × 4 = 20 is not above the threshold
    [InlineData(4.01f, true, true)]
    [InlineData(100f, false, false)]   // an animal that cannot be kicked fails the player however hard the bump
    public void AStiltBumpKicksTheAnimalAwayOnlyAboveTheThresholdAndIsJudgedOncePerReset(float impulse, bool canKick, bool kicked)
    {
        using var world = new HazardWorld();
        var wasp = world.Spawn<HazardAnimal>(HazardTemplates.Wasp, new Vector2(40, 3));
        var bee = world.Spawn<HazardAnimalNew>(HazardTemplates.Bee, new Vector2(50, 3));
        wasp.playerCanKickHazard = bee.playerCanKickHazard = canKick;
        world.Items.Env.Host.Step();
        var stiltCollider = world.Items.Stilt.GetComponent<Collider>()!;

        wasp.StiltContact(world.Stilt, Bump(wasp.collider!, stiltCollider, impulse));
        bee.StiltContact(world.Stilt, Bump(bee.GetComponent<Collider>()!, stiltCollider, impulse));

        // The expected kick runs along the contact direction. For an impulse of 4.01 it is 20.05
        // long, which gives (12.03, 16.04).
        var kick = new Vector2(0.6f, 0.8f) * (5 * impulse);
        foreach (var body in new[] { wasp.body!, bee.body! })
            if (kicked) { Assert.Equal(kick.X, body.Velocity.X, 3); Assert.Equal(kick.Y, body.Velocity.Y, 3); }
            else Assert.Equal(Vector2.Zero, body.Velocity);
        if (kicked) Assert.Empty(world.Fails);
        else
        {
            // The older animal reports where it is and no stilt; the newer one the contact point and the stilt.
            Assert.Equal(new[] { (new Vector2(40, 3), (Pole?)null), (new Vector2(40.2f, 3.1f), world.Stilt) }, world.Fails);
        }
        // The flag is set whether the bump kicked the animal or failed the player, and that is
        // what makes the bump below go unjudged.
        Assert.True(wasp.playerHit && bee.playerHit);

        // A second bump of 5 × 1 = 5 is under the threshold and would add a fail if it were
        // judged. The count therefore has to stay at 0 after a kick and at 2 otherwise.
        wasp.StiltContact(world.Stilt, Bump(wasp.collider!, stiltCollider, 1));
        bee.StiltContact(world.Stilt, Bump(bee.GetComponent<Collider>()!, stiltCollider, 1));
        Assert.Equal(kicked ? 0 : 2, world.Fails.Count);

        world.ResetLevel();
        Assert.False(wasp.playerHit || bee.playerHit);
        Assert.Equal(new Vector2(40, 3), wasp.Transform.Position2D);
    }

    [Fact]
    public void TwoWaspsOfOneTemplateEachFlyTheirOwnRoute()
    {
        // Copies of one template share nothing of their route: each wasp's path is laid about its own start.
        using var world = new HazardWorld();
        // These go through Items.Spawn because world.Spawn clears the key frames, and the check
        // over all of them below would then pass on an empty list.
        var left = world.Items.Spawn<HazardAnimal>(HazardTemplates.Wasp, new Vector2(20, 3));
        var right = world.Items.Spawn<HazardAnimal>(HazardTemplates.Wasp, new Vector2(60, 8));
        world.Items.Env.Host.StepFrames(2);
        foreach (var (wasp, start) in new[] { (left, new Vector2(20, 3)), (right, new Vector2(60, 8)) })
        {
            var path = wasp.GetComponent<LevelItemMoverPath>()!;
            // World positions are local ones plus the wasp's own start: a key at local (0, 0) lies
            // at (20, 3) for the left wasp and at (60, 8) for the right. A shared list could match
            // only one of the two.
            Assert.All(path.keyFrames, k => Assert.Equal(start + k.positionLocal, k.positionWorld));
        }
        Assert.NotSame(left.GetComponent<LevelItemMoverPath>()!.keyFrames[0], right.GetComponent<LevelItemMoverPath>()!.keyFrames[0]);
        world.Items.StepPhysics(60);
        // The ranges allow 5 either side of each start, and the starts are 40 apart, so a wasp
        // flying the other's route falls outside.
        Assert.InRange(left.Transform.Position.X, 15, 25);
        Assert.InRange(right.Transform.Position.X, 55, 65);
    }

    /// <summary>
    /// Heights run downwards from the anchor at 0 to the foot at -6.6, so the break is held between
    /// -0.5 and -6.6 + 0.5 = -6.1. A bite at -3 lies inside that range and stays where it is.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, -0.5f)]  // close to the anchor
    [InlineData(-3f, -3f)]
    [InlineData(-6.5f, -6.1f)]  // close to the foot of a 6.6 stilt
    public void ABiteBreaksTheStiltAtLeastHalfAUnitFromEitherEnd(float localY, float breakAt) =>
        Assert.Equal(breakAt, HazardAnimal.BreakHeight(localY, 6.6f), 4);

    [Fact]
    public void AStiltWalkingIntoABeeFailsThePlayerWithThatStilt()
    {
        using var world = new HazardWorld();
        var bee = world.Spawn<HazardAnimalNew>(HazardTemplates.Bee, new Vector2(30, 3));
        world.Items.Env.Host.Step();
        // The bee's route is cleared, so it is still at x = 30 and the stilt arrives 0.3 to its
        // left.
        world.Items.Touch(world.Items.Stilt, new Vector2(29.7f, 3));
        Assert.True(bee.playerHit);
        var fail = Assert.Single(world.Fails);
        Assert.Same(world.Stilt, fail.pole);
    }

    [Fact]
    public void AClingingAnimalRidesTheStiltOnItsAxisAtTheContactHeightUntilTheReset()
    {
        using var world = new HazardWorld();
        var spider = world.Spawn<HazardAnimal>(HazardTemplates.Wasp, new Vector2(20, 3));
        (spider.hazardHitType, spider.playerCanKickHazard) = (HazardHitType.StickToPole, false);
        world.Items.Env.Host.Step();
        var stilt = world.Items.Stilt;
        stilt.Position = new Vector2(20.3f, 5);
        world.Items.StepPhysics(1);
        // The animal cannot be kicked and the impulse is 100, a pair that fails the player in the
        // kick test. Here StickToPole decides, so no fail may be logged.
        var contact = new ContactPoint(new Vector2(20.1f, 3.4f), Vector2.UnitX, 100, 0, Vector2.Zero, spider.collider!, stilt.GetComponent<Collider>()!);
        spider.StiltContact(world.Stilt, contact);

        Assert.Empty(world.Fails);
        Assert.False(spider.collider!.Enabled);
        // The contact is kept in the stilt's own terms: sideways it is snapped from 20.1 - 20.3 =
        // -0.2 to the axis at 0, and along the stilt it stays 3.4 - 5 = -1.6.
        Assert.Equal(0f, spider.connectedPolePoint.X);
        Assert.Equal(-1.6f, spider.connectedPolePoint.Y, 4);
        stilt.Position = new Vector2(25, 6);
        world.Items.StepPhysics(2);
        // The animal follows the moved stilt at the stored offset: x = 25 + 0 and y = 6 - 1.6 =
        // 4.4.
        Assert.Equal(25f, spider.Transform.Position.X, 3);
        Assert.Equal(4.4f, spider.Transform.Position.Y, 3);

        world.ResetLevel();
        Assert.Null(spider.connectedPole);
        Assert.True(spider.collider.Enabled);
        Assert.Equal(new Vector2(20, 3), spider.Transform.Position2D);
    }

    [Fact]
    public void ASpiderRestsHighDropsOnItsThreadAndClimbsBackAndTheStiltItTouchesFails()
    {
        using var world = new HazardWorld();
        var spider = world.Items.Spawn<HazardAnimalNew>(HazardTemplates.Spider, new Vector2(20, 10));
        var late = world.Items.Spawn<HazardAnimalNew>(HazardTemplates.SpiderLate, new Vector2(30, 10));
        var thread = spider.GetComponent<SpiderThread>()!.thread!;
        static float Y(Velmo.Engine.Core.Component c) => c.Transform.Position.Y;

        // One round of 6.3 s: it rests, drops 6.5, hangs and climbs back; the late one half a round apart. The thread
        // hangs from a fixed point 8 over the resting place down to the spider all the while.
        var heights = new List<(float spider, float late)>();
        for (int i = 0; i < 378; i++)
        {
            world.Items.StepPhysics(1);
            heights.Add((Y(spider), Y(late)));
            // The thread's art is taken as 4 tall at scale 1, so half its length is twice its
            // scale. At rest it spans 18 to 10, with centre 14, half length 4 and scale 2; with
            // the spider at 3.5 the centre is 10.75 and the half length 7.25.
            float half = thread.LossyScale.Y * 2;
            Assert.Equal(18f, thread.Position.Y + half, 2);
            Assert.Equal(Y(spider), thread.Position.Y - half, 2);
        }
        Assert.True(spider.isSpider && late.isSpider);
        Assert.All(heights.Take(150), h => Assert.Equal(10f, h.spider, 1));
        Assert.Equal(3.5f, heights.Min(h => h.spider), 0.3f);
        Assert.Equal(10f, heights[^1].spider, 0.3f);
        // While either hangs low, the other rests up high.
        Assert.All(heights.Where(h => h.spider < 4 || h.late < 4), h => Assert.True(MathF.Max(h.spider, h.late) > 9.9f));
        // The check above would also hold if the late spider never dropped, so its drop is
        // asserted separately.
        Assert.Contains(heights, h => h.late < 4);

        while (Y(spider) > 4) world.Items.StepPhysics(1);
        // The loop above waits until the spider hangs below 4, so the stilt meets it on its thread
        // and not at its resting place.
        world.Items.Touch(world.Items.Stilt, spider.Transform.Position2D + new Vector2(-0.3f, 0));
        Assert.True(spider.playerHit);
        Assert.Same(world.Stilt, Assert.Single(world.Fails).pole);
    }

    [Fact]
    public void AnAnimalTurnsOverBySqueezingItsGraphicsAndKeepsItsFacingOnAShortHorizontalMove()
    {
        using var world = new HazardWorld();
        var bee = world.Spawn<HazardAnimalNew>(HazardTemplates.Bee, new Vector2(0, 3));
        // The facing is set before the frame and the reset, and the scale of 1 read afterwards
        // stands for facing right.
        bee.defaultFacingDirection = DefaultFacingDirection.Right;
        world.Items.Env.Host.Step();
        world.ResetLevel();
        var graphics = bee.graphics!.Transform;
        Assert.Equal(1f, graphics.LocalScale.X);

        bee.MoverTick(new Vector2(0, 0), new Vector2(-0.05f, 1)); // under 0.1 sideways: no decision
        Assert.False(bee.isTurning);
        var seen = new List<float>();
        for (int i = 0; i < 6; i++) { bee.MoverTick(new Vector2(0, 0), new Vector2(-3, 0)); seen.Add(graphics.LocalScale.X); }
        Assert.All(seen, s => Assert.InRange(MathF.Abs(s), 0.8f, 1f));
        // Each tick takes 0.08 off the width. The next step after 0.84 would be 0.76, under the
        // 0.8 limit, so the sign flips instead and the width grows back through -0.84 and -0.92 to
        // -1.
        Assert.Equal(new[] { 0.92f, 0.84f, -0.84f, -0.92f }, seen.Take(4).Select(s => MathF.Round(s, 2)));
        Assert.Equal(-1f, seen[^1]);
        Assert.False(bee.isTurning);
        Assert.False(bee.facingRight);
    }
}
