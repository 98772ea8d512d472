/*
 * Checks how water pushes, brakes and times the bodies in it, how splashers disturb the surface
 * and choose their sounds, and what water does to a walking character and its stilts. The formulas
 * are called directly on components that no object owns. The other tests build a LevelTestWorld or
 * a WalkRig, add a pool where they need one and step the host so that the simulation does the
 * work. A body finds its water only after some stepping, so the asserts come after StepUntil,
 * StepSeconds or Step.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;
using static Velmo.Game.Tests.Level.WaterTestKit;

namespace Velmo.Game.Tests.Level;

/// <summary>Buoyancy and splashers on a still pool at height 0 from x 0 to 20.</summary>
public class BuoyancyTests
{
    [Theory]
    [InlineData(0f, 0.5f)]    // centre on the surface: half the push of a full one
    [InlineData(1f, 1f)]      // fully under
    [InlineData(5f, 1f)]      // deeper changes nothing
    [InlineData(-1f, 0f)]     // just touching
    public void PushIsTheSubmergedShareOfTheBall(float depthInRadii, float share)
    {
        const float r = 0.5f;
        // Depth runs from the surface down to the centre. A full push is r squared, 0.25 here with
        // no pi in it, so a centre on the surface gives 0.125, and a centre one radius above it
        // gives 0.
        Assert.Equal(share * r * r, WaterWaveBuoyancy.BuoyancyMagnitude(depthInRadii * r, r), 5);
    }

    [Fact]
    public void DragBrakesQuadraticallyAlongAndAroundTheCentreOfMass()
    {
        // With forceAmount at 0 the push drops out and only drag is left in the result. The two
        // drags differ, so taking one for the other would show.
        var b = new WaterWaveBuoyancy { forceAmount = 0, linearDrag = 1, angularDrag = 3 };
        // Area 1 right of the centre, centre on the surface: weight r²(r + 0)/2 = 0.0625 for r 0.5, mass 2.
        var along = b.AreaForce(new Vector2(1, 0), 0, 0.5f, 2, Vector2.Zero, new Vector2(-2, 0));
        // Motion along the line to the centre of mass meets linearDrag: mass 2 times speed 2
        // squared times weight 0.0625 times drag 1 is 0.5, pointing right against the motion to
        // the left.
        Assert.Equal(new Vector2(2 * 2 * 0.0625f * 1 * 2, 0), along);
        var around = b.AreaForce(new Vector2(1, 0), 0, 0.5f, 2, Vector2.Zero, new Vector2(0, 2));
        // Motion across that line turns the body, so angularDrag 3 applies instead: 2 times 4
        // times 0.0625 times 3 gives 1.5 downwards against the upward motion.
        Assert.Equal(-2 * 2 * 0.0625f * 3 * 2, around.Y, 4);
    }

    [Theory]
    [InlineData(0.5f, false)] // the circle's bottom exactly on the surface is not in water
    [InlineData(0.49f, true)]
    public void TimeInWaterStartsFromItsFirstStepNearActiveWater(float height, bool inWater)
    {
        using var world = new LevelTestWorld();
        PoolInBlock(world.Manager, 0, 20);
        var body = Body(new Vector2(5, height));
        var buoyancy = body.GameObject.AddComponent<WaterWaveBuoyancy>(w => w.buoyancyAreas.Add(new BuoyancyArea { radius = 0.5f }));
        Assert.Equal(-100, buoyancy.timeInWater);
        // The timer works only once the component has found its water, so the test waits for the
        // connection before it takes the step it wants to see.
        world.Host.StepUntil(() => buoyancy.connectedWater != null, 30);
        world.Host.Step(0.02f);
        if (inWater) Assert.True(buoyancy.timeInWater < -99, "a body already in water counts up from -100");
        else Assert.Equal(0, buoyancy.timeInWater);
        // The reset drops the -100 head start, so 0.1 s of stepping is now enough to pass 0.05. A
        // dry body stays at 0 either way.
        buoyancy.ResetWaterTimer();
        world.Host.StepSeconds(0.1f);
        if (inWater) Assert.True(buoyancy.timeInWater > 0.05f, "long enough in water for the water fail");
        else Assert.Equal(0, buoyancy.timeInWater);
    }

    [Fact]
    public void AFloatingBodyComesToRestAtTheSurfaceAndItsWaterGoingInactiveFreezesTheTimer()
    {
        using var world = new LevelTestWorld();
        var water = PoolInBlock(world.Manager, 0, 20);
        var go = new GameObject("Crate");
        go.Transform.Position = new Vector3(10, 2, 0);
        var rb = go.AddComponent<Rigidbody>();
        go.AddComponent<CircleCollider>(c => c.Radius = 0.5f);
        var buoyancy = go.AddComponent<WaterWaveBuoyancy>(w =>
        {
            w.buoyancyAreas.Add(new BuoyancyArea { radius = 0.5f });
            w.forceAmount = 80;
            w.UpdateDrag(30, 30);
        });
        world.Host.StepSeconds(6);
        // With a radius of 0.5, a centre within half a unit of the surface means the circle still
        // cuts the waterline: it has neither sunk nor been thrown out.
        Assert.InRange(rb.Position.Y, -0.5f, 0.5f);
        Assert.True(MathF.Abs(rb.Velocity.Y) < 0.3f);
        water.GameObject.SetActive(false);
        // Read after the pool is switched off and compared for equality later, so the timer may
        // neither count on nor fall back to 0.
        float held = buoyancy.timeInWater;
        world.Host.StepSeconds(0.2f);
        Assert.Equal(held, buoyancy.timeInWater);
    }

    [Fact]
    public void SplashVelocityGrowsWithTheSquareOfTheSpeedAndKeepsItsLimit()
    {
        var splasher = new WaterWaveSplasher();
        Assert.Equal(-0.4f, splasher.SplashVelocity(new Vector2(0, -4)).Y, 5);
        splasher.maxSplashVelocity = 0.25f;
        // Speed 4 gave 0.4, which is 0.025 per squared unit, so speed 5 would give 0.625. The
        // limit cuts the length of the vector to 0.25.
        Assert.Equal(0.25f, splasher.SplashVelocity(new Vector2(3, -4)).Length(), 5);
    }

    [Theory]
    [InlineData(WaterSplashSoundType.Dive, 0.2f, AudioId.WaterDive)]
    [InlineData(WaterSplashSoundType.Dive, 0.1f, null)]
    [InlineData(WaterSplashSoundType.Sweep, 0.2f, AudioId.WaterSweepHeavy)]
    [InlineData(WaterSplashSoundType.Sweep, 0.1f, AudioId.WaterSweepLight)]
    [InlineData(WaterSplashSoundType.Sweep, 0.05f, null)]
    [InlineData(WaterSplashSoundType.Undefined, 1f, null)]
    public void BuildUpChoosesTheSplashSound(WaterSplashSoundType type, float buildUp, AudioId? sound) =>
        Assert.Equal(sound, WaterWaveSplasher.SoundFor(type, buildUp));

    [Theory]
    [InlineData(-4f, true)]
    [InlineData(-0.01f, false)] // too slow, whatever the direction
    [InlineData(4f, true)]       // leaping out moving up splashes as well
    public void APointDivingInSplashesTheWaterUnderIt(float speedY, bool splashes)
    {
        using var world = new LevelTestWorld();
        var water = PoolInBlock(world.Manager, 0, 20);
        world.Host.StepSeconds(1); // the zeroed point records count as splashed at time 0
        // A falling body starts above the surface and a leaping one below it, so both have to
        // cross height 0. At a steady 4 units a second the 1.5 units take about 0.4 s, inside the
        // 0.8 s stepped below.
        var body = Body(new Vector2(10, speedY < 0 ? 1.5f : -1.5f), new Vector2(0, speedY));
        var splasher = body.GameObject.AddComponent<WaterWaveSplasher>(s => s.points.Add(Vector2.Zero));
        if (speedY > -0.1f && speedY < 0) body.Position = new Vector2(10, 0.301f);
        world.Host.StepSeconds(0.8f);
        float push = water.wavePoints.Max(w => MathF.Abs(w.velocity));
        if (splashes)
        {
            Assert.True(splasher.LastTimeSplashed > 0);
            Assert.True(push > 0.05f, $"the columns under the point move ({push})");
        }
        else Assert.Equal(0, splasher.LastTimeSplashed);
    }

    [Fact]
    public void ThePointCooldownSuppressesASecondSplashSoonAfter()
    {
        using var world = new LevelTestWorld();
        PoolInBlock(world.Manager, 0, 20);
        world.Host.StepSeconds(1);
        var body = Body(new Vector2(10, 1.5f), new Vector2(0, -4));
        var splasher = body.GameObject.AddComponent<WaterWaveSplasher>(s => s.points.Add(Vector2.Zero));
        world.Host.StepUntil(() => splasher.LastTimeSplashed > 0, 120);
        float first = splasher.LastTimeSplashed;
        Assert.True(first > 0);
        body.Velocity = new Vector2(0, 4);               // straight back out, well within 0.5 s
        world.Host.StepSeconds(0.3f);
        // Leaving the water at this speed would splash by itself, so an unchanged time shows that
        // the cooldown held it back.
        Assert.Equal(first, splasher.LastTimeSplashed);
        // Proves that the point did come out of the water, so there was a crossing to suppress.
        Assert.False(splasher.RuntimePoints![0].wasUnderWater);
    }

    [Theory]
    [InlineData(TazzoGameState.Walking, true)]
    [InlineData(TazzoGameState.PrepareWalking, false)] // water counts only while walking
    public void ACharacterWhoseTorsoStaysInWaterFails(TazzoGameState state, bool fails)
    {
        using var rig = new Velmo.Game.Tests.Player.WalkRig();
        Assert.False(rig.Failed);
        var lines = new List<string>();
        void OnLog(LogLevel level, string text) => lines.Add(text);
        Log.MessageLogged += OnLog;
        // The state is set before the pool exists, so the water meets the character in the state
        // under test from its first step.
        rig.Manager.gameState = state;
        // Water rises over the standing character's torso.
        PoolInBlock(rig.Manager, -20, 20, rig.Torso.Position.Y + 1.5f);
        rig.Host.StepSeconds(1.3f);
        // The event is static and outlives the rig, so the handler comes off before the asserts,
        // where a failure would end the test early.
        Log.MessageLogged -= OnLog;
        Assert.Equal(fails, rig.Failed);
        // The log line names the cause, so a failure for another reason, such as a fall, does not
        // pass for one by water.
        Assert.Equal(fails, lines.Exists(l => l.Contains("Player failed: WaterTouch")));
    }

    [Fact]
    public void AStiltIsBrakedHarderInWaterOnceDropped()
    {
        using var rig = new Velmo.Game.Tests.Player.WalkRig();
        var pole = rig.Player.poleBack!;
        Assert.Equal(1.5f, pole.waterWaveBuoyancy!.linearDrag);
        // Drag follows the pole's state: 1.5 at the start, 3 once dropped and 1.5 again on Ground,
        // so a change of state has to restore the value as well as raise it.
        pole.UpdateState(PhysicsPoleState.Dropped, true);
        Assert.Equal(3, pole.waterWaveBuoyancy.linearDrag);
        Assert.Equal(3, pole.waterWaveBuoyancy.angularDrag);
        pole.UpdateState(PhysicsPoleState.Ground, true);
        Assert.Equal(1.5f, pole.waterWaveBuoyancy.angularDrag);
    }
}
