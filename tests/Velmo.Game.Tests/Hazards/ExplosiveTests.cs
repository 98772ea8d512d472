/*
 * Checks dynamite, its explosion and land mines against the clock and by the speeds they give to
 * bodies. A stick or mine is placed in a HazardWorld and triggered by Touch or directly, then time
 * is stepped to just before and just after each deadline. The push itself is tested by calling
 * CreateExplosion without a stick. Explosions come from a template that ObjectPool can keep ready,
 * so two tests also cover reuse.
 */
using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo.Game.Tests.Hazards;

public class ExplosiveTests
{
    [Fact]
    public void ATriggeredStickDropsAfterOneSecondAndExplodesFourSecondsLaterLeavingOneExplosion()
    {
        using var world = new HazardWorld();
        var dynamite = world.Place<Dynamite>(HazardTemplates.Dynamite, new Vector2(50, 0));
        world.Seconds(2);
        Assert.False(dynamite.itemDropped); // untriggered, it hangs
        world.Items.Touch(world.Items.Torso, new Vector2(45, 3)); // the player walks into the area before it
        world.Seconds(0.9f);
        Assert.False(dynamite.itemDropped);
        world.Seconds(0.2f);
        Assert.True(dynamite.itemDropped);
        // 1.1 s have passed since the touch and 2.9 more make 4.0: one second until the drop and
        // three of the four seconds of fuse, which leaves 1/4 of the cord.
        world.Seconds(2.9f); // 3 s of fuse burnt: a quarter of the cord is left
        Assert.Equal(0.25f, dynamite.cordContainer!.LocalScale.Y, 2);
        Assert.False(dynamite.itemExploded);
        Assert.Equal(0, HazardWorld.Count<DynamiteExplosion>());
        // Brings the total to 5.1 s, just past the drop after one second and the fuse of four.
        world.Seconds(1.1f);
        Assert.True(dynamite.itemExploded);
        Assert.False(dynamite.body!.Simulated);
        Assert.False(dynamite.graphicsContainer!.ActiveSelf);
        Assert.Equal(1, HazardWorld.Count<DynamiteExplosion>());

        // A restart brings the stick back but leaves the explosion, which removes itself 1.5 s after its start.
        world.ResetLevel();
        Assert.True(dynamite.body.Simulated);
        Assert.True(dynamite.graphicsContainer.ActiveSelf);
        Assert.False(dynamite.itemDropped || dynamite.itemExploded);
        Assert.Equal(1f, dynamite.cordContainer.LocalScale.Y);
        Assert.Equal(1, HazardWorld.Count<DynamiteExplosion>());
        world.Seconds(1.6f);
        Assert.Equal(0, HazardWorld.Count<DynamiteExplosion>());
        // The 1.6 s are longer than the one-second drop delay, so a trigger left set by the
        // restart would have dropped the stick by now.
        Assert.False(dynamite.itemDropped); // re-armed, not triggered again by itself
    }

    /// <summary>
    /// A crate that explosions can push. It has no gravity, so its velocity comes from the blast
    /// alone, and with a mass of 1 the impulse equals the speed. Extra colliders are stacked
    /// upwards half a unit apart.
    /// </summary>
    static Rigidbody Item(Vector2 at, float multiplier = 1, int colliders = 1)
    {
        var go = new GameObject("Crate");
        go.Transform.Position = new Vector3(at, 0);
        var body = go.AddComponent<Rigidbody>(b => { b.GravityScale = 0; b.Mass = 1; });
        for (int i = 0; i < colliders; i++) go.AddComponent<BoxCollider>(c => { c.Size = new Vector2(0.5f, 0.5f); c.Offset = new Vector2(0, i * 0.5f); });
        go.AddComponent<LevelItem>(l => l.body = body);
        if (multiplier != 1) go.AddComponent<ExplosionMultiplier>(m => m.explosionMultiplier = multiplier);
        return body;
    }

    /// <summary>
    /// The push is 15 × (1 − distance / 25), times the multiplier and the item ratio: 12.5 units
    /// give 7.5, 20 units at ratio 0.5 give 15 × 0.2 × 0.5 = 1.5, and 24.9 units leave only 0.06.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 1f, 1, 1f, 7.5f)]
    [InlineData(12.5f, 2f, 1, 1f, 15f)]
    [InlineData(12.5f, 1f, 3, 1f, 7.5f)]  // several colliders, one push
    [InlineData(20f, 1f, 1, 0.5f, 1.5f)]
    [InlineData(24.9f, 1f, 1, 1f, 0.06f)]
    public void AnItemIsPushedAwayByFifteenTimesWhatIsLeftOfTheTwentyFiveUnitRadius(float distance, float multiplier, int colliders, float itemRatio, float impulse)
    {
        using var world = new HazardWorld();
        var crate = Item(new Vector2(100 + distance, 50), multiplier, colliders);
        world.Items.StepPhysics(1);
        DynamiteExplosion.CreateExplosion(null, new Vector2(100, 50), 0, 1, itemRatio);
        world.Items.StepPhysics(2);
        Assert.Equal(impulse, crate.Velocity.X, 2);
        // The blast is level with the crate, so the push must have no vertical part.
        Assert.Equal(0f, crate.Velocity.Y, 3);
    }

