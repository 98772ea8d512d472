/*
 * Places emitters under a camera of known view width, steps a headless host and measures the
 * particles found at the scene root: how many there are, where they are and which way they move.
 * The expected counts belong to the width given to Camera. Tests that swap the database or seed
 * the shared random source set that global state back at their end. The fireworks tests check the
 * colour function directly and record burst times over 20 seconds of play.
 */
using System.Numerics;
using Velmo.Engine.CameraControl;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Game.Tests.Level;

/// <summary>Rain, snow and flowers per view width, and the fireworks' timing.</summary>
public class WeatherTests
{
    /// <summary>A camera whose view is <paramref name="width"/> units wide (16:9).</summary>
    static CameraController Camera(float width, Vector2 at)
    {
        var go = new GameObject("Main Camera");
        go.AddComponent<Camera>();
        var controller = go.AddComponent<CameraController>();
        // The argument is half the view height: a width of 100 at 16:9 is 56.25 high, so 28.125 is
        // passed.
        controller.UpdateScreenSize(width / (2 * 16f / 9f));
        controller.MoveCameraInstantlyToPosition(at);
        return controller;
    }

    /// <summary>
    /// Inactive objects are left out, which drops particles that have ended, and OfType drops the
    /// nulls of root objects without a RayParticle.
    /// </summary>
    static List<RayParticle> Particles(HeadlessHost host) =>
        host.Runtime.Scenes.ActiveScene.RootObjects.Where(o => o.ActiveSelf).Select(o => o.GetComponent<RayParticle>()).OfType<RayParticle>().ToList();

    [Fact]
    public void AHundredUnitViewGetsOneParticleOnItsFirstFrameAndTwoOnEveryFrameAfter()
    {
        using var host = new HeadlessHost();
        var camera = Camera(100, new Vector2(30, 4));
        // The camera is assigned in the callback because set-up has already run when AddComponent
        // returns, as the setupDone check shows before any step.
        var snow = new GameObject("Snow").AddComponent<SnowEmitter>(e => e.cameraController = camera);
        snow.Transform.Position = new Vector3(30, 20, 0);
        Assert.True(snow.setupDone);
        host.Step();
        Assert.Single(Particles(host));
        host.Step();
        // One from the first frame and two from the second.
        Assert.Equal(3, Particles(host).Count);
        // The emitter waits 5 units above the top edge of the view for the next frame.
        Assert.Equal(new Vector3(30, 4 + camera.ScreenSizeInWorldCoordinates.Y / 2 + 5, 0), snow.Transform.Position);
        // Flakes start from half a view left of the emitter to 0.8 of a view right of it.
        host.StepFrames(20);
        // The emitter is at x = 30 and the view is 100 wide, so flakes start between 30 - 50 and
        // 30 + 80; the extra 10 on each side allows for drift.
        Assert.All(Particles(host), p => Assert.InRange(p.Transform.Position.X, 30 - 50 - 10, 30 + 80 + 10));
    }

    [Fact]
    public void RainKeepsOneSlantWithinSevenDegreesOfStraightDown()
    {
        using var host = new HeadlessHost();
        // Zero gravity keeps each drop's direction as it was at the start, and a life of 5 s
        // outlasts the ten frames, so every drop can be measured at any age.
        GameDatabase.SetInstance(new GameDatabase { rayParticleConfigList = { new RayParticleConfig { particleType = RayParticleType.WaterDrop, gravity = 0, minLifetime = 5, maxLifetime = 5 } } });
        var camera = Camera(60, Vector2.Zero);
        var rain = new GameObject("Rain").AddComponent<RainEmitter>(e => e.cameraController = camera);
        Assert.InRange(rain.offset, -7, 7);
        host.StepFrames(10);
        // Atan2 gives about -90 for straight down, so 360 is added to compare with 270 plus the
        // offset: a slant of 3 reads -87 and becomes 273.
        var angles = Particles(host).Select(p => MathF.Atan2(p.speedY, p.speedX) * 180 / MathF.PI + 360).ToList();
        // Makes sure there are enough drops for the check on all of them to mean something.
        Assert.True(angles.Count >= 8);
        Assert.All(angles, a => Assert.Equal(270 + rain.offset, a, 0.5));
        GameDatabase.SetInstance(null);
    }

