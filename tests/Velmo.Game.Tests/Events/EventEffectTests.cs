/*
 * Plays the seasonal bursts and a flying reward piece in a small physics world and measures the
 * sprites, particles and speeds that result. The random sources are static delegates: the
 * constructor fixes the burst draw, single tests replace it or the seasonal draw before they
 * create anything, and Dispose restores both along with the time scale. Event templates are
 * registered before anything is spawned. Bursts are inspected only after the host has stepped.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Framework;
using Velmo.Game.Tests.Items;

namespace Velmo.Game.Tests.Events;

/// <summary>The bursts of opened seasonal items and the flight of a reward piece to the HUD's event button, in a
/// small world with fixed draws.</summary>
public sealed class EventEffectTests : IDisposable
{
    readonly ItemWorld world = new();
    /// <summary>
    /// Taken before the constructor body replaces the burst draw, so Dispose can give back the real
    /// ones.
    /// </summary>
    readonly Func<float> realBurstRandom = EventBurst.random, realRandom = GameManager.seasonalRandom;

    public EventEffectTests()
    {
        EventTemplates.Register(EngineRuntime.Current.Templates);
        EventBurst.random = () => 0.5f; // no jitter: spikes at 0, 90, 180, 270 degrees, 4 units long
    }

    public void Dispose()
    {
        EventBurst.random = realBurstRandom;
        GameManager.seasonalRandom = realRandom;
        // One test stops time. If it failed there, later tests would stand still without this.
        Time.TimeScale = 1;
        world.Dispose();
    }

    /// <summary>
    /// x is the face towards the centre: a box 0.4 wide centred at x + 0.2 reaches from x to x +
    /// 0.4. It blocks the spike at 0 degrees, while those going up and down at x = 0 pass it.
    /// </summary>
    static void Wall(float x)
    {
        var go = new GameObject("Wall");
        go.Transform.Position = new Vector3(x + 0.2f, 0, 0);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector2(0.4f, 20));
    }

    static List<SpriteRenderer> Sprites(EventBurst burst, string name) =>
        burst.GameObject.GetComponentsInChildren<SpriteRenderer>().Where(r => r.GameObject.Name == name).ToList();

    /// <summary>
    /// The 123 is the angle handed in by the caller; the fan test relies on it having no effect.
    /// </summary>
    GiftExplosion Burst()
    {
        var burst = GiftExplosion.CreateExplosion(null, Vector2.Zero, 123)!;
        world.Env.Host.Step();
        return burst;
    }

    [Fact]
    public void AWallCloserThanOneUnitRemovesItsSpikeAndTheLaterSpritesTakeTheOrdersWithoutAGap()
    {
        Wall(0.5f);
        var burst = Burst();
        Assert.Equal(3, Sprites(burst, "Spike").Count);
        var orders = burst.GameObject.GetComponentsInChildren<SpriteRenderer>().Select(r => r.SortingOrder).ToList();
        // The wall at 0.5 leaves three of four spikes, so seven orders follow each other from
        // sortingOrderStart + 1. The list is not sorted first, so a gap or a swap would fail.
        Assert.Equal(Enumerable.Range(burst.sortingOrderStart + 1, 3 + 1 + 3), orders); // spikes, flash, rings
    }

    [Fact]
    public void ASpikeCutShortAtHalfItsLengthEndsAtTheHitWithHalfTheScale()
    {
        Wall(2);
        var burst = Burst();
        // Long enough for the spikes to reach their end points, which are compared below.
        world.Env.Host.StepSeconds(0.5f);
        var spikes = Sprites(burst, "Spike");
        // The spike at 0 degrees is the one on the x axis to the right; the tolerance takes up
        // rounding from the rotation.
        var right = spikes.Single(s => MathF.Abs(s.Transform.Position.Y) < 0.01f && s.Transform.Position.X > 0);
        Assert.Equal(2, right.Transform.Position.X, 2);
        Assert.Equal(new Vector2(0.1f, 0.2f), right.Transform.LocalScale); // 0.2 and 0.4 of the cut end scale 0.5
        var up = spikes.Single(s => s.Transform.Position.Y > 1);
        Assert.Equal(4, up.Transform.Position.Y, 2);
        Assert.Equal(new Vector2(0.2f, 0.4f), up.Transform.LocalScale);
    }

    /// <summary>
    /// The jitter is in whole degrees around a first angle of 30: the lowest draw gives 30 - 5 =
    /// 25, the highest 30 + 4 = 34.
    /// </summary>
    [Theory]
    [InlineData(0f, 25f)]  // the lowest jitter
    [InlineData(1f, 34f)]  // the highest: the top of [-5, 5) is never drawn
    public void AGiftThrowsEightPiecesInAFanUpwardWhateverAngleTheCallerPassed(float draw, float first)
    {
        EventBurst.random = () => draw;
        var burst = Burst();
        var centre = burst.Transform.Position;
        // The pieces are looked for from the scene's roots, not under the burst, and the height
        // filter leaves out ray particles near or below the centre. Each speed is turned back into
        // its angle in degrees.
        var pieces = EngineRuntime.Current.Scenes.ActiveScene.RootObjects
            .SelectMany(r => r.GetComponentsInChildren<RayParticle>())
            .Where(p => p.Transform.Position.Y > centre.Y + 0.2f)
            .Select(p => MathF.Round(MathF.Atan2(p.speedY, p.speedX) * 180 / MathF.PI))
            .Order().ToList();
        // Steps of 20 degrees give 25 to 165 or 34 to 174, upward in both cases.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => first + 20f * i), pieces);
    }

    [Fact]
    public void TheBurstGoesOneAndAHalfSecondsOfGameTimeLaterAndWaitsWhileTimeStands()
    {
        var burst = Burst();
        Time.TimeScale = 0;
        // Twice the burst's lifetime passes for the host, so one that counted real time would be
        // gone by now.
        world.Env.Host.StepSeconds(3);
        Assert.True(burst);
        Time.TimeScale = 1;
        world.Env.Host.StepSeconds(1.4f);
        Assert.True(burst);
        world.Env.Host.StepSeconds(0.2f);
        // A destroyed object converts to false. The checks at 1.4 and about 1.6 seconds enclose
        // the 1.5 second lifetime.
        Assert.False(burst);
    }

    [Fact]
    public void AYearOfTheRatBurstWithEverySpikeCutShortStillFlashesWithItsTwoRings()
    {
        new GameObject("Box").AddComponent<CircleCollider>(c => c.Radius = 0.6f); // around the centre: no spike
        var burst = YearOfTheRatExplosion.CreateExplosion(null, Vector2.Zero)!;
        world.Env.Host.StepFrames(3);
        Assert.Empty(Sprites(burst, "Spike"));
        Assert.Single(Sprites(burst, "Flash"));
        Assert.Equal(2, Sprites(burst, "Ring").Count);
    }

    [Fact]
    public void APieceCallsTheButtonInAtZeroPointEightSecondsHomesAtOneAndBlendsFullyTwoSecondsLater()
    {
        var target = new GameObject("EventButton");
        target.Transform.Position = new Vector3(300, 0, 0);
        var hud = new GameObject("Hud").AddComponent<GameHudPanel>();
        hud.specialEventButton = target.AddComponent<UIScreenButton>();
        world.Game.gameplayHudPanel = hud;
        GameManager.seasonalRandom = () => 1f; // the largest launch: (10, 25)

        var piece = world.Spawn<SpecialEventItem>(EventTemplates.SpecialEventItem, Vector2.Zero);
        piece.Setup(SpecialEventItemId.ChristmasItem1);
        piece.LaunchItem();
        Assert.Equal(new Vector2(10, 25), piece.velocity);
        // -1 means not seen yet. Each time is recorded once, at the first step where its condition
        // holds, and something that never happens fails as -1.
        float shownAt = -1, homingAt = -1, fullAt = -1, fastest = 0;
        for (int step = 1; step <= 250; step++)
        {
            world.StepPhysics(1);
            float t = step * GameTime.FixedStep;
            if (shownAt < 0 && hud.showingSpecialEventButton) shownAt = t;
            if (homingAt < 0 && piece.movingToTarget) homingAt = t;
            if (fullAt < 0 && piece.targetMoveRatio >= 1) fullAt = t;
            fastest = MathF.Max(fastest, piece.velocity.Length());
        }
        Assert.Equal(0.8f, shownAt, 2);
        Assert.Equal(1f, homingAt, 2);
        // Homing starts at 1 second and the blend takes 2 more.
        Assert.Equal(3f, fullAt, 1);
        Assert.True(fastest <= piece.maxSpeed + 1e-3f, $"fastest {fastest}");
    }
}
