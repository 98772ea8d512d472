/*
 * Drives sprite particles through a headless host, one step per frame at 60 frames a second, and
 * reads their state after chosen frames. Most tests shape a record with Config, create one
 * particle and step until an event or a set number of frames; those that need ground lay Floor and
 * step once before the shot. The block tests lay out levels instead and compare pool counts, to
 * show that a restart or a burning rocket needs no particle beyond those made at layout. The
 * sorting counter and the database instance are static, so a test that depends on them sets them
 * itself.
 */
using Velmo.Engine.Audio;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Level;

/// <summary>Sprite particles moved frame by frame: flight, bounce off a line-cast ground, ends, fades and sorting.</summary>
public class RayParticleTests
{
    /// <summary>
    /// Each minimum equals its maximum, so speed and lifetime have a single possible value and the
    /// expected numbers can be worked out by hand. The layer mask has only bit 0 set, and Floor
    /// sets no layer on its object.
    /// </summary>
    static RayParticleConfig Config(float speed, float gravity = -5, float bounce = 0, float life = 3) => new()
    {
        minSpeed = speed, maxSpeed = speed, gravity = gravity, bounceRatio = bounce, minLifetime = life, maxLifetime = life,
        rayLayerMask = 1, randomStartRotation = false, minRotationSpeed = 0, maxRotationSpeed = 0,
    };

    static void Floor(float y = 0)
    {
        // The box is 1 high and centred half a unit below y, so its top face lies exactly at y:
        // for y = 0 the centre is -0.5 and the top 0.
        var go = new GameObject("Floor");
        go.Transform.Position = new Vector3(0, y - 0.5f, 0);
        go.AddComponent<BoxCollider>(b => b.Size = new Vector2(100, 1));
    }

    [Fact]
    public void AParticleShotUpAt5WithGravityMinus5PeaksAfterOneSecond()
    {
        using var host = new HeadlessHost();
        // The angle is in degrees, with 90 straight up. Speed 5 against gravity -5 reaches zero
        // after 5 / 5 = 1 s, having climbed 25 / (2 × 5) = 2.5 above the start at 10.
        var p = RayParticle.CreateParticle(new Vector3(0, 10, 0), 90, Config(5));
        float best = 0, peakTime = 0;
        for (int frame = 1; frame <= 120; frame++)
        {
            host.Step();
            // The strict comparison keeps the first frame at the greatest height, and the frame
            // number over 60 turns it into seconds.
            if (p.Transform.Position.Y > best) { best = p.Transform.Position.Y; peakTime = frame / 60f; }
        }
        // The last argument is a number of decimals: one decimal leaves room for the error of
        // moving in whole frames.
        Assert.Equal(1, peakTime, 1);
        Assert.Equal(12.5f, best, 1);
    }

    [Fact]
    public void ADropHittingFlatGroundBouncesBackWithTheBounceRatio()
    {
        using var host = new HeadlessHost();
        Floor();
        host.Step();
        // Without gravity the drop still has speed 4 when it lands, so a ratio of 0.5 must send it
        // up at exactly 2.
        var p = RayParticle.CreateParticle(new Vector3(0, 0.5f, 0), 270, Config(4, gravity: 0, bounce: 0.5f));
        host.StepUntil(() => p.touchedGround, 60);
        Assert.Equal(0, p.speedX, 3);
        Assert.Equal(2, p.speedY, 3);
        Assert.True(p.Transform.Position.Y >= 0);
    }

    [Fact]
    public void AParticleThatSticksStopsOnTheGroundAndEndsOnceStill()
    {
        using var host = new HeadlessHost();
        Floor();
        host.Step();
        var config = Config(3, bounce: 0);
        config.endGravityAfterHit = true;
        var p = RayParticle.CreateParticle(new Vector3(0, 0.5f, 0), 270, config);
        // The landing frame already counts as still, so the two steps below bring the still time
        // to 2/60 and then 3/60 s, one on each side of the 0.04 s limit.
        host.StepUntil(() => p.touchedGround, 60);
        float y = p.Transform.Position.Y;
        host.Step(); // 2 frames still: 0.033 s
        Assert.Equal(y, p.Transform.Position.Y, 4);
        Assert.True(p.GameObject.ActiveSelf);
        host.Step(); // 0.05 s: more than 0.04 s lying still
        Assert.False(p.GameObject.ActiveSelf);
    }

    [Fact]
    public void ASlowParticleEndsAfterLyingStillEvenWithLifeLeft()
    {
        using var host = new HeadlessHost();
        // At 45 degrees this speed is 0.1 along each axis, under 0.002 units a frame. The life of
        // 10 s is far off, so only the rule for lying still can end the particle within four
        // frames.
        var config = Config(0.1f * MathF.Sqrt(2), gravity: 0, life: 10);
        var p = RayParticle.CreateParticle(Vector3.Zero, 45, config);
        host.StepFrames(2);
        Assert.True(p.GameObject.ActiveSelf);
        host.StepFrames(2);
        Assert.False(p.GameObject.ActiveSelf);
        // The pool hands the same object out again, set up afresh.
        var again = RayParticle.CreateParticle(Vector3.One, 0, Config(1));
        Assert.Same(p, again);
        Assert.False(again.removed);
    }