    [Fact]
    public void AnExplosionBackFromThePoolPushesAndDrawsAsTheNewOneDid()
    {
        using var world = new HazardWorld();
        var template = EngineRuntime.Current.Templates.Get(DynamiteExplosion.TemplateName)!;
        // One instance is kept, so the second round has to get back the explosion of the first.
        ObjectPool.KeepReadyAsNew(template, 1, startNow: true);
        DynamiteExplosion? first = null;
        for (int round = 0; round < 2; round++)
        {
            var crate = Item(new Vector2(112.5f, 50));
            world.Items.StepPhysics(1);
            var explosion = DynamiteExplosion.CreateExplosion(null, new Vector2(100, 50), 0, 1, 1)!;
            first ??= explosion;
            Assert.Same(first, explosion);
            world.Items.StepPhysics(2);
            Assert.Equal(7.5f, crate.Velocity.X, 2);
            // Ten spikes, the flash and five rings, each drawn above the last; the images made at wake serve again.
            var shown = explosion.GetComponentsInChildren<SpriteRenderer>();
            Assert.Equal(16, shown.Length);
            Assert.Equal(16, explosion.Transform.ChildCount);
            // The orders run on without a gap: from a start of 100 the sixteen images take 101 to
            // 116.
            for (int i = 0; i < shown.Length; i++) Assert.Equal(explosion.sortingOrderStart + 1 + i, shown[i].SortingOrder);
            // Outlasts the explosion's 1.5 s, after which it has to lie in the pool again.
            world.Seconds(1.6f);
            Assert.Equal(0, HazardWorld.Count<DynamiteExplosion>());
            Assert.Equal(1, ObjectPool.CountInactive(template));
            // Otherwise the first crate would stand in the same place as the crate of the next
            // round.
            EngineObject.Destroy(crate.GameObject);
        }
    }

    [Fact]
    public void AStickExplodingWithAKeptExplosionAllocatesNothing()
    {
        using var world = new HazardWorld();
        var template = EngineRuntime.Current.Templates.Get(DynamiteExplosion.TemplateName)!;
        // Two are needed, one per stick, because the first explosion is still running when the
        // second stick goes off.
        ObjectPool.KeepReadyAsNew(template, 2, startNow: true);
        var first = world.Place<Dynamite>(HazardTemplates.Dynamite, Vector2.Zero);
        // 100 units away, far outside the 25-unit radius of the first blast.
        var second = world.Place<Dynamite>(HazardTemplates.Dynamite, new Vector2(100, 0));
        first.Explode(); // what the engine makes at a first explosion in a world, so the second shows the stick's own
        world.Seconds(0.1f);
        // Counts the bytes of this thread only, and nothing but Explode may stand between the two
        // readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        second.Explode();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // With none left in the pool, the second explosion was a kept one and not a new copy.
        Assert.Equal(0, ObjectPool.CountInactive(template));
        // It joins the stick's block, whose pieces fill the child list the block was copied with.
        Assert.NotNull(second.Transform.Parent!.GetComponentInChildren<DynamiteExplosion>());
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ABodyThatIsNoLevelItemOrBeyondTheRadiusStaysStill()
    {
        using var world = new HazardWorld();
        // The centre is 25.2 units away but the near edge only 24.95, so the distance is measured
        // to the body and not to its collider.
        var far = Item(new Vector2(125.2f, 50));
        // Only 5 units from the blast, but without a LevelItem, which is what makes a body count.
        var go = new GameObject("Rock");
        go.Transform.Position = new Vector3(105, 50, 0);
        var plain = go.AddComponent<Rigidbody>(b => b.GravityScale = 0);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector2(0.5f, 0.5f));
        world.Items.StepPhysics(1);
        DynamiteExplosion.CreateExplosion(null, new Vector2(100, 50), 0, 1, 1);
        world.Items.StepPhysics(2);
        Assert.Equal(Vector2.Zero, far.Velocity);
        Assert.Equal(Vector2.Zero, plain.Velocity);
    }

