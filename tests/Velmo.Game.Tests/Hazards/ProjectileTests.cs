/*
 * Tests the projectiles that hazards shoot, from flight and impact to removal and reuse through
 * the object pool. Shots are either spawned directly in a HazardWorld or sent off with
 * TurretParts.Launch, which can take them from a stock that KeepReady made ahead. ShotTrace
 * records the same seeded scene with new and with pooled shots, and the pool test compares the
 * traces line by line. Other tests follow an arrow's warning sign, which belongs to its arrow and
 * goes through the pool with it.
 */
using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo.Game.Tests.Hazards;

public class ProjectileTests
{
    /// <summary>
    /// The block is 1 tall and centred on the given point, so its top lies 0.5 above that.
    /// </summary>
    static GameObject Ground(Vector2 at)
    {
        var go = new GameObject("Ground");
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector2(4, 1));
        return go;
    }

    [Fact]
    public void ALevelResetRemovesEveryProjectileInFlightAndTheArrowsWarningSigns()
    {
        using var world = new HazardWorld();
        float x = 0;
        // The shots start 10 apart at height 50, with equal speeds, so they meet neither each
        // other nor anything on the ground.
        foreach (var name in new[] { HazardTemplates.Coconut, HazardTemplates.SnowBall, HazardTemplates.WaterBalloon, HazardTemplates.Arrow })
            world.Spawn<LevelItem>(name, new Vector2(x += 10, 50)).body!.Velocity = new Vector2(5, 0);
        world.Items.Env.Host.Step();
        Assert.Equal(1, HazardWorld.Count<ItemWarningSign>());
        world.Seconds(0.5f);
        // All four still being there after half a second shows that it is the reset, and not a
        // collision or a timer, that removes them.
        Assert.Equal(4, HazardWorld.Count<LevelItem>());

        world.ResetLevel();
        Assert.Equal(0, HazardWorld.Count<LevelItem>());
        Assert.Equal(0, HazardWorld.Count<ItemWarningSign>());
    }

    [Fact]
    public void AnArrowKeptReadyAtTheLayoutFliesWithTheWarningSignMadeThereAndMakesNoneInPlay()
    {
        using var world = new HazardWorld();
        TurretParts.KeepReady(HazardTemplates.Arrow, 2);
        // The search includes inactive objects, because arrows waiting in the pool are switched
        // off together with their signs.
        var signs = EngineRuntime.Current.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<ItemWarningSign>(true)).ToList();
        Assert.Equal(2, signs.Count);
        world.Items.Env.Host.Step();

        var muzzle = new GameObject("Muzzle");
        var first = TurretParts.Launch(muzzle.Transform, HazardTemplates.Arrow, new Vector2(0, 50), 0, new Vector2(5, 0))!;
        var second = TurretParts.Launch(muzzle.Transform, HazardTemplates.Arrow, new Vector2(0, 60), 0, new Vector2(5, 0))!;
        world.Seconds(0.2f);
        var inPlay = new[] { first, second }.Select(a => a.GetComponent<ArrowForTrap>()!.itemWarningSign!).ToList();
        // The sets are compared by object, so a sign made during play would show up even if the
        // number of signs were right.
        Assert.True(signs.ToHashSet().SetEquals(inPlay));
        Assert.All(inPlay, s => Assert.False(s.forceHide));
        Assert.Equal(new[] { first, second }, inPlay.Select(s => s.linkedItem));
        Assert.Equal(2, HazardWorld.Count<ItemWarningSign>());
    }

    [Fact]
    public void AnArrowFailsThePlayerOnlyWhenItsFirstContactIsAStilt()
    {
        using var world = new HazardWorld();
        var stilt = world.Items.Stilt;
        stilt.Position = new Vector2(10, 3);
        var arrow = world.Spawn<ArrowForTrap>(HazardTemplates.Arrow, new Vector2(6, 3));
        // The arrow has 4 to cover at 12 a second, about a third of a second, and the rest of the
        // 0.6 s is for it to break and take its sign along.
        arrow.body!.Velocity = new Vector2(12, 0);
        world.Seconds(0.6f);
        var fail = Assert.Single(world.Fails);
        Assert.Same(world.Stilt, fail.pole);
        Assert.InRange(fail.at.X, 9f, 10f);
        Assert.Equal(0, HazardWorld.Count<ArrowForTrap>()); // broken soon after
        Assert.Equal(0, HazardWorld.Count<ItemWarningSign>());

        // Grounded first, then pushed into the stilt: harmless.
        Ground(new Vector2(20, 0));
        // The ground's top is at 0.5, so the arrow starts just above it and its first contact is
        // the ground within three steps.
        var second = world.Spawn<ArrowForTrap>(HazardTemplates.Arrow, new Vector2(20, 0.56f));
        // The longer timer keeps the grounded arrow from breaking up before the stilt reaches it.
        second.destroyTimer = 5;
        world.Items.StepPhysics(3);
        Assert.True(second.hasBeenHit);
        world.Items.Touch(stilt, new Vector2(20.3f, 0.6f));
        // The one fail is still the first arrow's.
        Assert.Single(world.Fails);
    }

    [Fact]
    public void ASnowBallBurstsAtOnceOnTheGroundAndATenthOfASecondAfterHittingTheTorso()
    {
        using var world = new HazardWorld();
        Ground(new Vector2(0, 0));
        var onGround = world.Spawn<SnowBallForTurret>(HazardTemplates.SnowBall, new Vector2(0, 0.8f));
        onGround.body!.Velocity = new Vector2(0, -5);
        var onTorso = world.Spawn<SnowBallForTurret>(HazardTemplates.SnowBall, new Vector2(40, 100));
        // The torso is set 0.4 above the ball, so they touch at once, far from the ground used by
        // the other ball.
        world.Items.Torso.Position = new Vector2(40, 100.4f);
        world.Items.StepPhysics(3);
        Assert.True(onGround.destroyed);
        Assert.True(onTorso.hasBeenHit);
        Assert.False(onTorso.destroyed);
        // Three steps of 0.02 s have passed, so another 0.12 s takes the ball beyond the tenth of
        // a second it has left after the hit.
        world.Seconds(0.12f);
        Assert.True(onTorso.destroyed);
    }

    [Fact]
    public void ABallThatKeepsSlowingDownIsRemovedOnceItsSlowMomentsAddUpToASecond()
    {
        using var world = new HazardWorld();
        var ball = world.Spawn<CannonBall>(HazardTemplates.Coconut, new Vector2(0, 60));
        // Without this, gravity would speed the ball up during the stretches that are meant to be
        // slow.
        ball.body!.GravityScale = 0;
        world.Items.Env.Host.Step();
        for (int i = 0; i < 4; i++)
        {
            // Slow time adds up to 0.3, 0.6, 0.9 and 1.2 s, passing one second in the fourth
            // round. No single stretch lasts that long, so a timer that started afresh whenever
            // the ball moved would never remove it.
            ball.body.Velocity = Vector2.Zero;
            world.Seconds(0.3f);             // slow
            ball.body.Velocity = new Vector2(3, 0);
            world.Seconds(0.3f);             // moving again
        }
        // An engine object converts to false once it has been destroyed.
        Assert.False(ball);
    }

    static GameObject Wall(Vector2 at, Vector2 size)
    {
        var go = new GameObject("Wall");
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<BoxCollider>(c => c.Size = size);
        return go;
    }

    /// <summary>Three shots 1.5 s apart from one muzzle under a scaled block, through the stilt into a wall above a
    /// floor, the random numbers seeded: each step, every shot's pose and velocity bits (or "gone"), the stilt's, the
    /// debris' and the fails. Pooled shots come from the turrets' launch (with <paramref name="kept"/> made ahead, as a
    /// level's layout makes them); the others are made new each time as turrets made them before the pool.</summary>
    static (List<string> trace, int objects) ShotTrace(string template, bool pooled, int kept = 0)
    {
        // Each trace starts from the same seed, so differences between traces cannot come from the
        // random numbers. The finally block lifts the seed for the tests that follow.
        GlobalRandom.Seed(7);
        try
        {
            using var world = new HazardWorld();
            Wall(new Vector2(8, 0), new Vector2(30, 1));
            // The wall's near face is at 6.5 and the stilt stands at 3, so a shot from x = 0 comes
            // to the stilt first.
            Wall(new Vector2(7, 3), new Vector2(1, 6));
            var block = new GameObject("Block");
            block.Transform.LocalScale = new Vector2(3, 3);
            var muzzle = new GameObject("Muzzle", block.Transform);
            world.Items.Stilt.Position = new Vector2(3, 1.4f);
            TurretParts.KeepReady(template, kept);
            world.Items.Env.Host.Step();
            // Floats are written as their raw bits, so even a difference in the last place shows,
            // where rounded decimals could hide it.
            static string Bits(Vector2 v) => $"{BitConverter.SingleToInt32Bits(v.X):X8}{BitConverter.SingleToInt32Bits(v.Y):X8}";
            static string Pose(Rigidbody b) => Bits(b.Position) + "/" + BitConverter.SingleToInt32Bits(b.Rotation).ToString("X8") + "/" + Bits(b.Velocity);
            var shots = new List<GameObject>();
            var used = new HashSet<GameObject>();
            var trace = new List<string>();
            for (int shot = 0; shot < 3; shot++)
            {
                var at = new Vector2(0, 1.5f);
                var velocity = new Vector2(12, 0.5f);
                GameObject go;
                if (pooled) go = TurretParts.Launch(muzzle.Transform, template, at, 4, velocity)!;
                else
                {
                    go = EngineRuntime.Current.Templates.Instantiate(template, new Vector3(at, 0))!;
                    // Keeping the world pose matters here: the block is scaled by 3, which would
                    // otherwise enlarge the shot and shift it.
                    go.Transform.SetParent(block.Transform, true);
                    go.Transform.Rotation = 4;
                    var item = go.GetComponent<LevelItem>()!;
                    // The rotation is given to the body as well as to the transform, so the
                    // physics starts from the same angle of 4.
                    item.body!.Rotation = 4;
                    item.body.Velocity = velocity;
                }
                shots.Add(go);
                used.Add(go);
                for (int step = 0; step < 75; step++)
                {
                    world.Items.StepPhysics(1);
                    var line = new System.Text.StringBuilder();
                    for (int i = 0; i < shots.Count; i++)
                    {
                        var s = shots[i];
                        // A pooled object can stand in the list more than once, and only its
                        // latest entry counts as alive. With shots [A, A] the first prints "gone",
                        // just as a destroyed shot does when each one is made new.
                        bool alive = s && s.ActiveInHierarchy && shots.LastIndexOf(s) == i;
                        line.Append(alive ? Pose(s.GetComponent<LevelItem>()!.body!) : "gone").Append(' ');
                    }
                    line.Append("stilt ").Append(Pose(world.Items.Stilt)).Append(" fails ").Append(world.Fails.Count);
                    // Inactive pieces are skipped, so only debris in play enters the trace.
                    foreach (var piece in EngineRuntime.Current.Scenes.ActiveScene.RootObjects)
                        if (piece.ActiveSelf && piece.GetComponent<BodyParticle>() is { rigidbody: { } rb }) line.Append(" debris ").Append(Pose(rb));
                    trace.Add(line.ToString());
                }
            }
            return (trace, used.Count);
        }
        finally { GlobalRandom.Seed(null); }
    }

    [Theory]
    [InlineData(HazardTemplates.Arrow)]
    [InlineData(HazardTemplates.SnowBall)]
    [InlineData(HazardTemplates.WaterBalloon)]
    [InlineData(HazardTemplates.Coconut)]
    public void AProjectileBackFromThePoolFliesStepForStepAsANewOne(string template)
    {
        // The trace of newly made shots is the yardstick. The object counts then prove that the
        // pooled runs really reused something, since equal traces alone would not show it.
        var (fresh, made) = ShotTrace(template, pooled: false);
        var (reused, kept) = ShotTrace(template, pooled: true);
        var (madeAhead, keptAhead) = ShotTrace(template, pooled: true, kept: 2);
        Assert.Equal(3, made);
        Assert.True(kept < 3, $"{kept} objects for three shots: the pool reused none");
        Assert.True(keptAhead <= 2, $"{keptAhead} objects for three shots with two made ahead");
        Assert.Contains(fresh, l => l.StartsWith("gone ", StringComparison.Ordinal)); // the first shot was removed
        // Comparing line by line stops at the first step that differs and prints both states.
        for (int i = 0; i < fresh.Count; i++) Assert.True(fresh[i] == reused[i], $"step {i}:\n{fresh[i]}\n{reused[i]}");
        for (int i = 0; i < fresh.Count; i++) Assert.True(fresh[i] == madeAhead[i], $"made ahead, step {i}:\n{fresh[i]}\n{madeAhead[i]}");
    }

    [Fact]
    public void ALevelResetReturnsLaunchedProjectilesToThePoolAndTheNextShotsFlyThemAgain()
    {
        using var world = new HazardWorld();
        var block = new GameObject("Block");
        var muzzle = new GameObject("Muzzle", block.Transform);
        string[] names = [HazardTemplates.Coconut, HazardTemplates.SnowBall, HazardTemplates.WaterBalloon, HazardTemplates.Arrow];
        // The arrow is last in the names, so [^1] below picks the one shot that has a warning
        // sign.
        List<GameObject> Launch() => names.Select((n, i) => TurretParts.Launch(muzzle.Transform, n, new Vector2(10 * i, 50), 0, new Vector2(5, 0))!).ToList();
        var first = Launch();
        world.Seconds(0.5f);
        var sign = first[^1].GetComponent<ArrowForTrap>()!.itemWarningSign!;
        Assert.False(sign.forceHide);

        world.ResetLevel();
        world.Items.Env.Host.Step(); // they go at the end of the frame, as destroyed ones do
        Assert.Equal(0, HazardWorld.Count<LevelItem>());
        // One inactive object per template means that each shot went back to its own pool, and
        // went there once.
        foreach (var n in names) Assert.Equal(1, ObjectPool.CountInactive(EngineRuntime.Current.Templates.Get(n)!));
        Assert.True(sign && sign.forceHide && sign.indicatorHidden);

        var again = Launch();
        // Each pool holds a single object, so the second round must bring back the same four in
        // the same order.
        Assert.Equal(first, again);
        // Launched shots hang under the muzzle's parent, not under the muzzle, and a pooled one
        // has to be put back there.
        Assert.All(again, go => Assert.Same(block.Transform, go.Transform.Parent));
        Assert.All(again, go => Assert.Equal(5, go.GetComponent<LevelItem>()!.body!.Velocity.X));
        // The arrow keeps its sign through the pool, and launching it again has to undo the hiding
        // done by the reset.
        Assert.Same(sign, again[^1].GetComponent<ArrowForTrap>()!.itemWarningSign);
        Assert.False(sign.forceHide);
    }
}
