/*
 * Checks the rocks, snowballs, icicles and boulders that hang, fall, roll or swing, and how each
 * of them breaks, expires and comes back after a level reset. Most tests spawn a template into a
 * HazardWorld, trigger it or place its body by hand, and let time pass up to just before and just
 * after a limit. Run-time copies differ from placed items: a reset removes them instead of
 * restoring them. The last test runs a whole level block in a LevelTestWorld instead.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Hazards;

public class RockTests
{
    /// <summary>
    /// The point is the centre of a box 1 high, so the surface lies half a unit above it: Ground at
    /// y 10 has its top at 10.5.
    /// </summary>
    static GameObject Ground(Vector2 at, float width = 20)
    {
        var go = new GameObject("Ground");
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector2(width, 1));
        return go;
    }

    [Fact]
    public void APlacedRockHangsUntilTriggeredRumblesForASecondThenDropsAndARestartHangsItAgain()
    {
        using var world = new HazardWorld();
        var rock = world.Spawn<ChasingRock>(HazardTemplates.Rock, new Vector2(40, 0));
        world.Seconds(1);
        // Read after a second of waiting, so it also shows that the rock doesn't sag or fall by
        // itself.
        var hanging = rock.Transform.Position2D;
        Assert.Equal(6.1f, hanging.Y, 2);
        Assert.NotNull(rock.itemWarningSign);
        rock.TryTriggerItem();
        // Twenty samples 0.04 s apart cover 0.8 s of the rumble. The set keeps distinct offsets
        // only, so more than ten entries mean the sprite really jumps about.
        var jolts = new HashSet<Vector3>();
        for (int i = 0; i < 20; i++) { world.Seconds(0.04f); jolts.Add(rock.spriteRenderer!.Transform.LocalPosition); }
        Assert.True(jolts.Count > 10);
        // Each axis may move by 0.03, with 0.0001 on top for rounding.
        Assert.All(jolts, p => Assert.InRange(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)), 0, 0.0301f));
        Assert.False(rock.itemDropped);
        // Only the sprite shakes. The rock itself must stay put, or the rumble would shift the
        // place it falls from.
        Assert.Equal(hanging, rock.Transform.Position2D);
        // Brings the time since the trigger to 1.05 s, just past the one-second warning.
        world.Seconds(0.25f);
        Assert.True(rock.itemDropped);
        Assert.Equal(Vector3.Zero, rock.spriteRenderer!.Transform.LocalPosition);
        world.Seconds(0.5f);
        Assert.True(rock.Transform.Position.Y < hanging.Y - 0.5f);

        world.ResetLevel();
        world.Seconds(1);
        Assert.False(rock.itemDropped);
        Assert.Equal(hanging.Y, rock.Transform.Position.Y, 2);
    }

    /// <summary>
    /// The gaps lie on either side of the 0.1 s window. The 0.2 s row also shows that one impact of
    /// 120 isn't enough and that an old one no longer counts.
    /// </summary>
    [Theory]
    [InlineData(0.06f, true)]
    [InlineData(0.2f, false)]
    public void ASnowBallBreaksOnlyWhenTwoImpactsOf120ComeWithinATenthOfASecond(float gap, bool breaks)
    {
        using var world = new HazardWorld();
        var ball = world.Spawn<ChasingRock>(HazardTemplates.SnowBallBig, new Vector2(40, 0));
        world.Seconds(0.1f);
        ball.AddSnowBallDamage(120);
        world.Seconds(gap);
        ball.AddSnowBallDamage(120);
        Assert.Equal(breaks, ball.snowBallBroken);
        Assert.Equal(!breaks, ball.spriteRenderer!.Enabled);
        Assert.Equal(breaks, ball.itemWarningSign!.forceHide);
        world.ResetLevel();
        Assert.False(ball.snowBallBroken || ball.itemWarningSign.forceHide);
        Assert.True(ball.body!.Simulated && ball.spriteRenderer.Enabled);
    }

    /// <summary>
    /// Makes either kind of run-time copy behind the common LevelItem type, so the same test body
    /// can run on both. Gravity is off, which leaves the speed entirely to the test.
    /// </summary>
    static LevelItem Copy(HazardWorld world, bool chasing, Vector2 at)
    {
        if (chasing)
        {
            var rock = world.Spawn<ChasingRock>(HazardTemplates.RollingRock, at);
            rock.body!.GravityScale = 0;
            return rock;
        }
        var go = new GameObject("SpawnedRock");
        go.Transform.Position = new Vector3(at, 0);
        var body = go.AddComponent<Rigidbody>(b => b.GravityScale = 0);
        go.AddComponent<CircleCollider>(c => c.Radius = 0.5f);
        return go.AddComponent<SpawnedRock>(s => s.body = body);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARunTimeCopyIsGoneAfterOneSecondStillInTotalEvenInShortPauses(bool chasing)
    {
        using var world = new HazardWorld();
        var rock = Copy(world, chasing, new Vector2(60, 30));
        // Three rests of 0.3 s add up to 0.9 s, so the copy must still exist, although 1.8 s have
        // passed. The final 0.2 s bring the total to 1.1 s. If movement cleared the count, the
        // longest rest would be 0.3 s and the copy would survive.
        for (int i = 0; i < 3; i++)
        {
            rock.body!.Velocity = Vector2.Zero;
            world.Seconds(0.3f);
            rock.body.Velocity = new Vector2(3, 0);
            world.Seconds(0.3f);
        }
        Assert.True(rock);
        rock.body!.Velocity = Vector2.Zero;
        world.Seconds(0.2f);
        Assert.False(rock);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMovingRunTimeCopyLivesThirtySecondsAndARestartRemovesIt(bool chasing)
    {
        using var world = new HazardWorld();
        var rock = Copy(world, chasing, new Vector2(60, 30));
        // The speed is renewed every second so that the rule for resting copies can't remove it
        // first. The checks then fall at 29.9 s and 30.1 s.
        for (int s = 0; s < 29; s++) { rock.body!.Velocity = new Vector2(0, 1); world.Seconds(1); }
        rock.body!.Velocity = new Vector2(0, 1);
        world.Seconds(0.9f);
        Assert.True(rock);
        world.Seconds(0.2f);
        Assert.False(rock);
        var other = Copy(world, chasing, new Vector2(60, 60));
        world.Seconds(0.1f);
        world.ResetLevel();
        Assert.False(other);
        // A removed copy must not leave its warning sign behind.
        Assert.Equal(0, HazardWorld.Count<ItemWarningSign>());
    }

    [Fact]
    public void AFallingCopyShattersOnTheGroundButNotOnThePlayer()
    {
        using var world = new HazardWorld();
        var torso = world.Items.Torso;
        // A kinematic torso neither falls nor gives way, so the rock really lands on it at height
        // 20.
        torso.BodyType = RigidbodyType.Kinematic;
        torso.Position = new Vector2(80, 20);
        var rock = world.Spawn<ChasingRock>(HazardTemplates.FallingRock, new Vector2(80, 22));
        Ground(new Vector2(90, 10));
        world.Seconds(1);
        Assert.True(rock);
        // Lifts the same rock over to the ground, whose top is at 10.5. It has already survived
        // one landing, so what it hits decides, not the fall.
        rock.body!.Position = new Vector2(90, 12);
        world.Seconds(1);
        Assert.False(rock);
    }

    [Fact]
    public void AnIcicleThatLandsOnThePlayerBreaksOnlyOnTheNextThingItHits()
    {
        using var world = new HazardWorld();
        var torso = world.Items.Torso;
        torso.BodyType = RigidbodyType.Kinematic;
        var icicle = world.Spawn<DroppingIcicle>(HazardTemplates.Icicle, new Vector2(100, 0));
        torso.Position = new Vector2(100, 5.5f);
        Ground(new Vector2(110, -3));
        world.Seconds(0.5f);
        icicle.TryTriggerItem();
        // 0.9 s and then 1.1 s after the trigger frame the one-second warning before the drop.
        world.Seconds(0.9f);
        Assert.False(icicle.itemDropped);
        world.Seconds(0.2f);
        Assert.True(icicle.itemDropped);
        world.Seconds(1);
        Assert.False(icicle.itemBroken); // resting on the player
        // Moved off the player to 2.5 units above the other ground's surface, for a second hit
        // that does count.
        icicle.body!.Position = new Vector2(110, 0);
        world.Seconds(1);
        Assert.True(icicle.itemBroken);
        Assert.False(icicle.graphicsContainer!.ActiveSelf);
        Assert.True(icicle.itemWarningSign!.forceHide);

        world.ResetLevel();
        Assert.True(icicle.graphicsContainer.ActiveSelf);
        Assert.False(icicle.itemBroken || icicle.itemDropped || icicle.itemWarningSign.forceHide);
        // Longer than the warning, so a trigger that outlived the reset would have dropped the
        // icicle by now.
        world.Seconds(1.5f);
        Assert.Equal(9.05f, icicle.Transform.Position.Y, 2); // hangs until triggered again
    }

    [Fact]
    public void AnythingEnteringTheAreaDropsTheRocksWhichBreakOnTheGroundOnly()
    {
        using var world = new HazardWorld();
        // Spawn returns a single rock, so the whole group is fetched through its parent.
        var rocks = world.Spawn<DroppingRock>(HazardTemplates.DroppingRocks, new Vector2(120, 0)).Transform.Parent!.GetComponentsInChildren<DroppingRock>();
        // Only 1 unit wide, x 120.5 to 121.5, to catch rocks[2], the one whose breaking is checked
        // below.
        Ground(new Vector2(121, 2), 1);
        // A plain crate, not the player, to show that any body sets the area off. Without gravity
        // it stays where it is put.
        var crate = new GameObject("Crate");
        crate.Transform.Position = new Vector3(117, 4, 0);
        crate.AddComponent<Rigidbody>(b => b.GravityScale = 0);
        crate.AddComponent<BoxCollider>(c => c.Size = new Vector2(0.5f, 0.5f));
        world.Seconds(2);
        Assert.All(rocks, r => Assert.True(r.triggered));
        Assert.True(rocks[2].broken && !rocks[2].body!.Simulated && !rocks[2].spriteRenderer!.Enabled);
        world.ResetLevel();
        Assert.All(rocks, r => Assert.False(r.triggered || r.broken));
    }

    [Fact]
    public void ASwingingRockFallsFreeAtThePlayersFirstTouchOnly()
    {
        using var world = new HazardWorld();
        var go = new GameObject("Swing");
        go.Transform.Position = new Vector3(140, 3, 0);
        var body = go.AddComponent<Rigidbody>(b => b.GravityScale = 0);
        go.AddComponent<CircleCollider>(c => c.Radius = 0.4f);
        var joint = go.AddComponent<DistanceJoint>(j => j.ConnectedAnchor = new Vector2(140, 6));
        var rock = go.AddComponent<SwingingSmallRock>(r => { r.body = body; r.distanceJoint2D = joint; });
        world.Seconds(0.2f);
        // Half a unit below the centre of a circle of radius 0.4 brings the torso up against the
        // rock from underneath.
        world.Items.Touch(world.Items.Torso, body.Position - new Vector2(0, 0.5f));
        Assert.True(rock.hitPlayer);
        Assert.False(joint.Enabled);
        world.ResetLevel();
        Assert.False(rock.hitPlayer);
        Assert.True(joint.Enabled);
        Assert.False(joint.AutoConfigureDistance);
    }

    [Fact]
    public void TheBoulderBlocksBoulderRollsOnIntoTheGullyAheadAndLiesStillInItLevelWithThePath()
    {
        using var world = new Velmo.Game.Tests.Level.LevelTestWorld();
        var block = world.Host.Runtime.Templates.Instantiate("ForestBoulder", Vector3.Zero)!;
        world.BuildGround();
        var rock = block.GetComponentInChildren<ChasingRock>()!;
        var body = rock.body!;
        // Taken before the trigger, because the lower limit below is measured from where the
        // boulder started, not from where it landed.
        float dropX = body.Position.X;
        rock.TryTriggerItem();
        world.Host.StepSeconds(8);
        Assert.True(body.Velocity.Length() < 0.1f, $"still rolling at {body.Velocity}");
        // In the gully past the ledge (its bottom at 41.6), not back on the path towards the walker nor beyond.
        Assert.InRange(body.Position.X, dropX + 1, 42.6f);
        // Its top about level with the banks (1.6 and 2.2 high): the walk goes on over it.
        Assert.InRange(body.Position.Y + 1, 1.6f, 2.8f);
    }
}
