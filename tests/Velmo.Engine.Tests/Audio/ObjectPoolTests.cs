using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Scenes;

namespace Velmo.Engine.Tests.Audio;

public class ObjectPoolTests
{
    sealed class Particle : Behaviour, IPoolable
    {
        public int Spawns, Despawns;
        public void OnObjectPoolSpawn() => Spawns++;
        public void OnObjectPoolDespawn() => Despawns++;
    }

    [Fact]
    public void DespawnedObjectIsHandedOutAgain()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("spark");
        template.AddComponent<Particle>();

        var a = ObjectPool.Spawn(template, new Vector3(1, 2, 0))!;
        Assert.True(a.ActiveInHierarchy);
        Assert.Equal(1, a.GetComponent<Particle>()!.Spawns);
        ObjectPool.Despawn(a);
        ObjectPool.Despawn(a); // twice is harmless
        Assert.False(a.ActiveSelf);
        Assert.Equal(1, ObjectPool.CountInactive(template));

        var b = ObjectPool.Spawn(template, new Vector3(5, 6, 0), 90f)!;
        Assert.Same(a, b);
        Assert.Equal(new Vector3(5, 6, 0), b.Transform.Position);
        Assert.Equal(90f, b.Transform.Rotation, 3);
        var p = b.GetComponent<Particle>()!;
        Assert.Equal((2, 1), (p.Spawns, p.Despawns));