    [Fact]
    public void AfterAFlipBookLandingTheParticleFadesOutWhereItLanded()
    {
        using var host = new HeadlessHost();
        Floor();
        host.Step();
        var config = Config(6, gravity: 0);
        config.useFadeOutFrames = true;
        config.fadeOutFrames = new List<string> { "LevelCommon/waterSplash1", "LevelCommon/waterSplash2" };
        config.fadeOutTime = 0.25f;
        var p = RayParticle.CreateParticle(new Vector3(0, 0.5f, 0), 270, config);
        host.StepUntil(() => p.fadingOut, 60);
        Assert.Equal(0, p.Transform.Rotation, 2); // lying on the flat ground
        // 0.3 s outlasts the 0.25 s fade but not the 3 s life, so the particle can only have gone
        // by fading.
        host.StepSeconds(0.3f);
        Assert.False(p.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFadeInLongerThanTheLifeIsCutToTheLife()
    {
        using var host = new HeadlessHost();
        var config = Config(1, life: 1);
        config.fadeInTime = 5;
        config.alphaFadeInRatio = 0;
        var p = RayParticle.CreateParticle(Vector3.Zero, 0, config);
        // The cut is made at creation: no frame has been stepped yet.
        Assert.Equal(1, p.fadeInTimeMax);
        Assert.Equal(0, p._spriteRenderer!.Color.A);
        host.StepSeconds(0.5f);
        // Halfway through a fade cut to 1 s the alpha is about 0.5; an uncut fade of 5 s would
        // have reached only 0.1.
        Assert.InRange(p._spriteRenderer.Color.A, 0.45f, 0.55f);
    }

    [Fact]
    public void TheSharedSortingCounterWrapsBackTo100()
    {
        // The counter is shared by all particles, so it may stand anywhere after other tests and
        // has to be reset first.
        RayParticle.orderInLayer = RayParticle.orderInLayerDefault;
        var orders = new List<int>();
        // The orders 100 to 1000 inclusive are 901 values, so the last call returns 1000 and
        // leaves the counter already wrapped for the next caller.
        for (int i = 0; i < 901; i++) orders.Add(RayParticle.NextSortingOrder());
        Assert.Equal(100, orders[0]);
        Assert.Equal(1000, orders[^1]);
        Assert.Equal(100, RayParticle.orderInLayer);
    }

    [Fact]
    public void TheDripEmitterMakesOneDropPerFrameFromTheSecondFrame()
    {
        using var host = new HeadlessHost();
        // The instance is static: the finally block clears it, or later tests would get this
        // database with its single record.
        GameDatabase.SetInstance(new GameDatabase { rayParticleConfigList = { new RayParticleConfig { particleType = RayParticleType.WaterDrop } } });
        try
        {
            var emitter = new GameObject("Drip").AddComponent<RayParticleEmitter>(e => e.width = 2);
            host.Step();
            Assert.Equal(1, emitter.emitCounter, 4);
            host.StepFrames(2);
            Assert.Equal(1, emitter.emitCounter, 4);
            Assert.Equal(2, host.Runtime.Scenes.ActiveScene.RootObjects.Count(o => o.GetComponent<RayParticle>() != null));
        }
        finally { GameDatabase.SetInstance(null); }
    }

    /// <summary>
    /// The total takes in copies in use as well as idle ones, which is why the rocket test can
    /// subtract the idle count to get those alive.
    /// </summary>
    static int ParticlesMade(GameObject template) => PooledCopies.Made<RayParticle>(template);

    [Theory]
    [InlineData("FarmRocket", LevelThemeId.Farm)]
    [InlineData("FarmArrowTrap", LevelThemeId.Farm)]
    [InlineData("SnowCannon", LevelThemeId.Snow)]
    [InlineData("JungleOctopus", LevelThemeId.Jungle)]
    [InlineData("JungleVolcanoes", LevelThemeId.Jungle)]
    [InlineData("JungleGeysers", LevelThemeId.Jungle)]
    public void ALaidOutBlockHasTheParticlesOfItsSourcesReadyAndARestartMakesNoMore(string block, LevelThemeId theme)
    {
        using var world = new LevelTestWorld(theme);
        var template = EffectTemplates.Get(GameDatabase.Instance.rayParticlePrefab, RayParticle.TemplateName);
        var level = world.NewLevel();
        level.StartNormalLevel(new List<string> { block });
        int needed = level.GetComponentsInChildren<ISpriteParticleSource>(true).Sum(s => s.SpriteParticlesAlive);
        // With nothing needed, the check on ready copies below would pass for an empty pool.
        Assert.True(needed > 0, block + " places a particle source");
        Assert.True(ObjectPool.CountInactive(template) >= needed, $"{ObjectPool.CountInactive(template)} ready for {needed}");
        int made = ParticlesMade(template);
        level.StartNormalLevel(new List<string> { block });
        Assert.Equal(made, ParticlesMade(template));
    }

    [Fact]
    public void ARocketPlatformBurningAtFullThrustIsServedByTheParticlesMadeAtLayout()
    {
        using var world = new LevelTestWorld(LevelThemeId.Farm);
        var template = EffectTemplates.Get(GameDatabase.Instance.rayParticlePrefab, RayParticle.TemplateName);
        var level = world.NewLevel();
        level.StartNormalLevel(new List<string> { "FarmRocket" });
        world.BuildGround();
        int made = ParticlesMade(template);
        var platform = level.GetComponentsInChildren<RocketPlatform>(true).Single();
        platform.UpdateRocketState(RocketPlatformRocket.RocketState.On, true);
        int mostAlive = 0;
        for (int frame = 0; frame < 180; frame++)
        {
            world.Host.Step();
            // Copies made less copies idle are those in flight; the maximum is kept because the
            // number changes from frame to frame.
            mostAlive = Math.Max(mostAlive, made - ObjectPool.CountInactive(template));
        }
        // Without this the equal totals below would also hold for rockets that never lit.
        Assert.True(mostAlive > 20, $"{mostAlive} alive at most"); // both rockets kept burning
        Assert.Equal(made, ParticlesMade(template));
    }
}
