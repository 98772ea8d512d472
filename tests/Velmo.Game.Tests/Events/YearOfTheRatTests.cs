/*
 * Drives the Year of the Rat box through its life in a small physics world: knock, short shrink,
 * burst, push and restart. ActivateBreaking starts the shrink, which ends in the burst, while
 * BreakItem bursts the box directly, and ResetItem undoes either. The shrink's length comes from
 * the static GameManager.seasonalRandom, which the constructor replaces and Dispose restores, so
 * that a fixed source does not leak into other tests.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;
using Velmo.Game.Tests.Items;

namespace Velmo.Game.Tests.Events;

/// <summary>The Year of the Rat box: when a knock breaks it, its short shrink, the burst and the push it gives the
/// player, and its return on a restart.</summary>
public sealed class YearOfTheRatTests : IDisposable
{
    readonly ItemWorld world = new();
    readonly Func<float> realRandom = GameManager.seasonalRandom;

    public YearOfTheRatTests()
    {
        EventTemplates.Register(EngineRuntime.Current.Templates);
        GameManager.seasonalRandom = () => 0f; // the shortest breaking: 0.05 s
    }

    public void Dispose()
    {
        GameManager.seasonalRandom = realRandom;
        world.Dispose();
    }

    /// <summary>
    /// Gravity is switched off so that the box stays where it was put and only knocks or the test
    /// itself move it.
    /// </summary>
    YearOfTheRatItem Box(Vector2 at)
    {
        var box = world.Spawn<YearOfTheRatItem>(EventTemplates.RatYearBox, at);
        box.body!.GravityScale = 0;
        world.StepPhysics(1);
        return box;
    }

    // Impulse sum of one collision, distance from its place.
    [Theory]
    [InlineData(5f, 0f, false)]
    [InlineData(5.01f, 0f, true)]
    [InlineData(4.9f, 4f, false)]   // 4 units is not yet "moved"
    [InlineData(2f, 5f, false)]
    [InlineData(2.01f, 5f, true)]
    public void AKnockBreaksTheBoxAboveFiveOrAboveTwoOnceItWasMovedMoreThanFourUnits(float impulseSum, float distance, bool breaks)
    {
        // BreakThreshold gives the limit for a distance, 5 up to and including 4 units and 2
        // beyond, and the sum must exceed it. So 4.9 at 4 units holds, while 2.01 at 5 units
        // breaks.
        var box = Box(Vector2.Zero);
        Assert.Equal(breaks, impulseSum > box.BreakThreshold(distance));
    }

    [Fact]
    public void AHardHitStartsBreakingOnceAndTheBoxBurstsAfterItsShortShrink()
    {
        var box = Box(new Vector2(0, 0));
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(-3, 0, 0);
        // Mass 5 at 40 units per second makes the hit far stronger than the limit of 5 for an
        // unmoved box.
        var body = ball.AddComponent<Rigidbody>(b => { b.GravityScale = 0; b.Mass = 5; });
        ball.AddComponent<CircleCollider>(c => c.Radius = 0.4f);
        body.Velocity = new Vector2(40, 0);
        Assert.True(world.Env.Host.StepUntil(() => box.breaking, 30));
        Assert.True(world.Env.Logged(" breakForce: "));
        box.ActivateBreaking(); // a second knock changes nothing
        Assert.True(world.Env.Host.StepUntil(() => box.itemBroken, 10));
        Assert.False(box.spriteRenderer!.Enabled);
        Assert.False(box.body!.Simulated);
        Assert.Equal(1, ItemWorld.Count<YearOfTheRatExplosion>());
    }

    [Theory]
    [InlineData(9.9f, true)]
    [InlineData(10f, false)]
    public void ABurstPushesAPlayerCloserThanTenUnitsAwayFromIt(float distance, bool pushed)
    {
        var box = Box(Vector2.Zero);
        world.Torso.Position = new Vector2(distance, 0);
        // The torso starts at rest, so its speed along x after the burst is the push alone:
        // PushSpeed at 9.9 units, zero at exactly 10.
        world.Torso.Velocity = Vector2.Zero;
        world.StepPhysics(1);
        box.BreakItem();
        Assert.Equal(pushed ? YearOfTheRatItem.PushSpeed : 0, world.Torso.Velocity.X, 3);
        Assert.Equal(1, ItemWorld.Count<YearOfTheRatExplosion>()); // it bursts either way
    }

    [Fact]
    public void ARestartPutsABrokenBoxBackWholeAtItsPlace()
    {
        var box = Box(new Vector2(3, 1));
        // The box is moved six units off before it breaks, so the reset has to restore its spawn
        // point and not the place where it burst.
        box.body!.Position = new Vector2(9, 1);
        box.ActivateBreaking();
        Assert.True(world.Env.Host.StepUntil(() => box.itemBroken, 30));
        box.ResetItem();
        Assert.False(box.itemBroken || box.breaking);
        Assert.True(box.spriteRenderer!.Enabled);
        Assert.True(box.body.Simulated);
        Assert.Equal(new Vector2(3, 1), box.body.Position);
        Assert.Equal(box.defaultScale, box.spriteRenderer.Transform.LocalScale.X, 4);
    }
}
