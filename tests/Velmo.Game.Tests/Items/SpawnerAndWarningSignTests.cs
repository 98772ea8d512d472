using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Engine.UI;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Items;

public class SpawnerAndWarningSignTests
{
    const string Rock = "TestSpawnedRock";

    static void RegisterRock() => EngineRuntime.Current.Templates.Register(Rock, () =>
    {
        var rock = GameObject.CreateTemplate(Rock);
        rock.AddComponent<Rigidbody>();
        rock.AddComponent<CircleCollider>(c => c.Radius = 0.3f);
        return rock;
    });

    static ItemSpawner Spawner(Vector2 at, Action<ItemSpawner>? init = null)
    {
        var block = new GameObject("Block");
        var go = new GameObject("Spawner", block.Transform);
        go.Transform.Position = new Vector3(at, 0);
        return go.AddComponent<ItemSpawner>(s => { s.itemTemplate = Rock; init?.Invoke(s); });
    }

    [Fact]
    public void ASpawnerReleasesItsFirstCopyWithinHalfASecondThenOneEveryTwoToTwoAndAHalfSecondsInsideItsBlock()
    {
        using var world = new ItemWorld();
        RegisterRock();
        var spawner = Spawner(new Vector2(0, 50));
        var times = new List<int>();
        int count = 0;
        for (int step = 1; step <= 500; step++)
        {
            world.StepPhysics(1);
            if (spawner.Spawned.Count > count) { times.Add(step); count = spawner.Spawned.Count; }
        }
        Assert.InRange(times[0], 1, 26);
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 99, 126);
        var first = spawner.Spawned[0].copy;
        Assert.Same(spawner.Transform.Parent, first.Transform.Parent);
        Assert.Equal(0f, spawner.Spawned[^1].copy.Transform.Position.X - spawner.Transform.Position.X, 3); // no width: at the spawner
        spawner.ResetItem();
        world.Env.Host.Step();
        // The first delay after a reset is random from 0, so a new copy may already have come in this frame.
        Assert.All(spawner.Spawned, s => Assert.True(s.age <= 2 * GameTime.FixedStep));
        // The reset took the copies out of play, back to the pool; the first may be out again as the new copy.
        Assert.True(!first.ActiveInHierarchy || spawner.Spawned.Any(s => s.copy == first));
    }

    /// <summary>A crate or rock dropped onto the ground, a restart (which hands the copy back to the pool), and the next
    /// drop: the same object again, falling, bouncing and tumbling exactly as the new one.</summary>
    [Theory]
    [InlineData(MechanismTemplates.SpawnedRock)]
    [InlineData(MechanismTemplates.SpawnedBox)]
    public void ACopyBackFromThePoolFallsAsTheNewOneDid(string template)
    {
        using var world = new ItemWorld();
        MechanismTemplates.Register(EngineRuntime.Current.Templates);
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector2(40, 1));
        var spawner = Spawner(new Vector2(0, 4), s => { s.itemTemplate = template; s.Enabled = false; });
        List<Vector2> Drop()
        {
            spawner.SpawnItem();
            var path = new List<Vector2>();
            for (int i = 0; i < 40; i++)
            {
                world.StepPhysics(1);
                var now = spawner.Spawned[^1].copy;
                path.AddRange([now.Transform.Position2D, new Vector2(now.Transform.Rotation, 0)]);
            }
            return path;
        }
        var newOne = Drop();
        var first = spawner.Spawned[^1].copy;
        spawner.ResetItem();
        world.Env.Host.Step();
        Assert.False(first.ActiveInHierarchy);
        Assert.Empty(spawner.Spawned);
        Assert.Equal(newOne, Drop());
        Assert.Same(first, spawner.Spawned[^1].copy);
    }

    /// <summary>Copies kept ready as a level keeps them, as many as the spawner has out at once: its steady run of
    /// spawns and removals makes nothing, its own list of copies included.</summary>
    [Fact]
    public void ASpawnerWithItsCopiesKeptReadySpawnsAndRemovesThemWithoutAllocating()
    {
        // Nothing else in the world: a player and its managers allocate in their own steps.
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        const string marker = "TestSpawnedMarker";
        EngineRuntime.Current.Templates.Register(marker, () => GameObject.CreateTemplate(marker));
        var spawner = Spawner(new Vector2(0, 50), s => { s.itemTemplate = marker; s.spawnInterval = 0.5f; s.spawnedLifetime = 5; });
        var template = EngineRuntime.Current.Templates.Get(marker);
        ObjectPool.KeepReadyAsNew(template, spawner.CopiesAtOnce, startNow: true);
        // Every copy out in another block and back first: the scene's list of top-level objects grows to hold them
        // as they come back, as a level's earlier rounds of its pools have grown it.
        var elsewhere = new GameObject("Other block").Transform;
        var round = new GameObject?[spawner.CopiesAtOnce];
        for (int i = 0; i < round.Length; i++) round[i] = ObjectPool.SpawnAsNew(template, Vector3.Zero, 0f, elsewhere);
        foreach (var copy in round) EngineObject.Destroy(copy);
        for (int i = 0; i < 10; i++) env.Host.Step(GameTime.FixedStep);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) env.Host.Step(GameTime.FixedStep);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.InRange(spawner.Spawned.Count, 8, spawner.CopiesAtOnce);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void CopiesThatFallOffTheWorldOrOutliveTheirTimeAreRemoved()
    {
        using var world = new ItemWorld();
        RegisterRock();
        var falling = Spawner(new Vector2(0, 300), s => { s.spawnInterval = 100; s.killDepth = 5; });
        var floating = Spawner(new Vector2(20, 300), s => { s.spawnInterval = 100; s.spawnedLifetime = 1; s.spawnWithSpeed = true; });
        world.StepPhysics(30);
        var drop = falling.Spawned.Single().copy;
        var floater = floating.Spawned.Single().copy;
        floater.GetComponent<Rigidbody>()!.GravityScale = 0; // never comes to rest, never falls
        world.StepPhysics(100);
        Assert.Empty(falling.Spawned);
        Assert.Empty(floating.Spawned);
        Assert.False(drop.ActiveInHierarchy || floater.ActiveInHierarchy); // back in the pool
        Assert.Null(drop.Transform.Parent);
    }

    [Theory]
    // x beyond the left edge of the view, forced hide, expected: shown, scale
    [InlineData(-1f, false, false, 0f)]   // inside the view: no sign
    [InlineData(0.01f, false, true, 2f)]  // just outside the view: twice its size
    [InlineData(50f, false, true, 1.25f)] // half way to the offset
    [InlineData(100f, false, true, 0.5f)] // at the offset: half its size
    [InlineData(100.5f, false, false, 0f)] // beyond it: hidden
    [InlineData(50f, true, false, 0f)]    // forced hidden whatever the item does
    public void AWarningSignShowsOnTheEdgeGrowingAsItsItemNearsTheView(float outside, bool forced, bool shown, float scale)
    {
        using var world = new ItemWorld();
        var cam = new GameObject("LevelCamera").AddComponent<Camera>(c => c.OrthographicSize = 10);
        var canvas = Canvas.Create("Info", 1f, 10);
        RectTransform Whole(string name)
        {
            var rt = RectTransform.Create(name, canvas.Transform);
            rt.Stretch(Vector2.Zero, Vector2.Zero);
            return rt;
        }
        var hidden = Whole("Hidden");
        var band = Whole("Band");
        var area = canvas.GameObject.AddComponent<GameplayInfoUIArea>(a =>
            (a.hiddenArea, a.warningSignArea, a.camera2D, a.canvas) = (hidden, band, cam, canvas));
        world.Env.Host.Step();
        var bl = cam.ViewportToWorldPoint(Vector3.Zero);
        var tr = cam.ViewportToWorldPoint(Vector3.One);
        var item = new GameObject("Rock");
        item.Transform.Position = new Vector3(bl.X - outside, (bl.Y + tr.Y) / 2 + 3, 0);
        var signObject = new GameObject("Sign");
        var picture = new GameObject("Picture", signObject.Transform);
        var sign = signObject.AddComponent<ItemWarningSign>(s => s.sprite = picture);
        sign.Setup(item, area);
        Assert.False(picture.ActiveSelf);
        sign.SetForceHide(forced);
        world.StepPhysics(1);
        Assert.Equal(shown, picture.ActiveSelf);
        Assert.Equal(!shown, sign.indicatorHidden);
        if (!shown) return;
        Assert.Equal(scale, sign.Transform.LocalScale.X, 3);
        var edge = area.RectLocalToWorld(band, new Vector2(band.Rect.XMin, 0));
        Assert.Equal(edge.X, sign.Transform.Position.X, 2); // clamped to the edge at the item's height
        Assert.Equal(item.Transform.Position.Y, sign.Transform.Position.Y, 2);

        item.SetActive(false); // a spent item's sign hides
        world.StepPhysics(1);
        Assert.False(picture.ActiveSelf);
        sign.DestroyItem();
        world.Env.Host.Step();
        Assert.False(signObject);
    }
}