        var c = ObjectPool.Spawn(template, Vector3.Zero)!;
        Assert.NotSame(b, c);
    }

    [Fact]
    public void DestroyedPooledObjectIsSkippedAndStrangersAreDestroyed()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("spark");
        var a = ObjectPool.Spawn(template, Vector3.Zero)!;
        ObjectPool.Despawn(a);
        EngineObject.Destroy(a);
        host.Step();
        var b = ObjectPool.Spawn(template, Vector3.Zero)!;
        Assert.True(b);
        Assert.NotSame(a, b);

        var stranger = new GameObject("stranger");
        ObjectPool.Despawn(stranger);
        host.Step();
        Assert.False(stranger);
    }

    /// <summary>Copies kept ready at one level's load that went with its scene are made anew at the next load, not
    /// counted as kept and then made one by one in play.</summary>
    [Fact]
    public void KeptCopiesGoneWithTheirSceneAreMadeAnewByTheNextKeepReady()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.RegisterBuilder("Level", _ => { });
        host.Runtime.Scenes.RegisterBuilder("Next", _ => { });
        host.Runtime.Scenes.LoadScene("Level", LoadSceneMode.Single);
        host.Step();
        var template = GameObject.CreateTemplate("coin");
        ObjectPool.KeepReady(template, 3);
        var kept = ObjectPool.Spawn(template, Vector3.Zero)!;
        ObjectPool.Despawn(kept);
        Assert.Equal(3, ObjectPool.CountInactive(template));
        host.Runtime.Scenes.LoadScene("Next", LoadSceneMode.Single);
        host.Step();
        Assert.False(kept);
        Assert.Equal(0, ObjectPool.CountInactive(template));
        ObjectPool.KeepReady(template, 3);
        Assert.Equal(3, ObjectPool.CountInactive(template));
        var made = new[] { ObjectPool.Spawn(template, Vector3.Zero)!, ObjectPool.Spawn(template, Vector3.Zero)!, ObjectPool.Spawn(template, Vector3.Zero)! };
        Assert.All(made, m => Assert.True(m));
        Assert.Equal(0, ObjectPool.CountInactive(template));
    }

    sealed class Drifter : Behaviour
    {
        public int Frames;
        protected override void Update() => Frames++;
        protected override void LateUpdate() => Frames++;
    }

    /// <summary>Many kept copies handed out over a few frames (a level's weather) join the update lists without
    /// growing them in play.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KeptCopiesHandedOutInPlayJoinTheUpdateListsWithoutGrowingThem(bool asNew)
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("flake");
        template.AddComponent<Drifter>();
        const int Count = 700;
        if (asNew) ObjectPool.KeepReadyAsNew(template, Count);
        else ObjectPool.KeepReady(template, Count);
        host.Step();
        var spawned = new List<GameObject>(Count);
        long allocated = 0;
        for (int frame = 0; frame < 7; frame++)
        {
            for (int i = 0; i < Count / 7; i++) spawned.Add(ObjectPool.Spawn(template, Vector3.Zero)!);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(Count, spawned.Count);
        Assert.All(spawned, s => Assert.True(s.GetComponent<Drifter>()!.Frames > 0));
        Assert.Equal(0, allocated);
    }

    /// <summary>A crate dropped twice onto one resting on the ground: made new each time, or kept ready before the
    /// resting one existed and handed out again. The pooled copy must enter the world as a new one (its body last in
    /// the solver's list, its start velocities the template's), so both runs agree to the bit.</summary>
    [Fact]
    public void APooledCopyFallsAsANewCopyDoes()
    {
        var (fresh, _) = Drops(pooled: false);
        var (pooled, reused) = Drops(pooled: true);
        Assert.True(reused);
        int firstDifference = fresh.Zip(pooled).TakeWhile(p => p.First == p.Second).Count();
        Assert.True(firstDifference == fresh.Count, $"differs from entry {firstDifference} of {fresh.Count}");
    }

    static (List<Vector2> path, bool reused) Drops(bool pooled)
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("crate");
        template.AddComponent<Rigidbody>();
        template.AddComponent<BoxCollider>(c => c.Size = Vector2.One);
        new GameObject("ground").AddComponent<BoxCollider>(c => c.Size = new Vector2(20, 1));
        if (pooled) ObjectPool.KeepReadyAsNew(template, 1, startNow: true);
        host.Step(GameTime.FixedStep);
        var resting = new GameObject("resting");
        resting.Transform.Position = new Vector3(0.3f, 1, 0);
        resting.AddComponent<Rigidbody>();
        resting.AddComponent<BoxCollider>(c => c.Size = Vector2.One);
        var path = new List<Vector2>();
        GameObject? first = null;
        bool reused = false;
        for (int drop = 0; drop < 2; drop++)
        {
            var at = new Vector3(0.1f * drop, 4, 0);
            var copy = pooled ? ObjectPool.SpawnAsNew(template, at, 10)! : EngineObject.Instantiate(template, at, 10)!;
            reused = copy == first;
            first = copy;
            // The first is thrown, the second only spun: a reused copy must not keep the throw.
            var body = copy.GetComponent<Rigidbody>()!;
            if (drop == 0) body.Velocity = new Vector2(1, 0);
            else body.AngularVelocity = 90;
            for (int i = 0; i < 60; i++)
            {
                host.Step(GameTime.FixedStep);
                path.Add(copy.Transform.Position2D);
                path.Add(resting.Transform.Position2D);
            }
            EngineObject.Destroy(copy);
            Assert.True(copy.ActiveInHierarchy); // leaves at the end of the frame, as a destroyed copy does
            host.Step(GameTime.FixedStep);
        }
        return (path, reused);
    }

    /// <summary>A kept copy's first spawn in play, upright or turned, costs no more than its later ones: its body's
    /// and colliders' lists were sized when it was made.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(33f)]
    public void AKeptCopysFirstSpawnGrowsNoListOfItsOwn(float rotationDegrees)
    {
        using var host = new HeadlessHost();
        GameObject Crate(string name)
        {
            var template = GameObject.CreateTemplate(name);
            template.AddComponent<Rigidbody>();
            template.AddComponent<BoxCollider>(c => c.Size = Vector2.One);
            template.AddComponent<CircleCollider>(c => c.Radius = 0.4f);
            ObjectPool.KeepReadyAsNew(template, 1);
            return template;
        }
        long SpawnBytes(GameObject template)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var copy = ObjectPool.SpawnAsNew(template, new Vector3(1, 2, 0), rotationDegrees);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            host.Step(GameTime.FixedStep);
            EngineObject.Destroy(copy);
            host.Step(GameTime.FixedStep);
            return bytes;
        }
        SpawnBytes(Crate("warm-up")); // the world's own lists, sized for one such crate
        var crate = Crate("crate");
        long first = SpawnBytes(crate);
        Assert.Equal(SpawnBytes(crate), first);
    }

    sealed class Recorder : Behaviour
    {
        public static readonly List<string> Order = new();
        protected override void FixedUpdate() => Order.Add(Name);
    }

    /// <summary>Sends a copy during its fixed update, just after making another object: a new copy takes its update
    /// slot at the next start flush, after that object's, and a pooled copy must too.</summary>
    sealed class Sender : Behaviour
    {
        public GameObject? Template;
        public bool Sent;
        protected override void FixedUpdate()
        {
            if (Sent) return;
            Sent = true;
            new GameObject("other").AddComponent<Recorder>();
            ObjectPool.SpawnAsNew(Template, Vector3.Zero);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACopyHandedOutAgainUpdatesAfterObjectsMadeJustBeforeIt(bool kept)
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("copy");
        template.AddComponent<Recorder>();
        if (kept)
        {
            var first = ObjectPool.SpawnAsNew(template, Vector3.Zero);
            EngineObject.Destroy(first);
            host.Step(GameTime.FixedStep);
        }
        new GameObject("sender").AddComponent<Sender>(s => s.Template = template);
        host.Step(GameTime.FixedStep);
        Recorder.Order.Clear();
        host.Step(GameTime.FixedStep);
        Assert.Equal(["other", "copy"], Recorder.Order);
    }

    [Fact]
    public void KeptReadyCopiesWakeWithoutBodiesAndStartBeforeTheyAreHandedOut()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("crate");
        template.AddComponent<Rigidbody>();
        template.AddComponent<Particle>();
        var bodies = PhysicsWorld.Get().World.BodyList;
        int before = bodies.Count;
        ObjectPool.KeepReadyAsNew(template, 2, startNow: true);
        ObjectPool.KeepReadyAsNew(template, 1, startNow: true); // enough kept already
        Assert.Equal(2, ObjectPool.CountInactive(template));
        Assert.Equal(before, bodies.Count);
        var copy = ObjectPool.SpawnAsNew(template, Vector3.Zero)!;
        Assert.Equal(before + 1, bodies.Count);
        Assert.Equal((1, 0), (copy.GetComponent<Particle>()!.Spawns, copy.GetComponent<Particle>()!.Despawns));
    }
}