    [Fact]
    public void WithoutItsParticleRecordAWeatherEmitterStaysIdle()
    {
        using var host = new HeadlessHost();
        GameDatabase.SetInstance(new GameDatabase());
        try
        {
            // The camera is supplied, so the missing record is what keeps the emitter from being
            // set up.
            var flowers = new GameObject("Flowers").AddComponent<FlowerEmitter>(e => e.cameraController = Camera(100, Vector2.Zero));
            host.StepFrames(3);
            Assert.False(flowers.setupDone);
            Assert.Empty(Particles(host));
        }
        finally { GameDatabase.SetInstance(null); }
    }

    [Fact]
    public void FallingWeatherLeavesTheSharedRandomSequenceAsItWas()
    {
        // Both runs start from the same seed and step the same ten frames, so the next shared
        // value can differ only if the snow drew from that sequence.
        float NextAfterTenFrames(bool snowing)
        {
            using var host = new HeadlessHost();
            Velmo.Framework.GlobalRandom.Seed(7);
            try
            {
                if (snowing) new GameObject("Snow").AddComponent<SnowEmitter>(e => e.cameraController = Camera(100, Vector2.Zero));
                host.StepFrames(10);
                // Without flakes in the air the two runs would agree for the wrong reason.
                if (snowing) Assert.NotEmpty(Particles(host));
                return Velmo.Framework.GlobalRandom.Value;
            }
            finally { Velmo.Framework.GlobalRandom.Seed(null); }
        }
        // A replayed run's hazards pick the same, snow or not.
        Assert.Equal(NextAfterTenFrames(false), NextAfterTenFrames(true));
    }

    /// <summary>
    /// The six values reach all six orders of the levels 1, 0.8 and 0.55 over red, green and blue;
    /// the 0.8 given as second argument comes back as the channel in between.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.8f, 0.55f, 1f)]
    [InlineData(0.2f, 0.8f, 1f, 0.55f)]
    [InlineData(0.4f, 0.55f, 0.8f, 1f)]
    [InlineData(0.6f, 1f, 0.8f, 0.55f)]
    [InlineData(0.7f, 0.55f, 1f, 0.8f)]
    [InlineData(0.95f, 1f, 0.55f, 0.8f)]
    public void FireworkColoursHaveOneFullChannelOneAt055AndOneBetween(float v, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b), FireworksEmitter.RandomColor(v, 0.8f));

    [Fact]
    public void FireworksWaitFiveSecondsAfterSetUpAndBurstAtLeastThreeSecondsApart()
    {
        using var world = new LevelTestWorld();
        world.Manager.cameraController = Camera(40, new Vector2(10, 0));
        world.Manager.backgroundGenerator = new GameObject("Background").AddComponent<BackgroundGenerator>();
        var system = new GameObject("Burst").AddComponent<ParticleSystem>(p => p.PlayOnAwake = false);
        var fireworks = new GameObject("Fireworks").AddComponent<FireworksEmitter>(f => f.particleSystem = system);
        world.Host.Step();
        Assert.True(fireworks.setupDone);
        // Stops just short of the 5 s wait. The start sound is due at 5 - 1.3 = 3.7 s, so it has
        // played while the burst count is still 0.
        world.Host.StepSeconds(4.9f);
        Assert.Equal(0, fireworks.BurstCount);
        Assert.True(fireworks.startSoundPlayed); // 1.3 s ahead of the burst
        var times = new List<float>();
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            // The count is compared across a single step, so each burst is timed to the frame it
            // happens in.
            int before = fireworks.BurstCount;
            world.Host.Step();
            if (fireworks.BurstCount != before) times.Add(Time.GameSeconds);
        }
        // Four bursts give the loop below at least three gaps to check.
        Assert.True(times.Count >= 4);
        // The view is 40 wide around x = 10, which spans -10 to 30.
        Assert.InRange(system.Transform.LocalPosition.X, -10, 30);
        for (int i = 1; i < times.Count; i++) Assert.True(times[i] - times[i - 1] >= 3, $"bursts {times[i] - times[i - 1]} s apart");
    }
}
