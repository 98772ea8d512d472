/*
 * Checks moving mechanisms and what sets them off: a cart, a chaser, button pads, a trigger area,
 * a platform and a joint freezer. The tests build each one by hand, start it by a contact, a
 * trigger call or simply by stepping, and then count physics steps of 0.02 s to look just before
 * and just after each delay. Touch itself takes two steps, which belong to those sums. Several
 * tests end with a reset, to see that the mechanism waits or works again as at the start.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Items;

public class MechanismTests
{
    /// <summary>
    /// Without gravity or drag the mover alone decides the cart's speed. The box is one unit high,
    /// so its top is at y = 0.5 and a torso at y = 0.7 overlaps it by 0.05.
    /// </summary>
    static LevelItem Cart(Vector2 at, out LevelItemMoverCart mover)
    {
        var go = new GameObject("Cart");
        go.Transform.Position = new Vector3(at, 0);
        var body = go.AddComponent<Rigidbody>(b => { b.GravityScale = 0; b.LinearDrag = 0; });
        go.AddComponent<BoxCollider>(c => c.Size = new Vector2(2, 1));
        var item = go.AddComponent<LevelItem>(i => i.body = body);
        mover = go.AddComponent<LevelItemMoverCart>(m => { m.linkedLevelItem = item; m.moveRight = true; });
        return item;
    }

    [Fact]
    public void ACartTouchedByThePlayerWaitsTwoSecondsThenAcceleratesToItsLimitAndAStoppedOneWaitsForTheReset()
    {
        using var world = new ItemWorld();
        var cart = Cart(new Vector2(30, 0), out var mover);
        var rock = new GameObject("Rock");
        rock.AddComponent<Rigidbody>(b => b.GravityScale = 0);
        rock.AddComponent<BoxCollider>();
        world.Env.Host.Step();
        world.Touch(rock.GetComponent<Rigidbody>()!, new Vector2(30, 0.9f));
        Assert.False(mover.moving); // anything but the player leaves it waiting

        world.Touch(world.Torso, new Vector2(30, 0.7f));
        // The torso leaves at once: the cart has to stay started without further contact, and
        // nothing may stand in its way.
        world.Torso.Position = new Vector2(0, 100);
        Assert.True(mover.moving);
        // With the two steps of Touch this is 97 steps, or 1.94 s.
        world.StepPhysics(95); // under the 2-s delay
        Assert.Equal(0f, cart.body!.Velocity.X, 3);
        // At 107 steps, or 2.14 s, the cart has accelerated for about 0.14 s and runs near 1.4
        // units/s.
        world.StepPhysics(10);
        Assert.InRange(cart.body.Velocity.X, 0.1f, 2f); // 10 units/s² once started
        // Three more seconds at 10 units/s² would add 30, so the cart has surely met its limit of
        // 20.
        world.StepPhysics(150);
        Assert.Equal(20f, cart.body.Velocity.X, 2);

        mover.StopMoving();
        cart.body.Velocity = Vector2.Zero;
        // A stopped cart must not pick up speed again by itself; only the reset turns its mover
        // back on, and even then it waits for a new touch.
        world.StepPhysics(10);
        Assert.Equal(0f, cart.body.Velocity.X, 3);
        cart.ResetItem();
        Assert.True(mover.useItemMover);
        Assert.False(mover.moving);
    }

    [Fact]
    public void AChaserOvershootsThePlayerForTwoSecondsBeforeItTurns()
    {
        using var world = new ItemWorld();
        var go = new GameObject("Chaser");
        go.Transform.Position = new Vector3(0, -50, 0);
        var body = go.AddComponent<Rigidbody>(b => { b.GravityScale = 0; b.LinearDrag = 0; });
        var item = go.AddComponent<LevelItem>(i => i.body = body);
        // The chase starts by itself here, with no trigger needed.
        var chase = go.AddComponent<LevelItemMoverChase>(m => { m.linkedLevelItem = item; m.moveOnlyWhenTriggered = false; });
        world.Torso.Position = new Vector2(5, 100);
        world.StepPhysics(2);
        Assert.True(chase.movingRight);
        world.Torso.Position = new Vector2(-5, 100); // now behind it
        // The player has been behind for 1.9 s and the chaser still runs on; ten more steps make
        // 2.1 s and it has turned.
        world.StepPhysics(95);
        Assert.True(chase.movingRight);
        world.StepPhysics(10);
        Assert.False(chase.movingRight);
    }

    /// <summary>
    /// The parent holds the mode and the links, and the pad is its child. The null among the linked
    /// items must be passed over when the pad is pressed. The pad is 0.4 high, so its top lies at y
    /// = 0.2 around x = 20.
    /// </summary>
    static (ButtonPad pad, LevelItemMoverPath path, LevelItem triggered) PadWorld(ButtonPadMode mode)
    {
        var parent = new GameObject("Pads");
        var path = new GameObject("Path").AddComponent<LevelItemMoverPath>();
        var triggered = new GameObject("Door").AddComponent<LevelItem>();
        parent.AddComponent<ButtonPadInfo>(i =>
        {
            i.buttonPadMode = mode;
            i.linkedLevelItemMoverPathList.Add(path);
            i.linkedLevelItemsToTrigger.Add(triggered);
            i.linkedLevelItemsToTrigger.Add(null);
        });
        var padObject = new GameObject("Pad", parent.Transform);
        padObject.Transform.Position = new Vector3(20, 0, 0);
        var body = padObject.AddComponent<Rigidbody>(b => b.BodyType = RigidbodyType.Kinematic);
        padObject.AddComponent<BoxCollider>(c => c.Size = new Vector2(2, 0.4f));
        var pad = padObject.AddComponent<ButtonPad>(p => p.body = body);
        return (pad, path, triggered);
    }

    /// <summary>
    /// A loose piece marked by BodyParticle, which a pad must not take for a presser. It has a real
    /// body and collider, so it does touch the pad.
    /// </summary>
    static Rigidbody Debris()
    {
        var go = new GameObject("Debris");
        go.AddComponent<BodyParticle>();
        var body = go.AddComponent<Rigidbody>(b => b.GravityScale = 0);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector2(0.3f, 0.3f));
        return body;
    }

    [Fact]
    public void ADownOnPressPadFollowsAStiltButNotDebrisAndRisesATenthOfASecondAfterItsLastPresser()
    {
        using var world = new ItemWorld();
        var (pad, path, door) = PadWorld(ButtonPadMode.DownOnPress);
        var debris = Debris();
        world.Env.Host.Step();
        world.Touch(debris, new Vector2(20, 0.3f));
        world.StepPhysics(3);
        Assert.False(pad.isPressed);

        // The stilt spans x from 19.25 to 19.75 and the debris begins at 19.85, so both lie on the
        // pad without pushing each other.
        world.Touch(world.Stilt, new Vector2(19.5f, 0.4f));
        world.StepPhysics(1);
        Assert.True(pad.isPressed);
        Assert.True(path.switchedOn);
        Assert.True(door.itemTriggered);

        world.Stilt.Position = new Vector2(0, 200);
        world.StepPhysics(5); // the step that lifts the stilt still reports its contact; four more make 0.1 s
        Assert.True(pad.isPressed);
        world.StepPhysics(2); // more than 0.1 s without the stilt (the debris still lies there)
        Assert.False(pad.isPressed);
        Assert.False(path.switchedOn);
    }

    [Fact]
    public void AStaysDownPadStaysDownUntilTheResetIgnoresTwoStepsAfterItAndATriggerAreaFiresOnce()
    {
        using var world = new ItemWorld();
        var (pad, path, _) = PadWorld(ButtonPadMode.StaysDown);
        var trigger = ItemWorld.TriggerArea<LevelItemTrigger>(new Vector2(40, 0));
        var gate = new GameObject("Gate").AddComponent<LevelItem>();
        var gatePath = new GameObject("GatePath").AddComponent<LevelItemMoverPath>();
        trigger.levelItems.Add(gate);
        trigger.linkedLevelItemMoverPathList.Add(gatePath);
        world.Env.Host.Step();

        world.Touch(world.Stilt, new Vector2(20, 0.4f));
        world.StepPhysics(1);
        world.Stilt.Position = new Vector2(0, 200);
        // Twenty steps are 0.4 s, four times what lets a DownOnPress pad rise.
        world.StepPhysics(20);
        Assert.True(pad.isPressed);

        pad.ResetItem();
        Assert.False(pad.isPressed);
        Assert.True(path.switchedOn); // not switched off by the reset
        world.Touch(world.Stilt, new Vector2(20, 0.4f)); // the two ignored steps
        Assert.False(pad.isPressed);
        // The stilt still lies on the pad, and the third step after the reset is the first whose
        // contact counts.
        world.StepPhysics(1);
        Assert.True(pad.isPressed);

        world.Touch(world.Torso, new Vector2(40, 0));
        // The torso leaves and enters again, so the area sees a second entry before anything is
        // checked.
        world.Touch(world.Torso, new Vector2(0, 100));
        world.Touch(world.Torso, new Vector2(40, 0));
        Assert.True(gate.itemTriggered);
        Assert.True(gatePath.switchedOn);
        // The path is switched off by hand to make a second firing visible: if the area fired
        // again, the path would be on at the end.
        gatePath.SwitchedOff();
        world.Touch(world.Torso, new Vector2(0, 100));
        world.Touch(world.Torso, new Vector2(40, 0));
        Assert.False(gatePath.switchedOn); // fired once until the next reset
    }

    [Fact]
    public void APlatformFiveUnitsLongTakesTenSecondsALegAndWaitsTwoAtEachEnd()
    {
        using var world = new ItemWorld();
        var go = new GameObject("Platform");
        go.Transform.Position = new Vector3(0, -30, 0);
        var body = go.AddComponent<Rigidbody>(b => { b.BodyType = RigidbodyType.Kinematic; });
        // The far end is 5 units along x, so a leg of ten seconds runs at 0.5 units/s.
        var platform = go.AddComponent<DynamicPlatform>(p => { p.body = body; p.position2 = new Vector3(5, 0, 0); });
        world.StepPhysics(2); // arrives at once at position1 (its start) and waits
        Assert.False(platform.movingToFirstPosition);
        world.StepPhysics(100); // 2 s of wait
        world.StepPhysics(250); // 5 s: half way
        Assert.Equal(2.5f, go.Transform.Position.X, 1);
        // These 5.1 s cover the remaining five with a little to spare. On arrival the direction
        // flips at once, before the wait at the far end is over.
        world.StepPhysics(255);
        Assert.Equal(5f, go.Transform.Position.X, 3);
        Assert.True(platform.movingToFirstPosition);
        platform.ResetItem();
        Assert.Equal(0f, go.Transform.Position.X, 3);
        // The reset restores the starting state, in which the platform first heads for the end
        // where it already stands.
        Assert.True(platform.movingToFirstPosition);
        Assert.Equal(0f, platform.waitTimeCurrent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFreezerReleasesOnceAndHoldsAgainAfterTheReset(bool enableNextFrame)
    {
        using var world = new ItemWorld();
        var anchor = new GameObject("Anchor").AddComponent<Rigidbody>(b => b.BodyType = RigidbodyType.Static);
        var held = new GameObject("Held");
        held.AddComponent<Rigidbody>();
        // The joint ties the held body to a static anchor; releasing means disabling this joint,
        // not removing it, so that a reset can bring it back.
        var joint = held.AddComponent<FixedJoint>(j => j.ConnectedBody = anchor);
        var freezer = new GameObject("Freezer").AddComponent<LevelItemFreezer>(f => { f.fixedJoints.Add(joint); f.enableNextFrame = enableNextFrame; });
        world.Env.Host.Step();
        freezer.TryTriggerItem();
        Assert.False(joint.Enabled);
        freezer.ResetItem();
        // With enableNextFrame the joint is still off right after the reset and comes on in the
        // next step; without it the joint holds at once.
        Assert.Equal(!enableNextFrame, joint.Enabled);
        world.Env.Host.Step();
        Assert.True(joint.Enabled);
        // A second release works only because the reset also cleared the item's triggered state.
        freezer.TryTriggerItem();
        Assert.False(joint.Enabled);
    }
}
