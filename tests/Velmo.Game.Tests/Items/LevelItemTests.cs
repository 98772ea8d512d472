/*
 * Checks the behaviour that level items share: triggering once, resetting to a default pose, being
 * pushed by steam and teleporting. Most tests build a bare item through the Item helper, run a
 * host step, disturb the item and compare it with its expected state. The last test turns to two
 * item types whose own resets treat the base reset differently. These tests use a plain
 * HeadlessHost without a player or game manager, so they call the item's methods directly instead
 * of staging contacts.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Items;

public class LevelItemTests
{
    /// <summary>
    /// Counts how often the trigger really gets through, and lets a test choose the answer to
    /// EnableOnReset. The override does not call the base, so the once-only guard seen in the tests
    /// lies in TryTriggerItem.
    /// </summary>
    sealed class CountingItem : LevelItem
    {
        public int triggers;
        public bool enableOnReset;
        public override void ItemTriggered() => triggers++;
        public override bool EnableOnReset() => enableOnReset;
    }

    /// <summary>
    /// A null bodyType gives an item without body or collider. Otherwise gravity is off, so the
    /// body moves only as the test tells it to. The init callback runs after body is assigned and
    /// may replace it.
    /// </summary>
    static T Item<T>(Vector2 at, float rotation, RigidbodyType? bodyType, Action<T>? init = null) where T : LevelItem, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.Position = new Vector3(at, 0);
        go.Transform.Rotation = rotation;
        Rigidbody? body = null;
        if (bodyType is { } type)
        {
            body = go.AddComponent<Rigidbody>(b => { b.BodyType = type; b.GravityScale = 0; });
            go.AddComponent<BoxCollider>();
        }
        return go.AddComponent<T>(i => { i.body = body; init?.Invoke(i); });
    }

    [Theory]
    [InlineData(RigidbodyType.Dynamic, 0f)]
    [InlineData(RigidbodyType.Kinematic, 3f)]
    public void ResetPutsAMovedItemBackStillsOnlyADynamicBodyAndRearmsTheTrigger(RigidbodyType type, float keptSpeed)
    {
        using var host = new HeadlessHost();
        var item = Item<CountingItem>(new Vector2(2, 1), 15f, type);
        host.Step();
        item.TryTriggerItem();
        // The second call must be swallowed, because the item has been triggered and not yet
        // reset.
        item.TryTriggerItem();
        Assert.Equal(1, item.triggers);

        item.body!.Velocity = new Vector2(3, 0);
        item.body.AngularVelocity = 0;
        host.StepSeconds(0.5f);
        // Half a second at 3 units/s has already carried the item along x. Changing z as well
        // shows that the reset restores depth, which the 2D body does not hold.
        item.Transform.Position = new Vector3(item.Transform.Position.X, item.Transform.Position.Y, 4f);
        item.body.Rotation = 80f;
        // This shifts the default pose, not the item: the start (2, 1) plus (10, 0) gives the (12,
        // 1) expected after the reset.
        item.MoveDefaultPosition(new Vector2(10, 0));
        item.ResetItem();

        Assert.Equal(new Vector3(12, 1, 0), item.Transform.Position);
        Assert.Equal(15f, item.Transform.Rotation, 3);
        // The body is checked apart from the transform, since a body left at its old pose would
        // pull the item back on the next step.
        Assert.Equal(new Vector2(12, 1), item.body.Position);
        Assert.Equal(15f, item.body.Rotation, 3);
        // A dynamic body is stilled and ends at 0, while a kinematic one keeps the 3 it was given.
        Assert.Equal(keptSpeed, item.body.Velocity.X, 3);
        Assert.False(item.itemTriggered);
        item.TryTriggerItem();
        Assert.Equal(2, item.triggers);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ADeactivatedItemComesBackOnResetOnlyWhenItAsks(bool enableOnReset, bool activeAfter)
    {
        using var host = new HeadlessHost();
        var item = Item<CountingItem>(Vector2.Zero, 0, null, i => i.enableOnReset = enableOnReset);
        host.Step();
        // The object is now inactive, so the reset has to work on an inactive item and decide
        // through EnableOnReset whether to wake it.
        item.DisableItem();
        item.ResetItem();
        Assert.Equal(activeAfter, item.GameObject.ActiveSelf);
    }

    // A jet's limit is 8 units/s along it; an axis counts only when its component lies beyond ±0.1.
    [Theory]
    [InlineData(90f, 0f, 0f, 0f, 1.2f)]    // straight up: only vertical
    [InlineData(90f, 5f, 0f, 0f, 1.2f)]    // a sideways speed is no horizontal need
    [InlineData(90f, 0f, 9f, 0f, 0f)]      // already faster than the limit
    [InlineData(0f, -3f, 0f, 1.2f, 0f)]    // to the right, moving left
    [InlineData(180f, -9f, 0f, 0f, 0f)]    // to the left, already past the limit
    [InlineData(45f, 6f, 0f, 0.8485f, 0.8485f)] // x reached, y not: still pushed along the jet
    [InlineData(45f, 6f, 6f, 0f, 0f)]      // both reached
    public void SteamPushesTowardEightUnitsPerSecondAlongTheJet(float jetDegrees, float vx, float vy, float dvx, float dvy)
    {
        using var host = new HeadlessHost();
        var item = Item<CountingItem>(Vector2.Zero, 0, RigidbodyType.Dynamic);
        // Without drag the change in speed over one step comes from the steam alone.
        item.body!.LinearDrag = 0;
        var jet = new GameObject("Jet");
        // The spray blows along its local up axis, so a jet at 90 degrees needs a rotation of 0.
        jet.Transform.Rotation = jetDegrees - 90f;
        var spray = jet.AddComponent<WaterSpray>();
        host.Step();
        item.body.Velocity = new Vector2(vx, vy);
        item.AddForceFromSteam(spray);
        // One step of 0.02 s adds 1.2 units/s, an acceleration of 60. At 45 degrees that splits
        // into 1.2 × 0.7071 = 0.8485 on each axis, and the limit of 8 into about 5.66, which is
        // why a speed of 6 counts as reached.
        host.Step(GameTime.FixedStep);
        Assert.Equal(vx + dvx, item.body.Velocity.X, 2);
        Assert.Equal(vy + dvy, item.body.Velocity.Y, 2);
    }

    [Fact]
    public void WithoutABodyTheSmallOperationsLeaveTheItemAloneAndTeleportIgnoresTheRotation()
    {
        using var host = new HeadlessHost();
        var item = Item<CountingItem>(new Vector2(1, 1), 30f, null);
        var spray = new GameObject("Jet").AddComponent<WaterSpray>();
        host.Step();
        // This call and the next pass by not throwing although the item has no body to act on.
        item.AddForceFromSteam(spray);
        item.UpdateGravityScale(5);
        item.Teleport(new Vector2(4, 4), 90f);
        Assert.Equal(new Vector3(4, 4, 0), item.Transform.Position);
        Assert.Equal(30f, item.Transform.Rotation, 3);
    }

    /// <summary>Each override's own order: the pad skips the base (it keeps its place and only comes up), the fuel stop
    /// and the bait call it first and then rely on the default pose.</summary>
    [Fact]
    public void OverridesThatSkipTheBaseRestoreOnlyTheirOwnStateThoseThatCallItFirstStartFromTheDefaultPose()
    {
        using var host = new HeadlessHost();
        var padParent = new GameObject("Pads");
        var path = new GameObject("Path").AddComponent<LevelItemMoverPath>();
        // The pad's mode and links sit on its parent, so the info is added there before the pad is
        // created beneath it.
        padParent.AddComponent<ButtonPadInfo>(i => { i.buttonPadMode = ButtonPadMode.StaysDown; i.linkedLevelItemMoverPathList.Add(path); });
        var padObject = new GameObject("Pad", padParent.Transform);
        padObject.Transform.Position = new Vector3(3, 0, 0);
        var pad = padObject.AddComponent<ButtonPad>();
        var fuel = Item<FuelStopFlag>(new Vector2(8, 0), 0, null, f => f.canister = new GameObject("Canister"));
        host.Step();

        pad.PadPressed();
        padObject.Transform.Position = new Vector3(5, 2, 0);
        fuel.TryToActivateCheckPoint();
        // The displacement includes z, so the expected (8, 0, 0) proves a full return to the
        // default pose.
        fuel.Transform.Position = new Vector3(9, 9, 3);
        host.StepSeconds(0.5f);
        pad.ResetItem();
        fuel.ResetItem();

        Assert.Equal(new Vector3(5, 2, 0), padObject.Transform.Position); // no base: the pad stays where it is
        Assert.False(pad.isPressed);
        // After a reset the pad ignores contacts for two physics steps; this is that countdown at
        // its start.
        Assert.Equal(2, pad.delayToWork);
        Assert.True(path.switchedOn); // its paths are not told; they reset themselves
        Assert.Equal(new Vector3(8, 0, 0), fuel.Transform.Position);
        Assert.False(fuel.checkPointActivated);
        Assert.Equal(Vector2.One, fuel.canister!.Transform.LocalScale);
    }
}
