/*
 * Checks loose props: boxes that are spawned or placed, a log that creaks when it tips, and a zone
 * that marks the player. Props come from registered templates rather than being built by hand, so
 * registration has to precede every Spawn or Instantiate. Gravity is switched off on the boxes and
 * the log that are tested for movement, which leaves the test in charge of where they are and how
 * fast they go. Removal is read through the engine object's conversion to bool, which turns false
 * once the object is destroyed.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Items;

public class LoosePropTests
{
    /// <summary>
    /// The spawned flag picks the template, and with it whether the box is removed or put back by a
    /// reset. Without gravity a box hangs where it was put and counts as lying still.
    /// </summary>
    static PerspectiveBox Box(ItemWorld world, bool spawned, Vector2 at)
    {
        MechanismTemplates.Register(EngineRuntime.Current.Templates);
        var box = world.Spawn<PerspectiveBox>(spawned ? MechanismTemplates.SpawnedBox : MechanismTemplates.WoodenBox, at);
        box.body!.GravityScale = 0;
        return box;
    }

    [Fact]
    public void ASpawnedBoxLyingStillIsRemovedAfterASecondWhileOneThatKeepsDriftingStays()
    {
        using var world = new ItemWorld();
        var still = Box(world, true, new Vector2(40, 0));
        var drifting = Box(world, true, new Vector2(60, 0));
        world.Env.Host.Step();
        // Drag would slow the box until it too counted as still, so it is removed to hold the
        // drift at 0.2 units/s.
        drifting.body!.LinearDrag = 0;
        drifting.body.Velocity = new Vector2(0.2f, 0);
        world.Env.Host.StepSeconds(0.9f);
        Assert.True(still);
        // The total is now 1.2 s, past the one second that a still box is allowed.
        world.Env.Host.StepSeconds(0.3f);
        Assert.False(still); // removed
        world.Env.Host.StepSeconds(3);
        Assert.True(drifting);
        Assert.False(drifting.destroyed);
    }

    [Fact]
    public void BoxesOfTwoCopiesOfOneBlockKeepTheirOwnSoundBuildUps()
    {
        using var world = new ItemWorld();
        GameBoot.RegisterTemplates(EngineRuntime.Current.Templates);
        var a = EngineRuntime.Current.Templates.Instantiate("FarmCrates", new Vector3(0, 0, 0))!.GetComponentInChildren<PerspectiveBox>()!;
        var b = EngineRuntime.Current.Templates.Instantiate("FarmCrates", new Vector3(100, 0, 0))!.GetComponentInChildren<PerspectiveBox>()!;
        world.Env.Host.Step();
        // The starting value is read rather than assumed, so the test only asks that b does not
        // change when a does. It would change if both copies shared one sound object from the
        // template.
        float before = b.hitSound.buildUpValue;
        a.hitSound.BuildUp(9);
        Assert.Equal(before, b.hitSound.buildUpValue);
    }

    [Fact]
    public void ALevelResetRemovesSpawnedBoxesAndPutsPlacedOnesBack()
    {
        using var world = new ItemWorld();
        var placed = Box(world, false, new Vector2(40, 0));
        var spawned = Box(world, true, new Vector2(50, 0));
        world.Env.Host.Step();
        Assert.True(placed.ResetByDefault() && !spawned.ResetByDefault());
        placed.body!.Position = new Vector2(43, 2);
        placed.body.Rotation = 30;
        placed.ResetItem();
        spawned.ResetItem();
        spawned.ResetItem(); // removed once
        // A step passes before the check so that the destruction can take effect.
        world.Env.Host.Step();
        Assert.False(spawned);
        Assert.Equal(new Vector2(40, 0), placed.body.Position);
        Assert.Equal(0f, placed.body.Rotation, 3);
    }

    [Fact]
    public void AFallingLogCracksOncePerResetHoweverOftenItRocksPastItsAngle()
    {
        using var world = new ItemWorld();
        MechanismTemplates.Register(EngineRuntime.Current.Templates);
        var log = world.Spawn<FallingLog>(MechanismTemplates.FallingLog, new Vector2(40, 0));
        log.body!.GravityScale = 0;
        world.StepPhysics(1);
        Assert.False(log.creakSoundPlayed);
        log.body.Rotation = -25; // tipped past −20° (it cracks tipping the negative way)
        world.StepPhysics(1);
        Assert.True(log.creakSoundPlayed);
        log.ResetItem();
        Assert.False(log.creakSoundPlayed);
        // The flag must stay clear through another step. If the reset left the log at -25 degrees,
        // this step would find it past the angle and make it crack again.
        world.StepPhysics(1);
        Assert.False(log.creakSoundPlayed);
    }

    [Fact]
    public void OnlyTheTorsoInsideANoFlyZoneMarksThePlayerAndAHeavierZoneSaysSo()
    {
        using var world = new ItemWorld();
        var zone = ItemWorld.TriggerArea<NoFlyZone>(new Vector2(80, 0), z => z.heavierZone = true);
        world.Touch(world.Stilt, new Vector2(80, 0));
        Assert.Equal(0f, world.Player.touchingNoFlyZoneDelay, 3); // a stilt alone does nothing
        // The stilt leaves first, so whatever is marked next is due to the torso alone.
        world.Stilt.Position = new Vector2(0, 200);
        world.Touch(world.Torso, new Vector2(80, 0));
        Assert.True(world.Player.touchingNoFlyZoneDelay > 0);
        Assert.True(world.Player.useHeavierNoFlyZone);
        Assert.Same(world.Player, zone.playerController);
    }
}
