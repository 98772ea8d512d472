using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Hazards;

public class ProjectileTests
{
    static GameObject Ground(Vector2 at)
    {
        var go = new GameObject("Ground");
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector2(4, 1));
        return go;
    }

    [Fact]
    public void ALevelResetRemovesEveryProjectileInFlightAndTheArrowsWarningSigns()
    {
        using var world = new HazardWorld();
        float x = 0;
        foreach (var name in new[] { HazardTemplates.Coconut, HazardTemplates.SnowBall, HazardTemplates.WaterBalloon, HazardTemplates.Arrow })
            world.Spawn<LevelItem>(name, new Vector2(x += 10, 50)).body!.Velocity = new Vector2(5, 0);
        world.Items.Env.Host.Step();
        Assert.Equal(1, HazardWorld.Count<ItemWarningSign>());
        world.Seconds(0.5f);
        Assert.Equal(4, HazardWorld.Count<LevelItem>());

        world.ResetLevel();
        Assert.Equal(0, HazardWorld.Count<LevelItem>());
        Assert.Equal(0, HazardWorld.Count<ItemWarningSign>());
    }

    [Fact]
    public void AnArrowFailsThePlayerOnlyWhenItsFirstContactIsAStilt()
    {
        using var world = new HazardWorld();
        var stilt = world.Items.Stilt;
        stilt.Position = new Vector2(10, 3);
        var arrow = world.Spawn<ArrowForTrap>(HazardTemplates.Arrow, new Vector2(6, 3));
        arrow.body!.Velocity = new Vector2(12, 0);
        world.Seconds(0.6f);
        var fail = Assert.Single(world.Fails);
        Assert.Same(world.Stilt, fail.pole);
        Assert.InRange(fail.at.X, 9f, 10f);
        Assert.Equal(0, HazardWorld.Count<ArrowForTrap>()); // broken soon after
        Assert.Equal(0, HazardWorld.Count<ItemWarningSign>());

        // Grounded first, then pushed into the stilt: harmless.
        Ground(new Vector2(20, 0));
        var second = world.Spawn<ArrowForTrap>(HazardTemplates.Arrow, new Vector2(20, 0.56f));
        second.destroyTimer = 5;
        world.Items.StepPhysics(3);
        Assert.True(second.hasBeenHit);
        world.Items.Touch(stilt, new Vector2(20.3f, 0.6f));
        Assert.Single(world.Fails);
    }

    [Fact]
    public void ASnowBallBurstsAtOnceOnTheGroundAndATenthOfASecondAfterHittingTheTorso()
    {
        using var world = new HazardWorld();
        Ground(new Vector2(0, 0));
        var onGround = world.Spawn<SnowBallForTurret>(HazardTemplates.SnowBall, new Vector2(0, 0.8f));
        onGround.body!.Velocity = new Vector2(0, -5);
        var onTorso = world.Spawn<SnowBallForTurret>(HazardTemplates.SnowBall, new Vector2(40, 100));
        world.Items.Torso.Position = new Vector2(40, 100.4f);
        world.Items.StepPhysics(3);
        Assert.True(onGround.destroyed);
        Assert.True(onTorso.hasBeenHit);
        Assert.False(onTorso.destroyed);
        world.Seconds(0.12f);
        Assert.True(onTorso.destroyed);
    }

    [Fact]
    public void ABallThatKeepsSlowingDownIsRemovedOnceItsSlowMomentsAddUpToASecond()
    {
        using var world = new HazardWorld();
        var ball = world.Spawn<CannonBall>(HazardTemplates.Coconut, new Vector2(0, 60));
        ball.body!.GravityScale = 0;
        world.Items.Env.Host.Step();
        for (int i = 0; i < 4; i++)
        {
            ball.body.Velocity = Vector2.Zero;
            world.Seconds(0.3f);             // slow
            ball.body.Velocity = new Vector2(3, 0);
            world.Seconds(0.3f);             // moving again
        }
        Assert.False(ball);
    }
}
