using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Hazards;

public class TurretTests
{
    [Fact]
    public void AMonkeyThrowsItsFirstBallTwoSecondsAfterThePlayerComesInRangeThenOneEveryTwoSeconds()
    {
        using var world = new HazardWorld();
        world.Items.Torso.Position = new Vector2(-20, 5); // 20 units away: out of range
        var monkey = world.Spawn<Turret>(HazardTemplates.Monkey, new Vector2(0, 3));
        world.Items.Env.Host.Step();
        world.Seconds(5);
        Assert.Equal(0, HazardWorld.Count<CannonBall>());

        world.Items.Torso.Position = new Vector2(-10, 5);
        world.Seconds(1.9f);
        Assert.Equal(0, HazardWorld.Count<CannonBall>());
        world.Seconds(0.36f); // each ball leaves the hand 0.2 s into the throw
        var first = Spawned<CannonBall>();
        Assert.InRange(first.body!.Velocity.Length(), 19.5f, 20.5f); // thrown at the player at the monkey's speed
        Assert.True(first.body.Velocity.X < 0);
        var balls = new List<int>();
        for (int i = 0; i < 2; i++) { world.Seconds(2); balls.Add(HazardWorld.Count<CannonBall>()); }
        Assert.Equal(new[] { 2, 3 }, balls);
        Assert.InRange(monkey.torsoContainer!.LocalRotation, -40f, 40f);
    }

    [Theory]
    [InlineData(10f, 20f, true)]    // on its left, within reach
    [InlineData(-10f, 20f, false)]  // on its right
    [InlineData(3f, 20f, false)]    // closer than 4
    [InlineData(25f, 20f, false)]   // beyond 20: aims, but does not count down
    [InlineData(10f, 2f, false)]    // out of reach at that speed: the shot is booked, nothing launched
    public void AnOctopusLobsBalloonsOnlyAtAPlayerOnItsLeftInItsRange(float playerLeft, float speed, bool launches)
    {
        using var world = new HazardWorld();
        world.Items.Torso.Position = new Vector2(30 - playerLeft, 0);
        var octopus = world.Spawn<OctopusTurret>(HazardTemplates.Octopus, new Vector2(30, 2));
        // The turret's own range and beat, not the perched octopus's of the level blocks.
        (octopus.minDistance, octopus.maxDistance, octopus.shot.shootDelay) = (4, 20, 1.5f);
        octopus.shot.bulletSpeed = speed;
        world.Items.Env.Host.Step();
        world.Seconds(1.6f); // the first shot goes at 1.5 s
        Assert.Equal(launches, HazardWorld.Count<WaterBalloonForTurret>() > 0);
        bool inGate = playerLeft > 4 && playerLeft < 20;
        Assert.Equal(inGate, octopus.shot.currentBullets < octopus.shot.bulletsBeforeReload || octopus.shot.reloadDelayCurrent > 0);
    }

    [Theory]
    [InlineData(12.7f, 4.8f)] // nearly under it, where it stops shooting
    [InlineData(14f, 4.8f)]
    [InlineData(15.4f, 4.8f)] // where it first sees the player
    [InlineData(15.4f, 3.5f)] // a player raised higher on long stilts
    public void ThePerchedOctopusReachesAPlayerAnywhereInItsRangeWithEveryShot(float playerLeft, float perchAbove)
    {
        using var world = new HazardWorld();
        // Its perch stands some five units above the body of a player walking up to it.
        world.Items.Torso.Position = new Vector2(30 - playerLeft, 0);
        var octopus = world.Place<OctopusTurret>(HazardTemplates.Octopus, new Vector2(30, perchAbove));
        world.Seconds(octopus.shot.shootDelay * octopus.shot.bulletsBeforeReload + 0.1f);
        // A shot at a player out of reach is booked without a balloon: none may be lost so.
        Assert.Equal(0, octopus.shot.currentBullets);
        Assert.Equal(octopus.shot.bulletsBeforeReload, HazardWorld.Count<WaterBalloonForTurret>());
    }

    [Theory]
    [InlineData(1f, -1f)]   // unmirrored: opposite to its rotation
    [InlineData(-1f, 1f)]   // mirrored by a negative scale: along it
    public void ASnowCannonAndAnArrowTrapFireByTheirMirroring(float scaleX, float direction)
    {
        using var world = new HazardWorld();
        var cannon = world.Spawn<SnowBallTurret>(HazardTemplates.SnowCannon, new Vector2(0, 0));
        var trap = world.Spawn<ArrowTrapTurret>(HazardTemplates.ArrowTrap, new Vector2(0, 20));
        cannon.Transform.LocalScale = trap.Transform.LocalScale = new Vector2(scaleX, 1);
        world.Items.Env.Host.Step();
        cannon.LaunchProjectile();
        trap.LaunchProjectile();
        var ball = Spawned<SnowBallForTurret>();
        Assert.Equal(cannon.Transform.TransformPoint(new Vector2(-1.5f, 0.65f)).X, ball.Transform.Position.X, 2);
        var arrow = Spawned<ArrowForTrap>();
        Assert.Equal(direction * cannon.shot.bulletSpeed, ball.body!.Velocity.X, 2);
        Assert.Equal(direction * trap.shot.bulletSpeed, arrow.body!.Velocity.X, 2);
    }

    [Fact]
    public void ATriggeredArrowTrapFiresExactlyOnceEachResetHoweverOftenItIsTriggered()
    {
        using var world = new HazardWorld();
        var trap = world.Spawn<ArrowTrapTurret>(HazardTemplates.ArrowTrap, new Vector2(0, 20));
        trap.arrowTrapType = ArrowTrapType.UsesTrigger;
        trap.triggerDelay = 0.3f;
        world.Items.Env.Host.Step();
        world.ResetLevel();
        world.Items.Env.Host.Step(1f);
        Assert.Equal(0, HazardWorld.Count<ArrowForTrap>()); // waits for its trigger
        for (int i = 0; i < 3; i++) { trap.TryTriggerItem(); world.Items.Env.Host.Step(0.25f); }
        world.Items.Env.Host.Step(1f);
        Assert.Equal(1, HazardWorld.Count<ArrowForTrap>());

        world.ResetLevel();
        Assert.Equal(0, HazardWorld.Count<ArrowForTrap>());
        trap.TryTriggerItem();
        for (int i = 0; i < 5; i++) world.Items.Env.Host.Step(0.1f);
        Assert.Equal(1, HazardWorld.Count<ArrowForTrap>());
    }

    internal static T Spawned<T>() where T : Component =>
        EngineRuntime.Current.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<T>()).Single();
}
