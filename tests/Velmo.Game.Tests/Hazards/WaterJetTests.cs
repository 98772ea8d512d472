/*
 * Checks the water jet: the push it gives level items, how it registers the player and how its
 * height follows the key frames. The Jet helper spawns and turns a jet, and Item builds a
 * weightless body for it to push. Push tests measure velocity after physics steps, while height
 * tests run the world for a time and compare the spray's height with its collider and foam. Jets
 * meant to stand still get two equal key frames, since a single one counts as invalid.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Hazards;

public class WaterJetTests
{
    /// <summary>
    /// An empty level item, so that nothing but the jet acts on its body.
    /// </summary>
    sealed class Prop : LevelItem { }

    /// <summary>
    /// The rotation is set before ResetDefaultValues and the key frames before the step, so neither
    /// call works on the template's values. Keep this order.
    /// </summary>
    static WaterSprayAnimator Jet(HazardWorld world, Vector2 at, float rotation, params SteamKeyFrame[] keyFrames)
    {
        var animator = world.Spawn<WaterSprayAnimator>(HazardTemplates.WaterJet, at);
        animator.Transform.Rotation = rotation;
        animator.ResetDefaultValues();
        animator.keyFrames = keyFrames.ToList();
        world.Items.Env.Host.Step();
        return animator;
    }

    /// <summary>
    /// Gravity is off so that velocity comes from the jet alone. The colliders sit 0.3 apart on one
    /// body, close enough for two to be in the jet together.
    /// </summary>
    static Prop Item(Vector2 at, int colliders)
    {
        var go = new GameObject("Prop");
        go.Transform.Position = new Vector3(at, 0);
        var body = go.AddComponent<Rigidbody>(b => { b.GravityScale = 0; b.Mass = 2; });
        for (int i = 0; i < colliders; i++) go.AddComponent<CircleCollider>(c => { c.Radius = 0.2f; c.Offset = new Vector2(0.3f * i, 0); });
        return go.AddComponent<Prop>(p => p.body = body);
    }

    [Theory]
    [InlineData(0f, 1, 0f, 1f)]
    [InlineData(90f, 1, -1f, 0f)]  // pointing left pushes to the left
    [InlineData(0f, 2, 0f, 2f)]    // an item with two colliders in the jet is pushed twice a step
    public void AJetPushesALevelItemAlongItsDirectionAtItsMassTimesSixty(float rotation, int colliders, float dx, float dy)
    {
        using var world = new HazardWorld();
        Jet(world, new Vector2(30, 0), rotation, new(1, 1, 3, SteamEase.None, 0), new(1, 1, 3, SteamEase.None, 0));
        world.Seconds(0.1f);
        // A quarter turn counter-clockwise carries the point 1.5 above the jet to 1.5 left of it,
        // at x = 28.5.
        var at = rotation == 0 ? new Vector2(30, 1.5f) : new Vector2(28.5f, 0);
        var item = Item(at, colliders);
        world.Items.StepPhysics(2);
        var v = item.body!.Velocity;
        // The first two steps let the contact begin. Clearing velocity and position then leaves
        // exactly one step's gain to measure.
        item.body.Velocity = Vector2.Zero;
        item.body.Position = at;
        world.Items.StepPhysics(1);
        var step = item.body.Velocity;
        // A force of 2 × 60 = 120 on a mass of 2 accelerates by 60, so a step of 0.02 s adds 1.2,
        // or 2.4 with two colliders.
        float perStep = 60 * GameTime.FixedStep; // mass × 60 on a body of that mass
        Assert.Equal(dx * perStep, step.X, 2);
        Assert.Equal(dy * perStep, step.Y, 2);
        Assert.True(Vector2.Dot(v, new Vector2(dx, dy)) > 0);
    }

    [Fact]
    public void ThePlayerInTheJetIsRegisteredOncePerStepWithBothItsTorsoAndAStiltInIt()
    {
        using var world = new HazardWorld();
        var jet = Jet(world, new Vector2(30, 0), 0, new(1, 1, 4, SteamEase.None, 0), new(1, 1, 4, SteamEase.None, 0));
        world.Seconds(0.1f);
        world.Items.Torso.Position = new Vector2(30, 3);
        world.Items.Stilt.Position = new Vector2(30.2f, 1);
        world.Items.Player.Enabled = false; // keep what the jet registered for the assertion
        world.Items.StepPhysics(2);
        // Two bodies over two steps still leave a single entry, and the jet doesn't fail the
        // player.
        Assert.Same(jet.waterSpray, Assert.Single(world.Items.Player.touchingSteams));
        Assert.Empty(world.Fails);
    }

    /// <summary>
    /// The ratios are the easings at half time: 1 - cos 45° = 0.29289 and sin 45° = 0.70711. A
    /// multiplier of 0.5 averages the latter with the straight 0.5, giving 0.60355.
    /// </summary>
    [Theory]
    [InlineData(SteamEase.None, 1f, 0.5f)]
    [InlineData(SteamEase.SineIn, 1f, 0.29289f)]
    [InlineData(SteamEase.SineOut, 1f, 0.70711f)]
    [InlineData(SteamEase.SineInOut, 1f, 0.5f)]
    [InlineData(SteamEase.SineOut, 0.5f, 0.60355f)] // half eased, half straight
    public void TheJetRisesByItsKeyFramesEasingBlendedWithAStraightMove(SteamEase ease, float multiplier, float ratio)
    {
        using var world = new HazardWorld();
        var jet = Jet(world, new Vector2(30, 0), 0, new(0.5f, 1, 1, SteamEase.None, 0), new(0.5f, 1, 5, ease, multiplier));
        // Restarts the round, so the step taken in the helper doesn't count towards the timing
        // below.
        jet.ResetItem();
        world.Seconds(1.5f + 0.5f + 0.5f); // through the first slot, the hold and half the rise
        var spray = jet.waterSpray!;
        Assert.Equal(1 + 4 * ratio, spray.currentHeight, 2);
        Assert.Equal(spray.currentHeight, spray.waterSprayPhysics!.Transform.LocalScale.Y, 4);
        Assert.Equal(spray.currentHeight, spray.waterFoamAnimation!.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void AJetWithOneKeyFrameKeepsItsHeightButStillPushes()
    {
        using var world = new HazardWorld();
        var jet = Jet(world, new Vector2(30, 0), 0, new SteamKeyFrame(1, 1, 3, SteamEase.None, 0));
        // The column stays 1 high, not 3, so the item must start below that to be pushed.
        var item = Item(new Vector2(30, 0.6f), 1);
        world.Seconds(0.5f);
        Assert.False(jet.hasValidKeyFrames);
        Assert.Equal(1, jet.waterSpray!.waterSprayPhysics!.Transform.LocalScale.Y);
        Assert.True(item.body!.Velocity.Y > 1);
    }
}
