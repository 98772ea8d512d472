/*
 * Checks three blocks that break some time after the player's torso touches them: ice, sand and an
 * ice tile. Each test builds a block by hand, touches it through ItemWorld, counts physics steps
 * up to the break and then calls ResetItem to see the block whole again. A physics step lasts 0.02
 * s, so 50 steps make a second, and the two steps inside Touch count toward the delay. Changing a
 * step count therefore moves the moment that the assertions probe.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo.Game.Tests.Items;

public class IceAndSandTests
{
    /// <summary>
    /// The body is kinematic, so a touch cannot push the block away. The box is 2 units high, which
    /// puts its top at y = 1; a torso half a unit high placed at y = 1.2 reaches down to 0.95 and
    /// so overlaps it by 0.05.
    /// </summary>
    static GameObject Block(string name, Vector2 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<Rigidbody>(b => b.BodyType = RigidbodyType.Kinematic);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector2(2, 2));
        return go;
    }

    [Fact]
    public void AnIceBlockShattersAFifthOfASecondAfterTheFirstTouchAndThenSwitchesItsPathAndTriggersItsItems()
    {
        using var world = new ItemWorld();
        var go = Block("Ice", new Vector2(30, 0));
        var picture = new GameObject("Graphics", go.Transform);
        var gate = new GameObject("Gate").AddComponent<LevelItemMoverPath>();
        var door = new GameObject("Door").AddComponent<LevelItem>();
        var ice = go.AddComponent<BreakableIce>(i =>
        {
            i.body = go.GetComponent<Rigidbody>();
            i.iceCollider = go.GetComponent<Collider>();
            i.graphics = picture;
            i.levelItemMoverList.Add(gate);
            i.linkedLevelItemsToTrigger.Add(door);
            // A null entry in the list must be passed over without stopping the shatter.
            i.linkedLevelItemsToTrigger.Add(null);
        });
        world.Env.Host.Step();
        world.Touch(world.Torso, new Vector2(30, 1.2f));
        Assert.True(ice.breaking);
        // Two steps in Touch and these seven make 0.18 s, just short of the break. The next Touch
        // brings the total to 0.22 s, so a timer restarted by that second contact would leave the
        // ice unbroken.
        world.StepPhysics(7);
        world.Touch(world.Torso, new Vector2(30, 1.2f)); // touched again while shivering: the first 0.2 s hold
        Assert.True(ice.broken);
        Assert.False(ice.iceCollider!.Enabled);
        Assert.False(picture.ActiveSelf);
        Assert.True(gate.switchedOn);
        Assert.True(door.itemTriggered);

        ice.ResetItem();
        Assert.False(ice.broken || ice.breaking);
        Assert.True(ice.iceCollider.Enabled && picture.ActiveSelf);
        // Shivering may leave the picture off its place, so the reset has to bring its local
        // position back to exactly zero.
        Assert.Equal(Vector3.Zero, picture.Transform.LocalPosition);
    }

    [Fact]
    public void ASandBlockSinksToHalfHeightInASecondAndVanishesAtTwo()
    {
        using var world = new ItemWorld();
        var go = Block("Sand", new Vector2(50, 0));
        var picture = new GameObject("Picture", go.Transform).AddComponent<SpriteRenderer>();
        var sand = go.AddComponent<SandCube>(s => { s.body = go.GetComponent<Rigidbody>(); s.spriteRenderer = picture; });
        world.Env.Host.Step();
        world.Touch(world.Torso, new Vector2(50, 1.2f)); // two steps of the second
        // With the torso gone the sand must go on sinking, since one touch is enough to start it.
        world.Torso.Position = new Vector2(0, 150);
        world.StepPhysics(48);
        Assert.Equal(0.5f, picture.Transform.LocalScale.Y, 2);
        Assert.InRange(MathF.Abs(picture.Transform.LocalPosition.Y), 0f, 0.05f);
        // This makes 99 steps, or 1.98 s, and the block still stands; two more reach 2.02 s and it
        // is gone.
        world.StepPhysics(49);
        Assert.False(sand.broken);
        world.StepPhysics(2);
        Assert.True(sand.broken);
        Assert.False(picture.Enabled);
        Assert.False(sand.body!.Simulated);
        sand.ResetItem();
        Assert.True(picture.Enabled && sand.body.Simulated);
        Assert.Equal(1f, picture.Transform.LocalScale.Y);
    }

    [Fact]
    public void AnIceTileUncoversItsCracksOverTwoSecondsThenShattersAndKeepsTooFewCracksAsAuthored()
    {
        using var world = new ItemWorld();
        var go = Block("Tile", new Vector2(60, 0));
        var graphics = new GameObject("Graphics", go.Transform);
        var masks = Enumerable.Range(0, 3).Select(i => new GameObject("Mask" + i, graphics.Transform)).ToArray();
        var cracks = Enumerable.Range(0, 2).Select(i => new GameObject("Crack" + i, graphics.Transform).AddComponent<SpriteRenderer>()).ToList();
        var tile = go.AddComponent<BreakingIcePlatform>(t =>
        {
            t.body = go.GetComponent<Rigidbody>();
            t.graphics = graphics;
            (t.crackMask1, t.crackMask2, t.crackMask3) = (masks[0], masks[1], masks[2]);
            t.crackSprites.AddRange(cracks);
        });
        world.Env.Host.Step();
        // With two crack sprites for three masks the tile does not set up its cracks: crack1 stays
        // null and the sprites keep their scale of 1. The masks are still lowered to -1.7.
        Assert.Null(tile.crack1);
        Assert.All(cracks, c => Assert.Equal(1f, c.Transform.LocalScale.X));
        Assert.Equal(-1.7f, masks[2].Transform.LocalPosition.Y, 3);

        world.Touch(world.Torso, new Vector2(60, 1.2f));
        world.Torso.Position = new Vector2(0, 150);
        // After 51 steps, or 1.02 s of the two seconds, a mask rising from -1.7 to 0 stands near
        // -0.83.
        world.StepPhysics(49);
        Assert.InRange(masks[0].Transform.LocalPosition.Y, -0.95f, -0.75f); // half way up after a second
        // The total is now 103 steps, or 2.06 s, just past the break.
        world.StepPhysics(52);
        Assert.True(tile.broken);
        Assert.False(graphics.ActiveSelf);
        Assert.False(tile.body!.Simulated);
        tile.ResetItem();
        Assert.True(graphics.ActiveSelf && tile.body.Simulated);
        Assert.Equal(-1.7f, masks[1].Transform.LocalPosition.Y, 3);
    }
}