    /// <summary>
    /// Speed comes in steps and does not fade evenly: 35 below 10 units, 25 from 10, 10 from 16 and
    /// nothing at 20. A bound belongs to the weaker band, and the ratio multiplies the speed, so 16
    /// units at ratio 2 give 20.
    /// </summary>
    [Theory]
    [InlineData(9.9f, 1f, 35f)]
    [InlineData(10f, 1f, 25f)]
    [InlineData(15.9f, 1f, 25f)]
    [InlineData(16f, 1f, 10f)]
    [InlineData(16f, 2f, 20f)]
    [InlineData(20f, 1f, 0f)]
    public void ThePlayerIsThrownByDistanceBands(float distance, float ratio, float speed)
    {
        using var world = new HazardWorld();
        var torso = world.Items.Torso;
        torso.Position = new Vector2(200, 100);
        torso.Velocity = new Vector2(0, 5);
        world.Items.StepPhysics(1);
        DynamiteExplosion.CreateExplosion(null, torso.Position - new Vector2(distance, 0), 0, ratio, 1);
        world.Items.Env.Host.Step();
        // Rightwards from the left: the push is added to a fifth of the torso's velocity.
        Assert.Equal(speed, torso.Velocity.X, 1);
        // A push keeps a fifth of the upward speed of 5, which is 1; without a push the velocity
        // is not touched and stays 5.
        float kept = speed > 0 ? 1f : 5f; // (the torso drifts up a little before the frame, tilting the push slightly)
        Assert.InRange(torso.Velocity.Y, kept - 0.5f, kept + 0.5f);
    }

    /// <summary>
    /// Common start of the mine tests: the torso is on the player's layer and the mine at (10, 0),
    /// the point from which the theory's distances are measured.
    /// </summary>
    static LandMine Mine(HazardWorld world)
    {
        world.Items.Torso.GameObject.Layer = PlayerTemplate.PlayerLayer;
        return world.Place<LandMine>(HazardTemplates.LandMine, new Vector2(10, 0));
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(1.5f, true)]
    [InlineData(2.6f, false)]
    public void AMineGoesOffThreeSecondsAfterTheFirstTouchAndCatchesThePlayerWithinTwoUnits(float awayAtTheEnd, bool fails)
    {
        using var world = new HazardWorld();
        var mine = Mine(world);
        world.Items.Touch(world.Items.Torso, new Vector2(10, 0.3f));
        Assert.True(mine.triggered);
        // The player leaves, which must not disarm the mine.
        world.Items.Touch(world.Items.Torso, new Vector2(30, 10));
        world.Seconds(2);
        world.Items.Touch(world.Items.Torso, new Vector2(10, 0.3f)); // a second touch does not restart the count
        world.Items.Touch(world.Items.Torso, new Vector2(10 + awayAtTheEnd, 0.3f));
        Assert.False(mine.exploded);
        // Close to three seconds since the first touch. Had the second touch restarted the count,
        // the mine would still be waiting now.
        world.Seconds(0.95f);
        Assert.True(mine.exploded);
        Assert.Equal(fails ? 1 : 0, world.Fails.Count);
        Assert.False(mine.spriteRenderer!.Enabled);
        Assert.False(mine.body!.Simulated);

        // Touching the spent mine and waiting longer than its fuse must not add another fail.
        world.Items.Touch(world.Items.Torso, new Vector2(10, 0.3f));
        world.Seconds(4);
        Assert.Equal(fails ? 1 : 0, world.Fails.Count); // gone until the restart
    }

    [Fact]
    public void AMineBlinksWhileArmedAndARestartShowsItUnlitAndReadyAgain()
    {
        using var world = new HazardWorld();
        var mine = Mine(world);
        var unlit = mine.spriteRenderer!.Sprite;
        mine.ActivateMine();
        // A set of bools reaches two entries only if the light was seen both on and off. The
        // samples cover 1.5 s, well within the three-second fuse.
        var seen = new HashSet<bool>();
        for (int i = 0; i < 10; i++) { world.Seconds(0.15f); seen.Add(mine.lightOn); }
        Assert.Equal(2, seen.Count);
        world.ResetLevel();
        Assert.True(mine.spriteRenderer.Enabled);
        Assert.Equal(unlit, mine.spriteRenderer.Sprite);
        Assert.False(mine.triggered || mine.exploded);
        Assert.True(mine.body!.Simulated);
        // Armed directly, without a touch: the mine works again after the restart, and as the
        // blast catches no player, no fail is counted.
        mine.ActivateMine();
        world.Seconds(3.1f);
        Assert.True(mine.exploded);
        Assert.Empty(world.Fails);
    }
}
