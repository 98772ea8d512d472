using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;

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
}
